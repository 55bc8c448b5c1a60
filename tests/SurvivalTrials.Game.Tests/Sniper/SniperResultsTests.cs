/*
 * Checks what follows the end of a sniper play: the delayed result panel, the saved day and coins,
 * the advertisement asked for and where the buttons lead. Most tests call Open to start a scene on
 * a given settings store, End to set the win or loss flag on that scene's manager without a shot
 * being fired, and then run 1.6 simulated seconds so that the panel is up. The host and the store
 * carry the state between these steps. The last test enters through the Switch scene instead.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Tests.Support;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Gameplay_2;
using SurvivalTrials.Game.Sniper.Gameplay_3;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The end of play of the three sniper scenes, built by their real builders.</summary>
public class SniperResultsTests
{
    /// <summary>
    /// Starts the scene and ticks it once, leaving the play unstarted. The two flags set which
    /// advertisements are reported as available. Passing a log also tells the host to expect
    /// errors, so only a test that provokes one should pass it.
    /// </summary>
    private static (GameHost Host, RecordingAds Ads, SettingsStore Settings) Open(string scene, SettingsStore settings, bool rewarded = true, bool interstitial = true, Log? log = null)
    {
        var ads = new RecordingAds { HasRewarded = rewarded, HasInterstitial = interstitial };
        var host = GameSetup.Start(new GameHostOptions { Seed = 3, Input = new ScriptedInput(), Ads = ads, Settings = settings, Headless = true, Log = log, ExpectErrors = log is not null }, scene);
        host.Tick(1f / 60f);
        return (host, ads, settings);
    }

    /// <summary>
    /// The conditional ref picks which of the two fields receives true. The managers are separate
    /// types, hence one case each, and the default case treats every other scene name as
    /// SniperCokis. Nothing is shown until the host is ticked afterwards.
    /// </summary>
    private static void End(GameHost host, string scene, bool win)
    {
        switch (scene)
        {
            case SceneNames.SniprRun:
                var m1 = host.FindFirst<GameManager>()!;
                (win ? ref m1.Succes : ref m1.Failed) = true;
                break;
            case SceneNames.SniperGlass:
                var m2 = host.FindFirst<GameManager_2>()!;
                (win ? ref m2.Succes : ref m2.Failed) = true;
                break;
            default:
                var m3 = host.FindFirst<GameManager_3>()!;
                (win ? ref m3.Succes : ref m3.Failed) = true;
                break;
        }
    }

    private static string Text(GameHost host, string objectName) => host.FindObject(objectName)!.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData(SceneNames.SniprRun)]
    [InlineData(SceneNames.SniperGlass)]
    [InlineData(SceneNames.SniperCokis)]
    public void A_fresh_install_shows_day_one_and_a_win_pays_and_saves_the_next_day(string scene)
    {
        // The random name keeps the cases apart and points to a file that does not exist yet,
        // which is what makes this a fresh install.
        var path = Path.Combine(Path.GetTempPath(), $"sniper-{Guid.NewGuid():N}.json");
        try
        {
            var (host, _, _) = Open(scene, new SettingsStore(path));
            Assert.Equal("Day 1", Text(host, "Day"));
            Assert.Equal("0", Text(host, "cashText"));
            End(host, scene, win: true);
            // The panel comes about 1.5 s after the end: 1.4 s must be too early, and the 0.2 s
            // that follow bring the total to 1.6 s, which must be enough.
            host.RunFor(1.4f);
            Assert.Null(host.FindObject("SuccesPanl"));
            host.RunFor(0.2f);
            Assert.NotNull(host.FindObject("SuccesPanl"));
            Assert.NotNull(host.FindObject("SuccesMenu"));
            Assert.Null(host.FindObject("SorPanl"));
            Assert.Null(host.FindObject("cashPanl"));
            Assert.Equal("2", Text(host, "NextLevelText"));

            // Read back from the file: the win was saved, and the selection's gift marker was left alone.
            var reread = new SettingsStore(path);
            Assert.Equal(2, reread.GetInt(SettingsKeys.Day, 1));
            Assert.Equal(25, reread.GetInt(SettingsKeys.Coins, 0));
            Assert.False(reread.HasKey(SettingsKeys.Mony));

            // A second host on the reread store shows that the labels take their values from what
            // was saved.
            var (again, _, _) = Open(scene, reread);
            Assert.Equal("Day 2", Text(again, "Day"));
            Assert.Equal("25", Text(again, "cashText"));
        }
        finally
        {
            // File.Delete accepts a file that is not there, so a failure before the first save is
            // not hidden by a second one here.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(SceneNames.SniprRun)]
    [InlineData(SceneNames.SniperGlass)]
    [InlineData(SceneNames.SniperCokis)]
    public void A_win_at_the_largest_day_and_coins_keeps_them_there(string scene)
    {
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.Day, int.MaxValue);
        // Adding 25 to 2147483637 would pass int.MaxValue and wrap to a negative number in
        // unchecked arithmetic; the coins must stop at 2147483647 instead, and the day must stay
        // there too.
        settings.SetInt(SettingsKeys.Coins, int.MaxValue - 10);
        var (host, _, _) = Open(scene, settings);

        End(host, scene, win: true);
        host.RunFor(1.6f);

        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.Equal((int.MaxValue, int.MaxValue), (settings.GetInt(SettingsKeys.Day, 1), settings.GetInt(SettingsKeys.Coins, 0)));
        Assert.Equal("2147483647", Text(host, "NextLevelText"));
    }

    [ReadOnlyFolderFact]
    public void A_win_in_a_folder_that_cannot_be_written_still_shows_the_win_screen_and_says_why_once()
    {
        using var folder = new ReadOnlyFolder();
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var (host, _, settings) = Open(SceneNames.SniprRun, new SettingsStore(Path.Combine(folder.Path, "settings.json")), log: log);

        End(host, SceneNames.SniprRun, win: true);
        host.RunFor(1.6f);

        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.Equal("2", Text(host, "NextLevelText"));
        // The reward still counts in memory although it could not be written to the file.
        Assert.Equal(25, settings.GetInt(SettingsKeys.Coins, 0));
        // A win changes both the day and the coins, yet the failed save may be reported as an
        // error only once.
        var error = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Could not save the settings to", error.Text);
    }

    [Theory]
    [InlineData(SceneNames.SniprRun)]
    [InlineData(SceneNames.SniperGlass)]
    [InlineData(SceneNames.SniperCokis)]
    public void A_loss_shows_the_fail_screen_and_changes_nothing_stored(string scene)
    {
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.Day, 4);
        settings.SetInt(SettingsKeys.Coins, 100);
        var (host, _, _) = Open(scene, settings);
        End(host, scene, win: false);
        // Both flags are now set before the next tick, and the loss has to prevail: no win panel,
        // and day 4 and 100 coins untouched.
        End(host, scene, win: true);
        host.RunFor(1.6f);
        Assert.NotNull(host.FindObject("FailedPanl"));
        Assert.NotNull(host.FindObject("FailedMenu"));
        Assert.Null(host.FindObject("SuccesPanl"));
        Assert.Equal(4, settings.GetInt(SettingsKeys.Day, 1));
        Assert.Equal(100, settings.GetInt(SettingsKeys.Coins, 0));
    }

    /// <summary>
    /// The columns after the scene are win, rewarded available, interstitial available and the
    /// expected request. SniprRun asks for an interstitial on a win and a rewarded one on a loss;
    /// SniperGlass does the reverse. Neither falls back to the other kind. SniperCokis prefers a
    /// rewarded one on a win but falls back to an interstitial, and asks for an interstitial on a
    /// loss.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.SniprRun, true, true, true, "interstitial")]
    [InlineData(SceneNames.SniprRun, false, true, true, "rewarded")]
    [InlineData(SceneNames.SniprRun, false, false, true, "")]
    [InlineData(SceneNames.SniperGlass, true, true, true, "rewarded")]
    [InlineData(SceneNames.SniperGlass, true, false, true, "")]
    [InlineData(SceneNames.SniperGlass, false, true, true, "interstitial")]
    [InlineData(SceneNames.SniperCokis, true, true, true, "rewarded")]
    [InlineData(SceneNames.SniperCokis, true, false, true, "interstitial")]
    [InlineData(SceneNames.SniperCokis, false, false, true, "interstitial")]
    [InlineData(SceneNames.SniperCokis, false, false, false, "")]
    public void The_end_of_play_asks_for_the_advertisement_of_its_scene(string scene, bool win, bool rewarded, bool interstitial, string expected)
    {
        var (host, ads, _) = Open(scene, new SettingsStore(), rewarded, interstitial);
        // A banner may already have been requested while the scene opened, so those calls are
        // dropped before the end; the comparison below then covers the whole remaining list.
        ads.Calls.RemoveAll(c => c.StartsWith("banner", StringComparison.Ordinal));
        End(host, scene, win);
        host.RunFor(1.6f);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, ads.Calls);
    }

    [Fact]
    public void The_losers_scene_shows_the_banner_before_the_start()
    {
        var (_, ads, _) = Open(SceneNames.SniperCokis, new SettingsStore());
        Assert.Equal(new[] { "banner Bottom Smart" }, ads.Calls);
    }

    [Theory]
    [InlineData("SuccesPanl", "Next", SceneNames.SniperGlass)]
    [InlineData("SuccesPanl", "Home", SceneNames.Main)]
    [InlineData("FailedPanl", "Retry", SceneNames.SniperGlass)]
    [InlineData("FailedPanl", "Home", SceneNames.Main)]
    public void The_result_buttons_replay_the_scene_or_go_home(string panel, string button, string expected)
    {
        var (host, _, _) = Open(SceneNames.SniperGlass, new SettingsStore());
        End(host, SceneNames.SniperGlass, win: panel == "SuccesPanl");
        host.RunFor(1.6f);
        // Next and Retry lead back to the same scene, so its name alone cannot prove a reload. The
        // count must rise by exactly one.
        var loads = host.Scenes.LoadCount;
        host.FindObject(panel)!.Transform.Find(button)!.Owner.GetComponent<UiButton>()!.Click();
        host.Tick(1f / 60f);
        Assert.Equal(expected, host.Scenes.ActiveName);
        Assert.Equal(loads + 1, host.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(SceneNames.SniprRun)]
    [InlineData(SceneNames.SniperGlass)]
    [InlineData(SceneNames.SniperCokis)]
    public void The_switch_opens_the_sniper_scene_chosen_in_the_menu(string scene)
    {
        var settings = new SettingsStore();
        settings.SetString(SettingsKeys.LoadScene, scene);
        // With UseSelect at 0, the Switch scene goes straight on to the scene stored under
        // LoadScene.
        settings.SetInt(SettingsKeys.UseSelect, 0);
        var (host, _, _) = Open(SceneNames.Switch, settings);
        host.RunFor(2f);
        Assert.Equal(scene, host.Scenes.ActiveName);
        Assert.NotNull(host.FindObject("StartButton"));
    }
}
