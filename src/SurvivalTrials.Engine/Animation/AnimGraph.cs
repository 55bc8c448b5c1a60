namespace SurvivalTrials.Engine.Animation;

/// <summary>
/// How one kind of character animates: its parameters, its states and the transitions between
/// them. Built once and shared by every controller that plays it.
/// </summary>
public class AnimGraph
{
    private readonly List<AnimParam> _parameters;
    private readonly List<AnimState> _states;
    private readonly List<AnimTransition> _anyState;
    private readonly Dictionary<string, AnimParam> _paramByName;
    private readonly Dictionary<string, AnimState> _stateByName;
    private AnimState? _defaultState;

    public AnimGraph(string name)
    {
        Name = name;
        _parameters = new List<AnimParam>();
        _states = new List<AnimState>();
        _anyState = new List<AnimTransition>();
        _paramByName = new Dictionary<string, AnimParam>(StringComparer.Ordinal);
        _stateByName = new Dictionary<string, AnimState>(StringComparer.Ordinal);
    }

    /// <summary>For overrides: shares the states, parameters and transitions of <paramref name="source"/>.</summary>
    private protected AnimGraph(string name, AnimGraph source)
    {
        Name = name;
        _parameters = source._parameters;
        _states = source._states;
        _anyState = source._anyState;
        _paramByName = source._paramByName;
        _stateByName = source._stateByName;
    }

    public string Name { get; }

    public IReadOnlyList<AnimParam> Parameters => _parameters;

    public IReadOnlyList<AnimState> States => _states;

    public IReadOnlyList<AnimTransition> AnyStateTransitions => _anyState;

    /// <summary>The graph that owns the states and parameters: itself, or the base of an override.</summary>
    public virtual AnimGraph Root => this;

    /// <summary>The state a controller enters when it starts playing; the first state added unless set.</summary>
    public AnimState? DefaultState
    {
        get => Root == this ? _defaultState : Root.DefaultState;
        set
        {
            RequireOwnStructure();
            _defaultState = value;
        }
    }

    public AnimGraph AddTrigger(string name) => AddParam(name, AnimParamKind.Trigger, 0);

    public AnimGraph AddBool(string name, bool defaultValue = false) => AddParam(name, AnimParamKind.Bool, defaultValue ? 1 : 0);

    public AnimGraph AddFloat(string name, float defaultValue = 0) => AddParam(name, AnimParamKind.Float, defaultValue);

    /// <summary>Adds a state that shows <paramref name="motion"/>; its cycle lasts <paramref name="length"/> seconds at speed 1.</summary>
    public AnimState AddState(string name, string motion, float length = 1f, bool loop = true)
    {
        RequireOwnStructure();
        if (_stateByName.ContainsKey(name))
        {
            throw new ArgumentException($"Graph '{Name}' already has a state \"{name}\".", nameof(name));
        }
        if (!(length > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A state lasts some time.");
        }
        var state = new AnimState(name, motion, length, loop, _states.Count);
        _states.Add(state);
        _stateByName.Add(name, state);
        _defaultState ??= state;
        return state;
    }

    public AnimTransition AddTransition(string from, string to, float duration = 0.15f)
    {
        RequireOwnStructure();
        var source = RequireState(from);
        var t = new AnimTransition(this, source, RequireState(to), duration);
        source.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition checked from every state, before the state's own.</summary>
    public AnimTransition AddAnyStateTransition(string to, float duration = 0.15f)
    {
        RequireOwnStructure();
        var t = new AnimTransition(this, null, RequireState(to), duration);
        _anyState.Add(t);
        return t;
    }

    public AnimParam? FindParameter(string name) => _paramByName.GetValueOrDefault(name);

    public AnimState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>The motion the rig draws for a state; overrides swap some of them.</summary>
    public virtual string MotionOf(AnimState state) => state.Motion;

    public virtual string? BlendMotionOf(AnimState state) => state.BlendMotion;

    public override string ToString() => Name;

    private AnimState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Graph '{Name}' has no state \"{name}\".", nameof(name));

    private void RequireOwnStructure()
    {
        if (Root != this)
        {
            throw new InvalidOperationException($"'{Name}' overrides '{Root.Name}'; add states and parameters to the base graph.");
        }
    }

    private AnimGraph AddParam(string name, AnimParamKind kind, float value)
    {
        RequireOwnStructure();
        if (_paramByName.ContainsKey(name))
        {
            throw new ArgumentException($"Graph '{Name}' already has a parameter \"{name}\".", nameof(name));
        }
        var p = new AnimParam(name, kind, value, _parameters.Count);
        _parameters.Add(p);
        _paramByName.Add(name, p);
        return this;
    }

    /// <summary>Links blend parameters named by states to their indices, once the graph is complete.</summary>
    internal void ResolveBlendParams()
    {
        foreach (var s in _states)
        {
            if (s.BlendParameter is not null && s.BlendParamIndex < 0)
            {
                var p = FindParameter(s.BlendParameter);
                if (p is not null && p.Kind == AnimParamKind.Float)
                {
                    s.BlendParamIndex = p.Index;
                }
            }
        }
    }
}
