/*
 * Checks the bounds of integer and float ranges, the two extremes of Chance, and that equal seeds
 * give equal sequences. Seeds are fixed throughout, so a test that samples many draws gives the
 * same result on every run.
 */
namespace SurvivalTrials.Engine.Tests.Core;

public class RandomSourceTests
{
    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 2)]
    [InlineData(0, 7)]
    public void Integer_ranges_give_every_value_from_the_minimum_up_to_but_not_including_the_maximum(int min, int max)
    {
        var random = new RandomSource(11);
        var seen = new HashSet<int>();
        // With at most seven possible values, 2000 draws make a missing one practically impossible
        // unless the range is wrong.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(min, max));
        }
        // Enumerable.Range takes a count, not an end: for -3 and 2 it gives five values, -3 to 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        // Equal or reversed bounds do not throw; 5 and 2 give 5.
        Assert.Equal(min, new RandomSource(3).Range(min, max));
    }

    [Fact]
    public void The_widest_integer_range_stays_inside_its_bounds()
    {
        var random = new RandomSource(7);
        for (var i = 0; i < 1000; i++)
        {
            // The span of these bounds does not fit in an int, so this catches overflow. Only the
            // excluded maximum needs checking, since no int lies below the minimum.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(0.2f, 1.0f)]
    [InlineData(-5f, 5f)]
    [InlineData(3f, 3f)]
    public void Float_ranges_stay_within_both_ends(float min, float max)
    {
        var random = new RandomSource(5);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        // Spread over the whole range, not stuck near one end.
        Assert.True(low - min <= (max - min) * 0.01f);
        // Both ends must be approached to within 1% of the width, 0.008 for 0.2 to 1. For 3 to 3
        // the width is 0, so every draw must be exactly 3.
        Assert.True(max - high <= (max - min) * 0.01f);
    }

    [Fact]
    public void A_zero_chance_never_comes_up()
    {
        var random = new RandomSource(9);
        for (var i = 0; i < 20000; i++)
        {
            Assert.False(random.Chance(0f));
        }
    }

    [Fact]
    public void A_certain_chance_comes_up_even_on_the_draw_that_gives_the_top_of_a_float_range()
    {
        // With seed 9, draw number 107259934 is the one whose top 24 bits are all set: a float range gives its maximum there.
        const int drawsBefore = 107259934;
        // Two sources with one seed advance in step. The probe spends the next draw to prove that
        // it gives exactly 1, and the other spends that same draw on Chance, where a plain "less
        // than 1" test would fail.
        var probe = new RandomSource(9);
        var random = new RandomSource(9);
        for (var i = 0; i < drawsBefore; i++)
        {
            probe.NextUInt();
            random.NextUInt();
        }
        Assert.Equal(1f, probe.Range(0f, 1f));
        Assert.True(random.Chance(1f));
    }

    [Fact]
    public void The_same_seed_repeats_the_same_numbers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (var i = 0; i < 50; i++)
        {
            // Integer and float draws alternate, so the sequences must stay in step across both
            // kinds.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        }
    }
}
