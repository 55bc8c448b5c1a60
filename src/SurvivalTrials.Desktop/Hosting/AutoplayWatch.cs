using System.Diagnostics;
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Game.Autoplay;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// During an autoplay run, writes a line every minute of game time: plays won and lost, the process's
/// memory and the garbage collections by generation, so that a long run shows whether memory stays flat.
/// </summary>
public sealed class AutoplayWatch
{
    public const double EverySeconds = 60;

    private readonly Func<GameHost> _host;
    private double _next = EverySeconds;

    /// <param name="host">The running host (asked for at each frame: a window's game may get ready after the watch is made).</param>
    public AutoplayWatch(Func<GameHost> host) => _host = host;

    /// <summary>Lines written so far.</summary>
    public int Lines { get; private set; }

    /// <summary>Takes one frame; never asks the loop to stop.</summary>
    public bool Record(FrameSample _)
    {
        var host = _host();
        var now = host.Clock.UnscaledTime;
        if (now < _next)
        {
            return false;
        }
        _next += EverySeconds * Math.Max(1, Math.Floor((now - _next) / EverySeconds) + 1);
        Lines++;
        var tally = host.Services.Get<AutoplayTally>();
        using var process = Process.GetCurrentProcess();
        var mb = 1024.0 * 1024.0;
        host.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Autoplay at {now / 60:0} min: {tally?.Wins ?? 0} won, {tally?.Losses ?? 0} lost; working set {process.WorkingSet64 / mb:0} MB, managed heap {GC.GetTotalMemory(false) / mb:0.0} MB; collections gen0 {GC.CollectionCount(0)} gen1 {GC.CollectionCount(1)} gen2 {GC.CollectionCount(2)}"));
        return false;
    }
}
