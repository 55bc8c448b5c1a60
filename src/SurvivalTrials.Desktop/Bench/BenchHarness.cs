using System.Diagnostics;
using System.Globalization;
using SurvivalTrials.Desktop.Hosting;

namespace SurvivalTrials.Desktop.Bench;

/// <summary>
/// The --bench mode: watches every frame of a run for a number of wall-clock seconds, then prints
/// the frame rate, frame-time percentiles, the time outside drawing, bytes allocated per frame and
/// the peak memory, ending with one "bench:" line for scripts.
/// </summary>
public sealed class BenchHarness
{
    /// <summary>The first frames load the scene and warm the caches; they are left out of the figures.</summary>
    public const int WarmUpFrames = 30;

    private readonly string _scene;
    private readonly double _seconds;
    private readonly List<double> _frameMs = new(1 << 16);
    private readonly List<double> _stepMs = new(1 << 16);
    private readonly Stopwatch _watch = new();
    private int _seen;
    private long _allocStart;
    private long _allocEnd;
    private double _measureStart;
    private double _measureEnd;

    public BenchHarness(string scene, double seconds)
    {
        _scene = scene;
        _seconds = seconds;
    }

    public int MeasuredFrames => _frameMs.Count;

    public void Begin() => _watch.Restart();

    /// <summary>Takes one frame's timing; true once the run has lasted long enough.</summary>
    public bool Record(FrameSample sample)
    {
        _seen++;
        var now = _watch.Elapsed.TotalSeconds;
        if (_seen == WarmUpFrames)
        {
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _measureStart = now;
        }
        else if (_seen > WarmUpFrames)
        {
            _frameMs.Add(sample.FrameSeconds * 1000.0);
            _stepMs.Add(sample.StepSeconds * 1000.0);
            _allocEnd = GC.GetAllocatedBytesForCurrentThread();
            _measureEnd = now;
        }
        return now >= _seconds;
    }

    public void Report(TextWriter output)
    {
        var frames = _frameMs.Count;
        var span = Math.Max(1e-9, _measureEnd - _measureStart);
        var fps = frames / span;
        var sortedFrames = _frameMs.Order().ToList();
        var sortedSteps = _stepMs.Order().ToList();
        var allocPerFrame = frames == 0 ? 0 : (_allocEnd - _allocStart) / (double)frames;
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var c = CultureInfo.InvariantCulture;

        output.WriteLine(string.Create(c, $"Benchmark of scene \"{_scene}\": {frames} frames in {span:0.00} s after {WarmUpFrames} warm-up frames"));
        output.WriteLine(string.Create(c, $"  frames per second   {fps:0.0}"));
        output.WriteLine(string.Create(c, $"  frame time (ms)     median {Percentiles.OfSorted(sortedFrames, 50):0.00}  p95 {Percentiles.OfSorted(sortedFrames, 95):0.00}  p99 {Percentiles.OfSorted(sortedFrames, 99):0.00}"));
        output.WriteLine(string.Create(c, $"  step time (ms)      median {Percentiles.OfSorted(sortedSteps, 50):0.000}  (everything but drawing)"));
        output.WriteLine(string.Create(c, $"  allocated per frame {allocPerFrame:0} bytes"));
        output.WriteLine(string.Create(c, $"  peak memory         {peakMb:0} MB"));
        output.WriteLine(string.Create(c,
            $"bench: scene={_scene} frames={frames} fps={fps:0.0} p50_ms={Percentiles.OfSorted(sortedFrames, 50):0.00} p95_ms={Percentiles.OfSorted(sortedFrames, 95):0.00} p99_ms={Percentiles.OfSorted(sortedFrames, 99):0.00} step_p50_ms={Percentiles.OfSorted(sortedSteps, 50):0.000} alloc_bytes_per_frame={allocPerFrame:0} peak_mb={peakMb:0}"));
    }
}
