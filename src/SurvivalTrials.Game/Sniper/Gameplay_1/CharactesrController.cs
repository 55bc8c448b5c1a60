using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.Sniper.Gameplay_1;

/// <summary>
/// One runner of the sniper red light: runs on green, freezes in a drawn pose on red; a drawn loser
/// runs on a moment, stops and is joined to the doll's head by a laser.
/// </summary>
public sealed class CharactesrController : Component, ISniperContestant
{
    public const string FinishTag = "Finish";
    public const float StopMinSeconds = 0.3f;
    public const float StopMaxSeconds = 0.5f;
    public const float SlideToZ = -75f;
    public const float SlideSpeed = 25f;
    public static readonly Vector3 LaserRise = new(0, 5, 0);

    /// <summary>The freeze poses; one is drawn at every freeze.</summary>
    public List<AnimGraph> overrideControllers = new();
    public LineRenderer Leaser = null!;
    public ParticleEmitter hitEffect = null!;
    public AnimController animator = null!;
    public OutlineHighlight outline = null!;
    public float speed = 5f;
    public bool Loser;
    public bool Dead;
    public bool Finish;
    public GameManager gameManager = null!;
    public bool stop;
    public bool ChangeOverr = true;
    public int randomOverr;

    bool ISniperContestant.IsMarkedLoser => Loser;

    bool ISniperContestant.IsDown => Dead;

    protected override void OnStart()
    {
        animator.Speed = Host.Random.Range(0.9f, 1.1f);
    }

    protected override void OnFrame()
    {
        if (!gameManager.GameStart)
        {
            return;
        }
        var dt = Host.Clock.DeltaTime;
        if (!Dead && !Finish)
        {
            if (gameManager.GreenLight)
            {
                animator.Enabled = true;
                animator.SetBool("Run", true);
                animator.SetBool("Idle", false);
                Transform.Translate(Transform.Forward * speed * dt, inWorldSpace: true);
                ChangeOverr = true;
            }
            else if (!Loser)
            {
                Freeze();
            }
            else if (!stop)
            {
                animator.Enabled = true;
                animator.SetBool("Run", true);
                Transform.Translate(Transform.Forward * speed * dt, inWorldSpace: true);
                StartRoutine(DelayToStop());
            }
        }
        if (Finish && !Loser)
        {
            var p = Transform.Position;
            var goal = new Vector3(p.X, p.Y, SlideToZ);
            Transform.Position = StraightLine.MoveTowards(p, goal, SlideSpeed * dt);
        }
    }

    public IEnumerator DelayToStop()
    {
        yield return Wait.Seconds(Host.Random.Range(StopMinSeconds, StopMaxSeconds));
        // Later routines of the run-on may end after the shot: a dead runner gets no laser and no pose.
        if (Dead)
        {
            yield break;
        }
        Leaser.PositionCount = 2;
        Leaser.SetPosition(0, Transform.Position + LaserRise);
        Leaser.SetPosition(1, gameManager.DollHead.Transform.Position);
        Leaser.Enabled = true;
        Freeze();
        stop = true;
    }

    protected override void OnTriggerEnter(Collider other) => EnteredTrigger(other.Object);

    /// <summary>What entering a trigger volume does: the finish takes a runner out of the race, but not a loser.</summary>
    public void EnteredTrigger(SceneObject other)
    {
        if (other.Tag != FinishTag)
        {
            return;
        }
        if (!Loser)
        {
            animator.SetBool("Vectory", true);
            Finish = true;
            Object.Transform.SetParent(gameManager.eliminatedTarget?.Transform, keepWorld: true);
            Object.Tag = "Player";
        }
        else
        {
            animator.SetBool("Vectory", false);
            animator.SetBool("Idle", true);
            Finish = true;
        }
    }

    private void Freeze()
    {
        if (ChangeOverr)
        {
            randomOverr = Host.Random.Range(0, overrideControllers.Count);
            ChangeOverr = false;
        }
        animator.SetBool("Idle", true);
        animator.SetBool("Run", false);
        if (randomOverr < overrideControllers.Count)
        {
            animator.Graph = overrideControllers[randomOverr];
        }
    }
}
