namespace SurvivalTrials.Game.Bench;

/// <summary>Where a stress-scene contestant is in its loop.</summary>
public enum BenchRunnerState
{
    Waiting,
    Running,
    Frozen,
    Marked,
    Dead,
    Finished,
}
