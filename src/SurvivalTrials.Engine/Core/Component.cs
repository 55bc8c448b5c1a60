using System.Collections;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Hooks, in the order the engine calls them:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is added to an object that is active in the
/// hierarchy, or when its object first becomes active. While a scene is being built, creation waits
/// until the whole scene exists, so every component can find the others.</item>
/// <item><see cref="OnEnable"/> right after creation and whenever the component or its object is switched back on.</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame in which the component is enabled, before any frame hook.</item>
/// <item><see cref="OnFixedStep"/> every fixed step (0.02 s of scaled time by default), then the physics step.</item>
/// <item><see cref="OnFrame"/> every frame, then timed routines and delayed calls, then <see cref="OnLateFrame"/>.</item>
/// <item><see cref="OnDisable"/> whenever the component or its object is switched off, and before destruction.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which the object was destroyed or its scene unloaded.</item>
/// </list>
/// Contact hooks come after the physics step of a fixed step, to every enabled component of a collider's object:
/// <see cref="OnTriggerEnter"/> and <see cref="OnTriggerExit"/> for trigger volumes, <see cref="OnCollisionEnter"/> and
/// <see cref="OnCollisionExit"/> for solid contacts. A collider switched off, deactivated or destroyed ends its contacts:
/// the other side gets the exit at the next fixed step.
/// Frame, fixed-step and late hooks are only called on types that override them.
/// Routines of a component end when its object is destroyed or deactivated.
/// </remarks>
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;

    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => Object.Transform;

    public GameHost Host => Object.Host;

    public string Name => Object.Name;

    /// <summary>False until the component has been added to an object.</summary>
    public bool IsAttached => _object is not null;

    public string Tag => Object.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }
            _enabled = value;
            Host.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsCreated && Object.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool StartQueued { get; set; }
    internal bool WiringChecked { get; set; }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component. It runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Stopping is asked of the component that started the routine, beside StartRoutine.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void CallLater(string methodName, float delaySeconds) => Host.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds: -1);

    /// <summary>Calls the method after a delay and then every <paramref name="repeatSeconds"/> until cancelled.</summary>
    public void CallRepeating(string methodName, float delaySeconds, float repeatSeconds) => Host.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels pending delayed calls of <paramref name="methodName"/>, or all of this component's when null.</summary>
    public void CancelCalls(string? methodName = null) => Host.DelayedCalls.Cancel(this, methodName);

    public bool IsCallPending(string? methodName = null) => Host.DelayedCalls.IsPending(this, methodName);

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    internal void Bind(SceneObject owner)
    {
        if (_object is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        _object = owner;
    }

    public override string ToString() => $"{GetType().Name} on {_object?.Name}";
}
