using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// Turns its object to face a camera every frame, in the late hook after the camera has moved: the
/// object's forward axis (the side a quad or a label shows) points back at the camera, level with the screen.
/// </summary>
public sealed class Billboard : Component
{
    /// <summary>The camera to face; null (or a camera switched off) faces the main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Turns about the vertical axis only, so that the object stays upright (signs, plates on a runner).</summary>
    public bool Upright { get; set; }

    /// <summary>Turns the object now (also called every late frame).</summary>
    public void Face()
    {
        var cam = Camera is { IsAttached: true, IsActiveAndEnabled: true } ? Camera : Host.Rendering.MainCamera;
        if (cam is null)
        {
            return;
        }
        var forward = -cam.Transform.Forward;
        var up = cam.Transform.Up;
        if (Upright)
        {
            forward.Y = 0;
            if (forward.LengthSquared() < 1e-8f)
            {
                return;
            }
            up = WorldAxes.Up;
        }
        Transform.Rotation = EulerMath.LookRotation(forward, up);
    }

    protected internal override void OnLateFrame() => Face();
}
