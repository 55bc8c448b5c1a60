/*
 * Fills in ScopeRifle for the red light scene, tying opening to the manager's RedLight and the
 * shot sound to the music setting. ApplyHit puts a runner down and returns its Loser flag, or null
 * when the object has no CharactesrController.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Game.Sniper.Gameplay_1;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>The scope of the red light: it opens only while the light is red.</summary>
public sealed class FpsCamera : ScopeRifle<GameManager>
{
    public const float ScopedFieldOfView = 30f;

    protected override float ScopedFov => ScopedFieldOfView;
    /// <summary>
    /// Read afresh on each call, so the answer follows the light as it changes.
    /// </summary>
    protected override bool MayOpenNow => gameManager.RedLight;
    protected override bool ClosesWhenOver => false;

    protected override void PlayShotSound()
    {
        if (SniperResults.IsMusicOn(Host))
        {
            gameManager.AS.Play();
        }
    }

    protected override bool? ApplyHit(SceneObject contestant)
    {
        var runner = contestant.GetComponent<CharactesrController>();
        if (runner is null)
        {
            return null;
        }
        // With no eliminatedTarget the new parent is null; keepWorld asks for the same world place
        // either way.
        contestant.Transform.SetParent(gameManager.eliminatedTarget?.Transform, keepWorld: true);
        runner.Leaser.Enabled = false;
        runner.hitEffect.Play();
        runner.animator.Enabled = true;
        runner.outline.Enabled = false;
        runner.Dead = true;
        runner.animator.SetBool("Run", false);
        runner.animator.SetBool("Dying", true);
        contestant.Tag = "Player";
        SwitchOffCollider(contestant);
        return runner.Loser;
    }
}
