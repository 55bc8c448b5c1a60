/*
 * Steps one contestant through a loop of states once a frame, taking the light from
 * BenchDirector.IsGreen. Green turns Waiting and Frozen into Running, and red turns Running into
 * Frozen. The other changes come from outside that loop: the director calls Mark and Shoot, and
 * the finish trigger sets Finished. Dead and Finished count down and end in BackToStart, which
 * returns to Waiting. Director, Humanoid and StartPosition must be set before the first frame, as
 * BenchScene does.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Bench;

/// <summary>
/// One contestant of the stress scene: runs on green, freezes in a drawn pose on red, runs on for a
/// moment when marked, falls when shot, celebrates at the finish, and comes back to the start line
/// a few seconds later so the field never empties.
/// </summary>
public sealed class BenchRunner : Component
{
    public const string FinishTag = "Finish";
    public const float LieSeconds = 4.5f;
    public const float CelebrateSeconds = 2.5f;
    public const float RunOnSeconds = 0.45f;

    private static readonly Color MarkColour = new(1f, 0.15f, 0.2f);

    /// <summary>
    /// One countdown serves Marked, Dead and Finished; entering each of them sets it afresh.
    /// </summary>
    private float _timer;
    private BenchRunnerState _state = BenchRunnerState.Waiting;

    public BenchDirector Director { get; set; } = null!;
    public Humanoid Humanoid { get; set; } = null!;
    public Vector3 StartPosition { get; set; }
    public float Speed { get; set; } = 3f;

    public BenchRunnerState State => _state;

    /// <summary>
    /// Dead and Finished are left out because Mark would overwrite the state and its countdown, and
    /// the runner would no longer get back to the start by itself.
    /// </summary>
    public bool CanBeMarked => _state is BenchRunnerState.Running or BenchRunnerState.Frozen or BenchRunnerState.Waiting;

    private AnimController Anim => Humanoid.Controller!;

    /// <summary>Drawn for the guards: outlined, runs on a moment, then stands still waiting for the shot.</summary>
    public void Mark()
    {
        _state = BenchRunnerState.Marked;
        _timer = RunOnSeconds;
        Humanoid.SetOutline(MarkColour);
    }

    /// <summary>Hit: the death plays, the body goes limp and the shot's push knocks it over.</summary>
    public void Shoot(Vector3 push)
    {
        if (_state is BenchRunnerState.Dead)
        {
            return;
        }
        _state = BenchRunnerState.Dead;
        _timer = LieSeconds;
        Humanoid.SetOutline(null);
        Anim.SetBool(AnimParams.Run, false);
        Anim.SetBool(AnimParams.Dying, true);
        Humanoid.Ragdoll!.GoLimp(push);
    }

    protected override void OnFrame()
    {
        var dt = Host.Clock.DeltaTime;
        switch (_state)
        {
            case BenchRunnerState.Waiting:
            case BenchRunnerState.Frozen:
                if (Director.IsGreen)
                {
                    _state = BenchRunnerState.Running;
                    Anim.SetBool(AnimParams.Idle, false);
                    Anim.SetBool(AnimParams.Run, true);
                }
                break;
            case BenchRunnerState.Running:
                if (!Director.IsGreen)
                {
                    Freeze();
                    break;
                }
                Step(dt);
                break;
            case BenchRunnerState.Marked:
                // Runs on for 0.45 s, about 1.35 units at speed 3, then stands until Shoot; the
                // director fires 1.1 s into the red, so it has stopped by then.
                if (_timer > 0)
                {
                    _timer -= dt;
                    Step(dt);
                    if (_timer <= 0)
                    {
                        Freeze();
                        // Freeze leaves the state at Frozen, and a Frozen runner would set off
                        // again on green.
                        _state = BenchRunnerState.Marked;
                    }
                }
                break;
            case BenchRunnerState.Dead:
            case BenchRunnerState.Finished:
                _timer -= dt;
                if (_timer <= 0)
                {
                    BackToStart();
                }
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A body falling into the trigger must not celebrate, and a second contact must not
        // restart the countdown.
        if (!other.Object.CompareTag(FinishTag) || _state is BenchRunnerState.Dead or BenchRunnerState.Finished)
        {
            return;
        }
        _state = BenchRunnerState.Finished;
        _timer = CelebrateSeconds;
        Humanoid.SetOutline(null);
        Anim.SetBool(AnimParams.Vectory, true);
    }

    private void Step(float dt) => Transform.Position += Transform.Forward * (Speed * dt);

    private void Freeze()
    {
        _state = BenchRunnerState.Frozen;
        var poses = CharacterGraphs.SniperRunnerFreezePoses;
        // The drawn graph stays through the next green, until another Freeze or BackToStart
        // replaces it.
        Anim.Graph = poses[Director.Random.Range(0, poses.Count)];
        Anim.SetBool(AnimParams.Run, false);
        Anim.SetBool(AnimParams.Idle, true);
    }

    private void BackToStart()
    {
        // Finishers come through here too, so Recover also runs on a body that never went limp.
        Humanoid.Ragdoll!.Recover();
        // Measured from StartPosition, not from the last place, so repeated laps stay within 0.3
        // of it.
        var jitter = Director.Random.Range(-0.3f, 0.3f);
        Transform.Position = StartPosition + new Vector3(jitter, 0, 0);
        Transform.Rotation = Quaternion.Identity;
        Anim.Graph = CharacterGraphs.SniperRunner;
        Anim.SetBool(AnimParams.Idle, true);
        _state = BenchRunnerState.Waiting;
    }
}
