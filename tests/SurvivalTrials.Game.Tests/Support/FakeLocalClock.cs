using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>A wall clock that only moves when the test moves it.</summary>
public sealed class FakeLocalClock : ILocalClock
{
    public FakeLocalClock(DateTime start)
    {
        Now = start;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
