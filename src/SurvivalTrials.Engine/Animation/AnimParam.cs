namespace SurvivalTrials.Engine.Animation;

/// <summary>A named value of a graph that its transitions test.</summary>
public sealed class AnimParam
{
    internal AnimParam(string name, AnimParamKind kind, float defaultValue, int index)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }

    public AnimParamKind Kind { get; }

    /// <summary>The value when a controller starts playing the graph (1 for a true boolean).</summary>
    public float DefaultValue { get; }

    /// <summary>Position in the graph's parameter list; the fast way to set it every frame.</summary>
    public int Index { get; }

    public override string ToString() => $"{Name} ({Kind})";
}
