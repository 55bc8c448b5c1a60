using System.Numerics;

namespace SurvivalTrials.Engine.Physics;

internal enum ContactReportKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

/// <summary>
/// One report waiting to be handed to the components of <see cref="Receiver"/>'s object after the step. For solid
/// contacts it carries the contact as the receiver sees it; the <see cref="Collision"/> is only made for a listener.
/// </summary>
internal readonly record struct ContactReport(
    ContactReportKind Kind, Collider Receiver, Collider Other, Vector3 Point = default, Vector3 Normal = default, Vector3 RelativeVelocity = default)
{
    public Collision ToCollision() => new(Other, Point, Normal, RelativeVelocity);
}
