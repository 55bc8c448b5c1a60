/*
 * Tests the frame-time histogram against exact percentiles, and the bench harness that collects
 * frames and prints a report. The harness is fed made-up FrameSample values, so no window or game
 * is needed. Begin comes first, then Record for each frame, which returns true once the run is
 * complete, and Report last. The first WarmUpFrames frames are left out of the measured results,
 * so each harness test feeds more frames than that.
 */
using SurvivalTrials.Desktop.Bench;
using SurvivalTrials.Desktop.Hosting;

namespace SurvivalTrials.Desktop.Tests.Bench;

public class FrameTimeHistogramTests
{
    /// <summary>
    /// Nearest rank takes the value at position ceil(percent / 100 * count), counted from 1. For
    /// the numbers 1 to 100, 95 percent gives rank 95, index 94 and the value 95, and 0.5 percent
    /// rounds up to rank 1. The list must not be empty.
    /// </summary>
    private static double ExactNearestRank(List<double> values, double percent)
    {
        var sorted = values.Order().ToList();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public static TheoryData<string, double[]> Runs => new()
    {
        { "one to a hundred", Enumerable.Range(1, 100).Select(i => (double)i).ToArray() },
        // A headless run: tens of microseconds with the odd long frame.
        { "fast frames and spikes", Enumerable.Range(0, 5000).Select(i => i % 97 == 0 ? 12.5 : 0.04 + (i % 13) * 0.003).ToArray() },
        { "window frames", Enumerable.Range(0, 3000).Select(i => 8 + Math.Sin(i) * 2 + (i % 50 == 0 ? 20 : 0)).ToArray() },
        { "one frame", new[] { 7.3 } },
    };

    /// <summary>
    /// The allowed error grows with the value, because RelativeWidth is a share of it. In the run
    /// with spikes, 52 of 5000 frames are long, so the 99th percentile at rank 4950 falls just
    /// among them while the 95th stays with the fast ones. A neighbouring rank would be far outside
    /// the tolerance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Percentiles_are_within_a_bucket_of_the_exact_nearest_rank(string name, double[] times)
    {
        var histogram = new FrameTimeHistogram();
        foreach (var t in times)
        {
            histogram.Add(t);
        }
        var list = times.ToList();
        foreach (var percent in new[] { 0.5, 50, 95, 99, 100 })
        {
            var exact = ExactNearestRank(list, percent);
            var got = histogram.Percentile(percent);
            Assert.True(Math.Abs(got - exact) <= exact * FrameTimeHistogram.RelativeWidth,
                $"{name}: p{percent} = {got}, exact {exact}");
        }
        // Minimum, maximum and count are exact and not rounded to a bucket.
        Assert.Equal(times.Min(), histogram.MinMs);
        Assert.Equal(times.Max(), histogram.MaxMs);
        Assert.Equal(times.Length, histogram.Count);
    }

    [Fact]
    public void Times_beyond_the_range_are_counted_and_reported_as_they_were()
    {
        var histogram = new FrameTimeHistogram();
        histogram.Add(0);
        histogram.Add(FrameTimeHistogram.LargestMs * 10);
        histogram.Add(double.NaN);

        // Zero and the oversized time are counted, NaN is not. Of two values the 50th percentile
        // is rank 1, the zero, and the 100th is the oversized time itself, not the upper limit of
        // the range. An empty histogram answers NaN.
        Assert.Equal(2, histogram.Count);
        Assert.Equal(0, histogram.Percentile(50));
        Assert.Equal(FrameTimeHistogram.LargestMs * 10, histogram.Percentile(100));
        Assert.True(double.IsNaN(new FrameTimeHistogram().Percentile(50)));
    }

    [Fact]
    public void A_million_frames_through_the_harness_allocate_nothing()
    {
        // The run length is far beyond what the frames add up to, so the harness never finishes
        // during the test.
        var harness = new BenchHarness("Test", seconds: 1e9);
        harness.Begin();
        for (var i = 0; i < BenchHarness.WarmUpFrames + 10; i++)
        {
            harness.Record(new FrameSample(0.001, 0.0005));
        }
        // A first million lets the runtime finish compiling the loop (its tier-up can allocate on a busy
        // machine); the second million is the one measured.
        for (var pass = 0; pass < 2; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1_000_000; i++)
            {
                harness.Record(new FrameSample(0.00005 + (i % 7) * 1e-6, 0.00004));
            }
            if (pass == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
        // Ten frames measured after the warm-up plus two passes of a million.
        Assert.Equal(2_000_010, harness.MeasuredFrames);
        Assert.Equal(0, harness.AllocatedPerFrame);
    }

    [Fact]
    public void A_warm_up_that_outlasts_the_run_still_ends_with_measured_frames()
    {
        // Each frame takes a quarter second of wall clock: the warm-up alone spans several runs' worth.
        var clock = 0.0;
        // The harness takes its time from this variable, so the test decides how fast the wall
        // clock runs.
        var harness = new BenchHarness("Slow", seconds: 1, now: () => clock);
        harness.Begin();
        var frames = 0;
        var done = false;
        // The frame limit ends the loop if the harness never reports that it is done.
        while (!done && frames < 1000)
        {
            clock += 0.25;
            frames++;
            done = harness.Record(new FrameSample(0.25, 0.01));
        }
        // The second counts from the end of the warm-up: four frames of 0.25 s fill it. Counted
        // from Begin, it would be over before any frame was measured.
        Assert.Equal(BenchHarness.WarmUpFrames + 4, frames);
        Assert.Equal(4, harness.MeasuredFrames);

        var report = new StringWriter();
        harness.Report(report);
        var line = report.ToString().Split('\n').Single(l => l.StartsWith("bench:", StringComparison.Ordinal));
        Assert.DoesNotContain("NaN", line, StringComparison.Ordinal);
        // Four frames in one second give 4 fps, and each lasts 250 ms.
        Assert.Contains("frames=4 fps=4.0 p50_ms=250.00", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_ended_before_its_time_still_reports_processor_time_and_the_triangles_drawn()
    {
        var harness = new BenchHarness("Cut", seconds: 1e9);
        harness.Begin();
        for (var i = 0; i < BenchHarness.WarmUpFrames; i++)
        {
            // The huge triangle count would show in the average if warm-up frames were included.
            harness.Record(new FrameSample(0.01, 0.001, Triangles: 999_999));
        }
        // Work the processor a while, so that the measured frames took some of its time.
        var started = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        var spin = 0.0;
        // Waits for processor time rather than elapsed time, since a busy machine may give the
        // test little of it. The deadline bounds the wait at 30 seconds.
        while (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - started < TimeSpan.FromMilliseconds(50) && DateTime.UtcNow < deadline)
        {
            spin += Math.Sqrt(spin + 1);
        }
        for (var i = 0; i < 4; i++)
        {
            Assert.False(harness.Record(new FrameSample(0.01, 0.001, Triangles: i % 2 == 0 ? 1000 : 3000)));
        }

        var report = new StringWriter();
        harness.Report(report);
        var line = report.ToString().Split('\n').Single(l => l.StartsWith("bench:", StringComparison.Ordinal));
        // The measured frames alternate between 1000 and 3000 triangles, two of each, so the mean
        // is 2000.
        Assert.EndsWith("triangles=2000", line.TrimEnd());
        Assert.True(harness.ProcessorMsPerFrame > 0, line);
        // Uses the result of the loop, so that its work is not without effect.
        Assert.True(spin > 0);
    }
}
