using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace SurvivalTrials.Engine.Physics;

/// <summary>
/// The physics world (Jitter2): bodies and colliders, gravity, the step on the engine's fixed step, trigger and
/// contact reports, and ray casts.
/// </summary>
/// <remarks>
/// Each fixed step, in this order: bodies and static colliders catch up with transforms the game moved; the world
/// advances in equal sub-steps of at most 1/60 s, single-threaded and in the deterministic solve mode, so a seeded play
/// repeats exactly; dynamic bodies write their poses to their transforms; trigger and contact reports go out.
/// </remarks>
public sealed partial class PhysicsSystem : IEngineSystem, IDisposable
{
    /// <summary>Jitter asks for steps no longer than this.</summary>
    public const float MaxSubstepSeconds = 1f / 60f;

    /// <summary>A ray-cast mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    // A kinematic body that jumps further than this in one step was placed, not moved: it must not fling what it meets.
    private const float TeleportDistance = 5f;

    private readonly GameHost _host;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _bodyOf = new();
    private readonly List<PhysicsBody> _rebuildQueue = new();
    // Bodies whose transform moved since queries last caught up: a ray cast looks at these, not at every body.
    private readonly List<PhysicsBody> _moved = new();
    private readonly Dictionary<ulong, Collider> _colliderOfShape = new();
    private readonly HashSet<ulong> _triggerShapes = new();
    private readonly List<Collider> _triggers = new();
    // Bit b of entry a set: layers a and b pass through each other.
    private readonly int[] _ignoredLayers = new int[32];
    private int _nextColliderId = 1;
    private float _substepSeconds = 0.01f;

    public PhysicsSystem(GameHost host)
    {
        _host = host;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new ContactPairFilter(_triggerShapes, _ignoredLayers),
        };
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
    }

    /// <summary>The pull on every body that uses gravity, in m/s²; changing it wakes sleeping bodies.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            _world.Gravity = value.ToJitter();
            foreach (var b in _bodies)
            {
                b.Wake();
            }
        }
    }

    /// <summary>Wall-clock milliseconds the last fixed step of the physics took, reports included.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>The length of one world step within the last fixed step.</summary>
    public float SubstepSeconds => _substepSeconds;

    /// <summary>Bodies in the world, static colliders included.</summary>
    public int BodyCount => _bodies.Count;

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    /// <summary>Advances the world by <paramref name="dt"/> seconds in sub-steps of at most <see cref="MaxSubstepSeconds"/>.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        var started = Stopwatch.GetTimestamp();
        FlushShapeRebuilds();
        FollowTransforms(dt);

        var substeps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstepSeconds - 1e-4f));
        var sub = dt / substeps;
        if (sub != _substepSeconds)
        {
            _substepSeconds = sub;
            foreach (var b in _bodies)
            {
                b.ApplyDamping();
            }
        }
        for (var i = 0; i < substeps; i++)
        {
            _world.Step(sub, multiThread: false);
        }

        WriteBack();
        DetectTriggers();
        DetectContacts();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        DispatchReports();
    }

    /// <summary>Brings bodies and static colliders to the transforms the game moved since the last step.</summary>
    /// <remarks>Queries call this themselves; a kinematic body keeps the velocity it will need to get there.</remarks>
    public void SyncTransforms()
    {
        FlushShapeRebuilds();
        // Only the bodies whose transform moved: a crowd casting rays would otherwise look at every body for every ray.
        for (var i = 0; i < _moved.Count; i++)
        {
            var b = _moved[i];
            b.MovedListed = false;
            var t = b.Object.Transform;
            // A crowd of moving kinematic bodies and a ray cast each would otherwise repeat every move for every ray.
            if (t.Version == b.TransformVersion || (b.IsKinematic && t.Version == b.QueriedVersion))
            {
                continue;
            }
            CheckScale(b);
            if (b.IsKinematic)
            {
                // The step still moves it from its last stepped pose, with the velocity that pushes others.
                b.Body.Position = t.Position.ToJitter();
                b.Body.Orientation = t.Rotation.ToJitter();
                b.QueriedVersion = t.Version;
                continue;
            }
            Teleport(b);
        }
        _moved.Clear();
    }

    internal void NoteMoved(PhysicsBody b) => _moved.Add(b);

    /// <summary>Lets objects on two layers pass through each other without contacts or trigger reports (or stops it).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= 32 || layerB is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        }
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1 << layerB;
            _ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1 << layerB);
            _ignoredLayers[layerB] &= ~(1 << layerA);
        }
        foreach (var b in _bodies)
        {
            b.Wake();
        }
    }

    public bool IsLayerCollisionIgnored(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && (_ignoredLayers[layerA] & LayerBit(layerB)) != 0;

    /// <summary>True when the two objects may touch: not on ignored layers, and not parts of one another.</summary>
    internal bool MayTouch(SceneObject a, SceneObject b) => !IsLayerCollisionIgnored(a.Layer, b.Layer) && !AreKin(a, b);

    internal void AddCollider(Collider collider)
    {
        var b = GetOrCreateBody(collider.Object);
        collider.Id = _nextColliderId++;
        collider.Link = b;
        b.Colliders.Add(collider);
        b.MarkShapesDirty();
    }

    internal void RemoveCollider(Collider collider)
    {
        var b = collider.Link;
        if (b is null)
        {
            return;
        }
        b.Colliders.Remove(collider);
        _triggers.Remove(collider);
        if (collider.Shape is not null)
        {
            // Off at once: ray casts and trigger queries made before the next step no longer see it.
            ForgetShape(collider.Shape);
            b.Body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = null;
        }
        collider.Link = null;
        if (b.IsEmpty)
        {
            RemoveBody(b);
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        var b = GetOrCreateBody(rb.Object);
        if (b.Rigidbody is not null && b.Rigidbody != rb)
        {
            _host.Log.Warning($"'{rb.Object.Name}' has two rigid bodies; the second one is ignored.");
            return;
        }
        b.Rigidbody = rb;
        rb.Link = b;
        b.ApplyMotionType();
        b.ApplyMass();
        b.ApplyGravity();
        b.ApplyConstraints();
        b.ApplyDamping();
        b.Body.Velocity = rb.StoredVelocity.ToJitter();
        b.Body.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var b = rb.Link;
        if (b is null)
        {
            return;
        }
        rb.Link = null;
        b.Rigidbody = null;
        if (b.IsEmpty)
        {
            RemoveBody(b);
            return;
        }
        // The colliders stay behind as static ones.
        b.ApplyDamping();
        b.ApplyMotionType();
        b.ApplyConstraints();
        b.ApplyGravity();
    }

    internal void QueueShapeRebuild(PhysicsBody b) => _rebuildQueue.Add(b);

    internal void RememberShape(RigidBodyShape shape, Collider collider)
    {
        _colliderOfShape[shape.ShapeId] = collider;
        if (collider.IsTrigger)
        {
            _triggerShapes.Add(shape.ShapeId);
            if (!_triggers.Contains(collider))
            {
                _triggers.Add(collider);
            }
        }
        else
        {
            _triggers.Remove(collider);
        }
    }

    internal void ForgetShape(RigidBodyShape shape)
    {
        _colliderOfShape.Remove(shape.ShapeId);
        _triggerShapes.Remove(shape.ShapeId);
    }

    internal Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _colliderOfShape.TryGetValue(shape.ShapeId, out var c) ? c : null;

    private PhysicsBody GetOrCreateBody(SceneObject obj)
    {
        if (_bodyOf.TryGetValue(obj, out var existing))
        {
            return existing;
        }
        var t = obj.Transform;
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AffectedByGravity = false;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        var b = new PhysicsBody(this, obj, body)
        {
            TransformVersion = t.Version,
            Scale = t.LossyScale,
            SteppedPosition = t.Position,
            SteppedRotation = t.Rotation,
        };
        b.RefreshRidesOnBody();
        _bodies.Add(b);
        _bodyOf.Add(obj, b);
        t.Watcher = b;
        return b;
    }

    private void RemoveBody(PhysicsBody b)
    {
        foreach (var shape in b.Body.Shapes)
        {
            ForgetShape(shape);
        }
        _bodies.Remove(b);
        _bodyOf.Remove(b.Object);
        b.Object.Transform.Watcher = null;
        if (b.MovedListed)
        {
            b.MovedListed = false;
            _moved.Remove(b);
        }
        _rebuildQueue.Remove(b);
        _world.Remove(b.Body);
    }

    private void FlushShapeRebuilds()
    {
        for (var i = 0; i < _rebuildQueue.Count; i++)
        {
            var b = _rebuildQueue[i];
            if (b.ShapesDirty)
            {
                b.RebuildShapes();
            }
        }
        _rebuildQueue.Clear();
    }

    private void FollowTransforms(float dt)
    {
        foreach (var b in _bodies)
        {
            var t = b.Object.Transform;
            var moved = t.Version != b.TransformVersion;
            if (moved)
            {
                CheckScale(b);
            }
            if (b.IsKinematic)
            {
                FollowKinematic(b, moved, dt);
            }
            else if (moved)
            {
                Teleport(b);
            }
            b.VelocityBeforeStep = b.Body.Velocity.ToNumerics();
        }
        // Every body has caught up: queries start afresh from here.
        for (var i = 0; i < _moved.Count; i++)
        {
            _moved[i].MovedListed = false;
        }
        _moved.Clear();
    }

    private static void FollowKinematic(PhysicsBody b, bool moved, float dt)
    {
        var body = b.Body;
        if (!moved)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }
        var t = b.Object.Transform;
        var target = t.Position;
        var targetRotation = t.Rotation;
        var delta = target - b.SteppedPosition;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            b.SteppedPosition = target;
            b.SteppedRotation = targetRotation;
            delta = Vector3.Zero;
        }
        // Start from the last stepped pose and let the step carry the body to the transform, so that it pushes.
        body.Position = b.SteppedPosition.ToJitter();
        body.Orientation = b.SteppedRotation.ToJitter();
        body.Velocity = (delta / dt).ToJitter();
        body.AngularVelocity = (AngularDelta(b.SteppedRotation, targetRotation) / dt).ToJitter();
        body.SetActivationState(true);
    }

    /// <summary>The world-space rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularDelta(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0)
        {
            d = -d;
        }
        var sinHalf = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sinHalf, d.W);
        return new Vector3(d.X, d.Y, d.Z) * (angle / sinHalf);
    }

    /// <summary>Releases the physics world; the host does this when it shuts down.</summary>
    public void Dispose() => _world.Dispose();

    private static void Teleport(PhysicsBody b)
    {
        var t = b.Object.Transform;
        b.Body.Position = t.Position.ToJitter();
        b.Body.Orientation = t.Rotation.ToJitter();
        b.TransformVersion = t.Version;
        if (b.MotionType == MotionType.Static)
        {
            // Whatever rested on a moved static collider must notice.
            var touching = b.Body.Connections;
            for (var i = 0; i < touching.Count; i++)
            {
                touching[i].SetActivationState(true);
            }
        }
        else
        {
            b.Wake();
        }
    }

    private static void CheckScale(PhysicsBody b)
    {
        if (b.Rigidbody is null)
        {
            b.RefreshRidesOnBody();
        }
        if (b.Object.Transform.LossyScale != b.Scale)
        {
            b.RebuildShapes();
        }
    }

    private void WriteBack()
    {
        foreach (var b in _bodies)
        {
            var t = b.Object.Transform;
            if (b.IsKinematic)
            {
                // Land exactly on the transform, whatever rounding the sub-steps left.
                b.SteppedPosition = t.Position;
                b.SteppedRotation = t.Rotation;
                if (t.Version != b.TransformVersion)
                {
                    b.Body.Position = b.SteppedPosition.ToJitter();
                    b.Body.Orientation = b.SteppedRotation.ToJitter();
                    b.TransformVersion = t.Version;
                }
                continue;
            }
            if (!b.IsDynamic || !b.Body.IsActive)
            {
                continue;
            }
            t.Position = b.Body.Position.ToNumerics();
            t.Rotation = b.Body.Orientation.ToNumerics();
            b.TransformVersion = t.Version;
            // Read back at once, so that a later move of a parent reaches this transform and is seen.
            _ = t.WorldMatrix;
        }
    }

    /// <summary>True when one object sits above the other in the hierarchy: a body and its own parts never touch.</summary>
    internal static bool AreKin(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == b.Transform)
            {
                return true;
            }
        }
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == a.Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Keeps trigger shapes out of contact generation (their overlaps are found by queries after the step), pairs of
    /// ignored layers apart, and an object from colliding with colliders above or below it in its own hierarchy.
    /// </summary>
    private sealed class ContactPairFilter(HashSet<ulong> triggerShapes, int[] ignoredLayers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }
            if (triggerShapes.Count > 0 && (triggerShapes.Contains(a.ShapeId) || triggerShapes.Contains(b.ShapeId)))
            {
                return false;
            }
            if (a.RigidBody?.Tag is not PhysicsBody ba || b.RigidBody?.Tag is not PhysicsBody bb)
            {
                return true;
            }
            var layerA = ba.Object.Layer;
            var layerB = bb.Object.Layer;
            if (layerA is >= 0 and < 32 && (ignoredLayers[layerA] & LayerBit(layerB)) != 0)
            {
                return false;
            }
            return !AreKin(ba.Object, bb.Object);
        }
    }
}
