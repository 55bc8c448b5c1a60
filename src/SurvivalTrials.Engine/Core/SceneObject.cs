namespace SurvivalTrials.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and the components
/// that give it behaviour. Create objects through <see cref="GameHost.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(GameHost host, string name, Scene scene)
    {
        Host = host;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    /// <summary>A label the game reads across components ("Player", "Finish", ...).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0..31, used by ray-cast masks and cameras.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that owns this object, or the host's persistent scene once it survives loads.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The names from the scene's root down to this object, joined by '/' (for messages).</summary>
    public string Path
    {
        get
        {
            var path = Name;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                path = t.Owner.Name + "/" + path;
            }
            return path;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>True once a destroy has been asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    internal int RootIndex => Scene.RootIndexOf(this);

    internal bool Activated { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; its children follow unless they are off themselves.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component that was constructed elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var ci = 0; ci < Transform.Children.Count; ci++)
        {
            var child = Transform.Children[ci];
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Asks for this object (and its children) to be destroyed at the end of the frame, or after a delay of scaled time.</summary>
    public void Destroy(float delaySeconds = 0) => Host.Destroy(this, delaySeconds);

    public override string ToString() => $"{Name} ({Tag})";

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }
        for (var ci = 0; ci < Transform.Children.Count; ci++)
        {
            var child = Transform.Children[ci];
            child.Owner.CollectInChildren(list, includeInactive);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged(bool wasRoot)
    {
        var isRoot = Transform.Parent is null;
        if (wasRoot && !isRoot)
        {
            Scene.RemoveRoot(this);
        }
        else if (!wasRoot && isRoot)
        {
            Scene.AddRoot(this);
        }
        if (!isRoot && Transform.Parent!.Owner.Scene != Scene)
        {
            SetSceneRecursive(Transform.Parent.Owner.Scene);
        }
        RefreshActivation();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var ci = 0; ci < Transform.Children.Count; ci++)
        {
            var child = Transform.Children[ci];
            child.Owner.SetSceneRecursive(scene);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flag here and below, and runs the enable and disable hooks that follow.</summary>
    internal void RefreshActivation()
    {
        var parentActive = Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        var now = !IsDestroyed && _activeSelf && parentActive;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (now)
            {
                Host.Lifecycle.OnObjectActivated(this);
            }
            else
            {
                Host.Lifecycle.OnObjectDeactivated(this);
            }
        }
        for (var ci = 0; ci < Transform.Children.Count; ci++)
        {
            var child = Transform.Children[ci];
            child.Owner.RefreshActivation();
        }
    }

    internal void MarkActivated() => Activated = true;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    internal void InitialiseActivation()
    {
        var parentActive = Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        ActiveInHierarchy = _activeSelf && parentActive;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.Bind(this);
        _components.Add(component);
        Host.Lifecycle.OnComponentAdded(component);
    }
}
