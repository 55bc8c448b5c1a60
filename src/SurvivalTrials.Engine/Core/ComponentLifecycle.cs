/*
 * Drives each component through its flags IsCreated, IsEnabledCalled, IsStarted and IsDestroyed,
 * running the matching hook at each change. Adding a component or activating its object leads to
 * Create, then Enable, which enters it in the hook lists its type needs and queues its start hook
 * for RunStarts. Between BeginDefer and EndDefer, additions are only queued; the outermost
 * EndDefer checks their references and then creates them. Disable and Destroy undo this in
 * reverse. HookList lets components come and go during a walk by handing out a snapshot instead of
 * the live list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SurvivalTrials.Engine;

/// <summary>
/// Runs the creation, enable, start and disable hooks of components and keeps the lists of
/// components that take part in frame, fixed-step and late hooks.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Reflection over a type's overrides runs once per component type and is shared by all hosts,
    /// hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookSet> HookCache = new();

    private readonly GameHost _host;
    private readonly List<Component> _pendingCreate = new();
    /// <summary>
    /// Holds inactive components too, unlike _pendingCreate, because references are checked even on
    /// hidden objects.
    /// </summary>
    private readonly List<Component> _pendingWiring = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// Nesting depth: after two BeginDefer calls the first EndDefer goes from 2 to 1 and returns,
    /// and the second reaches 0 and does the work.
    /// </summary>
    private int _deferDepth;

    public ComponentLifecycle(GameHost host)
    {
        _host = host;
    }

    public HookList FrameHooks { get; } = new();
    public HookList FixedHooks { get; } = new();
    public HookList LateHooks { get; } = new();

    /// <summary>While deferred, creation hooks wait until <see cref="EndDefer"/> (used while a scene is built).</summary>
    public void BeginDefer() => _deferDepth++;

    public void EndDefer()
    {
        if (--_deferDepth > 0)
        {
            return;
        }
        // The builder is done: every component it made, shown or hidden, must have what it needs.
        try
        {
            for (var i = 0; i < _pendingWiring.Count; i++)
            {
                if (!_pendingWiring[i].IsDestroyed)
                {
                    CheckWiring(_pendingWiring[i]);
                }
            }
        }
        catch (SceneWiringException)
        {
            // A scene that cannot be wired is not brought to life at all.
            _pendingCreate.Clear();
            throw;
        }
        finally
        {
            _pendingWiring.Clear();
        }
        // Creation hooks may add components of their own; those run in the same pass.
        for (var i = 0; i < _pendingCreate.Count; i++)
        {
            var c = _pendingCreate[i];
            // The state may have changed since queuing: the object may be inactive again, or
            // switched off and on and so queued twice. The IsCreated test makes the second entry
            // do nothing.
            if (!c.IsDestroyed && !c.IsCreated && c.Object.ActiveInHierarchy)
            {
                Create(c);
            }
        }
        _pendingCreate.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0)
        {
            _pendingWiring.Add(c);
        }
        // An inactive object's component is left uncreated here; OnObjectActivated picks it up
        // later.
        if (!c.Object.ActiveInHierarchy)
        {
            return;
        }
        if (_deferDepth > 0)
        {
            _pendingCreate.Add(c);
            return;
        }
        Create(c);
    }

    public void OnObjectActivated(SceneObject obj)
    {
        obj.MarkActivated();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsCreated)
            {
                if (_deferDepth > 0)
                {
                    _pendingCreate.Add(c);
                }
                else
                {
                    Create(c);
                }
            }
            else if (c.Enabled && !c.IsEnabledCalled)
            {
                Enable(c);
            }
        }
    }

    public void OnObjectDeactivated(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Routines end even for components that are not enabled. Delayed calls are not
            // cancelled here, only in Destroy.
            _host.Routines.StopAll(c);
            if (c.IsEnabledCalled)
            {
                Disable(c);
            }
        }
    }

    public void OnComponentEnabledChanged(Component c)
    {
        // Before creation the switch is only a stored value, which Create reads when its turn
        // comes.
        if (!c.IsCreated)
        {
            return;
        }
        if (c.Enabled && c.Object.ActiveInHierarchy && !c.IsEnabledCalled)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.IsEnabledCalled)
        {
            Disable(c);
        }
    }

    /// <summary>Runs the start hooks of components about to have their first frame.</summary>
    public void RunStarts()
    {
        // A start hook can enable further components, which land in the emptied queue; the loop
        // repeats until none are left, so they start in this same call.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                // Cleared before the test, so a component skipped because it is disabled can be
                // queued again by its next Enable.
                c.StartQueued = false;
                if (c.IsStarted || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                // Added during play: its creator had until now to hand it its references.
                CheckWiring(c);
                // Set before the hook runs, so a start hook that throws is not tried again.
                c.IsStarted = true;
                Guard(c, static x => x.OnStart(), "start");
            }
            _startBatch.Clear();
        }
    }

    /// <summary>Disables and destroys a component's hooks for good.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        // Runs while IsDestroyed is still false, so OnDisable comes before OnDestroy and sees a
        // live component.
        if (c.IsEnabledCalled)
        {
            Disable(c);
        }
        _host.Routines.StopAll(c);
        _host.DelayedCalls.Cancel(c, null);
        // A component that was never created gets no OnDestroy.
        var wasCreated = c.IsCreated;
        c.IsDestroyed = true;
        if (wasCreated)
        {
            Guard(c, static x => x.OnDestroy(), "destroy");
        }
    }

    /// <summary>
    /// An exception from a hook is reported and swallowed, so one failing component does not keep
    /// the others from their hooks.
    /// </summary>
    internal void Guard(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _host.Faults.Report($"{c.GetType().Name} on '{c.Object.Name}' failed in its {what} hook", e);
        }
    }

    private static void CheckWiring(Component c)
    {
        if (!c.WiringChecked)
        {
            // Marked before the check, so a component checked in EndDefer is not checked again in
            // RunStarts.
            c.WiringChecked = true;
            RequiredReferences.Check(c);
        }
    }

    private void Create(Component c)
    {
        c.IsCreated = true;
        Guard(c, static x => x.OnCreate(), "create");
        // OnCreate may have destroyed or disabled the component, or toggled Enabled and so already
        // enabled it; without the last test OnEnable could run twice.
        if (!c.IsDestroyed && c.Enabled && c.Object.ActiveInHierarchy && !c.IsEnabledCalled)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        c.IsEnabledCalled = true;
        var hooks = HookCache.GetOrAdd(c.GetType(), HookSet.Of);
        if (hooks.Frame)
        {
            FrameHooks.Add(c);
        }
        if (hooks.Fixed)
        {
            FixedHooks.Add(c);
        }
        if (hooks.Late)
        {
            LateHooks.Add(c);
        }
        Guard(c, static x => x.OnEnable(), "enable");
        // OnEnable may have disabled the component again, which clears IsEnabledCalled.
        // StartQueued prevents a second entry when it is switched off and on before its first
        // start.
        if (!c.IsStarted && !c.StartQueued && c.IsEnabledCalled)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.IsEnabledCalled = false;
        FrameHooks.Remove(c);
        FixedHooks.Remove(c);
        LateHooks.Remove(c);
        Guard(c, static x => x.OnDisable(), "disable");
    }

    private readonly record struct HookSet(bool Frame, bool Fixed, bool Late)
    {
        public static HookSet Of(Type t) => new(
            Overrides(t, nameof(Component.OnFrame)),
            Overrides(t, nameof(Component.OnFixedStep)),
            Overrides(t, nameof(Component.OnLateFrame)));

        private static bool Overrides(Type t, string name)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            // An override inherited from an intermediate base class counts too, since its
            // declaring type is not Component.
            return m is not null && m.DeclaringType != typeof(Component);
        }
    }
}

/// <summary>
/// A list of components that may change while it is being walked: changes land in the next walk.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> _items = new();
    private Component[] _snapshot = Array.Empty<Component>();
    private int _snapshotCount;
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        _items.Add(c);
        _dirty = true;
    }

    public void Remove(Component c)
    {
        if (_items.Remove(c))
        {
            _dirty = true;
        }
    }

    /// <summary>The members as they stood when the walk began; reused between frames.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (_dirty)
        {
            if (_snapshot.Length < _items.Count)
            {
                // Grows at least twofold: with room for 5 and 6 members, the new array holds 10.
                _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
            }
            _items.CopyTo(_snapshot);
            // Clears slots left over from a longer snapshot, so removed components are not kept in
            // memory: going from 5 to 3 members empties slots 3 and 4.
            for (var i = _items.Count; i < _snapshotCount; i++)
            {
                _snapshot[i] = null!;
            }
            _snapshotCount = _items.Count;
            _dirty = false;
        }
        // The span views the shared array, so a later call that rebuilds the snapshot can
        // overwrite it.
        return _snapshot.AsSpan(0, _snapshotCount);
    }
}
