/*
 * Runs whole sniper scenes under autoplay and judges them by the AutoplayTally, the saved day and
 * coins, and the objects in the scene. Start builds a headless game with scripted input and a
 * fixed seed; RunUntil ticks it until a condition holds or the game time is used up. The tests
 * cover going on after a win, retrying after a loss, waiting behind an advertisement, and a game
 * without autoplay.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.Autoplay;

/// <summary>Long autoplay runs of the sniper scenes: the bot goes past the result panels through the pointer.</summary>
public class KeepPlayingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Recording passes in a RecordingAds; Simulated passes no provider, which leaves the game to
    /// use its own.
    /// </summary>
    internal enum AdsKind
    {
        Recording,
        Simulated,
    }

    private static (GameHost Host, SettingsStore Settings) Start(string scene, AdsKind ads, int seed = 1)
    {
        var settings = new SettingsStore();
        var host = GameSetup.Start(new GameHostOptions
        {
            Seed = seed,
            Input = new ScriptedInput(),
            Ads = ads == AdsKind.Recording ? new RecordingAds() : null,
            Settings = settings,
            Autoplay = true,
            Headless = true,
        }, scene);
        return (host, settings);
    }


    /// <summary>Ticks until the condition holds; fails after the given seconds of game time.</summary>
    private static void RunUntil(GameHost host, Func<bool> done, float maxSeconds, string what)
    {
        // Ticks before it asks, so the condition always sees a finished frame. 900 s comes to
        // about 54000 ticks, all in game time and not real time.
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            host.Tick(Frame);
            if (done())
            {
                return;
            }
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s");
    }

    /// <summary>
    /// Counts 0 while no tally is registered, so it can be asked from the first tick.
    /// </summary>
    private static int Wins(GameHost host) => host.Services.Get<AutoplayTally>()?.Wins ?? 0;

    private static int Losses(GameHost host) => host.Services.Get<AutoplayTally>()?.Losses ?? 0;

    [Theory]
    [InlineData(SceneNames.SniprRun)]
    [InlineData(SceneNames.SniperGlass)]
    [InlineData(SceneNames.SniperCokis)]
    public void After_a_win_the_bot_presses_next_and_wins_the_following_day_too(string scene)
    {
        var (host, settings) = Start(scene, AdsKind.Recording);
        // Kept from before the run, to prove later that this bot went away with its scene.
        var firstBot = host.FindFirst<SniperBot>()!;

        // Two wins alone are not enough: the panel must be gone as well, so that the checks below
        // look at the next day and not at the result.
        RunUntil(host, () => Wins(host) >= 2 && host.FindObject("SuccesPanl") is null, 900, "two won days");

        Assert.Equal(scene, host.Scenes.ActiveName);
        Assert.True(firstBot.IsDestroyed, "the next day is a fresh scene with a fresh bot");
        Assert.NotNull(host.FindFirst<SniperBot>());
        Assert.Equal(0, Losses(host));
        // Day starts at 1 and each win adds one, so two wins give 3; the coins are likewise paid
        // twice.
        Assert.Equal(3, settings.GetInt(SettingsKeys.Day, 1));
        Assert.Equal(2 * SniperResults.WinCoins, settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Fact]
    public void After_a_loss_the_bot_presses_retry_and_the_same_day_is_played_again()
    {
        var (host, settings) = Start(SceneNames.SniperCokis, AdsKind.Recording, seed: 2);
        // Changes only the bot now in the scene. The retry brings a new bot with its own plan,
        // which is why the same day can then be won.
        host.FindFirst<SniperBot>()!.plan = SniperBot.Plan.ShootInnocent;

        RunUntil(host, () => Losses(host) == 1, 300, "a lost play");
        // The loss must leave the day at 1; only the won retry below raises it to 2.
        Assert.Equal(1, settings.GetInt(SettingsKeys.Day, 1));
        // The retried day is played by a new bot, which shoots the losers.
        RunUntil(host, () => Wins(host) == 1, 300, "a won retry");

        Assert.Equal(1, Losses(host));
        Assert.Equal(2, settings.GetInt(SettingsKeys.Day, 1));
    }

    [Fact]
    public void A_result_behind_a_full_screen_advertisement_is_not_pressed_until_the_advertisement_has_gone()
    {
        var (host, _) = Start(SceneNames.SniprRun, AdsKind.Simulated);
        // The boot scene initialises the advertising in the game; here the play starts straight away.
        host.Ads.Initialise();
        double? adGoneAt = null;
        var adSeen = false;

        RunUntil(host, () =>
        {
            // While the advertisement covers the screen the win must not be counted yet, which
            // shows that nothing pressed the result behind it.
            if (host.Ads.IsShowingFullScreen)
            {
                adSeen = true;
                Assert.Equal(0, Wins(host));
            }
            else if (adSeen)
            {
                // Keeps the first moment without the advertisement; later ticks must not move it,
                // or the wait would measure as too short.
                adGoneAt ??= host.Clock.UnscaledTime;
            }
            return Wins(host) == 1;
        }, 400, "a press after the win");

        Assert.True(adSeen, "the win shows an interstitial with the simulated provider");
        // One frame is allowed for, because the closing is noticed only at a tick. If no time was
        // recorded, the comparison with null is false and the test fails.
        Assert.True(host.Clock.UnscaledTime - adGoneAt >= KeepPlaying.ReadSeconds - Frame,
            $"pressed {host.Clock.UnscaledTime - adGoneAt:0.00} s after the advertisement closed");
    }

    [Fact]
    public void A_player_gets_neither_bot_nor_keep_playing()
    {
        var host = GameSetup.Start(new GameHostOptions { Seed = 1, Input = new ScriptedInput(), Ads = new RecordingAds(), Headless = true }, SceneNames.SniprRun);
        // One tick, so that anything added on the first frame would be found too.
        host.Tick(Frame);
        Assert.Null(host.FindFirst<SniperBot>());
        Assert.Null(host.FindFirst<KeepPlaying>());
    }
}
