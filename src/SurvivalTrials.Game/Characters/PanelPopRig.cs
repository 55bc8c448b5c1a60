using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// A panel that pops open when its controller hears "open": it grows from nothing past its full
/// size and settles back to it.
/// </summary>
public sealed class PanelPopRig : Component
{
    public const string ClosedMotion = "PanelClosed";
    public const string OpenMotion = "PanelOpen";
    public const float OpenSeconds = 0.35f;

    private AnimController? _controller;
    private UiRect? _rect;
    private Vector2 _fullSize;

    protected override void OnCreate()
    {
        _controller = GetComponent<AnimController>();
        _rect = GetComponent<UiRect>();
        _fullSize = _rect?.Size ?? Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        var c = _controller;
        if (c is null || _rect is null || !c.IsActiveAndEnabled)
        {
            return;
        }
        var k = c.CurrentMotion == OpenMotion ? BackOut(c.CycleTime) : 1f;
        _rect.Size = _fullSize * k;
    }

    /// <summary>Overshoots a little before settling at 1.</summary>
    private static float BackOut(float t)
    {
        const float s = 1.70158f;
        var x = t - 1f;
        return 1f + x * x * ((s + 1f) * x + s);
    }
}
