/*
 * Lets the bot play each sniper scene from start to result and checks what the play leaves behind:
 * the panel shown, the objects shot and the stored day and coins. Play builds a headless host with
 * autoplay on, hands the bot its plan and ticks until a result panel appears. The tests then read
 * the returned Outcome, whose host stays as it was on that last frame, and IsLoser tells them whom
 * the bot was right to shoot.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Sniper;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>Whole plays of the three sniper scenes, built by the real builders and played by the bot through the pointer.</summary>
public class SniperPlayTests
{
    internal sealed record Outcome(GameHost Host, RecordingAds Ads, SniperBot Bot, SettingsStore Settings);

    /// <summary>
    /// Returns at the first frame that has either result panel, or after maxSeconds of simulated
    /// time with neither, so a caller has to assert the panel it expects. The plan is set before
    /// the loop's first tick.
    /// </summary>
    internal static Outcome Play(string scene, SniperBot.Plan plan, int seed, float maxSeconds)
    {
        var input = new ScriptedInput();
        var ads = new RecordingAds();
        var settings = new SettingsStore();
        var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = input, Ads = ads, Settings = settings, Autoplay = true, Headless = true }, scene);
        var bot = host.FindFirst<SniperBot>()!;
        bot.plan = plan;
        var menuShown = false;
        for (var t = 0f; t < maxSeconds && !menuShown; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
            menuShown = host.FindObject("SuccesPanl") is not null || host.FindObject("FailedPanl") is not null;
        }
        return new Outcome(host, ads, bot, settings);
    }

    [Theory]
    [InlineData(SceneNames.SniprRun, 1)]
    // A loser that ends up behind a frozen runner: the bot has to take the head instead of the chest.
    [InlineData(SceneNames.SniprRun, 23)]
    [InlineData(SceneNames.SniperGlass, 1)]
    [InlineData(SceneNames.SniperCokis, 1)]
    public void The_bot_wins_by_shooting_exactly_the_losers(string scene, int seed)
    {
        var o = Play(scene, SniperBot.Plan.ShootLosers, seed, 400f);
        Assert.NotNull(o.Host.FindObject("SuccesPanl"));
        Assert.Null(o.Host.FindObject("FailedPanl"));
        Assert.NotEmpty(o.Bot.ShotAt);
        // The store starts empty and Day reads as 1 by default, so a single win gives day 2 and 25
        // coins.
        Assert.Equal(2, o.Settings.GetInt(SettingsKeys.Day, 1));
        Assert.Equal(25, o.Settings.GetInt(SettingsKeys.Coins, 0));
        Assert.False(o.Settings.HasKey(SettingsKeys.Mony));
        Assert.All(o.Bot.ShotAt, c => Assert.Equal("Player", c.Tag));
        Assert.All(o.Bot.ShotAt, c => Assert.True(IsLoser(c)));
    }

    /// <summary>
    /// Each scene has its own contestant class. A missing component yields null and moves on to the
    /// next class, while a found one answers even when its Loser is false. An object with none of
    /// the three throws instead of passing for innocent.
    /// </summary>
    private static bool IsLoser(SurvivalTrials.Engine.SceneObject c) =>
        c.GetComponent<SurvivalTrials.Game.Sniper.Gameplay_1.CharactesrController>()?.Loser
        ?? c.GetComponent<SurvivalTrials.Game.Sniper.Gameplay_2.RacerController>()?.Loser
        ?? c.GetComponent<SurvivalTrials.Game.Sniper.Gameplay_3.Character_Gameplay_3>()!.Loser;

    [Fact]
    public void A_glass_racer_shot_goes_limp_and_falls_over()
    {
        var o = Play(SceneNames.SniperGlass, SniperBot.Plan.ShootLosers, 1, 400f);
        Assert.NotEmpty(o.Bot.ShotAt);
        Assert.All(o.Bot.ShotAt, racer => Assert.True(racer.GetComponent<HumanoidRagdoll>()!.IsLimp));
        // The first one shot has had the longest to fall: it no longer stands.
        var first = o.Bot.ShotAt[0].Transform;
        // The dot product of two unit vectors is the cosine of the angle between them, so below
        // 0.5 means tilted more than 60 degrees from upright.
        Assert.True(Vector3.Dot(first.Up, WorldAxes.Up) < 0.5f, $"still upright: up = {first.Up}");
    }

    [Theory]
    [InlineData(SceneNames.SniprRun, 2)]
    [InlineData(SceneNames.SniperGlass, 2)]
    [InlineData(SceneNames.SniperCokis, 2)]
    public void The_bot_loses_by_shooting_a_contestant_who_is_not_marked(string scene, int seed)
    {
        var o = Play(scene, SniperBot.Plan.ShootInnocent, seed, 120f);
        Assert.NotNull(o.Host.FindObject("FailedPanl"));
        Assert.Null(o.Host.FindObject("SuccesPanl"));
        // Assert.Single fails on no shot as well as on several, then hands over the only one: a
        // single wrong shot has to end the play.
        Assert.False(IsLoser(Assert.Single(o.Bot.ShotAt)));
        Assert.Equal(1, o.Settings.GetInt(SettingsKeys.Day, 1));
        Assert.Equal(0, o.Settings.GetInt(SettingsKeys.Coins, 0));
    }
}
