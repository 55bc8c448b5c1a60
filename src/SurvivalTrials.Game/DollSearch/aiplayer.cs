using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// A computer runner: runs straight ahead on green, stands on red, and at every search has one chance
/// in three of being shot (after a moment of running on the spot). The end of the countdown shoots
/// every runner still short of the finish.
/// </summary>
public sealed class aiplayer : Component
{
    /// <summary>Seconds a shot runner lies on the field before it is removed.</summary>
    public const float RemoveAfter = 7f;

    public PlayerController pc = null!;
    public enemCtr ec = null!;
    public UiManager ui = null!;
    public AnimController animator = null!;
    public BoxCollider box = null!;

    /// <summary>Forward speed in units a second.</summary>
    public float speed;

    /// <summary>The runner has made its first green-light step.</summary>
    public bool firsttime;

    /// <summary>Animation speed while running.</summary>
    public float a;

    /// <summary>Condemned: shot at the end of its search routine.</summary>
    public bool die;

    /// <summary>The search routine has been started for this red light.</summary>
    public bool onetime;

    public bool win;

    /// <summary>Female runner (the cry when shot).</summary>
    public bool femal;

    /// <summary>Whether the runner has been shot (the blood is on it).</summary>
    public bool IsShot { get; private set; }

    private Routine? _search;

    protected override void OnStart()
    {
        speed = Host.Random.Range(2.8f, 3.4f);
        animator.Play("idle" + Host.Random.Range(1, 6));
    }

    protected override void OnFrame()
    {
        if (pc.GmRun && !die && !win)
        {
            if (ec.animcor)
            {
                // Drawn again every red frame: the last draw is the speed of the next green light.
                speed = Host.Random.Range(3f, 4f);
                if (!onetime)
                {
                    _search = StartRoutine(stayordie());
                }
            }
            else
            {
                onetime = false;
                if (!firsttime)
                {
                    firsttime = true;
                    a = Host.Random.Range(1f, 1.3f);
                    // From a random point of the stride, so that the crowd does not run in step.
                    animator.Play("run", 0, Host.Random.Range(0f, 20f));
                }
                else
                {
                    animator.Play("run");
                }
                Transform.Position += Transform.Forward * (speed * Host.Clock.DeltaTime);
                animator.Speed = a;
            }
        }
        if (ui.t <= 0 && !win && !die)
        {
            die = true;
            // A search already under way would shoot the runner too: one shot is enough.
            StopRoutine(_search);
            _search = StartRoutine(stayordie());
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerController.FinishTag) && !die)
        {
            win = true;
            Transform.EulerAngles = new System.Numerics.Vector3(0, 180, 0);
            animator.Play("idle2");
        }
    }

    private IEnumerator stayordie()
    {
        onetime = true;
        if (Host.Random.Range(1, 4) == 2)
        {
            die = true;
            // Caught still running: the stride goes on where it stands.
            animator.Speed = 1;
        }
        else
        {
            animator.Speed = 0;
        }
        yield return Wait.Seconds(Host.Random.Range(0.5f, 0.8f));
        animator.Speed = 0;
        yield return Wait.Seconds(Host.Random.Range(0.8f, 1.5f));
        if (!die)
        {
            yield break;
        }
        box.IsTrigger = true;
        var sounds = SoundManagerr.instance;
        sounds?.Play("fire" + Host.Random.Range(1, 3));
        yield return Wait.Seconds(PlayerController.ShotToHit);
        sounds?.Play(femal ? "hit1" : "hit2");
        IsShot = true;
        EffectTemplate.CopyOnto(ui.bloodeefect, Transform, PlayerController.BloodAt);
        animator.Play("die" + Host.Random.Range(1, 5));
        animator.Speed = 1;
        Host.Destroy(Object, RemoveAfter);
    }
}
