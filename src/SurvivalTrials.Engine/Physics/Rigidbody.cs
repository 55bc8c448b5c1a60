using System.Numerics;
using Jitter2.Dynamics;

namespace SurvivalTrials.Engine.Physics;

/// <summary>
/// Lets the physics move an object. A dynamic body falls, is pushed and writes its pose to the transform after every
/// step; a kinematic body follows its transform and pushes dynamic bodies out of its way. The colliders on the same
/// object are its shape.
/// </summary>
/// <remarks>
/// Every change made here wakes the body, so a body that fell asleep at rest still answers an impulse.
/// Switching between kinematic and dynamic keeps the velocity.
/// </remarks>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private FreezeAxes _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>True: the body follows its transform and nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            Link?.ApplyMotionType();
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Link?.ApplyGravity();
        }
    }

    /// <summary>Mass in kilograms; must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            }
            _mass = value;
            Link?.ApplyMass();
        }
    }

    /// <summary>Share of its speed the body loses per second (0: none, so a thrown body flies a clean arc).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            Link?.ApplyDamping();
        }
    }

    /// <summary>Share of its spin the body loses per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            Link?.ApplyDamping();
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn; <see cref="FreezeAxes.None"/> clears them.</summary>
    public FreezeAxes Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Link?.ApplyConstraints();
        }
    }

    /// <summary>Metres per second in world space. A kinematic body reports how fast its transform moved it in the last step.</summary>
    public Vector3 Velocity
    {
        get => Link is null ? _velocity : Link.Body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Link is not null)
            {
                Link.Body.Velocity = value.ToJitter();
                Link.Wake();
            }
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is null ? _angularVelocity : Link.Body.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (Link is not null)
            {
                Link.Body.AngularVelocity = value.ToJitter();
                Link.Wake();
            }
        }
    }

    /// <summary>True while the body rests asleep; any change or a touching body wakes it.</summary>
    public bool IsSleeping => Link is not null && !Link.Body.IsActive;

    internal PhysicsBody? Link { get; set; }

    /// <summary>Changes the velocity at once by impulse / mass (kg·m/s), waking the body. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Link is null)
        {
            if (!_isKinematic)
            {
                _velocity += impulse / _mass;
            }
            return;
        }
        var j = impulse.ToJitter();
        Link.Body.ApplyImpulse(j, wakeup: true);
    }

    /// <summary>An impulse applied at a world point, which also sets the body turning.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Link is null)
        {
            AddImpulse(impulse);
            return;
        }
        var j = impulse.ToJitter();
        var p = worldPoint.ToJitter();
        Link.Body.ApplyImpulse(j, p, wakeup: true);
    }

    /// <summary>A force in newtons for the next step only.</summary>
    public void AddForce(Vector3 force)
    {
        if (Link is null)
        {
            return;
        }
        var f = force.ToJitter();
        Link.Body.AddForce(f, wakeup: true);
    }

    public void WakeUp() => Link?.Wake();

    internal MotionType MotionType => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    protected internal override void OnEnable() => Host.Physics.AddRigidbody(this);

    protected internal override void OnDisable()
    {
        // Keep the motion for when the body comes back.
        if (Link is not null)
        {
            _velocity = Link.Body.Velocity.ToNumerics();
            _angularVelocity = Link.Body.AngularVelocity.ToNumerics();
        }
        Host.Physics.RemoveRigidbody(this);
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;
}
