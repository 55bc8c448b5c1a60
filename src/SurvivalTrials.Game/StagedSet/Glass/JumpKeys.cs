using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>
/// The glass bridge's keys: the jump keys (A and D unless the player chose others) or the arrows. Before the
/// start the same keys press the start control, so the whole bridge can be played with the arrows alone.
/// </summary>
public sealed class JumpKeys : Component
{
    public glassPlayer jumper = null!;
    public UiButton start = null!;

    protected override void OnFrame()
    {
        if (Host.Clock.TimeScale == 0)
        {
            return;
        }
        var input = Host.Input;
        var left = GameActions.WasPressed(Host, GameActions.JumpLeft) || input.WasKeyPressed(Key.Left);
        var right = !left && (GameActions.WasPressed(Host, GameActions.JumpRight) || input.WasKeyPressed(Key.Right));
        if (!left && !right)
        {
            return;
        }
        if (start.Object.ActiveInHierarchy)
        {
            start.Click();
            return;
        }
        jumper.Movement(right);
    }
}
