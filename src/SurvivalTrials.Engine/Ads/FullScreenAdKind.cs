namespace SurvivalTrials.Engine.Ads;

public enum FullScreenAdKind
{
    /// <summary>Closable after a short wait; nothing is earned.</summary>
    Interstitial,

    /// <summary>Earns its reward only when watched to the end.</summary>
    RewardedVideo,
}
