using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>One step of the bridge: draws which of its two panels holds and flashes it green in the first second of play.</summary>
public sealed class RandomGlass : Component
{
    public const float FlashSeconds = 1f;
    public const float GlassAlpha = 120 / 255f;

    /// <summary>The panel that holds, drawn when the step starts.</summary>
    public SceneObject? rightGlass;

    /// <summary>The panel that gives way, drawn when the step starts.</summary>
    public SceneObject? WrongGlass;
    public GameManager_2 gameManager = null!;
    public bool ShowIt = true;

    protected override void OnStart()
    {
        var a = Host.Random.Range(0, 2);
        rightGlass = Transform.GetChild(a == 1 ? 1 : 0).Owner;
        WrongGlass = Transform.GetChild(a == 1 ? 0 : 1).Owner;
    }

    protected override void OnFrame()
    {
        if (gameManager.GameStart && ShowIt)
        {
            SetColour(rightGlass, new Color(0, 1, 0, 1));
            StartRoutine(TurnToTransoarent());
        }
    }

    public IEnumerator TurnToTransoarent()
    {
        yield return Wait.Seconds(FlashSeconds);
        SetColour(rightGlass, new Color(1, 1, 1, 1));
        // The right panel takes the glass look of the step's first panel, at the glass alpha.
        var look = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<MeshRenderer>()?.Material.Color : null;
        if (look is { } c)
        {
            var (r, g, b, _) = c.ToBytes();
            SetColour(rightGlass, new Color(r / 255f, g / 255f, b / 255f, GlassAlpha));
        }
        ShowIt = false;
    }

    private static void SetColour(SceneObject? panel, Color colour)
    {
        if (panel?.GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Material.Color = colour;
        }
    }
}
