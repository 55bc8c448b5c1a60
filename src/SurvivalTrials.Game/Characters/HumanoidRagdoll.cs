using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// Lets a humanoid go limp: its controller is switched off and the limbs slacken. With a body on
/// the humanoid (<see cref="HumanoidBuilder.AddBody"/>) the physics drops it and the push topples it;
/// without one the body topples over its feet like a felled post, in the direction it was pushed,
/// and slides a little.
/// </summary>
/// <remarks>
/// A humanoid whose body a scene turns dynamic while its controller is off or plays a death goes
/// limp by itself, so scenes that only switch the body to dynamic need not call <see cref="GoLimp"/>.
/// The fall without a body is worked out on the fixed step so that runs repeat exactly; it meets
/// nothing but the ground under the feet.
/// </remarks>
public sealed class HumanoidRagdoll : Component
{
    /// <summary>Mass that an impulse moves, in kilograms.</summary>
    public const float Mass = 8f;

    /// <summary>Height of the body's centre above the feet.</summary>
    public const float CentreHeight = 1f;

    private const float Gravity = 9.81f;
    private const float MaxSpin = 6f;
    private const float Friction = 7f;
    private const float SlackSeconds = 0.35f;
    private const float LyingLift = 0.12f;

    /// <summary>A lying capsule would roll on like a log; a limp body soon lies still.</summary>
    private const float LimpAngularDrag = 3f;
    private const float LimpDrag = 0.4f;

    private Humanoid? _humanoid;
    private Rigidbody? _body;
    private bool _physical;
    private bool _down;
    private float _uprightAngularDrag;
    private float _uprightDrag;
    private HumanoidPose _startPose;
    private Vector3 _fallAxis = Vector3.UnitX;
    private Vector3 _slide;
    private float _angle;
    private float _spin;
    private float _slack;

    public bool IsLimp { get; private set; }

    /// <summary>True once the body lies on the ground and has stopped.</summary>
    public bool IsResting { get; private set; }

    /// <summary>How far the body has toppled, 0 upright to 90 degrees lying.</summary>
    public float TiltDegrees => _angle * 180f / MathF.PI;

    /// <summary>Switches the controller off and lets the body fall, pushed by <paramref name="impulse"/> (world space, newton-seconds).</summary>
    public void GoLimp(Vector3 impulse)
    {
        _humanoid ??= GetComponent<Humanoid>();
        if (_humanoid is null)
        {
            return;
        }
        if (_humanoid.Controller is { } c)
        {
            c.Enabled = false;
        }
        _body ??= GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.UseGravity = true;
            _body.Constraints = FreezeAxes.None;
        }
        BecomeLimp();
        Push(impulse);
    }

    /// <summary>Stands the humanoid up again: the body kinematic and still, the controller back on, the joints to the controller.</summary>
    public void Recover()
    {
        IsLimp = false;
        IsResting = false;
        _slide = Vector3.Zero;
        _angle = 0;
        _spin = 0;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.IsKinematic = true;
            if (_down)
            {
                _body.Constraints &= ~(FreezeAxes.RotationX | FreezeAxes.RotationZ);
                _body.AngularDrag = _uprightAngularDrag;
                _body.Drag = _uprightDrag;
            }
        }
        if (_humanoid is not null)
        {
            _humanoid.Body.LocalRotation = Quaternion.Identity;
            _humanoid.Body.LocalPosition = Vector3.Zero;
            if (_humanoid.Controller is { } c)
            {
                c.Enabled = true;
            }
        }
        _physical = false;
        _down = false;
    }

    /// <summary>Adds a push to a limp body (an impulse in world space).</summary>
    public void Push(Vector3 impulse)
    {
        if (_physical && _body is not null)
        {
            // Pushed at the chest, so that it tips as well as slides.
            _body.AddImpulseAtPosition(impulse, Transform.TransformPoint(new Vector3(0, 1.6f, 0)));
            return;
        }
        var local = Vector3.Transform(impulse, Quaternion.Inverse(Transform.Rotation));
        var flat = new Vector3(local.X, 0, local.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            var dir = Vector3.Normalize(flat);
            // Tip over the axis at right angles to the push (forward push: about +X).
            if (_angle < 0.2f)
            {
                _fallAxis = new Vector3(dir.Z, 0, -dir.X);
            }
            _spin = Math.Min(MaxSpin, _spin + flat.Length() / (Mass * CentreHeight));
            var worldFlat = new Vector3(impulse.X, 0, impulse.Z);
            _slide += worldFlat / Mass;
        }
        else if (_angle < 0.2f)
        {
            // Unpushed, a body folds backward.
            _fallAxis = -Vector3.UnitX;
        }
        IsResting = false;
    }

    protected override void OnCreate()
    {
        _humanoid = GetComponent<Humanoid>();
        _body = GetComponent<Rigidbody>();
        if (_humanoid is not null)
        {
            _humanoid.Ragdoll = this;
        }
    }

    protected override void OnFixedStep()
    {
        if (_humanoid is null)
        {
            return;
        }
        if (!IsLimp)
        {
            _body ??= GetComponent<Rigidbody>();
            if (_body is { IsKinematic: false } && (_humanoid.Controller is not { Enabled: true } c || IsDeath(c)))
            {
                BecomeLimp();
            }
            return;
        }
        if (IsResting)
        {
            return;
        }
        var dt = Host.Clock.FixedDeltaTime;
        if (_physical)
        {
            // The physics moves the body; the rig only lets the limbs go.
            _slack = Math.Min(1f, _slack + dt / SlackSeconds);
            var slack = HumanoidPose.Lerp(_startPose, HumanoidPoses.Evaluate(HumanoidMotion.Limp, 0), _slack);
            slack.BodyTilt = Vector3.Zero;
            slack.BodyOffset = Vector3.Zero;
            _humanoid.Apply(slack);
            if (_body is not null && !_down && Vector3.Dot(Transform.Up, WorldAxes.Up) < 0.1f)
            {
                // Down. The body's mass sits at its feet (its origin), so left alone it would rock
                // back up like a tumbler toy: it stays lying, and is damped only now so that the
                // damping does not hold it up while it topples.
                _down = true;
                _body.Constraints |= FreezeAxes.RotationX | FreezeAxes.RotationZ;
                _body.AngularDrag = Math.Max(_body.AngularDrag, LimpAngularDrag);
                _body.Drag = Math.Max(_body.Drag, LimpDrag);
            }
            IsResting = _slack >= 1f && (_body is null || _body.IsSleeping);
            return;
        }
        const float lying = MathF.PI / 2f;

        // A post falling about its foot: gravity's pull grows with the tilt.
        _spin += Gravity / CentreHeight * MathF.Sin(_angle) * dt;
        _angle += _spin * dt;
        if (_angle >= lying)
        {
            _angle = lying;
            _spin = -_spin * 0.15f;
            if (MathF.Abs(_spin) < 0.3f)
            {
                _spin = 0;
            }
        }

        var speed = _slide.Length();
        if (speed > 0)
        {
            var slowed = Math.Max(0, speed - Friction * dt);
            _slide *= slowed / speed;
            Transform.Position += _slide * dt;
        }

        _slack = Math.Min(1f, _slack + dt / SlackSeconds);
        var pose = HumanoidPose.Lerp(_startPose, HumanoidPoses.Evaluate(HumanoidMotion.Limp, 0), _slack);
        pose.BodyTilt = Vector3.Zero;
        pose.BodyOffset = Vector3.Zero;
        _humanoid.Apply(pose);
        var k = _angle / lying;
        _humanoid.Body.LocalRotation = Quaternion.CreateFromAxisAngle(_fallAxis, _angle);
        _humanoid.Body.LocalPosition = new Vector3(0, LyingLift * k, 0);

        IsResting = _angle >= lying && _spin == 0 && _slide == Vector3.Zero && _slack >= 1f;
    }

    private static bool IsDeath(Engine.Animation.AnimController c) =>
        Humanoid.MotionOf(c.CurrentMotion) is HumanoidMotion.DeathBackward or HumanoidMotion.DeathForward
            or HumanoidMotion.DeathTwist or HumanoidMotion.DeathKnees;

    private void BecomeLimp()
    {
        if (IsLimp || _humanoid is null)
        {
            return;
        }
        IsLimp = true;
        IsResting = false;
        _physical = _body is { IsKinematic: false };
        _down = false;
        if (_body is not null)
        {
            _uprightAngularDrag = _body.AngularDrag;
            _uprightDrag = _body.Drag;
        }
        // Start from the upright limbs, not from a half-played fall: the body does the falling now.
        var pose = _humanoid.Pose;
        pose.BodyTilt = Vector3.Zero;
        pose.BodyOffset = Vector3.Zero;
        _startPose = pose;
        _slack = 0;
        _angle = 0.03f;
        _spin = 0;
    }
}
