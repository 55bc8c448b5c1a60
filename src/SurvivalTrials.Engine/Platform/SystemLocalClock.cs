namespace SurvivalTrials.Engine.Platform;

/// <summary>The machine's clock in its local time zone.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public static readonly SystemLocalClock Instance = new();

    public DateTime Now => DateTime.Now;
}
