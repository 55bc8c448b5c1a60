/*
 * Plays three games in turn on one data folder to test its lock. The first is left running, the
 * second must be turned away without changing a file, and the third must get in once the first is
 * killed. Each passes a different coin count, so the stored number tells whose save reached the
 * disk.
 */
using System.Diagnostics;
using System.Text.Json;

namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>One running game owns its data folder; a second one on the same folder says so and leaves.</summary>
public class DataFolderLockTests
{
    private static int StoredCoins(string folder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")));
        return doc.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32();
    }

    /// <summary>
    /// Polls every 50 ms and fails the test, naming what was awaited, after 60 seconds.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), $"waited too long for {what}");
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_exits_with_a_message_and_touches_none_of_its_files()
    {
        using var data = new TempFolder();
        var log = Path.Combine(data.Path, "logs", "game.log");
        using var first = GameProcess.Start(["--headless", "--data-dir", data.Path, "--quit-after", "100000", "--offline", "--set", "Coins=300"]);
        try
        {
            // Both conditions matter: the log is compared below, and the coins can be read only
            // once the settings file exists.
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("Loaded scene \"Main\"") && File.Exists(Path.Combine(data.Path, "settings.json")),
                "the first game to reach the menu");
            var firstLog = File.ReadAllText(log);

            var second = GameProcess.Run(["--headless", "--data-dir", data.Path, "--quit-after", "0.5", "--offline", "--set", "Coins=1"]);

            Assert.True(second.ExitCode == 1, second.All);
            Assert.Contains($"Survival Trials is already running with the data folder '{data.Path}'", second.Errors);
            Assert.DoesNotContain("Loaded scene", second.All);
            Assert.Equal(300, StoredCoins(data.Path));
            // A prefix is compared, not the whole text, because the first game is still running
            // and may add lines.
            Assert.StartsWith(firstLog, File.ReadAllText(log));
            Assert.False(File.Exists(Path.Combine(data.Path, "logs", "game.previous.log")), "the second game turned the first one's log over");
        }
        finally
        {
            // Killed outright: the lock goes with the process, nothing is left to clean up by hand.
            first.Kill();
            // Kill only asks for the end; without this wait the third game could still find the
            // folder locked.
            first.WaitForExit();
        }

        var third = GameProcess.Run(["--headless", "--data-dir", data.Path, "--quit-after", "0.5", "--offline", "--set", "Coins=42"]);
        Assert.True(third.ExitCode == 0, third.All);
        Assert.Equal(42, StoredCoins(data.Path));
    }
}
