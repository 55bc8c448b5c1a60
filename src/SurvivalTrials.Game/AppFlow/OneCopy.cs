using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.AppFlow;

/// <summary>
/// The one-of-a-kind objects that live across scene loads (the menu audio, the ad configuration, the
/// catalogue, the doll search's sounds): a scene reloaded with its own copy must not start a second one.
/// </summary>
public static class OneCopy
{
    /// <summary>
    /// Claims the place of <typeparamref name="T"/> for <paramref name="candidate"/>. A later copy removes
    /// its own object and returns false: it is to stand down.
    /// </summary>
    public static bool Claim<T>(T candidate) where T : Component
    {
        var host = candidate.Host;
        if (host.Services.Claim(candidate))
        {
            return true;
        }
        host.Destroy(candidate.Object);
        return false;
    }

    /// <summary>As <see cref="Claim"/>, and the copy that wins is kept across scene loads.</summary>
    public static bool ClaimAcrossLoads<T>(T candidate) where T : Component
    {
        if (!Claim(candidate))
        {
            return false;
        }
        candidate.Host.KeepAcrossLoads(candidate.Object);
        return true;
    }
}
