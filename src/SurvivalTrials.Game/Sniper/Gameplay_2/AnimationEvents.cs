using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>Receives the end-of-jump event of a racer's jump animation.</summary>
public sealed class AnimationEvents : Component, IAnimationEventReceiver
{
    /// <summary>The event name the jump state sends at its end.</summary>
    public const string JumpEndEvent = "JumpEnd";

    public AnimController animator = null!;

    public void OnAnimationEvent(string name)
    {
        if (name == JumpEndEvent)
        {
            JumpEnd();
        }
    }

    public void JumpEnd()
    {
        animator.SetBool("Jump", false);
        animator.SetBool("Idle", true);
    }
}
