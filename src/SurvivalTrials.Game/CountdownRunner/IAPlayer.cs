using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// One computer runner of the countdown runner. Every half second to a second it decides from the
/// doll's head whether to walk or stand; a step that began walking just before red walks on to its
/// end and is caught there if the runner is still inside the death zone.
/// </summary>
public sealed class IAPlayer : Component
{
    public const float SensorReach = 0.5f;
    public const float StepMinSeconds = 0.5f;
    public const float StepMaxSeconds = 1f;
    public const float FallSeconds = 0.2f;
    public const float HideAfterFallSeconds = 5f;

    private static readonly Wait Fall = Wait.Seconds(FallSeconds);
    private static readonly Wait HideAfterFall = Wait.Seconds(HideAfterFallSeconds);

    public float speed = 4;
    public float Vspeed = 1f;
    public Transform leftSensor = null!;
    public Transform rightSensor = null!;
    public AnimController anim = null!;
    public bool isMoving;
    public bool isDying;
    public bool GameOver;
    public AudioSource feetSteps = null!;
    public AudioSource shoot = null!;
    public bool isInDeathZone;
    public bool isforstStart = true;

    /// <summary>Layers the obstacle rays hit (other runners, walls).</summary>
    public int obstacleMask = PhysicsSystem.AllLayers;

    /// <summary>Shown where the runner is hit; optional.</summary>
    public ParticleEmitter? hitEffect;

    private MainManager _manager = null!;
    private CountdownPlayFlags _flags = null!;

    protected override void OnCreate()
    {
        if (GetComponent<AnimController>() is { } controller)
        {
            anim = controller;
        }
    }

    protected override void OnStart()
    {
        shoot.Enabled = false;
        _manager = MainManager.instance ?? throw new InvalidOperationException("The countdown runner has no MainManager.");
        _flags = _manager.PlayFlags;
    }

    protected override void OnFrame()
    {
        if (_manager.gameOver || !_manager.startLevel || _manager.GameWin)
        {
            return;
        }
        if (isforstStart)
        {
            isforstStart = false;
            PlayerIsMove(false);
        }
        Avoid(leftSensor);
        Avoid(rightSensor);
        PlayerMove();
    }

    /// <summary>Starts the next decision step: a walk step with true, a stand step with false.</summary>
    public void PlayerIsMove(bool Action)
    {
        if (isDying)
        {
            return;
        }
        if (_manager.gameOver || _manager.GameWin)
        {
            // The play is over: the runner stops where it is and its loop ends.
            speed = 0;
            anim.SetBool(AnimParams.walk, false);
            anim.ApplyRootMotion = false;
            return;
        }
        StartRoutine(Action ? MovePlayeraGgain() : StopMovePlayer());
    }

    /// <summary>Walks the runner forward while its move flag is set.</summary>
    public void PlayerMove()
    {
        if (speed > 0)
        {
            Transform.Position += Transform.Forward * (speed * Vspeed * Host.Clock.DeltaTime);
            anim.SetBool(AnimParams.walk, true);
        }
    }

    private void Avoid(Transform sensor)
    {
        if (Host.Physics.Raycast(sensor.Position, Transform.Forward, out var hit, SensorReach, obstacleMask) && hit.Distance < SensorReach)
        {
            Transform.Rotate(new System.Numerics.Vector3(0, Host.Random.Range(0.1f, 0.2f), 0));
        }
    }

    /// <summary>The shared start of both steps: stand while the doll watches, else walk.</summary>
    private void Decide()
    {
        if (_flags.headTime)
        {
            isMoving = false;
            speed = 0;
            anim.SetBool(AnimParams.walk, false);
            anim.ApplyRootMotion = false;
        }
        else
        {
            isMoving = true;
            speed = 1;
            anim.SetBool(AnimParams.walk, true);
            anim.ApplyRootMotion = true;
        }
    }

    private IEnumerator StopMovePlayer()
    {
        Decide();
        yield return Wait.Seconds(Host.Random.Range(StepMinSeconds, StepMaxSeconds));
        PlayerIsMove(true);
    }

    private IEnumerator MovePlayeraGgain()
    {
        Decide();
        yield return Wait.Seconds(Host.Random.Range(StepMinSeconds, StepMaxSeconds));
        if (((!_flags.YouCanGo && isMoving) || _flags.headTimeFinish) && isInDeathZone)
        {
            _manager.IAPlayer.Add(Transform);
            StartRoutine(destroyPlayer());
        }
        PlayerIsMove(false);
    }

    private IEnumerator destroyPlayer()
    {
        yield return Fall;
        speed = 0;
        if (!GameOver)
        {
            shoot.Enabled = true;
            isDying = true;
            anim.SetBool(AnimParams.die, true);
            anim.ApplyRootMotion = false;
            feetSteps.Stop();
            shoot.Play();
            hitEffect?.Play();
            GameOver = true;
            _flags.nomberplayer -= 1;
        }
        yield return HideAfterFall;
        Object.SetActive(false);
    }

    private IEnumerator winsPlayer()
    {
        yield return Wait.Seconds(Host.Random.Range(2f, 5f));
        speed = 0;
        anim.SetBool(AnimParams.win, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        Host.Log.Debug($"{Name} is in the zon-------------------------> {tag}");
        isInDeathZone = tag == PlayerMovement.DeathZoneTag;
        if (tag == PlayerMovement.WinZoneTag)
        {
            StartRoutine(winsPlayer());
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == PlayerMovement.DeathZoneTag)
        {
            isInDeathZone = false;
        }
    }
}
