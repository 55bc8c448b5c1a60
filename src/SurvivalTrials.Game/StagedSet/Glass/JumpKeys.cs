using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>The glass bridge's keys: A or the left arrow jumps left, D or the right arrow jumps right.</summary>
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
        if (input.WasKeyPressed(Key.A) || input.WasKeyPressed(Key.Left))
        {
            jumper.Movement(false);
        }
        else if (input.WasKeyPressed(Key.D) || input.WasKeyPressed(Key.Right))
        {
            jumper.Movement(true);
        }
    }
}
