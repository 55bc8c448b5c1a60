using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Engine.Scenes;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs to 0.9 while the scene is "loading"; it
/// then waits for <see cref="AllowActivation"/>, after which the scene replaces the current one at
/// the end of the frame and the progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation : IPendingOperation
{
    internal SceneLoadOperation(int buildIndex, int framesToLoad)
    {
        BuildIndex = buildIndex;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public int BuildIndex { get; }

    /// <summary>0..1. Holds at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the loaded scene waits at 0.9 and is not shown.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; set; }

    /// <summary>True when the operation was replaced by a newer load before it finished.</summary>
    public bool IsCancelled { get; internal set; }
}
