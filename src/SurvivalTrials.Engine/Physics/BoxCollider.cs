using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SurvivalTrials.Engine.Physics;

/// <summary>A box volume with edges along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(AtLeastSliver(_size.X * scale.X), AtLeastSliver(_size.Y * scale.Y), AtLeastSliver(_size.Z * scale.Z));
}
