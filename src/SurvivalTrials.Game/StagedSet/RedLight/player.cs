using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>
/// The player of the staged red light: runs straight ahead while the pointer is held, is caught if it
/// moves while the doll watches, and wins on reaching the finish.
/// </summary>
public sealed class player : Component
{
    public const string FinishTag = "Finish";

    public float speed = 7f;
    public AnimController anim = null!;
    // Found at start among the character's own bodies, so nothing for a builder to set.
    public Rigidbody[] rbs { get; private set; } = Array.Empty<Rigidbody>();
    public bool isDead;
    public TextLabel3D number = null!;
    public SceneObject alert = null!;
    public SceneObject indicator = null!;
    public AudioSource audio = null!;
    public SceneObject popEffect = null!;
    public AudioSource bgAudio = null!;

    // A press that began on a button (pause, home) is not a step.
    private bool _pressOnUi;

    private static Gamemanager Manager => Gamemanager.Instance!;

    protected override void OnStart()
    {
        rbs = Object.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        IsKinematic(true);
        number.ShowNumber(Host.Random.Range(100, 900));
    }

    protected override void OnFrame()
    {
        var manager = Manager;
        // Before the start control nothing moves: holding the pointer early must not walk to the finish.
        if (manager.gameOver || !manager.startLevel || Host.Clock.TimeScale == 0)
        {
            return;
        }
        var input = Host.Input;
        if (input.WasPressed())
        {
            _pressOnUi = input.PointerOverUi;
            if (!_pressOnUi)
            {
                anim.SetTrigger(AnimParams.Run);
                audio.Play();
            }
        }
        if (input.WasReleased() && !_pressOnUi)
        {
            anim.SetTrigger(AnimParams.Idle);
            audio.Stop();
        }
        if (input.IsHeld() && !_pressOnUi)
        {
            if (manager.stopmovement && !isDead)
            {
                isDead = true;
                alert.SetActive(true);
                indicator.SetActive(false);
                Host.Log.Debug("BooYah!");
                anim.SetBool(AnimParams.die, true);
            }
            Transform.Position += Transform.Forward * (speed * Host.Clock.DeltaTime);
        }
    }

    /// <summary>Ends the play if the doll caught the player moving.</summary>
    public void DeadMethod()
    {
        if (!isDead)
        {
            return;
        }
        anim.SetBool(AnimParams.die, true);
        Manager.gameOver = true;
        speed = 0;
        alert.SetActive(false);
        canvasmanager.Instance?.Fail(2, FailReasons.MovedOnRed);
        bgAudio.Stop();
        audio.Stop();
    }

    public void IsKinematic(bool option)
    {
        for (var i = 0; i < rbs.Length; i++)
        {
            rbs[i].IsKinematic = option;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != FinishTag)
        {
            return;
        }
        bgAudio.Stop();
        popEffect.SetActive(true);
        audio.Stop();
        Host.Log.Debug("Win!");
        Manager.gameOver = true;
        canvasmanager.Instance?.Win(3);
        anim.SetTrigger(AnimParams.JumpGoal);
    }
}
