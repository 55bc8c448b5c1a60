using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// Tells the player what the crosshair is on: it turns red over a marked contestant and says so
/// under the centre, white with "NOT MARKED" over anyone else.
/// </summary>
public sealed class ScopeOverlay : Component
{
    public static readonly Color Idle = new(1, 1, 1, 0.9f);
    public static readonly Color OnMarked = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color OnUnmarked = new(1f, 0.9f, 0.3f, 1f);

    public ScopeRifle? rifle;

    /// <summary>Whether a contestant is a marked loser; set by the scene.</summary>
    public Func<SceneObject, bool>? IsMarked;

    public List<UiImage> CrossLines = new();
    public UiText? TargetText;

    protected override void OnFrame()
    {
        var target = rifle?.AimedAt();
        var colour = target is null ? Idle : IsMarked?.Invoke(target) == true ? OnMarked : OnUnmarked;
        foreach (var line in CrossLines)
        {
            line.Color = colour;
        }
        if (TargetText is not null)
        {
            TargetText.Text = target is null ? "" : IsMarked?.Invoke(target) == true ? "MARKED" : "NOT MARKED";
            TargetText.Color = colour;
        }
    }
}
