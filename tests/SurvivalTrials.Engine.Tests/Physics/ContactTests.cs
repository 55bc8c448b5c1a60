/*
 * Checks the reports that solid and trigger contacts send: who hears them, how often, what they
 * carry and what happens when a contact is cut short or a handler throws. Each test adds recorders
 * to the objects before running the host, then compares the full list of reports, so a duplicate
 * or a missing one fails. Two small private components help: one keeps the first collision for
 * inspection and the other always throws.
 */
using System.Numerics;
using SurvivalTrials.Engine.Physics;
using static SurvivalTrials.Engine.Tests.Physics.PhysicsScene;

namespace SurvivalTrials.Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_solid_contact_reports_the_other_object_and_its_tag_to_both_sides_once(bool ballMadeFirst)
    {
        var host = NewHost();
        // Which body Jitter counts as first follows the order of making; the report must not depend on it.
        var early = ballMadeFirst ? Ball(host, "ball", new Vector3(0, 2, 0)) : null;
        var floor = Floor(host);
        floor.Object.Tag = "Glass";
        var floorLog = floor.Object.AddComponent<ContactRecorder>();
        // When the ball was not made first it is made here, after the floor. Both theory cases
        // then share the remaining steps and expectations.
        var ball = early ?? Ball(host, "ball", new Vector3(0, 2, 0));
        ball.Object.Tag = "Player";
        var ballLog = ball.Object.AddComponent<ContactRecorder>();
        var firstHit = ball.Object.AddComponent<FirstCollision>();

        Run(host, 2f);

        // The ball lands and stays on the floor for the rest of the two seconds, yet the lasting
        // contact gives a single enter.
        Assert.Equal(new[] { "collision-enter floor Glass" }, ballLog.Reports);
        Assert.Equal(new[] { "collision-enter ball Player" }, floorLog.Reports);
        // Assert.All also passes on an empty list. The comparison above has already shown that
        // there is one entry.
        Assert.All(ballLog.SeenInFixedStep, Assert.True);
        var c = firstHit.Collision!;
        // Seen from the ball, the normal points up, away from the floor and towards the ball.
        Assert.Equal(1f, c.Normal.Y, 0.01f);
        Assert.Equal(0f, c.Point.Y, 0.1f);
        // The velocity must be the one at impact. Read after the contact was solved, it would be
        // close to zero.
        Assert.True(c.RelativeVelocity.Y < -3f, $"the ball was falling onto the floor: {c.RelativeVelocity}");
    }

    /// <summary>
    /// The test's switch sends any name it does not know to its default branch, so a new ending
    /// needs a case of its own there.
    /// </summary>
    public static TheoryData<string> Endings => new() { "deactivate", "destroy", "switch off collider" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Taking_a_body_out_ends_its_trigger_and_solid_contacts_with_exit_reports(string ending)
    {
        var host = NewHost();
        var floor = Floor(host);
        var floorLog = floor.Object.AddComponent<ContactRecorder>();
        var zone = Box(host, "zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactRecorder>();
        // The ball's lowest point is at y = 0, on the floor, and the zone spans y = 0 to 2 around
        // it. Both kinds of contact are therefore held by the end of the first run.
        var ball = Ball(host, "ball", new Vector3(0, 0.5f, 0));
        var ballLog = ball.Object.AddComponent<ContactRecorder>();
        Run(host, 1f);
        Assert.Equal(new[] { "collision-enter ball Untagged" }, floorLog.Reports);
        Assert.Equal(new[] { "trigger-enter ball" }, zoneLog.Reports);
        // Remembers how much the ball had heard before it was taken out, so the checks below look
        // at later reports only.
        var ballReports = ballLog.Reports.Count;

        switch (ending)
        {
            case "deactivate":
                ball.Object.SetActive(false);
                break;
            case "destroy":
                ball.Object.Destroy();
                break;
            default:
                ball.Object.GetComponent<SphereCollider>()!.Enabled = false;
                break;
        }
        Run(host, 1f);

        Assert.Equal(new[] { "collision-enter ball Untagged", "collision-exit ball Untagged" }, floorLog.Reports);
        Assert.Equal(new[] { "trigger-enter ball", "trigger-exit ball" }, zoneLog.Reports);
        if (ending == "switch off collider")
        {
            // The object is still there and hears that its contacts ended.
            Assert.Equal(new[] { "trigger-exit zone", "collision-exit floor Untagged" }, ballLog.Reports.Skip(ballReports));
        }
        else
        {
            // A deactivated or destroyed object's own recorder hears nothing more, though the
            // floor and the zone still get their exits.
            Assert.Equal(ballReports, ballLog.Reports.Count);
        }
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_components_still_hear_the_report()
    {
        // A player's game (not strict) logs the failure and plays on.
        var host = new GameHost(new GameHostOptions { Seed = 7, StrictFaults = false });
        var sink = new Diagnostics.MemoryLogSink();
        host.Log.AddSink(sink);
        Floor(host);
        var ball = Ball(host, "ball", new Vector3(0, 1, 0));
        // Added before the recorder, so if handlers run in that order, an exception that ended the
        // round would leave the recorder empty.
        ball.Object.AddComponent<Throwing>();
        var log = ball.Object.AddComponent<ContactRecorder>();

        Run(host, 1f);

        Assert.Equal(new[] { "collision-enter floor Untagged" }, log.Reports);
        Assert.Contains(sink.Lines, l => l.Text.Contains("Throwing") && l.Text.Contains("boom"));
    }

    private sealed class FirstCollision : Component
    {
        public Collision? Collision { get; private set; }

        /// <summary>
        /// Keeps the first collision and passes over later ones, so the test can read the landing
        /// after the run has ended.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => Collision ??= collision;
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
