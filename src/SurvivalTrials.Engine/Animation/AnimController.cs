namespace SurvivalTrials.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimGraph"/> on its object: holds the graph's parameter values, the current
/// state and its time, takes transitions when their conditions hold and tells rigs what to show.
/// </summary>
/// <remarks>
/// The animation system advances every enabled controller once a frame, after the frame hooks and
/// on scaled time. A controller switched off keeps its state and time (the pose holds still) and
/// still takes parameter changes; a rig reads <see cref="Enabled"/> to let physics move the limbs.
/// </remarks>
public sealed class AnimController : Component
{
    /// <summary>Cross-fade when an override swaps the motion of the state being played.</summary>
    public const float OverrideSwapFade = 0.1f;

    /// <summary>At most this many whole cycles are checked for events in one frame.</summary>
    private const int MaxEventCyclesPerFrame = 4;

    private AnimGraph? _graph;
    private float[] _values = Array.Empty<float>();
    private AnimState? _state;
    private float _time;
    private bool _justEntered;
    private string? _previousMotion;
    private float _previousTime;
    private bool _previousLoop;
    private float _previousLength = 1f;
    private float _fadeDuration;
    private float _fadeElapsed;
    private HashSet<(Mistake, string)>? _warned;

    /// <summary>The graph being played. Setting an override of the same graph keeps state, time and parameters.</summary>
    public AnimGraph? Graph
    {
        get => _graph;
        set => SwapGraph(value);
    }

    /// <summary>Multiplies the pace of every state (0 holds the current pose).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>While on, states with a root speed walk the object forward.</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimState? CurrentState => _state;

    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Time in the current state in cycles: 2.5 is halfway through the third loop.</summary>
    public float NormalizedTime => _time;

    /// <summary>Where the current state is within its cycle, 0..1 (a state that does not loop stays at 1 once done).</summary>
    public float CycleTime => CycleOf(_time, _state?.Loop ?? true);

    /// <summary>The motion the rig draws now, after overrides.</summary>
    public string CurrentMotion => _state is null || _graph is null ? "" : _graph.MotionOf(_state);

    /// <summary>The motion a cross-fade is leaving, or null when none is under way.</summary>
    public string? PreviousMotion => FadeWeight < 1f ? _previousMotion : null;

    public float PreviousCycleTime => CycleOf(_previousTime, _previousLoop);

    /// <summary>The share of the current motion in the pose: rises from 0 to 1 over a transition's fade.</summary>
    public float FadeWeight => _fadeDuration <= 0 ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);

    /// <summary>The second motion of the current state's blend, or null when it has none.</summary>
    public string? BlendMotion => _state is null || _graph is null ? null : _graph.BlendMotionOf(_state);

    /// <summary>How far the current state leans toward <see cref="BlendMotion"/>, 0..1.</summary>
    public float BlendWeight => _state is { BlendParamIndex: >= 0 } s ? Math.Clamp(_values[s.BlendParamIndex], 0f, 1f) : 0f;

    public bool IsInTransition => FadeWeight < 1f;

    /// <summary>Raised each time a state is entered, by a transition, <see cref="Play"/> or a graph change.</summary>
    public event Action<AnimController, AnimState>? StateEntered;

    public bool IsInState(string stateName) => _state is not null && _state.Name == stateName;

    public void SetTrigger(string name) => Set(name, AnimParamKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimParamKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimParamKind.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => Set(name, AnimParamKind.Float, value);

    public bool GetBool(string name) => Get(name, AnimParamKind.Bool) != 0f;

    public float GetFloat(string name) => Get(name, AnimParamKind.Float);

    /// <summary>True while a trigger waits for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimParamKind.Trigger) != 0f;

    /// <summary>
    /// Jumps to a state at once. Without a time, a state already playing goes on undisturbed (so it
    /// can be asked for every frame) and another starts at its beginning; with one, playback restarts
    /// there (times past 1 wrap for a looping state).
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (layer > 0)
        {
            if (FirstTime(Mistake.Layer, stateName))
            {
                Host.Log.Warning($"'{Object.Name}' has one animation layer; Play(\"{stateName}\", {layer}) plays on it.");
            }
        }
        var state = _graph?.FindState(stateName);
        if (state is null)
        {
            if (FirstTime(Mistake.State, stateName))
            {
                Host.Log.Warning($"'{Object.Name}' has no animation state \"{stateName}\".");
            }
            return;
        }
        var keep = float.IsNegativeInfinity(normalizedTime);
        if (keep && state == _state)
        {
            return;
        }
        Enter(state, keep ? 0f : Math.Max(0f, normalizedTime), fade: 0f);
    }

    /// <summary>Moves to a state with a cross-fade of <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var state = _graph?.FindState(stateName);
        if (state is null)
        {
            if (FirstTime(Mistake.State, stateName))
            {
                Host.Log.Warning($"'{Object.Name}' has no animation state \"{stateName}\".");
            }
            return;
        }
        Enter(state, 0f, seconds);
    }

    protected internal override void OnEnable() => Host.Animation.Register(this);

    protected internal override void OnDisable() => Host.Animation.Unregister(this);

    /// <summary>One frame of playback: a transition if one is due, then time, events, fade and root motion.</summary>
    internal void Advance(float dt)
    {
        if (_state is null || _graph is null)
        {
            return;
        }
        TakeDueTransition();

        var state = _state;
        var before = _time;
        var pace = Speed * state.Speed / state.Length;
        _time = Math.Max(0f, _time + dt * pace);
        _previousTime = Math.Max(0f, _previousTime + dt * Speed / _previousLength);
        if (_fadeDuration > 0)
        {
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration)
            {
                _fadeDuration = 0;
            }
        }
        if (state.Events.Count > 0 && _time > before)
        {
            FireEvents(state, before, _time, _justEntered);
        }
        _justEntered = false;

        if (ApplyRootMotion && state.RootSpeed != 0 && _state == state)
        {
            Transform.Position += Transform.Forward * (state.RootSpeed * Speed * state.Speed * dt);
        }
    }

    private static float CycleOf(float time, bool loop)
    {
        if (!loop)
        {
            return Math.Min(time, 1f);
        }
        return time - MathF.Floor(time);
    }

    private void SwapGraph(AnimGraph? graph)
    {
        if (graph == _graph)
        {
            return;
        }
        var old = _graph;
        _graph = graph;
        if (graph is null)
        {
            _state = null;
            return;
        }
        graph.Root.ResolveBlendParams();
        if (old is not null && old.Root == graph.Root && _state is not null)
        {
            // An override of the same graph: same state, same clock, maybe another motion.
            var oldMotion = old.MotionOf(_state);
            if (!string.Equals(oldMotion, graph.MotionOf(_state), StringComparison.Ordinal))
            {
                StartFade(oldMotion, _time, _state, OverrideSwapFade);
            }
            return;
        }
        var parameters = graph.Root.Parameters;
        if (_values.Length != parameters.Count)
        {
            _values = new float[parameters.Count];
        }
        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }
        _state = null;
        _fadeDuration = 0;
        var start = graph.DefaultState;
        if (start is not null)
        {
            Enter(start, 0f, 0f);
        }
    }

    private void TakeDueTransition()
    {
        var any = _graph!.Root.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!Holds(t))
            {
                continue;
            }
            if (t.To != _state || t.CanTransitionToSelf)
            {
                Take(t);
                return;
            }
            // Asked for the state already playing: the ask is met, so its triggers are used up
            // instead of lingering until the character leaves the state.
            ClearTriggers(t);
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(AnimTransition t)
    {
        if (t.HasExitTime && _time < t.ExitTime)
        {
            return false;
        }
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = _values[c.Param];
            var ok = c.Mode switch
            {
                AnimConditionMode.If => v != 0f,
                AnimConditionMode.IfNot => v == 0f,
                AnimConditionMode.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        // A transition with nothing to test would fire every frame; it needs an exit time.
        return conditions.Count > 0 || t.HasExitTime;
    }

    private void Take(AnimTransition t)
    {
        ClearTriggers(t);
        Enter(t.To, 0f, t.Duration);
    }

    private void ClearTriggers(AnimTransition t)
    {
        var parameters = _graph!.Root.Parameters;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].Param;
            if (parameters[index].Kind == AnimParamKind.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void Enter(AnimState state, float time, float fade)
    {
        if (_state is not null && fade > 0)
        {
            StartFade(_graph!.MotionOf(_state), _time, _state, fade);
        }
        else
        {
            _fadeDuration = 0;
        }
        _state = state;
        _time = time;
        _justEntered = true;
        StateEntered?.Invoke(this, state);
    }

    private void StartFade(string fromMotion, float fromTime, AnimState fromState, float seconds)
    {
        _previousMotion = fromMotion;
        _previousTime = fromTime;
        _previousLoop = fromState.Loop;
        _previousLength = fromState.Length / Math.Max(1e-3f, fromState.Speed);
        _fadeDuration = seconds;
        _fadeElapsed = 0;
    }

    private void FireEvents(AnimState state, float from, float to, bool includeStart)
    {
        var firstCycle = (int)MathF.Floor(from);
        var lastCycle = state.Loop ? (int)MathF.Floor(to) : 0;
        lastCycle = Math.Min(lastCycle, firstCycle + MaxEventCyclesPerFrame);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var events = state.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var at = cycle + events[i].NormalizedTime;
                var after = includeStart ? at >= from : at > from;
                if (after && at <= to)
                {
                    Dispatch(events[i].Name);
                    if (_state != state || IsDestroyed)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Dispatch(string eventName)
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i] is { IsDestroyed: false, Enabled: true })
            {
                try
                {
                    receiver.OnAnimationEvent(eventName);
                }
                catch (Exception e)
                {
                    Host.Faults.Report($"{components[i].GetType().Name} on '{Object.Name}' failed on animation event \"{eventName}\"", e);
                }
            }
        }
    }

    private void Set(string name, AnimParamKind kind, float value)
    {
        var p = Lookup(name, kind);
        if (p is not null)
        {
            _values[p.Index] = value;
        }
    }

    private float Get(string name, AnimParamKind kind)
    {
        var p = Lookup(name, kind);
        return p is null ? 0f : _values[p.Index];
    }

    private AnimParam? Lookup(string name, AnimParamKind kind)
    {
        var p = _graph?.FindParameter(name);
        if (p is null)
        {
            if (FirstTime(Mistake.Parameter, name))
            {
                Host.Log.Warning($"'{Object.Name}' has no animation parameter \"{name}\".");
            }
            return null;
        }
        if (p.Kind != kind)
        {
            if (FirstTime(Mistake.Kind, name))
            {
                Host.Log.Warning($"Animation parameter \"{name}\" of '{Object.Name}' is a {p.Kind}, not a {kind}.");
            }
            return null;
        }
        return p;
    }

    /// <summary>True the first time a mistake is made with a name, so that a call made every frame warns once, and builds no text after.</summary>
    private bool FirstTime(Mistake mistake, string name)
    {
        if (!IsAttached)
        {
            return false;
        }
        _warned ??= new HashSet<(Mistake, string)>();
        return _warned.Add((mistake, name));
    }

    private enum Mistake
    {
        Layer,
        State,
        Parameter,
        Kind,
    }
}
