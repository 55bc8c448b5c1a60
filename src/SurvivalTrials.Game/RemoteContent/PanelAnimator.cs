using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Moves a panel in from below when it gets the trigger "open" (real time, so it also plays while
/// the game is paused).
/// </summary>
public sealed class PanelAnimator : Component
{
    public const float Duration = 0.35f;
    public const float Drop = 260f;

    private Vector2 _home;
    private double _startedAt = double.NaN;

    /// <summary>The last trigger set; "open" starts the slide.</summary>
    public string LastTrigger { get; private set; } = "";

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (name != "open" || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        if (double.IsNaN(_startedAt))
        {
            _home = rect.Position;
        }
        _startedAt = Host.Clock.UnscaledTime;
        rect.Position = _home + new Vector2(0, Drop);
    }

    protected override void OnFrame()
    {
        if (double.IsNaN(_startedAt) || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        var t = (float)Math.Clamp((Host.Clock.UnscaledTime - _startedAt) / Duration, 0, 1);
        var ease = 1 - (1 - t) * (1 - t) * (1 - t);
        rect.Position = _home + new Vector2(0, Drop * (1 - ease));
        if (t >= 1)
        {
            _startedAt = double.NaN;
        }
    }
}
