using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Ads;

/// <summary>
/// An advertising provider that plays like a real one on a phone, without any network: full-screen
/// advertisements drawn over the game with a countdown, a banner strip, an initialise step, a stored
/// consent answer and a fill policy. While a full-screen advertisement shows, game time stands still
/// and the sound is muted; the callback comes on the main thread once it has closed.
/// </summary>
public sealed class SimulatedAdvertising : IAdvertisingService
{
    public const string AdvertiserName = "Simulated";

    /// <summary>The provider's own record of the consent answer (1 personalised, 0 not), kept across runs.</summary>
    public const string ConsentKey = "SimulatedAds.Consent";

    public const float RewardedVideoSeconds = 5f;
    public const float InterstitialLockSeconds = 2f;

    /// <summary>After an empty answer, the next advertisement is asked for this many real seconds later.</summary>
    public const float RefillSeconds = 3f;

    private readonly GameHost _host;
    private readonly RandomSource _random;
    private readonly AdSlot _interstitial = new();
    private readonly AdSlot _rewarded = new();
    private SimulatedAdOverlay? _overlay;
    private UiCanvas? _banner;
    private BannerPosition _bannerPosition;
    private BannerKind _bannerKind;
    private float _pausedTimeScale = 1f;
    private float _mutedVolume = 1f;

    public SimulatedAdvertising(GameHost host, AdFillPolicy? fill = null)
    {
        _host = host;
        Fill = fill ?? host.Options.AdFill;
        // Its own sequence, from the game's seed, so that asking for ads never shifts the game's random numbers.
        _random = new RandomSource(host.Random.Seed ^ 0x0AD5EED);
    }

    public AdFillPolicy Fill { get; set; }

    public bool IsInitialised { get; private set; }

    public bool HasConsentAnswer => _host.Settings.HasKey(ConsentKey);

    /// <summary>The stored answer: true for personalised advertising; null when none is stored.</summary>
    public bool? Consent => HasConsentAnswer ? _host.Settings.GetInt(ConsentKey) == 1 : null;

    public bool IsShowingFullScreen => _overlay is not null;

    /// <summary>The advertisement on screen, if any (tests press its button).</summary>
    public SimulatedAdOverlay? Overlay => _overlay;

    public bool IsBannerShowing => _banner is { IsDestroyed: false };

    public UiCanvas? Banner => IsBannerShowing ? _banner : null;

    public float BottomBannerHeight => IsBannerShowing && _bannerPosition == BannerPosition.Bottom ? SimulatedBanner.Size(_bannerKind).Y : 0;

    public void Initialise()
    {
        if (IsInitialised)
        {
            return;
        }
        IsInitialised = true;
        Request(_interstitial);
        Request(_rewarded);
        _host.Log.Info($"[Ads] Simulated advertising initialised (fill: {Fill}).");
    }

    public void SetUserConsent(bool consent)
    {
        _host.Settings.SetInt(ConsentKey, consent ? 1 : 0);
        _host.SaveSettings();
        _host.Log.Info($"[Ads] Consent stored: {(consent ? "personalised" : "non-personalised")} advertising.");
    }

    public bool IsInterstitialAvailable() => IsReady(_interstitial);

    public bool IsRewardedVideoAvailable() => IsReady(_rewarded);

    public void ShowInterstitial(Action<string>? closed = null)
    {
        if (!IsReady(_interstitial))
        {
            _host.Log.Info("[Ads] No interstitial to show.");
            Deliver(() => closed?.Invoke(AdvertiserName));
            return;
        }
        Use(_interstitial);
        ShowFullScreen(FullScreenAdKind.Interstitial, InterstitialLockSeconds, _ => closed?.Invoke(AdvertiserName));
    }

    public void ShowRewardedVideo(Action<bool, string>? closed = null)
    {
        if (!IsReady(_rewarded))
        {
            _host.Log.Info("[Ads] No rewarded video to show.");
            Deliver(() => closed?.Invoke(false, AdvertiserName));
            return;
        }
        Use(_rewarded);
        ShowFullScreen(FullScreenAdKind.RewardedVideo, RewardedVideoSeconds, completed => closed?.Invoke(completed, AdvertiserName));
    }

    public void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerKind kind = BannerKind.Smart)
    {
        // Some scenes ask for their banner every frame; the one on screen stays instead of being drawn again.
        if (IsBannerShowing && _bannerPosition == position && _bannerKind == kind)
        {
            return;
        }
        HideBanner();
        if (!IsInitialised)
        {
            _host.Log.Warning("[Ads] A banner was asked for before the advertising was initialised.");
            return;
        }
        if (!Draw())
        {
            _host.Log.Info("[Ads] No banner to show.");
            return;
        }
        _banner = SimulatedBanner.Create(_host, position, kind);
        _bannerPosition = position;
        _bannerKind = kind;
    }

    public void HideBanner()
    {
        if (_banner is { IsDestroyed: false })
        {
            _banner.Object.SetActive(false);
            _host.Destroy(_banner.Object);
        }
        _banner = null;
    }

    private void ShowFullScreen(FullScreenAdKind kind, float seconds, Action<bool> report)
    {
        var clock = _host.Clock;
        _pausedTimeScale = clock.TimeScale;
        clock.TimeScale = 0;
        _mutedVolume = _host.Audio.MasterVolume;
        _host.Audio.MasterVolume = 0;
        _host.Log.Info($"[Ads] Showing a simulated {(kind == FullScreenAdKind.RewardedVideo ? "rewarded video" : "interstitial")}.");
        _overlay = SimulatedAdOverlay.Create(_host, kind, seconds, completed =>
        {
            _overlay = null;
            // Someone else may have changed these while the advertisement showed; only undo our own pause.
            if (clock.TimeScale == 0)
            {
                clock.TimeScale = _pausedTimeScale;
            }
            if (_host.Audio.MasterVolume == 0)
            {
                _host.Audio.MasterVolume = _mutedVolume;
            }
            Deliver(() => report(completed));
        });
        _overlay.ClosesByItself = _host.Options.Autoplay;
    }

    private void Deliver(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _host.Log.Error($"[Ads] An advertisement callback failed: {e}");
        }
    }

    private bool IsReady(AdSlot slot)
    {
        if (!IsInitialised || IsShowingFullScreen)
        {
            return false;
        }
        if (!slot.Filled && _host.Clock.UnscaledTime >= slot.RetryAt)
        {
            Request(slot);
        }
        return slot.Filled;
    }

    private void Use(AdSlot slot)
    {
        // The next advertisement is asked for as soon as this one is taken.
        slot.Filled = false;
        slot.RetryAt = _host.Clock.UnscaledTime;
    }

    private void Request(AdSlot slot)
    {
        slot.Filled = Draw();
        if (!slot.Filled)
        {
            slot.RetryAt = _host.Clock.UnscaledTime + RefillSeconds;
        }
    }

    private bool Draw() => Fill switch
    {
        AdFillPolicy.Never => false,
        AdFillPolicy.Flaky => _random.Chance(0.5f),
        _ => true,
    };

    private sealed class AdSlot
    {
        public bool Filled;
        public double RetryAt;
    }
}
