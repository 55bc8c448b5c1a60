namespace SurvivalTrials.Engine.Platform;

/// <summary>A reachability that says what it is told (offline play, tests).</summary>
public sealed class FixedReachability(NetworkReachability value = NetworkReachability.NotReachable) : IReachability
{
    public NetworkReachability Current { get; set; } = value;
}
