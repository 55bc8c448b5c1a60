namespace SurvivalTrials.Engine.Physics;

internal enum ContactReportKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

/// <summary>One report waiting to be handed to the components of <see cref="Receiver"/>'s object after the step.</summary>
internal readonly record struct ContactReport(ContactReportKind Kind, Collider Receiver, Collider Other, Collision? Collision);
