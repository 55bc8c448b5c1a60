using System.Collections;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.StagedSet.Pull;

/// <summary>Taps as fast as a keen player, by the pointer and the space bar in turn; to lose it lets go of the rope.</summary>
public sealed class TugBot : StagedBot
{
    public pullControl pull = null!;

    public int Taps { get; private set; }

    protected override IEnumerator Play()
    {
        input.Pointer = RestPoint;
        while (!pull.gameEnd)
        {
            if (lose)
            {
                yield return null;
                continue;
            }
            if (Taps % 2 == 0)
            {
                yield return Tap(RestPoint);
            }
            else
            {
                yield return Press(GameActions.BindingOf(Host, GameActions.Pull).Key);
            }
            Taps++;
            yield return null;
        }
    }
}
