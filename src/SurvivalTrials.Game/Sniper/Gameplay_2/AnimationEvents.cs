using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>Receives the end-of-jump event of a racer's jump animation.</summary>
public sealed class AnimationEvents : Component
{
    public Animator? animator;

    protected override void OnStart() => animator = GetComponent<Animator>();

    public void JumpEnd()
    {
        animator?.SetBool("Jump", false);
        animator?.SetBool("Idle", true);
    }
}
