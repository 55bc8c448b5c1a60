using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Scenes;

/// <summary>
/// Loads scenes of the build list by name or index. A load replaces the current scene at the end of
/// the frame; objects marked to survive loads stay. Every load is logged at info level.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Frames an asynchronous load takes to reach 0.9, so that progress bars have something to show.</summary>
    public const int DefaultAsyncFrames = 20;

    private readonly GameHost _host;
    private int? _pendingIndex;
    private SceneLoadOperation? _async;

    internal SceneLoader(GameHost host, BuildList buildList)
    {
        _host = host;
        BuildList = buildList;
        Persistent = new Scene("Persistent", -1);
    }

    public BuildList BuildList { get; }

    /// <summary>The scene shown now; empty until the first load.</summary>
    public Scene Active { get; private set; } = new("", -1);

    /// <summary>Holder of objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public string ActiveName => Active.Name;

    public int ActiveBuildIndex => Active.BuildIndex;

    public int AsyncFrames { get; set; } = DefaultAsyncFrames;

    /// <summary>Number of scene loads performed so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Loads the scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        var index = BuildList.IndexOf(name);
        if (index < 0)
        {
            _host.Log.Error($"Scene \"{name}\" is not in the build list; staying in \"{ActiveName}\".");
            return;
        }
        Load(index);
    }

    /// <summary>Loads the scene at the end of this frame. An index outside the build list (a stale stored level) is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (!IsKnown(buildIndex))
        {
            return;
        }
        CancelAsync();
        _pendingIndex = buildIndex;
    }

    /// <summary>Starts loading a scene in the background. An unknown name is logged and gives a cancelled operation.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var index = BuildList.IndexOf(name);
        if (index < 0)
        {
            _host.Log.Error($"Scene \"{name}\" is not in the build list; staying in \"{ActiveName}\".");
            return new SceneLoadOperation(-1, 1) { IsCancelled = true, IsDone = true };
        }
        return LoadAsync(index);
    }

    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        if (!IsKnown(buildIndex))
        {
            return new SceneLoadOperation(-1, 1) { IsCancelled = true, IsDone = true };
        }
        CancelAsync();
        _async = new SceneLoadOperation(buildIndex, AsyncFrames);
        return _async;
    }

    /// <summary>Loads a scene at once, outside the frame (start-up and tests).</summary>
    public void LoadNow(string name) => Activate(IndexOrThrow(name));

    public void LoadNow(int buildIndex)
    {
        CheckIndex(buildIndex);
        Activate(buildIndex);
    }

    /// <summary>Advances an asynchronous load by one frame.</summary>
    internal void TickAsync()
    {
        if (_async is null)
        {
            return;
        }
        var op = _async;
        if (op.FramesLoaded < op.FramesToLoad)
        {
            op.FramesLoaded++;
            op.Progress = 0.9f * op.FramesLoaded / op.FramesToLoad;
        }
    }

    /// <summary>Performs a load that is due (end of frame).</summary>
    internal void ApplyPending()
    {
        if (_pendingIndex is { } index)
        {
            _pendingIndex = null;
            Activate(index);
            return;
        }
        if (_async is { } op && op.FramesLoaded >= op.FramesToLoad && op.AllowActivation)
        {
            _async = null;
            Activate(op.BuildIndex);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Activate(int index)
    {
        var old = Active;
        _host.DestroyScene(old);
        var name = BuildList.NameAt(index);
        Active = new Scene(name, index);
        LoadCount++;
        _host.Log.Info($"Loaded scene \"{name}\" (build index {index})");
        _host.BuildScene(BuildList.BuilderAt(index));
    }

    private void CancelAsync()
    {
        if (_async is not null)
        {
            _async.IsCancelled = true;
            _async = null;
        }
    }

    private int IndexOrThrow(string name)
    {
        var index = BuildList.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene \"{name}\" is not in the build list.", nameof(name));
        }
        return index;
    }

    private bool IsKnown(int index)
    {
        if (index >= 0 && index < BuildList.Count)
        {
            return true;
        }
        _host.Log.Error($"No scene at build index {index}; staying in \"{ActiveName}\".");
        return false;
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene at build index {index}.");
        }
    }
}
