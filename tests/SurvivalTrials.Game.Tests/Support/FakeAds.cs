/*
 * Stands in for the advertising service: calls that act are logged by name in order, while
 * availability is whatever the test sets. Showing an advertisement only stores its callback, and
 * the advertisement counts as on screen until the test closes it.
 */
using SurvivalTrials.Engine.Ads;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>An advertising service that records what it was told and shows advertisements that close on demand.</summary>
public sealed class FakeAds : IAdvertisingService
{
    /// <summary>
    /// Doubles as the flag for a full-screen advertisement: null means that none is showing.
    /// </summary>
    private Action? _close;

    public List<string> Calls { get; } = new();

    public bool RewardedAvailable { get; set; }

    public bool InterstitialAvailable { get; set; }

    public bool? Consent { get; private set; }

    public bool IsInitialised { get; private set; }

    /// <summary>
    /// A refusal counts as an answer too; only null means not asked yet.
    /// </summary>
    public bool HasConsentAnswer => Consent.HasValue;

    public bool IsShowingFullScreen => _close is not null;

    public void Initialise()
    {
        IsInitialised = true;
        Calls.Add("Initialise");
    }

    public void SetUserConsent(bool consent)
    {
        Consent = consent;
        Calls.Add($"SetUserConsent({consent})");
    }

    public bool IsInterstitialAvailable() => InterstitialAvailable;

    public void ShowInterstitial(Action<string>? closed = null)
    {
        Calls.Add("ShowInterstitial");
        // The wrapper is stored even when no callback was given, so the advertisement still counts
        // as showing.
        _close = () => closed?.Invoke("fake");
    }

    public bool IsRewardedVideoAvailable() => RewardedAvailable;

    public void ShowRewardedVideo(Action<bool, string>? closed = null)
    {
        Calls.Add("ShowRewardedVideo");
        // Closing reports true, so a rewarded video here counts as watched to the end.
        _close = () => closed?.Invoke(true, "fake");
    }

    public void ShowBanner(BannerPosition position = BannerPosition.Bottom, BannerKind kind = BannerKind.Smart) => Calls.Add("ShowBanner");

    public void HideBanner() => Calls.Add("HideBanner");
    public float BottomBannerHeight => 0;

    /// <summary>Closes the advertisement on screen; its callback runs now.</summary>
    public void CloseShown()
    {
        var close = _close ?? throw new InvalidOperationException("No advertisement is showing.");
        // Cleared before the callback runs, so the callback sees no advertisement showing and may
        // open another without losing it.
        _close = null;
        close();
    }
}
