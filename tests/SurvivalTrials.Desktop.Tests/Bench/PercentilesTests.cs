/*
 * Checks nearest-rank percentiles over the numbers 1 to 100, then over a one-item, a three-item
 * and an empty list.
 */
using SurvivalTrials.Desktop.Bench;

namespace SurvivalTrials.Desktop.Tests.Bench;

public class PercentilesTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    [InlineData(0.5, 1)]
    public void Nearest_rank_of_one_to_a_hundred(double percent, double expected)
    {
        var values = Enumerable.Range(1, 100).Select(i => (double)i).ToList();
        Assert.Equal(expected, Percentiles.OfSorted(values, percent));
    }

    [Fact]
    public void Small_and_empty_lists()
    {
        Assert.Equal(7, Percentiles.OfSorted(new double[] { 7 }, 99));
        // Half of three items is rank 1.5, which goes up to 2; nothing is interpolated.
        Assert.Equal(2, Percentiles.OfSorted(new double[] { 1, 2, 3 }, 50));
        Assert.True(double.IsNaN(Percentiles.OfSorted(Array.Empty<double>(), 50)));
    }
}
