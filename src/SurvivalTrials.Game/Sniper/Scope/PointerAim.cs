using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// Turns the post so that the crosshair lands on the point of the screen the player pressed: a press
/// on a contestant opens the scope on that contestant, and the drag after it only steadies the aim.
/// </summary>
public static class PointerAim
{
    /// <summary>Looks through <paramref name="screen"/> (pixels, origin top left) as the camera sees it now, with no roll.</summary>
    public static void TurnToward(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen);
        cam.Transform.EulerAngles = SniperSceneKit.LookingAt(ray.Origin, ray.Origin + ray.Direction);
    }
}
