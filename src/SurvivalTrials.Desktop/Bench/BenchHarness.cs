using System.Diagnostics;
using System.Globalization;
using SurvivalTrials.Desktop.Hosting;

namespace SurvivalTrials.Desktop.Bench;

/// <summary>
/// The --bench mode: after the warm-up frames, measures every frame for a number of wall-clock seconds, then prints
/// the frame rate, frame-time percentiles, the time outside drawing, bytes allocated per frame and
/// the peak memory, ending with one "bench:" line for scripts.
/// </summary>
public sealed class BenchHarness
{
    /// <summary>The first frames load the scene and warm the caches; they are left out of the figures.</summary>
    public const int WarmUpFrames = 30;

    private readonly string _scene;
    private readonly double _seconds;
    // Fixed-size counts, so that the harness allocates nothing per frame and its own memory stays out of the figures.
    private readonly FrameTimeHistogram _frameMs = new();
    private readonly FrameTimeHistogram _stepMs = new();
    private readonly Stopwatch _watch = new();
    private readonly Func<double> _now;
    private int _seen;
    private long _allocStart;
    private long _allocEnd;
    private double _measureStart;
    private double _measureEnd;
    private double _cpuStartMs;
    private double _cpuEndMs;
    private long _triangles;

    /// <param name="now">Seconds since <see cref="Begin"/>; the harness's own stopwatch when not given.</param>
    public BenchHarness(string scene, double seconds, Func<double>? now = null)
    {
        _scene = scene;
        _seconds = seconds;
        _now = now ?? (() => _watch.Elapsed.TotalSeconds);
    }

    public long MeasuredFrames => _frameMs.Count;

    public void Begin() => _watch.Restart();

    /// <summary>Takes one frame's timing; true once the measured part has lasted long enough.</summary>
    public bool Record(FrameSample sample)
    {
        _seen++;
        var now = _now();
        if (_seen == WarmUpFrames)
        {
            _cpuStartMs = ProcessorMs();
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _measureStart = now;
        }
        else if (_seen > WarmUpFrames)
        {
            _frameMs.Add(sample.FrameSeconds * 1000.0);
            _stepMs.Add(sample.StepSeconds * 1000.0);
            _triangles += sample.Triangles;
            _allocEnd = GC.GetAllocatedBytesForCurrentThread();
            _measureEnd = now;
        }
        // Timed from the end of the warm-up: on a busy machine the warm-up alone can outlast a short run,
        // which would otherwise end with no frame measured.
        if (_seen > WarmUpFrames && now - _measureStart >= _seconds)
        {
            _cpuEndMs = ProcessorMs();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Processor time of the whole process (the rasteriser's threads included) per measured frame: on a busy
    /// machine a frame's wall-clock time grows with the waiting, this much less.
    /// </summary>
    public double ProcessorMsPerFrame => _frameMs.Count == 0 ? 0 : Math.Max(0, _cpuEndMs - _cpuStartMs) / _frameMs.Count;

    private static double ProcessorMs()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>Bytes allocated on the game's thread per measured frame.</summary>
    public double AllocatedPerFrame => _frameMs.Count == 0 ? 0 : (_allocEnd - _allocStart) / (double)_frameMs.Count;

    /// <summary>World triangles drawn per measured frame, on average.</summary>
    public double TrianglesPerFrame => _frameMs.Count == 0 ? 0 : _triangles / (double)_frameMs.Count;

    public void Report(TextWriter output)
    {
        if (_cpuEndMs == 0 && _frameMs.Count > 0)
        {
            // The run ended before the measured time was up (--quit-after): count up to now.
            _cpuEndMs = ProcessorMs();
        }
        var frames = _frameMs.Count;
        var span = Math.Max(1e-9, _measureEnd - _measureStart);
        var fps = frames / span;
        var p50 = _frameMs.Percentile(50);
        var p95 = _frameMs.Percentile(95);
        var p99 = _frameMs.Percentile(99);
        var step50 = _stepMs.Percentile(50);
        var allocPerFrame = AllocatedPerFrame;
        // The kernel's high-water mark of resident memory (VmHWM on Linux), now that the harness adds nothing to it.
        using var self = Process.GetCurrentProcess();
        var peakMb = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        var c = CultureInfo.InvariantCulture;

        output.WriteLine(string.Create(c, $"Benchmark of scene \"{_scene}\": {frames} frames in {span:0.00} s after {WarmUpFrames} warm-up frames"));
        output.WriteLine(string.Create(c, $"  frames per second   {fps:0.0}"));
        output.WriteLine(string.Create(c, $"  frame time (ms)     median {p50:0.00}  p95 {p95:0.00}  p99 {p99:0.00}"));
        output.WriteLine(string.Create(c, $"  step time (ms)      median {step50:0.000}  (everything but drawing)"));
        output.WriteLine(string.Create(c, $"  processor per frame {ProcessorMsPerFrame:0.000} ms  (all threads)"));
        output.WriteLine(string.Create(c, $"  allocated per frame {allocPerFrame:0} bytes"));
        output.WriteLine(string.Create(c, $"  triangles per frame {TrianglesPerFrame:0}"));
        output.WriteLine(string.Create(c, $"  peak memory         {peakMb:0} MB"));
        output.WriteLine(string.Create(c,
            $"bench: scene={_scene} frames={frames} fps={fps:0.0} p50_ms={p50:0.00} p95_ms={p95:0.00} p99_ms={p99:0.00} step_p50_ms={step50:0.000} alloc_bytes_per_frame={allocPerFrame:0} peak_mb={peakMb:0} cpu_ms_per_frame={ProcessorMsPerFrame:0.000} triangles={TrianglesPerFrame:0}"));
    }
}
