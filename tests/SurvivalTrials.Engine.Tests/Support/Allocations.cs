namespace SurvivalTrials.Engine.Tests.Support;

/// <summary>Measures what a piece of steady-state work allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of a few runs of <paramref name="work"/> allocated. A real leak shows in every
    /// run; the runtime's own occasional allocation (recompiling hot code under load) shows in one at most.
    /// </summary>
    public static long Least(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
