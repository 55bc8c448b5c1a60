using System.Text.RegularExpressions;

namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>A long autoplay run of the real executable, headless: it keeps playing and says how it is doing.</summary>
public class AutoplayRunTests
{
    [Fact]
    public void The_bot_plays_day_after_day_while_a_scheduled_click_still_reaches_the_game()
    {
        using var data = new TempFolder();
        // The in-play home button, pressed once two days are won: the bot goes on up to then, and the click lands.
        var result = GameProcess.Run(new[]
        {
            "--headless", "--autoplay", "--scene", "SniprRun", "--seed", "3", "--quit-after", "130",
            "--click", "94,122@100", "--data-dir", data.Path,
        }, TimeSpan.FromSeconds(300));

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Autoplay: won a play, pressing Next (2 won, 0 lost so far)", result.All);
        Assert.Equal(3, Regex.Matches(result.All, "Loaded scene \"SniprRun\"").Count);
        Assert.Contains("Loaded scene \"Main\" (build index 1)", result.All);
        // One line a minute of game time, with memory and collections.
        var minutes = Regex.Matches(result.All, @"Autoplay at (\d+) min: \d+ won, \d+ lost; working set \d+ MB, managed heap [\d.]+ MB; collections gen0 \d+ gen1 \d+ gen2 \d+");
        Assert.Equal(new[] { "1", "2" }, minutes.Select(m => m.Groups[1].Value));
    }
}
