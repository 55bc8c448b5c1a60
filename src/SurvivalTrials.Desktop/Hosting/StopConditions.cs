using SurvivalTrials.Engine;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// When a loop ends: the game asked to quit, the player pressed Ctrl+C (or the system sent a stop
/// signal), or the time given with --quit-after has passed on the game's unscaled clock.
/// </summary>
public sealed class StopConditions
{
    private volatile bool _interrupted;

    public double? QuitAfterSeconds { get; init; }

    /// <summary>Called after every frame by loops that watch it (the benchmark); true stops the loop.</summary>
    public Func<FrameSample, bool>? AfterFrame { get; init; }

    public bool Interrupted => _interrupted;

    public void Interrupt() => _interrupted = true;

    public bool ShouldStop(GameHost host) =>
        _interrupted || host.IsQuitRequested || (QuitAfterSeconds is { } limit && host.Clock.UnscaledTime >= limit - 1e-6);
}
