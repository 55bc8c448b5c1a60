using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SurvivalTrials.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. With a <see cref="Rigidbody"/> on the same object it moves with
/// that body; without one it is static and follows its transform wherever it is moved, re-parented or tweened.
/// </summary>
/// <remarks>
/// Sizes are in the object's local units and scale with the transform. A trigger pushes nothing; it reports
/// <see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnTriggerExit"/> to the components of both objects
/// when at least one of the two has a body (on its own object or one above it). A switched-off collider takes no part in contacts, triggers or ray casts.
/// Colliders on an object's parents or children never touch it nor trigger for it: a body is not pushed by its own parts.
/// </remarks>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Offset of the volume from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>True: the volume only reports who is inside it and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>Numbers colliders in the order they joined the world, so that reports come in a repeatable order.</summary>
    internal int Id { get; set; }

    internal PhysicsBody? Link { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Makes the Jitter shape for the given world scale of the object, centred on the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected internal sealed override void OnEnable() => Host.Physics.AddCollider(this);

    protected internal sealed override void OnDisable() => Host.Physics.RemoveCollider(this);

    /// <summary>Size, centre or trigger flag changed: the shape is made anew before the next query or step.</summary>
    protected void ShapeChanged() => Link?.MarkShapesDirty();

    protected static float Largest(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Jitter refuses empty shapes; a collider scaled to nothing keeps a sliver.</summary>
    protected static float AtLeastSliver(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
