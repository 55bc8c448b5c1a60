using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Engine;

/// <summary>
/// The running game: the clock, the input, the scenes and their objects, the services, and the
/// order in which one frame happens.
/// </summary>
/// <remarks>
/// One frame (<see cref="Tick"/>), always in this order:
/// <list type="number">
/// <item>the clock advances and the input is read;</item>
/// <item>start hooks of components about to run their first frame;</item>
/// <item>as many fixed steps as the scaled time asks (at most <see cref="MaxFixedStepsPerFrame"/>):
/// fixed-step hooks, then the systems' fixed steps (physics, contact reports);</item>
/// <item>systems before the frame (pointer events of the interface), then the frame hooks, then the systems' frame work (animation, tweens);</item>
/// <item>timed routines resume and delayed calls fire; asynchronous scene loads advance;</item>
/// <item>late hooks, then the systems' late work;</item>
/// <item>the backend draws;</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>destroys take effect, then a pending scene load; changed settings are written (at most once a second).</item>
/// </list>
/// </remarks>
public sealed partial class GameHost
{
    /// <summary>A slow frame runs at most this many fixed steps; the rest of its time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<IEngineSystem> _systems = new();
    private readonly List<(SceneObject Obj, double DueAt)> _delayedDestroys = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly IInputSource? _inputSource;
    private readonly List<List<SceneObject>> _walkBuffers = new();
    private int _walkDepth;
    private double _fixedAccumulator;
    private readonly SettingsAutosave _autosave;
    private bool _shutDown;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Log = options.Log ?? new Log();
        Audio.Log = Log;
        Settings = options.Settings ?? new SettingsStore(null, Log);
        Random = new RandomSource(options.Seed);
        EffectsRandom = new RandomSource(options.Seed ^ 0x5EED);
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "survival-trials");
        _inputSource = options.Input;
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneLoader(this, options.BuildList ?? new BuildList());
        Options = options;
        _autosave = new SettingsAutosave(this);
        InitFaults(options);
        AddDefaultSystems();
        MakeCurrent();
    }

    public GameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public Log Log { get; }

    public SettingsStore Settings { get; }

    /// <summary>The game's random numbers (the rules of play draw from here).</summary>
    public RandomSource Random { get; }

    /// <summary>Random numbers for looks only (particles, idle sway), so that effects never change a play.</summary>
    public RandomSource EffectsRandom { get; }

    public SceneLoader Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public string DataFolder { get; }

    /// <summary>True once something asked the game to end (the desktop loop then stops).</summary>
    public bool IsQuitRequested { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>The options the host was made with; services read their settings from here.</summary>
    public GameHostOptions Options { get; }

    /// <summary>Raised once by <see cref="Shutdown"/>, after the settings were saved; services release what they hold.</summary>
    public event Action? ShuttingDown;

    /// <summary>The input source the host reads each frame (a scripted one in tests).</summary>
    public IInputSource? InputSource => _inputSource;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Creates an object in the active scene, at the root or under <paramref name="parent"/> (at its origin).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.Owner.Scene ?? Scenes.Active;
        var obj = new SceneObject(this, name, scene);
        scene.AddRoot(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }
        obj.InitialiseActivation();
        if (obj.ActiveInHierarchy)
        {
            obj.MarkActivated();
        }
        return obj;
    }

    /// <summary>Destroys the object and everything under it at the end of the frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (delaySeconds > 0)
        {
            _delayedDestroys.Add((obj, Clock.Time + delaySeconds));
            return;
        }
        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Removes one component at once: its disable and destroy hooks run now.</summary>
    public void Destroy(Component component)
    {
        component.Enabled = false;
        Lifecycle.Destroy(component);
        component.Object.RemoveComponent(component);
    }

    /// <summary>Lets the object (its root) survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        var rootObj = root.Owner;
        if (rootObj.Scene == Scenes.Persistent)
        {
            return;
        }
        rootObj.Scene.RemoveRoot(rootObj);
        rootObj.SetSceneRecursive(Scenes.Persistent);
        Scenes.Persistent.AddRoot(rootObj);
    }

    /// <summary>The first live component of the type in the loaded scenes (active objects only unless asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (var si = 0; si < LoadedSceneCount; si++)
        {
            var scene = LoadedScene(si);
            for (var ri = 0; ri < scene.Roots.Count; ri++)
            {
                var root = scene.Roots[ri];
                if (root.IsDestroyed)
                {
                    continue;
                }
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var si = 0; si < LoadedSceneCount; si++)
        {
            var scene = LoadedScene(si);
            for (var ri = 0; ri < scene.Roots.Count; ri++)
            {
                var root = scene.Roots[ri];
                if (!root.IsDestroyed)
                {
                    root.CollectInChildren(list, includeInactive);
                }
            }
        }
        return list;
    }

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        Walk(o =>
        {
            if (found is null && o.ActiveInHierarchy && o.Tag == tag)
            {
                found = o;
            }
        });
        return found;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Walk(o =>
        {
            if (o.ActiveInHierarchy && o.Tag == tag)
            {
                list.Add(o);
            }
        });
        return list;
    }

    /// <summary>The first active object with the name.</summary>
    public SceneObject? FindObject(string name)
    {
        SceneObject? found = null;
        Walk(o =>
        {
            if (found is null && o.ActiveInHierarchy && o.Name == name)
            {
                found = o;
            }
        });
        return found;
    }

    /// <summary>Visits every live object of the loaded scenes, parents before children.</summary>
    /// <remarks>
    /// The objects are listed before the first visit, so a visit may move, add or destroy objects: the walk
    /// sees the scene as it stood when it began, and skips what was destroyed on the way.
    /// </remarks>
    public void Walk(Action<SceneObject> visit)
    {
        // One buffer per nesting level (a visit may walk again), kept between walks so that walking allocates nothing.
        if (_walkDepth == _walkBuffers.Count)
        {
            _walkBuffers.Add(new List<SceneObject>());
        }
        var buffer = _walkBuffers[_walkDepth++];
        try
        {
            for (var si = 0; si < LoadedSceneCount; si++)
            {
                var scene = LoadedScene(si);
                for (var i = 0; i < scene.Roots.Count; i++)
                {
                    CollectFrom(scene.Roots[i], buffer);
                }
            }
            for (var i = 0; i < buffer.Count; i++)
            {
                if (!buffer[i].IsDestroyed)
                {
                    visit(buffer[i]);
                }
            }
        }
        finally
        {
            buffer.Clear();
            _walkDepth--;
        }
    }

    public void Quit() => IsQuitRequested = true;

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time; <paramref name="draw"/> is called where the frame is drawn.</summary>
    public void Tick(float unscaledSeconds, Action? draw = null)
    {
        MakeCurrent();
        Clock.BeginFrame(unscaledSeconds);
        Input.Update(_inputSource, Clock.UnscaledDeltaTime);

        Lifecycle.RunStarts();

        _fixedAccumulator += Clock.DeltaTime;
        var fixedDt = Clock.FixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= fixedDt - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            foreach (var c in Lifecycle.FixedHooks.Snapshot())
            {
                if (c.IsStarted && c.IsActiveAndEnabled)
                {
                    Lifecycle.Guard(c, static x => x.OnFixedStep(), "fixed step");
                }
            }
            foreach (var s in _systems)
            {
                s.FixedStep(fixedDt);
            }
            Clock.InFixedStep = false;
            _fixedAccumulator -= fixedDt;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > fixedDt)
        {
            _fixedAccumulator = 0;
        }

        foreach (var s in _systems)
        {
            s.BeforeFrame();
        }
        foreach (var c in Lifecycle.FrameHooks.Snapshot())
        {
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Lifecycle.Guard(c, static x => x.OnFrame(), "frame");
            }
        }
        foreach (var s in _systems)
        {
            s.Frame(Clock.DeltaTime);
        }

        Routines.ResumeFramePhase();
        DelayedCalls.FireDue();
        Scenes.TickAsync();

        foreach (var c in Lifecycle.LateHooks.Snapshot())
        {
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Lifecycle.Guard(c, static x => x.OnLateFrame(), "late frame");
            }
        }
        foreach (var s in _systems)
        {
            s.LateFrame();
        }

        draw?.Invoke();

        Routines.ResumeEndOfFramePhase();

        FlushDestroys();
        Scenes.ApplyPending();
        _autosave.EndOfFrame();
        ThrowOnLoggedError();
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time have passed (tests, headless runs).</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Tick(frameSeconds);
        }
    }

    /// <summary>Ends the game: destroys every object (their destroy hooks run) and saves the settings.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }
        _shutDown = true;
        MakeCurrent();
        DestroyScene(Scenes.Active);
        DestroyScene(Scenes.Persistent);
        SaveSettings();
        ShuttingDown?.Invoke();
        foreach (var s in _systems)
        {
            (s as IDisposable)?.Dispose();
        }
        ThrowOnLoggedError();
    }

    internal void BuildScene(SceneBuilder builder)
    {
        MakeCurrent();
        Lifecycle.BeginDefer();
        try
        {
            builder(this);
        }
        finally
        {
            Lifecycle.EndDefer();
        }
    }

    internal void DestroyScene(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            DestroyNow(root);
        }
        _delayedDestroys.RemoveAll(d => d.Obj.IsDestroyed);
        if (scene.BuildIndex >= 0)
        {
            foreach (var s in _systems)
            {
                s.SceneUnloaded(scene);
            }
        }
    }

    // The active scene, then the holder of objects kept across loads; an index, not an iterator, so that
    // searches made every frame allocate nothing.
    private const int LoadedSceneCount = 2;

    private Scene LoadedScene(int index) => index == 0 ? Scenes.Active : Scenes.Persistent;

    private static void CollectFrom(SceneObject obj, List<SceneObject> into)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        into.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectFrom(children[i].Owner, into);
        }
    }

    private void FlushDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _delayedDestroys[i];
                if (due <= Clock.Time)
                {
                    _delayedDestroys.RemoveAt(i);
                    Destroy(obj);
                }
            }
        }
        // Destroy hooks may destroy more objects; those go in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Switch the whole branch off first (disable hooks), then run the destroy hooks.
        if (obj.ActiveSelf)
        {
            obj.SetActive(false);
        }
        DestroyBranch(obj);
        var wasRoot = obj.Transform.Parent is null;
        obj.Transform.DetachAll();
        if (wasRoot)
        {
            obj.Scene.RemoveRoot(obj);
        }
    }

    private void DestroyBranch(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Lifecycle.Destroy(components[i]);
        }
        obj.MarkDestroyed();
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyBranch(children[i].Owner);
        }
    }

}
