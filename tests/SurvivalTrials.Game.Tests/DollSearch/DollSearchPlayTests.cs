using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.DollSearch;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>Whole plays of the doll search, built by the real builder and played by the bot through the on-screen stick.</summary>
public class DollSearchPlayTests
{
    private const float Frame = 1f / 60f;

    internal sealed record Play(GameHost Host, RecordingAds Ads, DollSearchBot Bot, PlayerController Player);

    internal static Play Start(DollSearchBot.Plan plan, int seed)
    {
        var ads = new RecordingAds();
        var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = new ScriptedInput(), Ads = ads, Autoplay = true, Headless = true }, SceneNames.DollSearch);
        var bot = host.FindFirst<DollSearchBot>()!;
        bot.plan = plan;
        return new Play(host, ads, bot, host.FindFirst<PlayerController>()!);
    }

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
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bot_that_stops_on_red_reaches_the_finish_and_wins(int seed)
    {
        var p = Start(DollSearchBot.Plan.StopOnRed, seed);
        var ui = p.Host.FindFirst<UiManager>()!;
        var won = RunUntil(p.Host, () => p.Player.win || p.Player.die, 70);
        Assert.True(p.Player.win, $"died at {won:0.0} s at {p.Player.Transform.Position}");
        Assert.Equal(0, p.Bot.MovedOnRed);
        Assert.True(ui.t > 0);
        var panel = RunUntil(p.Host, () => ui.winpanel.ActiveSelf, 10);
        Assert.InRange(panel - won, PlayerController.WinToPanel - 0.05, PlayerController.WinToPanel + 0.05);
        Assert.False(ui.losepanel.ActiveSelf);
        Assert.Contains("interstitial", p.Ads.Calls);
    }

    [Fact]
    public void A_bot_that_moves_on_red_dies_and_sees_the_lose_panel_five_and_a_half_seconds_later()
    {
        var p = Start(DollSearchBot.Plan.MoveOnRed, 4);
        var ui = p.Host.FindFirst<UiManager>()!;
        var doll = p.Host.FindFirst<enemCtr>()!;
        var redAt = RunUntil(p.Host, () => doll.animcor, 20);
        var diedAt = RunUntil(p.Host, () => p.Player.die, 1);
        Assert.InRange(diedAt - redAt, 0, Frame * 1.5);
        Assert.False(p.Player.win);
        var panelAt = RunUntil(p.Host, () => ui.losepanel.ActiveSelf, 10);
        Assert.InRange(panelAt - diedAt, 5.6 - 0.05, 5.6 + 0.05);
        Assert.False(ui.winpanel.ActiveSelf);
        Assert.Contains("rewarded", p.Ads.Calls);
    }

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
        Assert.Equal(DollSearchBot.Plan.StopOnRed, second.plan);
        RunUntil(p.Host, () => Wins(p.Host) == 1, 80);
        RunUntilNew(p.Host, second);
        Assert.Equal(1, Losses(p.Host));
        Assert.Equal(SceneNames.DollSearch, p.Host.Scenes.ActiveName);
        Assert.Same(table, p.Host.Services.Get<SoundManagerr>());
        var ui = p.Host.FindFirst<UiManager>()!;
        RunUntil(p.Host, () => ui.startcount, 2);
    }

    private static DollSearchBot RunUntilNew(GameHost host, DollSearchBot old)
    {
        RunUntil(host, () => old.IsDestroyed && host.FindFirst<DollSearchBot>() is not null, 10);
        return host.FindFirst<DollSearchBot>()!;
    }
}
