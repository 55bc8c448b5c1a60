/*
 * Checks that triggers report bodies entering and leaving without pushing them, for free,
 * kinematic, sleeping and unmoving objects. Recorders on the trigger, and at times on the body,
 * gather the reports while the host runs, and each list is compared as a whole. The kinematic
 * tests also cast rays and watch a loose ball, because a body moved through its transform must be
 * seen by triggers, rays and other bodies alike.
 */
using System.Numerics;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Tweening;
using static SurvivalTrials.Engine.Tests.Physics.PhysicsScene;

namespace SurvivalTrials.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_is_reported_in_and_out_once_on_both_sides_and_is_not_pushed()
    {
        var host = NewHost();
        var zone = Box(host, "zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactRecorder>();
        var ball = Ball(host, "ball", Vector3.Zero);
        ball.UseGravity = false;
        // The zone spans x = 4 to 6 and the ball has radius 0.5, so it touches from x = 3.5 to
        // 6.5, about 0.7 s to 1.3 s into the run.
        ball.Velocity = new Vector3(5, 0, 0);
        var ballLog = ball.Object.AddComponent<ContactRecorder>();

        Run(host, 3f);

        Assert.Equal(new[] { "trigger-enter ball", "trigger-exit ball" }, zoneLog.Reports);
        Assert.Equal(new[] { "trigger-enter zone", "trigger-exit zone" }, ballLog.Reports);
        Assert.All(zoneLog.SeenInFixedStep, Assert.True);
        // Exact equality: the trigger may not slow or turn the ball at all. Three seconds at 5
        // units a second then give x = 15.
        Assert.Equal(new Vector3(5, 0, 0), ball.Velocity);
        Assert.Equal(15f, ball.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_tweened_kinematic_body_drags_its_collider_into_triggers_rays_and_other_bodies()
    {
        var host = NewHost();
        host.Physics.Gravity = Vector3.Zero;
        var zone = Box(host, "zone", new Vector3(4, 0, 0), Vector3.One);
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactRecorder>();
        var ball = Ball(host, "ball", new Vector3(8, 0, 0));
        var mover = host.CreateObject("mover");
        mover.AddComponent<BoxCollider>();
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        // A linear ease over 10 units in 2.5 s means a steady 4 units a second. The mover is at x
        // = 4, the zone's centre, after the first run.
        host.Tweens.MoveX(mover.Transform, 10f, 2.5f).WithEase(Ease.Linear);

        Run(host, 1f);
        Assert.Equal(new[] { "trigger-enter mover" }, zoneLog.Reports);
        // The trigger lies at the same spot, but the ray must name the solid mover.
        Assert.True(host.Physics.Raycast(new Vector3(4, 5, 0), -WorldAxes.Up, out var hit));
        Assert.Equal("mover", hit.Object.Name);

        Run(host, 1.5f);
        Assert.Equal(new[] { "trigger-enter mover", "trigger-exit mover" }, zoneLog.Reports);
        // The ball was at rest with no gravity, so its speed can only come from the mover, which
        // travels at 4.
        Assert.True(ball.Velocity.X > 3f, $"the kinematic box should have knocked the ball on, its velocity is {ball.Velocity}");
        // The mover ends exactly where the tween leads, so knocking the ball did not hold it back.
        Assert.Equal(10f, mover.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_moved_twice_between_steps_is_found_by_rays_at_each_place_and_still_pushes()
    {
        var host = NewHost();
        host.Physics.Gravity = Vector3.Zero;
        var ball = Ball(host, "ball", new Vector3(3.4f, 0, 0));
        var mover = host.CreateObject("mover");
        mover.AddComponent<BoxCollider>();
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        // Gives the body a first step at the origin, so the moves below start from a place the
        // simulation already knows.
        Run(host, Frame);

        // Rays of one frame between two moves: each must see where the body is now, not where the first ray left it.
        mover.Transform.Position = new Vector3(1, 0, 0);
        Assert.True(host.Physics.Raycast(new Vector3(1, 5, 0), -WorldAxes.Up, out var first));
        Assert.Equal("mover", first.Object.Name);
        mover.Transform.Position = new Vector3(2.5f, 0, 0);
        // The first ray found the box at x = 1. Finding it there again would mean that its result
        // outlived the second move.
        Assert.False(host.Physics.Raycast(new Vector3(1, 5, 0), -WorldAxes.Up, out _));
        Assert.True(host.Physics.Raycast(new Vector3(2.5f, 5, 0), -WorldAxes.Up, out var second));
        Assert.Equal("mover", second.Object.Name);

        // The steps still treat each move as the body's motion, and the box knocks the ball on.
        for (var i = 1; i <= 5; i++)
        {
            Run(host, Frame);
            // Moves 0.2 per 0.02 s frame, which is 10 units a second, and ends at 2.5 + 5 × 0.2 =
            // 3.5. The ray comes before the next step, so it must find the new place by itself.
            mover.Transform.Position = new Vector3(2.5f + 0.2f * i, 0, 0);
            Assert.True(host.Physics.Raycast(mover.Transform.Position + new Vector3(0, 5, 0), -WorldAxes.Up, out var hit));
            Assert.Equal("mover", hit.Object.Name);
        }
        // The loop ends on a move, so one more frame is needed for the simulation to take it in.
        Run(host, Frame);
        Assert.True(ball.Velocity.X > 3f, $"the kinematic box should have pushed the ball, its velocity is {ball.Velocity}");
        Assert.Equal(3.5f, mover.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Two_colliders_that_cannot_move_never_report_to_each_other()
    {
        var host = NewHost();
        var floor = Floor(host);
        var floorLog = floor.Object.AddComponent<ContactRecorder>();
        // The line spans y = -0.5 to 0.5 and so overlaps the floor, whose top is at 0. Neither has
        // a rigid body, and that is why both logs must stay empty.
        var line = Box(host, "finish line", Vector3.Zero, new Vector3(4, 1, 1));
        line.IsTrigger = true;
        var lineLog = line.Object.AddComponent<ContactRecorder>();

        Run(host, 0.5f);

        Assert.Empty(floorLog.Reports);
        Assert.Empty(lineLog.Reports);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_reported_inside_until_it_leaves()
    {
        var host = NewHost();
        Floor(host);
        var zone = Box(host, "zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactRecorder>();
        var ball = Ball(host, "ball", new Vector3(0, 0.5f, 0));

        // Long enough for the ball to come to rest and fall asleep, which the next check confirms.
        // Sleep must not be taken for leaving the zone.
        Run(host, 4f);
        Assert.True(ball.IsSleeping);
        Assert.Equal(new[] { "trigger-enter ball" }, zoneLog.Reports);

        // Setting a velocity wakes the ball. It is clear of the zone past x = 1.5 + 0.5 = 2, and
        // waking must not add a second enter.
        ball.Velocity = new Vector3(6, 0, 0);
        Run(host, 1f);
        Assert.Equal(new[] { "trigger-enter ball", "trigger-exit ball" }, zoneLog.Reports);
    }
}
