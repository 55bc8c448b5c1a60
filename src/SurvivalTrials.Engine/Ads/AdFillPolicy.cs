namespace SurvivalTrials.Engine.Ads;

/// <summary>Whether the simulated advertising has something to show when asked.</summary>
public enum AdFillPolicy
{
    /// <summary>Every request is filled.</summary>
    Always,

    /// <summary>No request is filled.</summary>
    Never,

    /// <summary>About half the requests have nothing to show.</summary>
    Flaky,
}
