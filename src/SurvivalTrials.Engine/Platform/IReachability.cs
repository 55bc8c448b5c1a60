namespace SurvivalTrials.Engine.Platform;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>Whether the machine has a network connection, and of which kind.</summary>
public interface IReachability
{
    NetworkReachability Current { get; }
}
