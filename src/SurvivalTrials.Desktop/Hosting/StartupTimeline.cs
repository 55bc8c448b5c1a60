using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// How long the way to the first frame took, step by step, counted from the moment the process started
/// (the runtime's own start-up included), so that the first frame can be set against a bare program's.
/// </summary>
public sealed class StartupTimeline
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly double _beforeMainMs;
    private readonly List<(string Step, double AtMs)> _marks = new();

    public StartupTimeline(double beforeMainMs) => _beforeMainMs = Math.Max(0, beforeMainMs);

    /// <summary>Starts the timeline in Main, reading how long the process had already been running.</summary>
    public static StartupTimeline FromProcessStart()
    {
        double ms;
        try
        {
            using var self = Process.GetCurrentProcess();
            ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            ms = 0;
        }
        return new StartupTimeline(ms);
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double NowMs => _beforeMainMs + _watch.Elapsed.TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> has just finished (from any thread: some steps overlap).</summary>
    public void Mark(string step)
    {
        var at = NowMs;
        lock (_marks)
        {
            _marks.Add((step, at));
        }
    }

    /// <summary>"First frame shown 412 ms after the process started (main at 45, window at 180, ...)": each step's end, in order.</summary>
    public string Summary(string last)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(c, $"main at {_beforeMainMs:0}");
        double end;
        lock (_marks)
        {
            foreach (var (step, at) in _marks.OrderBy(m => m.AtMs))
            {
                text.Append(c, $", {step} at {at:0}");
            }
            end = _marks.Count > 0 ? _marks.Max(m => m.AtMs) : _beforeMainMs;
        }
        return string.Create(c, $"{last} {end:0} ms after the process started ({text})");
    }
}
