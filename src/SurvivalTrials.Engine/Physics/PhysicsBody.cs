using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SurvivalTrials.Engine.Physics;

/// <summary>
/// The tie between one scene object and its Jitter body: the object's <see cref="Physics.Rigidbody"/> (if any) and
/// its enabled colliders, which become the body's shapes.
/// </summary>
internal sealed class PhysicsBody : ITransformWatcher
{
    private readonly PhysicsSystem _system;

    public PhysicsBody(PhysicsSystem system, SceneObject obj, JBody body)
    {
        _system = system;
        Object = obj;
        Body = body;
        body.Tag = this;
    }

    public SceneObject Object { get; }

    public JBody Body { get; }

    public Rigidbody? Rigidbody { get; set; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The transform version this body last matched; a different one means the game moved the object.</summary>
    public int TransformVersion { get; set; }

    /// <summary>
    /// The transform version a query last brought this kinematic body to. The step still sees the move
    /// (its <see cref="TransformVersion"/> is left alone), but later queries of the frame need not repeat it.
    /// </summary>
    public int QueriedVersion { get; set; } = -1;

    /// <summary>The world scale the shapes were made for.</summary>
    public Vector3 Scale { get; set; }

    public bool ShapesDirty { get; private set; }

    /// <summary>The pose a kinematic body had after the last step; its velocity is the way from there to the transform.</summary>
    public Vector3 SteppedPosition { get; set; }

    public Quaternion SteppedRotation { get; set; } = Quaternion.Identity;

    /// <summary>Velocity when the last step began: a contact's impact speed, before the solver stopped the bodies.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    public MotionType MotionType => Rigidbody?.MotionType ?? MotionType.Static;

    public bool IsDynamic => MotionType == MotionType.Dynamic;

    public bool IsKinematic => MotionType == MotionType.Kinematic;

    /// <summary>True when the object or one above it has a body, so the colliders here can move into triggers.</summary>
    public bool CanMove => Rigidbody is not null || RidesOnBody;

    /// <summary>A static collider under an object with a body: it rides along with that body.</summary>
    public bool RidesOnBody { get; private set; }

    /// <summary>Looks up again whether a parent carries a body; called when the object moved or was re-parented.</summary>
    public void RefreshRidesOnBody()
    {
        for (var t = Object.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Rigidbody>() is { Link: not null })
            {
                RidesOnBody = true;
                return;
            }
        }
        RidesOnBody = false;
    }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    /// <summary>On the system's list of bodies whose transform moved since queries last caught up.</summary>
    public bool MovedListed { get; set; }

    void ITransformWatcher.TransformMoved()
    {
        if (!MovedListed)
        {
            MovedListed = true;
            _system.NoteMoved(this);
        }
    }

    public void MarkShapesDirty()
    {
        if (!ShapesDirty)
        {
            ShapesDirty = true;
            _system.QueueShapeRebuild(this);
        }
    }

    public void Wake()
    {
        if (MotionType != MotionType.Static)
        {
            Body.SetActivationState(true);
        }
    }

    public void ApplyMotionType()
    {
        var wanted = MotionType;
        if (Body.MotionType == wanted)
        {
            return;
        }
        var wasStatic = Body.MotionType == MotionType.Static;
        Body.MotionType = wanted;
        if (wanted == MotionType.Kinematic)
        {
            // Start following from where the body is now.
            SteppedPosition = Body.Position.ToNumerics();
            SteppedRotation = Body.Orientation.ToNumerics();
        }
        if (wasStatic && wanted != MotionType.Static)
        {
            ApplyMass();
            ApplyGravity();
            ApplyConstraints();
            ApplyDamping();
        }
        Wake();
    }

    public void ApplyGravity()
    {
        Body.AffectedByGravity = Rigidbody?.UseGravity ?? false;
        Wake();
    }

    public void ApplyDamping()
    {
        // Jitter damps per step; our drag is per second, so it does not change with the step length.
        var dt = _system.SubstepSeconds;
        var linear = Math.Clamp((Rigidbody?.Drag ?? 0f) * dt, 0f, 1f);
        var angular = Math.Clamp((Rigidbody?.AngularDrag ?? 0f) * dt, 0f, 1f);
        Body.Damping = (linear, angular);
    }

    public void ApplyMass()
    {
        Body.SetMassInertia(Rigidbody?.Mass ?? 1f);
        Wake();
    }

    public void ApplyConstraints()
    {
        var frozen = Rigidbody?.Constraints ?? FreezeAxes.None;
        var allowed = MotionAxes.All;
        if ((frozen & FreezeAxes.PositionX) != 0) { allowed &= ~MotionAxes.LinearX; }
        if ((frozen & FreezeAxes.PositionY) != 0) { allowed &= ~MotionAxes.LinearY; }
        if ((frozen & FreezeAxes.PositionZ) != 0) { allowed &= ~MotionAxes.LinearZ; }
        if ((frozen & FreezeAxes.RotationX) != 0) { allowed &= ~MotionAxes.AngularX; }
        if ((frozen & FreezeAxes.RotationY) != 0) { allowed &= ~MotionAxes.AngularY; }
        if ((frozen & FreezeAxes.RotationZ) != 0) { allowed &= ~MotionAxes.AngularZ; }
        if (Body.AllowedMotion != allowed)
        {
            Body.AllowedMotion = allowed;
        }
        Wake();
    }

    /// <summary>Makes the body's shapes anew from its colliders, at the object's current scale.</summary>
    public void RebuildShapes()
    {
        ShapesDirty = false;
        var shapes = Body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            _system.ForgetShape(shapes[i]);
        }
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var scale = Object.Transform.LossyScale;
        Scale = scale;
        foreach (var collider in Colliders)
        {
            RigidBodyShape shape = collider.CreateShape(scale);
            var offset = collider.Center * scale;
            if (offset != Vector3.Zero)
            {
                shape = new TransformedShape(shape, offset.ToJitter());
            }
            collider.Shape = shape;
            _system.RememberShape(shape, collider);
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        ApplyMass();
    }
}
