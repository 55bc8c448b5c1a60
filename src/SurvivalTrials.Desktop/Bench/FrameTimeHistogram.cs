namespace SurvivalTrials.Desktop.Bench;

/// <summary>
/// Frame times counted in buckets of fixed relative width, from <see cref="SmallestMs"/> to
/// <see cref="LargestMs"/>: the counts are made once, so a run of a million headless frames costs the
/// same memory as a run of a thousand and adding a time allocates nothing. Percentiles come back
/// within <see cref="RelativeWidth"/> of the exact value; the smallest and largest times are exact.
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double SmallestMs = 1e-4;
    public const double LargestMs = 1e5;

    /// <summary>Each bucket's upper edge is this much above its lower edge, as a fraction.</summary>
    public const double RelativeWidth = 0.005;

    private static readonly double LogStep = Math.Log(1 + RelativeWidth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMs / SmallestMs) / LogStep) + 1;

    private readonly long[] _counts = new long[BucketCount];

    public long Count { get; private set; }

    public double MinMs { get; private set; } = double.PositiveInfinity;

    public double MaxMs { get; private set; } = double.NegativeInfinity;

    public void Add(double ms)
    {
        if (double.IsNaN(ms))
        {
            return;
        }
        _counts[BucketOf(ms)]++;
        Count++;
        MinMs = Math.Min(MinMs, ms);
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>
    /// The nearest-rank percentile: the smallest time at or under which <paramref name="percent"/> % of
    /// the times lie, as the middle of its bucket kept within the times seen; NaN when empty.
    /// </summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return double.NaN;
        }
        var rank = Math.Clamp((long)Math.Ceiling(percent / 100.0 * Count), 1, Count);
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank)
            {
                // The end buckets are open: whatever fell below or above the range is told as the extreme seen.
                if (i == 0)
                {
                    return MinMs;
                }
                if (i == _counts.Length - 1)
                {
                    return MaxMs;
                }
                var middle = SmallestMs * Math.Exp((i + 0.5) * LogStep);
                return Math.Clamp(middle, MinMs, MaxMs);
            }
        }
        return MaxMs;
    }

    private static int BucketOf(double ms)
    {
        if (ms <= SmallestMs)
        {
            return 0;
        }
        var i = (int)(Math.Log(ms / SmallestMs) / LogStep);
        return Math.Clamp(i, 0, BucketCount - 1);
    }
}
