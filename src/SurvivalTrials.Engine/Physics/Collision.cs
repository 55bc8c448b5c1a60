using System.Numerics;

namespace SurvivalTrials.Engine.Physics;

/// <summary>A solid contact as seen from one side: the other collider, a contact point and the normal pointing towards this side.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; }

    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;

    /// <summary>The tag of the object that was touched, the usual thing a game checks.</summary>
    public string Tag => Collider.Object.Tag;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point where the two touched when the contact began.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider towards this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's at the moment the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
