namespace SurvivalTrials.Engine.Tests.Support;

/// <summary>A wall clock that moves only when the test says so, for waits measured in real time.</summary>
public sealed class ManualWallClock : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public void Advance(double seconds) => Interlocked.Add(ref _ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
