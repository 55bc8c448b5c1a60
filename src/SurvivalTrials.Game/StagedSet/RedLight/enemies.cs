using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Navigation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>
/// A computer runner of the staged red light: walks to its own goal point while the doll looks away,
/// halts when it turns, and falls when drawn as a rule breaker.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "StartRun and startrun are both designed names: the order to run and the flag it sets.")]
public sealed class enemies : Component
{
    public const float GoalDistance = 0.1f;

    /// <summary>
    /// The shot's push, at the chest. A runner is one body of 20 kg with its weight at the feet, not a set of
    /// limbs: a push of 10 only rocks it, so it stood grey and limp until it vanished.
    /// </summary>
    public const float DeathPush = 60f;

    public const float RemoveAfterSeconds = 4f;
    private static readonly Vector3 ChestHeight = new(0, 1.6f, 0);
    public static readonly Color DeadGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public float moveSpeed = 7f;
    /// <summary>The goal drawn from <see cref="movePosParent"/> when the runner starts.</summary>
    public Transform? movePos;
    public Transform movePosParent = null!;
    public NavAgent agent = null!;
    // Found at start among the character's own bodies, so nothing for a builder to set.
    public Rigidbody[] rbs { get; private set; } = Array.Empty<Rigidbody>();
    public bool canRun;
    public SceneObject alert = null!;
    public AnimController anim = null!;
    public SceneObject bloodParticle = null!;
    public MeshRenderer skin = null!;
    /// <summary>The number on the back; a figure built without number labels shows none.</summary>
    public TextLabel3D? number;
    public bool isDead;
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public AudioSource audio = null!;
    public bool startrun;

    private static Gamemanager Manager => Gamemanager.Instance!;

    protected override void OnStart()
    {
        var goals = movePosParent.ChildCount;
        if (goals > 0)
        {
            movePos = movePosParent.GetChild(Host.Random.Range(0, goals));
            movePos.SetParent(null, keepWorld: true);
        }
        rbs = Object.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        AddForce(true, 0);
        number?.ShowNumber(Host.Random.Range(100, 900));
    }

    protected override void OnFrame()
    {
        var manager = Manager;
        if (movePos is null)
        {
            return;
        }
        if (!canRun && manager.startLevel)
        {
            agent.SetDestination(movePos.Position);
        }
        if (!isDead && Vector3.Distance(Transform.Position, movePos.Position) < GoalDistance)
        {
            isDead = true;
            anim.SetTrigger(AnimParams.JumpGoal);
            agent.Speed = 0;
        }
        if (!startrun && manager.startLevel)
        {
            startrun = true;
            StartRun(0);
        }
    }

    public void StartRun(float delay)
    {
        canRun = false;
        CallLater(nameof(run), delay);
    }

    public void run()
    {
        anim.SetTrigger(AnimParams.Run);
        moveSpeed = Host.Random.Range(2f, 3.1f);
        agent.Speed = moveSpeed;
    }

    public void StopRun()
    {
        canRun = true;
        agent.Speed = 0;
        anim.SetTrigger(AnimParams.Idle);
    }

    public void Die()
    {
        isDead = true;
        anim.SetBool(AnimParams.die, true);
        Object.Destroy(RemoveAfterSeconds);
        if (clips.Length > 0)
        {
            audio.Clip = clips[Host.Random.Range(0, clips.Length)];
            audio.Play();
        }
        Host.Tweens.ColorTo(skin.Material, DeadGrey, 0.5f);
        bloodParticle.SetActive(true);
        AddForce(false, DeathPush);
        agent.Speed = 0;
        // The agent would hold the body up on the field; the fall is the physics' now.
        agent.Enabled = false;
        Host.Log.Debug("die" + Name);
    }

    public void AddForce(bool kinematic, float force)
    {
        for (var i = 0; i < rbs.Length; i++)
        {
            rbs[i].IsKinematic = kinematic;
            // At the feet a push only slides the body; at the chest it topples it.
            rbs[i].AddImpulseAtPosition(-Transform.Forward * force, Transform.TransformPoint(ChestHeight));
        }
    }
}
