namespace SurvivalTrials.Engine.Ads;

public enum BannerPosition
{
    Bottom,
    Top,
}

public enum BannerKind
{
    Standard,
    Smart,
    Adaptive,
}

/// <summary>
/// The advertising service the game calls: consent, interstitials, rewarded videos and banners.
/// Callbacks arrive on the main thread, after the advertisement has closed.
/// </summary>
public interface IAdvertisingService
{
    bool IsInitialised { get; }

    void Initialise();

    /// <summary>Stores the player's answer: true for personalised advertising, false for non-personalised.</summary>
    void SetUserConsent(bool consent);

    /// <summary>Whether a consent answer has ever been stored.</summary>
    bool HasConsentAnswer { get; }

    bool IsInterstitialAvailable();

    /// <summary>Shows an interstitial; <paramref name="closed"/> receives the advertiser's name when it closes.</summary>
    void ShowInterstitial(Action<string>? closed = null);

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="closed"/> receives whether it was watched to the end and the advertiser's name.</summary>
    void ShowRewardedVideo(Action<bool, string>? closed = null);

    void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerKind kind = BannerKind.Smart);

    void HideBanner();

    /// <summary>Reference pixels of the screen's bottom edge a banner covers now; 0 when none shows there.</summary>
    float BottomBannerHeight { get; }

    /// <summary>True while a full-screen advertisement covers the game.</summary>
    bool IsShowingFullScreen { get; }
}
