using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Sniper.Gameplay_1;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// A mouse-driven scope for the red light: the left button zooms and turns the view with the mouse,
/// the right button removes the runner straight ahead. It keeps no score.
/// </summary>
public sealed class ScopeController : Component
{
    public const float ScopedFieldOfView = 30f;

    public int CharacterLayer;
    public GameManager? gameManager;
    public SceneObject? Scope;
    public Camera? cam;
    public float speed = 3.5f;
    public float initialFOV;
    public Quaternion InitialRotation;
    public float X;
    public float Y;

    protected override void OnStart()
    {
        cam ??= GetComponent<Camera>();
        initialFOV = cam?.FieldOfView ?? 60f;
        InitialRotation = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        if (gameManager is not { GameStart: true })
        {
            return;
        }
        var input = Host.Input;
        if (input.IsHeld(PointerButton.Primary))
        {
            if (cam is not null)
            {
                cam.FieldOfView = ScopedFieldOfView;
            }
            Transform.Rotate(new Vector3(input.GetAxis(InputState.MouseY) * speed, -(input.GetAxis(InputState.MouseX) * speed), 0));
            var e = Transform.LocalEulerAngles;
            X = e.X;
            Y = e.Y;
            Transform.LocalEulerAngles = new Vector3(X, Y, 0);
            Scope?.SetActive(true);
        }
        else
        {
            if (cam is not null)
            {
                cam.FieldOfView = initialFOV;
            }
            Transform.Rotation = InitialRotation;
            Scope?.SetActive(false);
        }
        if (input.WasPressed(PointerButton.Secondary))
        {
            // This scope shoots along the world's forward axis, not where the view turned.
            if (Host.Physics.Raycast(Transform.Position, Vector3.UnitZ, out var hit, float.PositiveInfinity, CharacterLayer)
                && hit.Object.GetComponent<CharactesrController>() is not null)
            {
                hit.Object.Destroy();
            }
        }
    }
}
