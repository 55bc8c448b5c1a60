using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SurvivalTrials.Engine.Physics;

/// <summary>A ball volume; a stretched object keeps a round ball sized by its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(AtLeastSliver(_radius * Largest(Largest(scale.X, scale.Y), scale.Z)));
}
