using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>Parent of the contestants not yet picked; picks a loser every 7 to 11 s and now and then a winner.</summary>
public sealed class PickLosers : Component
{
    public const float FirstPickMinSeconds = 4f;
    public const float FirstPickMaxSeconds = 6f;
    public const float NextPickMinSeconds = 7f;
    public const float NextPickMaxSeconds = 11f;
    public const float WinnerMinSeconds = 14f;
    public const float WinnerMaxSeconds = 20f;

    public int WinnersCount;
    public int CountIndex;
    public GameManager_3 gameManager = null!;

    protected override void OnStart()
    {
        WinnersCount = Host.Random.Range(4, 7);
    }

    /// <summary>Runs on the manager's object: picks losers until nobody is left to pick.</summary>
    public IEnumerator PickOne()
    {
        yield return Wait.Seconds(Host.Random.Range(FirstPickMinSeconds, FirstPickMaxSeconds));
        while (Transform.ChildCount > 0)
        {
            var picked = Transform.GetChild(Host.Random.Range(0, Transform.ChildCount)).Owner.GetComponent<Character_Gameplay_3>();
            if (picked is not null)
            {
                picked.Loser = true;
                picked.outLine.Enabled = true;
            }
            gameManager.LosersCount += 1;
            if (Host.Random.Range(0, 2) == 0)
            {
                StartRoutine(PickWinner());
            }
            yield return Wait.Seconds(Host.Random.Range(NextPickMinSeconds, NextPickMaxSeconds));
        }
    }

    public IEnumerator PickWinner()
    {
        yield return Wait.Seconds(Host.Random.Range(WinnerMinSeconds, WinnerMaxSeconds));
        // The bound is inclusive, so up to WinnersCount + 1 winners come out of a play.
        if (CountIndex <= WinnersCount && Transform.ChildCount > 0)
        {
            var picked = Transform.GetChild(Host.Random.Range(0, Transform.ChildCount)).Owner.GetComponent<Character_Gameplay_3>();
            if (picked is not null)
            {
                picked.Winner = true;
                picked.outLine_2.Enabled = true;
            }
            CountIndex += 1;
        }
    }
}
