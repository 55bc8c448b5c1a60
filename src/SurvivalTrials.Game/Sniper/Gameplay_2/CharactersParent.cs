using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>The racers' queue: the first racer in line is always switched on.</summary>
public sealed class CharactersParent : Component
{
    protected override void OnFrame()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var first = Transform.GetChild(0).Owner;
        if (!first.ActiveInHierarchy)
        {
            first.SetActive(true);
        }
    }
}
