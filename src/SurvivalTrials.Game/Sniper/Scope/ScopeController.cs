using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Sniper.Gameplay_1;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// The keyboard-and-mouse scope of the red light: the left button pressed zooms in on the pointer, held it
/// turns the view with the mouse, the right button shoots where the view points. The shot goes through the touch rifle of
/// the same post, so it counts, and fails the play, exactly as a touch shot does.
/// </summary>
public sealed class ScopeController : Component
{
    public const float ScopedFieldOfView = 30f;

    public int CharacterLayer;
    public GameManager gameManager = null!;
    public SceneObject Scope = null!;
    public Camera cam = null!;

    /// <summary>The post's touch rifle, which judges the shot.</summary>
    public FpsCamera rifle = null!;
    public float speed = 3.5f;
    public float initialFOV;
    public Quaternion InitialRotation;
    public float X;
    public float Y;

    protected override void OnStart()
    {
        initialFOV = cam.FieldOfView;
        InitialRotation = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        // Before the start and while the play is frozen (the pause panel) the mouse turns nothing.
        if (!gameManager.GameStart || Host.Clock.TimeScale == 0)
        {
            return;
        }
        var input = Host.Input;
        if (input.IsHeld(PointerButton.Primary))
        {
            if (input.WasPressed(PointerButton.Primary))
            {
                // Zoom in on what the player clicked, not on the middle of the view. The move that brought
                // the pointer there, often in the same frame as the click, is already in that aim: it turns nothing more.
                PointerAim.TurnToward(cam, input.PointerPosition);
            }
            else
            {
                Transform.Rotate(new Vector3(input.GetAxis(InputState.MouseY) * speed, -(input.GetAxis(InputState.MouseX) * speed), 0));
            }
            cam.FieldOfView = ScopedFieldOfView;
            var e = Transform.LocalEulerAngles;
            X = e.X;
            Y = e.Y;
            Transform.LocalEulerAngles = new Vector3(X, Y, 0);
            Scope.SetActive(true);
        }
        else
        {
            cam.FieldOfView = initialFOV;
            Transform.Rotation = InitialRotation;
            Scope.SetActive(false);
        }
        if (input.WasPressed(PointerButton.Secondary))
        {
            // Along the view, not the world's forward axis: from this post that axis points away from the field.
            rifle.Shoot();
        }
    }
}
