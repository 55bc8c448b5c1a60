/*
 * Tests the simulated advertising service of a GameHost: rewarded videos, interstitials, banners,
 * fill policies and the consent answer. Most tests get a host and its initialised service from
 * Make, show something, step the host with RunFor or Tick, and press the overlay's close button.
 * While a full-screen advertisement shows, the game clock stands still, yet the overlay keeps
 * counting the time passed to RunFor. That split between the two times underlies most of the
 * cases.
 */
using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ads;

public class SimulatedAdvertisingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The default fill is Always, so a test that only needs an advertisement never depends on a
    /// draw. Initialise is called here because nothing is available before it.
    /// </summary>
    private static (GameHost Host, SimulatedAdvertising Ads) Make(AdFillPolicy fill = AdFillPolicy.Always, bool autoplay = false, int seed = 1)
    {
        var host = new GameHost(new GameHostOptions { Seed = seed, AdFill = fill, Autoplay = autoplay });
        var ads = Assert.IsType<SimulatedAdvertising>(host.Ads);
        ads.Initialise();
        return (host, ads);
    }

    /// <summary>
    /// The limit is five seconds, with cases on both sides at 4.8 and 5.1. The video can be closed
    /// early, but then the callback reports false.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(4.8f, false)]
    [InlineData(5.1f, true)]
    [InlineData(9.0f, true)]
    public void A_rewarded_video_counts_only_when_watched_to_the_end(float watchSeconds, bool completed)
    {
        var (host, ads) = Make();
        // A list rather than a single value, so a callback that came twice would fail the
        // comparison too.
        var calls = new List<(bool Completed, string Name)>();
        Assert.True(ads.IsRewardedVideoAvailable());

        ads.ShowRewardedVideo((done, name) => calls.Add((done, name)));
        host.RunFor(watchSeconds, Frame);
        Assert.Empty(calls);
        var overlay = ads.Overlay!;
        Assert.True(overlay.CloseButton.Object.ActiveInHierarchy);
        overlay.CloseButton.Click();

        Assert.Equal(new[] { (completed, SimulatedAdvertising.AdvertiserName) }, calls);
        Assert.False(ads.IsShowingFullScreen);
    }

    [Fact]
    public void The_rewarded_countdown_is_shown_in_whole_seconds()
    {
        var (host, ads) = Make();
        ads.ShowRewardedVideo();
        host.Tick(Frame);
        // The seconds left are rounded up: one frame in, about 4.98 remain and show as 5. After
        // about 1.52 s, 3.48 remain and show as 4, where rounding to nearest would give 3.
        Assert.Equal("Reward in 5 s", ads.Overlay!.Countdown.Text);
        host.RunFor(1.5f, Frame);
        Assert.Equal("Reward in 4 s", ads.Overlay.Countdown.Text);
        host.RunFor(4f, Frame);
        Assert.StartsWith("Reward earned", ads.Overlay.Countdown.Text);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_two_seconds()
    {
        var (host, ads) = Make();
        var closedWith = new List<string>();
        ads.ShowInterstitial(closedWith.Add);
        var overlay = ads.Overlay!;

        host.RunFor(1.9f, Frame);
        Assert.False(overlay.CloseButton.Object.ActiveInHierarchy);
        // Neither way out may work yet: not a click on the hidden button, nor a direct call to
        // Close.
        overlay.CloseButton.Click();
        overlay.Close();
        Assert.True(ads.IsShowingFullScreen);
        Assert.Empty(closedWith);

        // Brings the total to 2.05 s, just past the limit.
        host.RunFor(0.15f, Frame);
        Assert.True(overlay.CloseButton.Object.ActiveInHierarchy);
        overlay.CloseButton.Click();
        Assert.Equal(new[] { SimulatedAdvertising.AdvertiserName }, closedWith);
        Assert.False(ads.IsShowingFullScreen);
    }

    [Fact]
    public void Game_time_and_sound_stop_while_an_advertisement_shows_and_come_back_before_the_callback()
    {
        var (host, ads) = Make();
        // Neither value is the plain 1, so putting back a fixed default instead of the saved
        // setting would fail below.
        host.Clock.TimeScale = 0.5f;
        host.Audio.MasterVolume = 0.8f;
        (float Scale, float Volume, bool Showing)? atCallback = null;
        // Records the state at the moment of the call. Code that reacts to the reward must already
        // find the game's time and sound back and the overlay gone.
        ads.ShowRewardedVideo((_, _) => atCallback = (host.Clock.TimeScale, host.Audio.MasterVolume, ads.IsShowingFullScreen));

        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Equal(0f, host.Audio.MasterVolume);
        var gameTime = host.Clock.Time;
        host.RunFor(6f, Frame);
        Assert.Equal(gameTime, host.Clock.Time);

        ads.Overlay!.CloseButton.Click();
        Assert.Equal((0.5f, 0.8f, false), atCallback);
        Assert.Equal(0.5f, host.Clock.TimeScale);
    }

    /// <summary>
    /// Waits on the scaled game clock and raises a flag, so a test can see whether that clock
    /// moved.
    /// </summary>
    private sealed class Waiter : Component
    {
        public bool Done;

        public IEnumerator WaitOneSecond()
        {
            yield return Wait.Seconds(1f);
            Done = true;
        }
    }

    [Fact]
    public void Scaled_waits_of_the_game_hold_until_the_advertisement_closes()
    {
        var (host, ads) = Make();
        var waiter = host.CreateObject("waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitOneSecond());
        ads.ShowInterstitial();
        // Three seconds is three times the wait, and also long enough for the close button to
        // appear.
        host.RunFor(3f, Frame);
        Assert.False(waiter.Done);

        ads.Overlay!.CloseButton.Click();
        // The wait has its whole second still to run, since none of the three seconds counted. The
        // extra 0.05 s allows for frame steps.
        host.RunFor(1.05f, Frame);
        Assert.True(waiter.Done);
    }

    [Fact]
    public void The_advertisement_covers_the_game_and_takes_its_clicks()
    {
        var (host, ads) = Make();
        var canvas = UiFactory.Canvas(host, "Game", sortOrder: 10);
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", UiFactory.Center, Vector2.Zero, new Vector2(300, 100));
        host.Tick(Frame);
        // HitTest works on the rectangles of the last layout, so the layout is repeated after the
        // overlay appears. The point (640, 360) is the middle of the 1280 by 720 screen, inside
        // the button.
        host.UiEvents.LayoutAll(1280, 720);
        Assert.Same(button.Object, host.UiEvents.HitTest(new Vector2(640, 360)));

        ads.ShowInterstitial();
        host.Tick(Frame);
        host.UiEvents.LayoutAll(1280, 720);
        var hit = host.UiEvents.HitTest(new Vector2(640, 360));
        Assert.NotNull(hit);
        Assert.NotSame(button.Object, hit);
        // The game's canvas has sort order 10, and the click must still land on a direct child of
        // the overlay.
        Assert.Same(ads.Overlay!.Object, hit!.Transform.Parent!.Owner);
    }

    [Fact]
    public void With_fill_never_nothing_is_shown_and_a_show_still_answers()
    {
        var (host, ads) = Make(AdFillPolicy.Never);
        host.RunFor(4f, Frame);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialAvailable());

        // Starts as null, so a callback that never came differs from one that said false. No frame
        // runs before the check, so the answer has to come within the call itself.
        bool? completed = null;
        ads.ShowRewardedVideo((done, _) => completed = done);
        Assert.False(ads.IsShowingFullScreen);
        Assert.False(completed);
        // A show with nothing to display must not leave the game paused.
        Assert.Equal(1f, host.Clock.TimeScale);

        ads.ShowBanner();
        Assert.False(ads.IsBannerShowing);
    }

    [Fact]
    public void Nothing_is_available_before_initialising()
    {
        // Builds the host by hand because Make would already initialise the service.
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var ads = (SimulatedAdvertising)host.Ads;
        Assert.False(ads.IsInitialised);
        Assert.False(ads.IsInterstitialAvailable());
        ads.Initialise();
        Assert.True(ads.IsInterstitialAvailable());
    }

    [Fact]
    public void With_fill_flaky_about_half_the_requests_have_something_and_a_seed_repeats()
    {
        var filled = 0;
        const int runs = 400;
        for (var seed = 0; seed < runs; seed++)
        {
            var (_, ads) = Make(AdFillPolicy.Flaky, seed: seed);
            var first = ads.IsInterstitialAvailable();
            // A second host with the same seed must give the same first answer, which keeps flaky
            // runs repeatable.
            Assert.Equal(first, Make(AdFillPolicy.Flaky, seed: seed).Ads.IsInterstitialAvailable());
            filled += first ? 1 : 0;
        }
        // Accepts 160 to 240 of 400. The seeds are fixed, so the count is the same on each run and
        // the test cannot fail by chance.
        Assert.InRange(filled, runs * 0.4, runs * 0.6);
    }

    [Fact]
    public void An_empty_slot_asks_again_after_a_while()
    {
        var (host, ads) = Make(AdFillPolicy.Flaky, seed: 3);
        var answers = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            answers.Add(ads.IsInterstitialAvailable());
            // A filled slot is shown and closed, 2.1 s being past the interstitial's limit, so
            // that the next round does not simply meet the same advertisement again.
            if (ads.IsInterstitialAvailable())
            {
                ads.ShowInterstitial();
                host.RunFor(2.1f, Frame);
                ads.Overlay!.CloseButton.Click();
            }
            // Steps just beyond the refill time, so each round can get a new answer. Over 40
            // rounds both answers must turn up.
            host.RunFor(SimulatedAdvertising.RefillSeconds + 0.1f, Frame);
        }
        Assert.Contains(true, answers);
        Assert.Contains(false, answers);
    }

    [Fact]
    public void Autoplay_closes_an_advertisement_by_itself_once_it_is_over()
    {
        var (host, ads) = Make(autoplay: true);
        bool? completed = null;
        ads.ShowRewardedVideo((done, _) => completed = done);
        // At 4.5 s the video is not over, so autoplay must not have closed it. By 5.5 s it must
        // have, with the reward counted and no click from the test.
        host.RunFor(4.5f, Frame);
        Assert.Null(completed);
        host.RunFor(1f, Frame);
        Assert.True(completed);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void The_advertisement_stays_on_screen_across_a_scene_load()
    {
        var list = new Engine.Scenes.BuildList();
        list.Add("One", _ => { });
        list.Add("Two", _ => { });
        var host = new GameHost(new GameHostOptions { Seed = 1, BuildList = list });
        host.Scenes.LoadNow("One");
        host.Ads.Initialise();
        host.Ads.ShowInterstitial();
        // Loading the second scene clears the way for its own objects, but the overlay has to
        // outlive that, or the game would stay paused with nothing to close.
        host.Scenes.LoadNow("Two");
        host.RunFor(0.5f, Frame);
        Assert.True(host.Ads.IsShowingFullScreen);
        Assert.NotNull(host.FindFirst<SimulatedAdOverlay>());
    }

    [Theory]
    [InlineData(BannerPosition.Top)]
    [InlineData(BannerPosition.Bottom)]
    public void A_banner_sits_on_the_edge_asked_for_until_hidden(BannerPosition position)
    {
        var (host, ads) = Make();
        ads.ShowBanner(position);
        host.Tick(Frame);
        host.UiEvents.LayoutAll(1280, 720);

        // Screen coordinates grow downwards from the top, so the top banner has Y 0 and the bottom
        // one ends at 720. Both span the full 1280.
        var strip = ads.Banner!.Transform.Find("Strip")!.Owner.GetComponent<UiRect>()!;
        if (position == BannerPosition.Top)
        {
            Assert.Equal(0f, strip.ScreenRect.Y);
        }
        else
        {
            Assert.Equal(720f, strip.ScreenRect.Bottom);
        }
        Assert.Equal(1280f, strip.ScreenRect.Width);

        ads.HideBanner();
        host.Tick(Frame);
        Assert.False(ads.IsBannerShowing);
        // The banner's canvas was the only one in this host. Counting inactive ones too shows that
        // hiding destroys it rather than switching it off.
        Assert.Null(host.FindFirst<UiCanvas>(includeInactive: true));
    }

    [Fact]
    public void A_banner_asked_for_every_frame_stays_the_same_banner_until_its_kind_or_edge_changes()
    {
        // Flaky fill: if a repeat request drew again, the banner would come and go from frame to frame.
        var (host, ads) = Make(AdFillPolicy.Flaky, seed: 5);
        // Any single request may come back empty under flaky fill, so it asks up to 20 times for a
        // banner to start from.
        for (var i = 0; i < 20 && !ads.IsBannerShowing; i++)
        {
            ads.ShowBanner(BannerPosition.Bottom, BannerKind.Adaptive);
        }
        var first = ads.Banner;
        Assert.NotNull(first);

        for (var i = 0; i < 30; i++)
        {
            ads.ShowBanner(BannerPosition.Bottom, BannerKind.Adaptive);
            host.Tick(Frame);
            Assert.Same(first, ads.Banner);
        }
        Assert.Equal(SimulatedBanner.Size(BannerKind.Adaptive).Y, ads.BottomBannerHeight);

        // With the fill set to Always, the new kind cannot be refused, so the test sees only the
        // replacement: the old banner is destroyed and the reported height follows the new size.
        ads.Fill = AdFillPolicy.Always;
        ads.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
        host.Tick(Frame);
        Assert.NotSame(first, ads.Banner);
        Assert.True(first!.IsDestroyed);
        Assert.Equal(SimulatedBanner.Size(BannerKind.Smart).Y, ads.BottomBannerHeight);
    }

    [Fact]
    public void The_consent_answer_is_kept_in_its_own_record_across_runs()
    {
        var folder = Directory.CreateTempSubdirectory("ads-consent-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            // Each host gets its own SettingsStore on one file, so the second can know the answer
            // only from disk.
            var first = new GameHost(new GameHostOptions { Settings = new SettingsStore(file) });
            Assert.False(first.Ads.HasConsentAnswer);
            first.Ads.SetUserConsent(false);
            // A refusal is an answer too: HasConsentAnswer tells "said no" from "not asked yet",
            // which Consent alone could not.
            Assert.True(first.Ads.HasConsentAnswer);

            // A new run that never saved on quit still finds the answer.
            var second = new GameHost(new GameHostOptions { Settings = new SettingsStore(file) });
            var ads = (SimulatedAdvertising)second.Ads;
            Assert.True(ads.HasConsentAnswer);
            Assert.False(ads.Consent);
            ads.SetUserConsent(true);
            Assert.True(ads.Consent);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
