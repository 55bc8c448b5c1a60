/*
 * Builds humanoids in a simulated host, drives their animation controllers by state name,
 * parameter or graph, lets simulated time pass, and then measures where the body ended up. Make
 * hands each test its own host and humanoid, so no test depends on what another left behind.
 * Position checks go through HeadCentre and Hand in world space. Whole-pose checks take a snapshot
 * with JointRotations and compare two snapshots with LargestJointDifference. A snapshot has to be
 * taken after the host has run, since that is when the controller's changes show in the joints.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Tests.Characters;

public class HumanoidPoseTests
{
    /// <summary>
    /// Returns the host together with the humanoid because callers advance time through that same
    /// host.
    /// </summary>
    private static (GameHost Host, Humanoid H) Make(AnimGraph graph)
    {
        var host = new GameHost(new GameHostOptions { Seed = 5 });
        var h = HumanoidBuilder.Build(host, "p", HumanoidLook.Character(0), graph);
        return (host, h);
    }

    /// <summary>
    /// The point 0.15 above the head's own origin is carried through the head's transform, so it
    /// follows tilts and falls instead of staying straight above the joint.
    /// </summary>
    private static Vector3 HeadCentre(Humanoid h) => h.Head.TransformPoint(new Vector3(0, 0.15f, 0));

    private static Vector3 Hand(Humanoid h, bool left) => (left ? h.HandL : h.HandR).Position;

    /// <summary>Plays one state of the doll-search graph (which has them all by name) and checks where the body parts are.</summary>
    public static TheoryData<string, float, string> Shapes => new()
    {
        { "idle1", 1f, "standing" },
        { "win", 0.25f, "hands above head" },
        { "die1", 2f, "lying, head behind" },
        { "die2", 2f, "lying, head in front" },
        { "die3", 2f, "lying, head to a side" },
        { "die4", 2.5f, "lying, head in front" },
        { "run", 0.25f, "feet apart" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void States_put_the_body_where_a_viewer_expects(string state, float seconds, string expect)
    {
        var (host, h) = Make(CharacterGraphs.SearchContestant);
        h.Controller!.Play(state, 0, 0f);
        host.RunFor(seconds);
        var head = HeadCentre(h);
        // The midpoint of both feet keeps the lying checks independent of which leg ended up
        // further out.
        var feet = (h.FootL.Position + h.FootR.Position) * 0.5f;
        switch (expect)
        {
            case "standing":
                Assert.InRange(head.Y, 1.55f, 1.9f);
                break;
            case "hands above head":
                Assert.True(Hand(h, true).Y > head.Y && Hand(h, false).Y > head.Y, $"hands at {Hand(h, true).Y:0.00}/{Hand(h, false).Y:0.00}, head {head.Y:0.00}");
                break;
            // A low head shows only that the body is down, so the Z comparison supplies the
            // direction: with the feet at Z 0, the head must be beyond -1 to count as behind, or
            // beyond 0.8 to count as in front.
            case "lying, head behind":
                Assert.True(head.Y < 0.5f, $"head at {head}");
                Assert.True(head.Z < feet.Z - 1f, $"head {head} feet {feet}");
                break;
            case "lying, head in front":
                Assert.True(head.Y < 0.5f, $"head at {head}");
                Assert.True(head.Z > feet.Z + 0.8f, $"head {head} feet {feet}");
                break;
            case "lying, head to a side":
                Assert.True(head.Y < 0.5f, $"head at {head}");
                // The absolute value accepts a fall to either side.
                Assert.True(MathF.Abs(head.X - feet.X) > 0.8f, $"head {head} feet {feet}");
                break;
            case "feet apart":
                // The stride is measured along Z without sign, so either leg may lead at the
                // sampled moment.
                Assert.True(MathF.Abs(h.FootL.Position.Z - h.FootR.Position.Z) > 0.4f, $"feet {h.FootL.Position} {h.FootR.Position}");
                Assert.True(head.Y < 1.8f && head.Y > 1.4f);
                break;
        }
    }

    /// <summary>
    /// The order of the joints matters, because snapshots are compared index by index. Local
    /// rotations leave out where the whole object stands or faces.
    /// </summary>
    private static Quaternion[] JointRotations(Humanoid h) => new[]
    {
        h.Body.LocalRotation, h.Hips.LocalRotation, h.Chest.LocalRotation, h.Head.LocalRotation,
        h.ShoulderL.LocalRotation, h.ShoulderR.LocalRotation, h.ElbowL.LocalRotation, h.ElbowR.LocalRotation,
        h.HipL.LocalRotation, h.HipR.LocalRotation, h.KneeL.LocalRotation, h.KneeR.LocalRotation,
    };

    /// <summary>
    /// Gives the angle in degrees of the one joint that differs most, so a single clearly moved
    /// joint is enough to tell two poses apart.
    /// </summary>
    private static float LargestJointDifference(Quaternion[] a, Quaternion[] b)
    {
        var most = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value; the
            // clamp keeps rounding from pushing Acos outside its domain and yielding NaN. A dot of
            // 0.966 gives about 2 x 15 = 30 degrees.
            var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(a[i], b[i])), 0f, 1f);
            most = Math.Max(most, 2f * MathF.Acos(dot) * 180f / MathF.PI);
        }
        return most;
    }

    [Fact]
    public void Every_freeze_pose_differs_from_the_others_and_from_running()
    {
        var (host, h) = Make(CharacterGraphs.SniperRunner);
        var anim = h.Controller!;
        anim.SetBool(AnimParams.Run, true);
        host.RunFor(0.3f);
        var running = JointRotations(h);

        var poses = new List<Quaternion[]>();
        foreach (var freeze in CharacterGraphs.SniperRunnerFreezePoses)
        {
            anim.SetBool(AnimParams.Run, false);
            anim.SetBool(AnimParams.Idle, true);
            // A freeze pose is a whole graph put on the same controller. The parameters are set
            // for idling first, and the state check below proves the snapshot comes from Idle
            // rather than a leftover run.
            anim.Graph = freeze;
            host.RunFor(0.3f);
            Assert.Equal(AnimStates.Idle, anim.CurrentStateName);
            poses.Add(JointRotations(h));
        }

        Assert.True(poses.Count >= 4);
        for (var i = 0; i < poses.Count; i++)
        {
            Assert.True(LargestJointDifference(poses[i], running) > 20f, $"freeze {i + 1} looks like running");
            // Starting at i + 1 compares each pair once and never a pose with itself: four poses
            // make six pairs.
            for (var k = i + 1; k < poses.Count; k++)
            {
                Assert.True(LargestJointDifference(poses[i], poses[k]) > 20f, $"freeze {i + 1} and {k + 1} look alike");
            }
        }
    }

    [Fact]
    public void A_frozen_runner_holds_its_pose_while_the_controller_speed_is_zero()
    {
        var (host, h) = Make(CharacterGraphs.SearchContestant);
        h.Controller!.Play(AnimStates.run, 0, 0.3f);
        host.RunFor(0.1f);
        h.Controller.Speed = 0;
        // The short run after the speed drops to zero means the first snapshot is already of the
        // frozen pose.
        host.RunFor(0.05f);
        var before = JointRotations(h);
        host.RunFor(0.5f);
        Assert.True(LargestJointDifference(before, JointRotations(h)) < 0.01f);
    }

    [Fact]
    public void Pulling_leans_back_and_crying_brings_the_hands_to_the_face()
    {
        var (host, h) = Make(CharacterGraphs.StagedContestant);
        h.Controller!.SetTrigger(AnimParams.Pull);
        host.RunFor(0.6f);
        var head = HeadCentre(h);
        Assert.True(head.Z < -0.3f, $"a puller's head at {head}");
        // Measured against the head, which has itself moved back, so the reach is relative to the
        // leaning body.
        Assert.True(Hand(h, true).Z > head.Z + 0.3f, "hands reach forward for the rope");

        var (host2, c) = Make(CharacterGraphs.PickedContestant);
        c.Controller!.SetBool(AnimParams.Cry, true);
        host2.RunFor(0.6f);
        // Lies 0.12 in front of the head centre, in head space, so it stays on the face if the
        // head bows.
        var face = c.Head.TransformPoint(new Vector3(0, 0.15f, 0.12f));
        Assert.True(Vector3.Distance(Hand(c, true), face) < 0.3f, $"left hand {Hand(c, true)} face {face}");
        Assert.True(Vector3.Distance(Hand(c, false), face) < 0.3f, $"right hand {Hand(c, false)} face {face}");
    }

    [Fact]
    public void A_staged_jump_leaves_the_ground_and_lands_back_in_idle()
    {
        var (host, h) = Make(CharacterGraphs.StagedContestant);
        var rest = h.Hips.Position.Y;
        h.Controller!.SetTrigger(AnimParams.Jump);
        var highest = 0f;
        var lowest = float.MaxValue;
        // Ticks 120 frames of 1/60 s, two seconds in all, and samples each one: the crouch and the
        // peak are passing extremes that a single look at the end would miss.
        for (var i = 0; i < 120; i++)
        {
            host.Tick(1f / 60f);
            highest = Math.Max(highest, h.Hips.Position.Y);
            lowest = Math.Min(lowest, h.Hips.Position.Y);
        }
        Assert.True(lowest < rest - 0.2f, "crouches before the leap");
        Assert.True(highest > rest + 0.1f, "rises in the leap");
        Assert.Equal(AnimStates.Idle, h.Controller.CurrentStateName);
    }

    [Fact]
    public void The_outline_reaches_every_part()
    {
        var (_, h) = Make(CharacterGraphs.SniperRunner);
        h.SetOutline(Engine.Rendering.Color.Red);
        Assert.All(h.Renderers, r => Assert.Equal(Engine.Rendering.Color.Red, r.Outline));
        h.SetOutline(null);
        Assert.All(h.Renderers, r => Assert.Null(r.Outline));
        // Assert.All passes on an empty list, so this count keeps the outline checks above from
        // holding for nothing.
        Assert.True(h.Renderers.Count >= 15);
        Assert.Equal("456", h.NumberLabels[0].Text);
    }
}
