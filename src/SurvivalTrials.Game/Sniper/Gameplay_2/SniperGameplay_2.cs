using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>The scope of the glass bridge: a racer hit falls off the bridge.</summary>
public sealed class SniperGameplay_2 : ScopeRifle<GameManager_2>
{
    public const float ScopedFieldOfView = 30f;

    protected override float ScopedFov => ScopedFieldOfView;
    protected override bool ClosesWhenOver => true;

    protected override void PlayShotSound()
    {
        if (SniperResults.IsMusicOn(Host))
        {
            gameManager.AsS.Play();
        }
    }

    protected override bool? ApplyHit(SceneObject contestant)
    {
        var racer = contestant.GetComponent<RacerController>();
        // A fallen racer keeps a body collider on this layer for its fall; it is not a target again.
        if (racer is null || racer.Dead)
        {
            return null;
        }
        contestant.Transform.SetParent(gameManager.Transform, keepWorld: true);
        racer.hitEffect.Play();
        racer.outline.Enabled = false;
        racer.Dead = true;
        racer.animator.SetBool("Dying", true);
        contestant.Tag = "Player";
        racer.BodeyCol.Enabled = true;
        SwitchOffCollider(contestant);
        racer.rb.Constraints = FreezeAxes.None;
        racer.rb.IsKinematic = false;
        return racer.Loser;
    }
}
