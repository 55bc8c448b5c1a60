/*
 * Turns the four contact callbacks into lines of text that tests compare as lists, so both the
 * order and the number of reports are checked.
 */
using SurvivalTrials.Engine.Physics;

namespace SurvivalTrials.Engine.Tests.Physics;

/// <summary>Writes every contact report its object gets as "kind other" (collisions with the other's tag).</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Reports { get; } = new();

    /// <summary>
    /// Runs parallel to Reports: entry i tells whether report i arrived during a fixed step.
    /// </summary>
    public List<bool> SeenInFixedStep { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Note($"trigger-enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Note($"trigger-exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Note($"collision-enter {collision.Object.Name} {collision.Tag}");

    protected internal override void OnCollisionExit(Collision collision) => Note($"collision-exit {collision.Object.Name} {collision.Tag}");

    private void Note(string text)
    {
        Reports.Add(text);
        // The clock is read inside the callback, because the answer would be lost once the step is
        // over.
        SeenInFixedStep.Add(Host.Clock.InFixedStep);
    }
}
