using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Follows the player at the offset the camera had when the scene began. A horizontal drag swings
/// the offset round the player; so do the A/D (or arrow) keys while the player is not walking.
/// </summary>
public sealed class CameraScripts : Component
{
    /// <summary>Degrees a second the swing keys turn the view at full tilt.</summary>
    public const float KeyDegreesPerSecond = 90f;

    /// <summary>The camera looks at this point above the player's feet, so the field ahead stays in view.</summary>
    public const float LookHeight = 2.6f;

    public SceneObject player = null!;
    public Vector3 offset;
    public int rotationSpeed = 3;
    public bool rotationCam = true;

    /// <summary>The player's walk, so that the keys swing the view only while it stands; optional.</summary>
    public PlayerMovement? walker;

    protected override void OnStart() => offset = Transform.Position - player.Transform.Position;

    protected override void OnLateFrame()
    {
        var target = player.Transform.Position;
        Transform.Position = target + offset;
        if (!rotationCam)
        {
            return;
        }
        var input = Host.Input;
        // The "Mouse X" axis is the pointer's movement; only a drag (the button held) swings the view.
        var degrees = input.IsHeld() ? input.GetAxis(InputState.MouseX) * rotationSpeed : 0f;
        if (walker is not { isMoving: true })
        {
            degrees += input.GetAxisRaw(InputState.Horizontal) * KeyDegreesPerSecond * Host.Clock.UnscaledDeltaTime;
        }
        if (degrees != 0 && Host.Clock.TimeScale > 0)
        {
            offset = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(WorldAxes.Up, degrees * MathF.PI / 180f));
        }
        Transform.LookAt(target + new Vector3(0, LookHeight, 0));
    }
}
