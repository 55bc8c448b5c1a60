using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SurvivalTrials.Engine.Physics;

/// <summary>A capsule standing along the object's up axis: a cylinder with a half ball at each end.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height from the bottom of the lower cap to the top of the upper one.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = AtLeastSliver(_radius * Largest(scale.X, scale.Z));
        var height = MathF.Abs(_height * scale.Y);
        // A capsule shorter than its two caps is a ball.
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }
}
