/*
 * Turns the flags that PickLosers sets on a contestant into animation and a change of parent. Once
 * play has started, a loser or winner moves from the picker to the manager. That move shrinks the
 * child count on which both the picking loop and the manager's win test depend.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>One contestant of the losers pick: stands about, cries once picked as a loser, cheers as a winner.</summary>
public sealed class Character_Gameplay_3 : Component, ISniperContestant
{
    public AnimController animator = null!;
    public OutlineHighlight outLine = null!;
    public OutlineHighlight outLine_2 = null!;
    public bool Loser;
    public bool Winner;
    public bool Dead;
    public ParticleEmitter hitEffect = null!;
    public GameManager_3 gameManager = null!;
    public bool ApplyFunc = true;

    bool ISniperContestant.IsMarkedLoser => Loser;

    bool ISniperContestant.IsDown => Dead;

    protected override void OnStart()
    {
        animator.Speed = Host.Random.Range(0.9f, 1.1f);
        Transform.EulerAngles = new System.Numerics.Vector3(0, Host.Random.Range(-180f, 180f), 0);
    }

    protected override void OnFrame()
    {
        if (!gameManager.GameStart)
        {
            return;
        }
        if (Loser && ApplyFunc)
        {
            // Leaves the pool of contestants still to be picked, at the same spot in the world. A
            // shot loser keeps its flag and stays under the manager, where LosersLeftWindow counts
            // it.
            Transform.SetParent(gameManager.Transform, keepWorld: true);
            animator.SetBool("Cry", true);
        }
        if (Winner)
        {
            Transform.SetParent(gameManager.Transform, keepWorld: true);
            animator.SetBool("Vectory", true);
        }
    }
}
