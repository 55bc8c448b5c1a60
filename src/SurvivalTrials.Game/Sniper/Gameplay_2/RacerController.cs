using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>
/// One racer of the glass bridge: walks to the edge, jumps step by step, stops on a right panel
/// until no loser stands, and becomes a loser on a wrong panel.
/// </summary>
public sealed class RacerController : Component, ISniperContestant
{
    public const string GlassTag = "Glass";
    public const string FinishTag = "Finish";
    public const float WalkSpeed = 18f;
    public const float EdgeReach = 0.1f;
    public const float NextJumpMinSeconds = 0.75f;
    public const float NextJumpMaxSeconds = 1f;

    /// <summary>Apex of the last jump, onto the finish, unless the scene sets its own.</summary>
    public const float DefaultLastJumpApex = 6f;

    /// <summary>Apex of the last jump, onto the finish.</summary>
    public float lastJumpApex = DefaultLastJumpApex;

    public List<SceneObject> RacerBodeys = new();
    public GameManager_2 gameManager = null!;
    public Rigidbody rb = null!;
    public Collider BodeyCol = null!;
    public OutlineHighlight outline = null!;
    public ParticleEmitter hitEffect = null!;
    public AnimController animator = null!;
    public Jumping launcher = null!;
    public bool Loser;
    public bool Dead;
    // The panels this racer has stood on, gathered as it jumps.
    public readonly List<SceneObject> UsedGlass = new();
    public bool jumped;
    public int StepIndex;
    /// <summary>The queue the racer stood in, taken when it starts (it leaves the queue when shot).</summary>
    public Transform? parent;

    bool ISniperContestant.IsMarkedLoser => Loser;

    bool ISniperContestant.IsDown => Dead;

    protected override void OnStart()
    {
        parent = Transform.Parent;
        foreach (var body in RacerBodeys)
        {
            body.SetActive(false);
        }
        if (RacerBodeys.Count > 0)
        {
            RacerBodeys[Host.Random.Range(0, RacerBodeys.Count)].SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (!gameManager.GameStart || jumped)
        {
            return;
        }
        var edge = gameManager.JumpingEdge.Position;
        Transform.Position = StraightLine.MoveTowards(Transform.Position, edge, WalkSpeed * Host.Clock.DeltaTime);
        animator.SetBool("Walk", true);
        if (Vector3.Distance(Transform.Position, edge) <= EdgeReach)
        {
            AimAtStep(StepIndex);
            launcher.Launch();
            animator.SetBool("Walk", false);
            animator.SetBool("Jump", true);
            jumped = true;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Collided(collision.Object);

    /// <summary>What touching something does: a panel stops the racer and judges it, the finish ends the play.</summary>
    public void Collided(SceneObject other)
    {
        // A racer shot is out of the race: whatever it falls onto (a panel, the finish) neither stops it nor counts.
        if (Dead)
        {
            return;
        }
        if (other.Tag == GlassTag && !UsedGlass.Contains(other) && !gameManager.Succes && !gameManager.Failed)
        {
            Stop();
            var step = StepAt(StepIndex);
            if (step is not null && step.rightGlass == other)
            {
                step.WrongGlass?.Transform.SetParent(gameManager.Transform, keepWorld: true);
                UsedGlass.Add(other);
                StartRoutine(Jump(Host.Random.Range(NextJumpMinSeconds, NextJumpMaxSeconds)));
            }
            else
            {
                other.Transform.SetParent(gameManager.Transform, keepWorld: true);
                Loser = true;
                gameManager.LosersCount += 1;
                outline.Enabled = true;
            }
        }
        else if (other.Tag == GlassTag && gameManager.Succes)
        {
            Stop();
            Celebrate();
        }
        else if (other.Tag == FinishTag)
        {
            Stop();
            gameManager.Succes = true;
            Celebrate();
        }
    }

    /// <summary>The next jump: after <paramref name="Delay"/>, and only once no loser stands on the bridge.</summary>
    public IEnumerator Jump(float Delay)
    {
        yield return Wait.Seconds(Delay);
        yield return Wait.Until(() => gameManager.LosersCount == 0);
        rb.IsKinematic = false;
        if (parent is not null && Transform.Parent == parent && Transform.SiblingIndex < parent.ChildCount - 1)
        {
            parent.GetChild(Transform.SiblingIndex + 1).Owner.SetActive(true);
        }
        var steps = gameManager.StepsParent;
        if (StepIndex < steps.ChildCount - 1)
        {
            StepIndex += 1;
            AimAtStep(StepIndex);
        }
        else
        {
            launcher.h = lastJumpApex;
            launcher.target = gameManager.finalPos;
        }
        animator.SetBool("Jump", true);
        animator.SetBool("Idle", false);
        launcher.Launch();
    }

    private RandomGlass? StepAt(int index)
    {
        var steps = gameManager.StepsParent;
        return index >= 0 && index < steps.ChildCount ? steps.GetChild(index).Owner.GetComponent<RandomGlass>() : null;
    }

    private void AimAtStep(int index)
    {
        var steps = gameManager.StepsParent;
        if (index >= steps.ChildCount)
        {
            return;
        }
        var step = steps.GetChild(index);
        if (step.ChildCount > 0)
        {
            launcher.target = step.GetChild(Host.Random.Range(0, step.ChildCount));
        }
    }

    private void Stop()
    {
        rb.IsKinematic = true;
        rb.Velocity = Vector3.Zero;
    }

    private void Celebrate()
    {
        animator.SetBool("Jump", false);
        animator.SetBool("Idle", false);
        animator.SetBool("Vectory", true);
    }
}
