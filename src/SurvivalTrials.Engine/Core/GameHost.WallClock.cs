namespace SurvivalTrials.Engine;

public sealed partial class GameHostOptions
{
    /// <summary>
    /// Real time for what must not follow the game's clock, which runs faster than real time headless:
    /// network retries and the pacing of saves. The machine's clock when null; tests put their own.
    /// </summary>
    public TimeProvider? WallClock { get; set; }
}

public sealed partial class GameHost
{
    /// <summary>Real elapsed time (see <see cref="GameHostOptions.WallClock"/>); not game time.</summary>
    public TimeProvider WallClock => Options.WallClock ?? TimeProvider.System;
}
