using SurvivalTrials.Engine.Ads;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>An advertising service that records what the game asked for and has what the test says.</summary>
internal sealed class RecordingAds : IAdvertisingService
{
    public bool HasInterstitial { get; set; } = true;
    public bool HasRewarded { get; set; } = true;
    public List<string> Calls { get; } = new();

    public bool IsInitialised { get; private set; }
    public bool HasConsentAnswer => false;
    public bool IsShowingFullScreen => false;

    public void Initialise() => IsInitialised = true;
    public void SetUserConsent(bool consent) => Calls.Add("consent");
    public bool IsInterstitialAvailable() => HasInterstitial;
    public void ShowInterstitial(Action<string>? closed = null)
    {
        Calls.Add("interstitial");
        closed?.Invoke("test");
    }

    public bool IsRewardedVideoAvailable() => HasRewarded;
    public void ShowRewardedVideo(Action<bool, string>? closed = null)
    {
        Calls.Add("rewarded");
        closed?.Invoke(true, "test");
    }

    public void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerKind kind = BannerKind.Smart) => Calls.Add($"banner {position} {kind}");
    public void HideBanner() => Calls.Add("hide banner");
    /// <summary>The height of the strip a banner covers at the bottom; none unless the test says.</summary>
    public float Banner { get; set; }

    public float BottomBannerHeight => Banner;
}
