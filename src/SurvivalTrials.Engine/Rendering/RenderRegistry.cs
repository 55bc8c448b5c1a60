namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// What the backend draws this frame: every enabled renderer, camera, light, line, particle
/// emitter and label, kept up to date by the components themselves so that nobody searches the scene.
/// </summary>
public sealed class RenderRegistry
{
    public List<MeshRenderer> Meshes { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<DirectionalLight> Lights { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<TextLabel3D> Labels { get; } = new();

    /// <summary>The camera that draws the world: the enabled one with the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
            {
                if (best is null || c.Depth > best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    public DirectionalLight? Sun => Lights.Count > 0 ? Lights[0] : null;
}
