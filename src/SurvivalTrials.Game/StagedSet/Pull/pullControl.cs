using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet.Pull;

/// <summary>
/// The tug of war, on the trigger volume over the gap: every tap drags the rope and both teams one frame's
/// pull toward the player's side, a free pointer lets it slide back, and the first end marker to reach the
/// volume decides who falls.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "StartGame and startGame are both designed names: the start handler and the flag it sets.")]
public sealed class pullControl : Component
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "enemy";
    public const float DriftPerSecond = 0.5f;
    public const float FallImpulse = 200f;

    public bool startGame;
    public float pullSpeed = 5f;
    public Transform moveObj = null!;
    public Rigidbody[] playerRb = Array.Empty<Rigidbody>();
    public Rigidbody[] enemyRb = Array.Empty<Rigidbody>();
    public Rigidbody[] rope = Array.Empty<Rigidbody>();
    public AnimController Leveranim = null!;
    public bool gameEnd;
    public AudioSource yellingAudio = null!;

    /// <summary>Heard on every tap that pulls; may be left empty.</summary>
    public AudioSource? heaveAudio;

    /// <summary>The space bar pulls as a tap of the pointer does.</summary>
    public bool spaceTaps = true;

    /// <summary>How long the rope has been sliding back without a break, for the scene to warn the player.</summary>
    public float SlipSeconds { get; private set; }

    public void StartGame()
    {
        startGame = true;
        Trigger(enemyRb, AnimParams.Pull);
        Trigger(playerRb, AnimParams.Pull);
        yellingAudio.Play();
    }

    protected override void OnFrame()
    {
        if (!startGame || gameEnd || Host.Clock.TimeScale == 0)
        {
            return;
        }
        var input = Host.Input;
        var tapped = (input.WasPressed() && !input.PointerOverUi) || (spaceTaps && GameActions.WasPressed(Host, GameActions.Pull));
        var held = input.IsHeld() || (spaceTaps && GameActions.IsHeld(Host, GameActions.Pull));
        if (tapped)
        {
            moveObj.Position += Transform.Forward * (pullSpeed * Host.Clock.DeltaTime);
            heaveAudio?.Play();
            SlipSeconds = 0;
        }
        else if (!held)
        {
            moveObj.Position += Transform.Forward * (-DriftPerSecond * Host.Clock.DeltaTime);
            SlipSeconds += Host.Clock.DeltaTime;
        }
        else
        {
            SlipSeconds = 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == PlayerTag && !gameEnd)
        {
            gameEnd = true;
            Host.Log.Debug("Loose");
            Drop(playerRb, -FallImpulse);
            Loosen(rope);
            Trigger(enemyRb, AnimParams.Victory);
            Leveranim.Enabled = true;
            canvasmanager.Instance?.Fail(2, FailReasons.PulledOver);
            yellingAudio.Stop();
        }
        if (tag == EnemyTag && !gameEnd)
        {
            gameEnd = true;
            Drop(enemyRb, FallImpulse);
            Loosen(rope);
            Trigger(playerRb, AnimParams.Victory);
            canvasmanager.Instance?.Win(2);
            Leveranim.Enabled = true;
            yellingAudio.Stop();
            Host.Log.Debug("Win");
        }
    }

    private static void Trigger(Rigidbody[] team, string trigger)
    {
        for (var i = 0; i < team.Length; i++)
        {
            team[i].GetComponent<AnimController>()?.SetTrigger(trigger);
        }
    }

    private void Drop(Rigidbody[] team, float impulse)
    {
        for (var i = 0; i < team.Length; i++)
        {
            var body = team[i];
            if (body.GetComponent<AnimController>() is { } anim)
            {
                anim.Enabled = false;
            }
            body.UseGravity = true;
            body.IsKinematic = false;
            body.WakeUp();
            body.AddImpulse(Transform.Forward * impulse);
            body.GetComponent<AudioSource>()?.Play();
        }
    }

    private static void Loosen(Rigidbody[] bodies)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].UseGravity = true;
            bodies[i].IsKinematic = false;
            bodies[i].WakeUp();
        }
    }
}
