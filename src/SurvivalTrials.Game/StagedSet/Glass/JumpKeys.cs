using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>The glass bridge's keys: the jump keys (A and D unless the player chose others) or the arrows.</summary>
public sealed class JumpKeys : Component
{
    public glassPlayer jumper = null!;

    protected override void OnFrame()
    {
        if (Host.Clock.TimeScale == 0)
        {
            return;
        }
        var input = Host.Input;
        if (GameActions.WasPressed(Host, GameActions.JumpLeft) || input.WasKeyPressed(Key.Left))
        {
            jumper.Movement(false);
        }
        else if (GameActions.WasPressed(Host, GameActions.JumpRight) || input.WasKeyPressed(Key.Right))
        {
            jumper.Movement(true);
        }
    }
}
