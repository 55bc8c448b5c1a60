using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>What the crosshair rests on.</summary>
public enum ScopeTarget
{
    Nobody,
    Marked,
    NotMarked,
    Down,
}

/// <summary>
/// Tells the player what the crosshair is on: red and "MARKED" over a loser still standing, yellow
/// and "NOT MARKED" over anyone else, grey and "DOWN" over someone already shot.
/// </summary>
public sealed class ScopeOverlay : Component
{
    public static readonly Color Idle = new(1, 1, 1, 0.9f);
    public static readonly Color OnMarked = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color OnUnmarked = new(1f, 0.9f, 0.3f, 1f);
    public static readonly Color OnDown = new(0.7f, 0.7f, 0.7f, 0.9f);

    public ScopeRifle rifle = null!;

    /// <summary>Says what a contestant is; set by the scene.</summary>
    public Func<SceneObject, ScopeTarget> Judge = null!;

    public List<UiImage> CrossLines = new();
    public UiText TargetText = null!;

    /// <summary>What the crosshair was on in the last frame.</summary>
    public ScopeTarget Current { get; private set; }

    protected override void OnFrame()
    {
        var target = rifle.AimedAt();
        Current = target is null ? ScopeTarget.Nobody : Judge(target);
        var (colour, words) = Current switch
        {
            ScopeTarget.Marked => (OnMarked, "MARKED"),
            ScopeTarget.NotMarked => (OnUnmarked, "NOT MARKED"),
            ScopeTarget.Down => (OnDown, "DOWN"),
            _ => (Idle, ""),
        };
        foreach (var line in CrossLines)
        {
            line.Color = colour;
        }
        TargetText.Text = words;
        TargetText.Color = colour;
    }
}
