namespace SurvivalTrials.Engine.Animation;

/// <summary>
/// A graph that keeps another's states, parameters and transitions but shows other motions in
/// some of them (a freeze pose in place of the plain idle). Swapping a controller between a graph
/// and its overrides keeps the current state, its time and the parameters.
/// </summary>
public sealed class AnimOverride : AnimGraph
{
    private readonly AnimGraph _base;
    private readonly Dictionary<string, string> _motionMap = new(StringComparer.Ordinal);

    public AnimOverride(string name, AnimGraph baseGraph)
        : base(name, baseGraph.Root)
    {
        _base = baseGraph;
    }

    /// <summary>The graph this one overrides (possibly another override).</summary>
    public AnimGraph Base => _base;

    public override AnimGraph Root => _base.Root;

    /// <summary>Shows <paramref name="motion"/> wherever the base shows <paramref name="originalMotion"/>.</summary>
    public AnimOverride Override(string originalMotion, string motion)
    {
        _motionMap[originalMotion] = motion;
        return this;
    }

    public override string MotionOf(AnimState state)
    {
        var m = _base.MotionOf(state);
        return _motionMap.TryGetValue(m, out var swapped) ? swapped : m;
    }

    public override string? BlendMotionOf(AnimState state)
    {
        var m = _base.BlendMotionOf(state);
        return m is not null && _motionMap.TryGetValue(m, out var swapped) ? swapped : m;
    }
}
