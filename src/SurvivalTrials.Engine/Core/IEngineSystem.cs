namespace SurvivalTrials.Engine;

/// <summary>
/// A part of the engine that runs every frame beside the components (physics, animation, tweens,
/// the interface's pointer events). Systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Before the components' frame hooks; the interface dispatches pointer events here.</summary>
    void BeforeFrame() { }

    /// <summary>After the components' fixed-step hooks, once per fixed step.</summary>
    void FixedStep(float dt) { }

    /// <summary>After the components' frame hooks, before routines resume.</summary>
    void Frame(float dt) { }

    /// <summary>After the components' late hooks, right before drawing.</summary>
    void LateFrame() { }

    /// <summary>When a scene has been unloaded, after all its objects were destroyed.</summary>
    void SceneUnloaded(Scene scene) { }
}
