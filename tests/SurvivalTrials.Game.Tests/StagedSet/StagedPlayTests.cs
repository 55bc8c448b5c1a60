/*
 * Lets the stage's own bot play from start to result and checks what the result does to the saved
 * level and coins. A shared helper creates the autoplay fixture, tells the bot whether to lose and
 * runs until a panel shows. The last test runs on past the result until another scene opens.
 */
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.StagedSet;


namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>Whole plays of the four stages, built by the real builders and played by their bots through the pointer and keys.</summary>
public class StagedPlayTests
{
    /// <summary>
    /// The caller owns the returned fixture and disposes it.
    /// </summary>
    private static StageFixture Play(string scene, bool lose, int seed, float seconds = 120)
    {
        var f = new StageFixture(scene, seed, autoplay: true);
        var bot = f.One<StagedBot>();
        // Set before this method runs any frame, so the bot knows its aim when play begins.
        bot.lose = lose;
        // Either panel ends the wait, so a bot with the wrong result fails in the caller's
        // assertions and not as a timeout.
        f.RunUntil(() => f.WinShown || f.FailShown, seconds, $"{scene}: no result in {seconds} s");
        Assert.True(bot.Started);
        return f;
    }

    [Theory]
    [InlineData(SceneNames.Cookes, 1)]
    [InlineData(SceneNames.Cookes, 2)]
    [InlineData(SceneNames.StagedRedLight, 1)]
    [InlineData(SceneNames.StagedRedLight, 2)]
    [InlineData(SceneNames.TarvoGlass, 1)]
    [InlineData(SceneNames.TugOfWar, 1)]
    public void The_bot_wins_the_stage_raising_the_level_and_earning_five_coins(string scene, int seed)
    {
        using var f = Play(scene, lose: false, seed);
        Assert.True(f.WinShown);
        Assert.False(f.FailShown);
        // The default of 0 means that a level never written fails here.
        Assert.Equal(1, f.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(5, f.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Theory]
    [InlineData(SceneNames.Cookes)]
    [InlineData(SceneNames.StagedRedLight)]
    [InlineData(SceneNames.TarvoGlass)]
    [InlineData(SceneNames.TugOfWar)]
    public void The_bot_loses_the_stage_and_nothing_is_paid(string scene)
    {
        using var f = Play(scene, lose: true, seed: 3);
        Assert.True(f.FailShown);
        Assert.False(f.WinShown);
        // The key must not exist at all, which is stricter than reading a level of 0; for the
        // coins a missing key and a stored 0 both pass.
        Assert.False(f.Settings.HasKey(SettingsKeys.Lv));
        Assert.Equal(0, f.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Theory]
    // After a win the bot presses NEXT and the next stage opens; after a loss RETRY opens the cookie stage.
    [InlineData(SceneNames.TugOfWar, false, SceneNames.Cookes)]
    [InlineData(SceneNames.TarvoGlass, true, SceneNames.Cookes)]
    public void The_bot_keeps_playing_after_the_result(string scene, bool lose, string next)
    {
        using var f = new StageFixture(scene, seed: 4, autoplay: true);
        f.One<StagedBot>().lose = lose;
        // Neither case starts in the scene it waits for, so the condition cannot hold before the
        // bot has moved on.
        f.RunUntil(() => f.Scene == next, 60, $"{scene} never led on to {next}");
    }
}
