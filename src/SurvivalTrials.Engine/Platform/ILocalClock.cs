namespace SurvivalTrials.Engine.Platform;

/// <summary>The device's wall clock in local time (reward timers). Tests put a clock of their own in its place.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
