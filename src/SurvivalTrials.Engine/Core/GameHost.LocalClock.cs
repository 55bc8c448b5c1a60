using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Engine;

public sealed partial class GameHostOptions
{
    /// <summary>The wall clock; the machine's own when null.</summary>
    public ILocalClock? LocalClock { get; set; }
}

public sealed partial class GameHost
{
    private ILocalClock? _localClock;

    /// <summary>Local date and time of the device (not game time: it runs on while the game is paused or closed).</summary>
    public ILocalClock LocalClock
    {
        get => _localClock ??= Options.LocalClock ?? SystemLocalClock.Instance;
        set => _localClock = value;
    }
}
