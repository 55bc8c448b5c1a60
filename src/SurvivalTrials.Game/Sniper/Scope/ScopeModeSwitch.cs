using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// Switches a post between its touch scope and its keyboard-and-mouse scope with the M key, and says
/// in the scene's hint how to use the one that is on. The touch scope is on at the start.
/// </summary>
public sealed class ScopeModeSwitch : Component
{
    public const Key SwitchKey = Key.M;
    public const string ToMouse = "   -   M: mouse scope";
    public const string MouseHint = "Hold left to zoom   -   move to aim   -   right click to shoot   -   M: touch scope";

    public ScopeRifle touch = null!;
    public ScopeController mouse = null!;
    public UiText hint = null!;

    public bool MouseOn => mouse.Enabled;

    /// <summary>The scene's hint for the touch scope, with the way to the mouse scope after it.</summary>
    public string TouchHint { get; private set; } = "";

    protected override void OnStart()
    {
        TouchHint = hint.Text + ToMouse;
        Show(false);
    }

    protected override void OnFrame()
    {
        if (Host.Input.WasKeyPressed(SwitchKey) && Host.Clock.TimeScale != 0)
        {
            Show(!MouseOn);
        }
    }

    private void Show(bool mouseOn)
    {
        // Either way the view starts from the post, with the scope down.
        touch.LowerScope();
        touch.Enabled = !mouseOn;
        mouse.Enabled = mouseOn;
        hint.Text = mouseOn ? MouseHint : TouchHint;
    }
}
