namespace SurvivalTrials.Desktop.Bench;

/// <summary>Nearest-rank percentiles of a list of values.</summary>
public static class Percentiles
{
    /// <summary>The smallest value at or above which <paramref name="percent"/> % of the sorted values lie.</summary>
    public static double OfSorted(IReadOnlyList<double> sorted, double percent)
    {
        if (sorted.Count == 0)
        {
            return double.NaN;
        }
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
