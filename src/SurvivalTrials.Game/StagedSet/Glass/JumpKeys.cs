using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>
/// The glass bridge's keys: A or the left arrow jumps left, D or the right arrow jumps right. Before the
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
        var left = input.WasKeyPressed(Key.A) || input.WasKeyPressed(Key.Left);
        var right = !left && (input.WasKeyPressed(Key.D) || input.WasKeyPressed(Key.Right));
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
