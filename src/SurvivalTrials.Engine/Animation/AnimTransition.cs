namespace SurvivalTrials.Engine.Animation;

/// <summary>A way from one state (or from any state) to another, taken when every condition holds.</summary>
public sealed class AnimTransition
{
    private readonly AnimGraph _owner;
    internal readonly List<AnimCondition> Conditions = new();

    internal AnimTransition(AnimGraph owner, AnimState? from, AnimState to, float duration)
    {
        _owner = owner;
        From = from;
        To = to;
        Duration = Math.Max(0, duration);
    }

    /// <summary>Null for a transition that leaves any state.</summary>
    public AnimState? From { get; }

    public AnimState To { get; }

    /// <summary>Seconds of cross-fade from the old pose to the new.</summary>
    public float Duration { get; }

    /// <summary>Only taken once the state's normalised time has reached <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; }

    /// <summary>An any-state transition may restart the state it leads to (off by default, so a held bool does not restart it every frame).</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimTransition When(string param) => Add(param, AnimConditionMode.If, 0, AnimParamKind.Trigger, AnimParamKind.Bool);

    public AnimTransition WhenNot(string param) => Add(param, AnimConditionMode.IfNot, 0, AnimParamKind.Bool, AnimParamKind.Bool);

    public AnimTransition WhenGreater(string param, float threshold) => Add(param, AnimConditionMode.Greater, threshold, AnimParamKind.Float, AnimParamKind.Float);

    public AnimTransition WhenLess(string param, float threshold) => Add(param, AnimConditionMode.Less, threshold, AnimParamKind.Float, AnimParamKind.Float);

    /// <summary>Waits until the state has played to <paramref name="normalizedTime"/> (1: one whole cycle).</summary>
    public AnimTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimTransition ToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "any"} -> {To.Name}";

    private AnimTransition Add(string name, AnimConditionMode mode, float threshold, AnimParamKind kind, AnimParamKind otherKind)
    {
        var p = _owner.FindParameter(name)
            ?? throw new ArgumentException($"Graph '{_owner.Name}' has no parameter \"{name}\".", nameof(name));
        if (p.Kind != kind && p.Kind != otherKind)
        {
            throw new ArgumentException($"Parameter \"{name}\" is a {p.Kind}; this condition does not test one.", nameof(name));
        }
        Conditions.Add(new AnimCondition(p.Index, mode, threshold));
        return this;
    }
}
