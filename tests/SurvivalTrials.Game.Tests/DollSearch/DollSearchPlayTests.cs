/*
 * Plays whole matches with DollSearchBot at the stick and checks wins, losses, panel times and the
 * replay that follows. Start builds a headless host on the doll-search scene, gives its bot a plan
 * and returns the objects the tests watch. RunUntil then ticks the host frame by frame until a
 * condition holds, and the returned clock times are subtracted to measure delays. The seed is
 * fixed for each case. A scene reload replaces the bot and the UiManager, so a test that plays on
 * must look them up again, while the sound table and the tally stay with the host.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.DollSearch;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>Whole plays of the doll search, built by the real builder and played by the bot through the on-screen stick.</summary>
public class DollSearchPlayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Bot and Player belong to the scene loaded at the start; after a reload they refer to the old
    /// match.
    /// </summary>
    internal sealed record Play(GameHost Host, RecordingAds Ads, DollSearchBot Bot, PlayerController Player);

    /// <summary>
    /// The plan is set once the scene is loaded and before RunUntil ticks its first frame, so the
    /// bot follows it from the start of the match.
    /// </summary>
    internal static Play Start(DollSearchBot.Plan plan, int seed, bool soundOff = false)
    {
        var ads = new RecordingAds();
        var settings = new SettingsStore();
        if (soundOff)
        {
            // The menu's sound switch off.
            settings.SetInt(SettingsKeys.Sound, 0);
        }
        var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = new ScriptedInput(), Ads = ads, Settings = settings, Autoplay = true, Headless = true }, SceneNames.DollSearch);
        var bot = host.FindFirst<DollSearchBot>()!;
        bot.plan = plan;
        return new Play(host, ads, bot, host.FindFirst<PlayerController>()!);
    }

    /// <summary>
    /// The condition is asked before each tick, so one that already holds costs no frame. It is
    /// asked once more by the assertion, so a condition that counts may count its last frame twice;
    /// callers should compare such counts with zero only.
    /// </summary>
    private static double RunUntil(GameHost host, Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !condition(); t += Frame)
        {
            host.Tick(Frame);
        }
        Assert.True(condition(), $"not reached within {maxSeconds} s");
        return host.Clock.Time;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void A_bot_that_stops_on_red_by_the_sign_and_the_song_bar_reaches_the_finish_and_wins(int seed, bool soundOff)
    {
        var p = Start(DollSearchBot.Plan.StopOnRed, seed, soundOff);
        var ui = p.Host.FindFirst<UiManager>()!;
        var doll = p.Host.FindFirst<enemCtr>()!;
        var late = 0;
        // Holding with under a tenth of a second of song left: too late to be still when she turns.
        var won = RunUntil(p.Host, () =>
        {
            if (p.Bot.IsHolding && doll.SongSecondsLeft() is < 0.1f)
            {
                late++;
            }
            return p.Player.win || p.Player.die;
        }, 70);
        var song = p.Host.Services.Get<SoundManagerr>()!.Find("enem")!.audio!;
        // The count stands at 2 during the second green, so reaching it means that a whole red has
        // been survived.
        Assert.True(doll.Cycles >= 2, "the run never saw a red light");
        Assert.Equal(soundOff, song.Mute);
        Assert.True(p.Player.win, $"died at {won:0.0} s at {p.Player.Transform.Position}");
        // A win alone could hide a lucky step, so movement on red and late holding must both be
        // zero.
        Assert.Equal(0, p.Bot.MovedOnRed);
        Assert.Equal(0, late);
        Assert.True(ui.t > 0);
        var panel = RunUntil(p.Host, () => ui.winpanel.ActiveSelf, 10);
        // The 0.05 s either way is three frames of 1/60 s.
        Assert.InRange(panel - won, PlayerController.WinToPanel - 0.05, PlayerController.WinToPanel + 0.05);
        Assert.False(ui.losepanel.ActiveSelf);
        Assert.Contains("interstitial", p.Ads.Calls);
    }

    [Fact]
    public void A_bot_whose_song_bar_sticks_full_holds_the_stick_into_the_last_moments_of_the_green()
    {
        var p = Start(DollSearchBot.Plan.StopOnRed, 1, soundOff: true);
        var doll = p.Host.FindFirst<enemCtr>()!;
        // The careful bot goes by the bar: held full, it no longer lets go in good time.
        p.Host.FindFirst<UiManager>()!.song.songSecondsLeft = () => 4.7f;
        // This is the same count as in the winning runs with the opposite expectation. It shows
        // that the zero there comes from reading the bar and not from a count that cannot rise.
        var late = 0;
        RunUntil(p.Host, () =>
        {
            if (p.Bot.IsHolding && doll.SongSecondsLeft() is < 0.1f)
            {
                late++;
            }
            // The third cycle ends the watch even if the bot neither wins nor dies, by which time
            // two greens have run out.
            return p.Player.win || p.Player.die || doll.Cycles >= 3;
        }, 30);
        Assert.True(late > 0, "the bot let go in good time without the bar");
    }

    [Fact]
    public void A_bot_that_moves_on_red_dies_and_sees_the_lose_panel_five_and_a_half_seconds_later()
    {
        var p = Start(DollSearchBot.Plan.MoveOnRed, 4);
        var ui = p.Host.FindFirst<UiManager>()!;
        var doll = p.Host.FindFirst<enemCtr>()!;
        var redAt = RunUntil(p.Host, () => doll.animcor, 20);
        var diedAt = RunUntil(p.Host, () => p.Player.die, 1);
        // One and a half frames is 0.025 s, so the death must come in the frame that turns red or
        // the one after it.
        Assert.InRange(diedAt - redAt, 0, Frame * 1.5);
        Assert.False(p.Player.win);
        var panelAt = RunUntil(p.Host, () => ui.losepanel.ActiveSelf, 10);
        // The 5.6 s run from the moment die is set by the fatal move, not from the shot half a
        // second later.
        Assert.InRange(panelAt - diedAt, 5.6 - 0.05, 5.6 + 0.05);
        Assert.False(ui.winpanel.ActiveSelf);
        Assert.Contains("rewarded", p.Ads.Calls);
    }

    /// <summary>
    /// The tally is a service of the host, so its counts carry on through scene reloads. Before
    /// there is a tally the count is 0.
    /// </summary>
    private static int Wins(GameHost host) => host.Services.Get<AutoplayTally>()?.Wins ?? 0;

    private static int Losses(GameHost host) => host.Services.Get<AutoplayTally>()?.Losses ?? 0;

    [Fact]
    public void The_bot_keeps_playing_retry_after_a_loss_and_play_again_after_a_win()
    {
        var p = Start(DollSearchBot.Plan.MoveOnRed, 5);
        var table = p.Host.Services.Get<SoundManagerr>();
        RunUntil(p.Host, () => Losses(p.Host) == 1, 30);
        // RETRY reloads the scene: a fresh match with a fresh bot, which plays carefully.
        var second = RunUntilNew(p.Host, p.Bot);
        // The test gave MoveOnRed to the first bot only, so the careful plan must have come with
        // the new one.
        Assert.Equal(DollSearchBot.Plan.StopOnRed, second.plan);
        RunUntil(p.Host, () => Wins(p.Host) == 1, 80);
        RunUntilNew(p.Host, second);
        Assert.Equal(1, Losses(p.Host));
        Assert.Equal(SceneNames.DollSearch, p.Host.Scenes.ActiveName);
        Assert.Same(table, p.Host.Services.Get<SoundManagerr>());
        // The UiManager is looked up only after the second reload, because an earlier one would
        // belong to a finished match. The third match then has to start with no press from the
        // test.
        var ui = p.Host.FindFirst<UiManager>()!;
        RunUntil(p.Host, () => ui.startcount, 2);
    }

    /// <summary>
    /// Both halves of the condition are needed: until the old bot is destroyed the search could
    /// return it again, and during the reload there may be no bot at all.
    /// </summary>
    private static DollSearchBot RunUntilNew(GameHost host, DollSearchBot old)
    {
        RunUntil(host, () => old.IsDestroyed && host.FindFirst<DollSearchBot>() is not null, 10);
        return host.FindFirst<DollSearchBot>()!;
    }
}
