/*
 * Fills in ScopeRifle for this scene with a fixed zoom, an unconditional shot sound and the effect
 * of a hit. ApplyHit changes the contestant in place and answers with its Loser flag.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>The scope of the losers pick: a closer zoom, and the shot always sounds.</summary>
public sealed class SniperController_3 : ScopeRifle<GameManager_3>
{
    public const float ScopedFieldOfView = 25f;

    protected override float ScopedFov => ScopedFieldOfView;
    protected override bool ClosesWhenOver => true;

    protected override void PlayShotSound() => gameManager.AS.Play();

    /// <summary>
    /// Null means the object has no Character_Gameplay_3, and it is then left untouched; true or
    /// false means a contestant was put down.
    /// </summary>
    protected override bool? ApplyHit(SceneObject contestant)
    {
        var character = contestant.GetComponent<Character_Gameplay_3>();
        if (character is null)
        {
            return null;
        }
        // keepWorld holds the body where it stands while its parent changes.
        contestant.Transform.SetParent(gameManager.Transform, keepWorld: true);
        character.hitEffect.Play();
        character.outLine.Enabled = false;
        character.Dead = true;
        character.animator.SetBool("Dying", true);
        contestant.Tag = "Player";
        SwitchOffCollider(contestant);
        return character.Loser;
    }
}
