/*
 * Stands in for an advertising service in tests. Showing a video or interstitial only counts it
 * and keeps the caller's callback; it stays "on screen" until the test calls EndVideo or
 * CloseInterstitial, which run that callback. Banners are merely recorded and have no callback.
 */
using SurvivalTrials.Engine.Ads;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>An advertising service whose videos end, watched or not, when the test says so.</summary>
public sealed class VideoAds : IAdvertisingService
{
    private Action<bool, string>? _videoClosed;
    private Action<string>? _interstitialClosed;

    /// <summary>
    /// The test sets the availability answers; the Show methods do not consult them.
    /// </summary>
    public bool RewardedAvailable { get; set; } = true;
    public bool InterstitialAvailable { get; set; } = true;
    public int VideosShown { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int BannersShown { get; private set; }
    public (BannerPosition Position, BannerKind Kind)? LastBanner { get; private set; }

    public bool IsInitialised { get; private set; }
    public bool HasConsentAnswer { get; private set; }
    /// <summary>
    /// The stored callbacks are the state: a non-null one means that its ad is showing.
    /// </summary>
    public bool IsShowingFullScreen => _videoClosed is not null || _interstitialClosed is not null;

    public void Initialise() => IsInitialised = true;

    /// <summary>
    /// Records that an answer was given, not which one.
    /// </summary>
    public void SetUserConsent(bool consent) => HasConsentAnswer = true;

    public bool IsInterstitialAvailable() => InterstitialAvailable;

    public void ShowInterstitial(Action<string>? closed = null)
    {
        InterstitialsShown++;
        _interstitialClosed = closed ?? (_ => { });
    }

    public bool IsRewardedVideoAvailable() => RewardedAvailable;

    public void ShowRewardedVideo(Action<bool, string>? closed = null)
    {
        VideosShown++;
        // Without a callback an empty one is stored, since null would mean that no video is
        // showing.
        _videoClosed = closed ?? ((_, _) => { });
    }

    public void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerKind kind = BannerKind.Smart)
    {
        BannersShown++;
        LastBanner = (position, kind);
    }

    public void HideBanner() => LastBanner = null;

    public float BottomBannerHeight => 0;

    /// <summary>Closes the video on screen, reporting whether it was watched to the end.</summary>
    public void EndVideo(bool completed)
    {
        var closed = _videoClosed ?? throw new InvalidOperationException("No video is showing.");
        // Cleared before the call, so the callback no longer sees this video as showing and may
        // start another without its callback being wiped afterwards.
        _videoClosed = null;
        closed(completed, "fake");
    }

    public void CloseInterstitial()
    {
        var closed = _interstitialClosed ?? throw new InvalidOperationException("No interstitial is showing.");
        _interstitialClosed = null;
        closed("fake");
    }
}
