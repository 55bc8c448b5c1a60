/*
 * Checks how Rigidbody behaves in a running host: falling, resting, sleeping, impulses, kinematic
 * switches, frozen axes and stopped time. Each test builds its own scene with the PhysicsScene
 * helpers, lets simulated time pass with Run, and then reads position, velocity or orientation.
 * Expected values come from simple mechanics, with tolerances for the error of stepwise
 * simulation. Tests that change a property halfway also check that it takes effect on a body
 * already being simulated.
 */
using System.Numerics;
using SurvivalTrials.Engine.Physics;
using static SurvivalTrials.Engine.Tests.Physics.PhysicsScene;

namespace SurvivalTrials.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dynamic_sphere_falls_onto_a_static_box_and_comes_to_rest_on_it()
    {
        var host = NewHost();
        Floor(host);
        var ball = Ball(host, "ball", new Vector3(0, 4, 0));

        Run(host, 0.4f);
        var midway = ball.Transform.Position.Y;
        // Under a gravity of 9.81 the ball drops about 0.8 in 0.4 s, from 4 to about 3.2, which
        // lies inside this range.
        Assert.True(midway < 3.5f && midway > 0.5f, $"after 0.4 s the ball should be falling, it is at {midway}");

        Run(host, 3f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"the ball should rest, it moves at {ball.Velocity}");
    }

    [Fact]
    public void Gravity_set_at_run_time_pulls_with_the_new_strength_and_per_body_gravity_can_be_off()
    {
        var host = NewHost();
        host.Physics.Gravity = new Vector3(0, -18, 0);
        var pulled = Ball(host, "pulled", new Vector3(0, 50, 0));
        var floating = Ball(host, "floating", new Vector3(5, 50, 0));
        floating.UseGravity = false;

        Run(host, 1f);

        // Speed after one second is gravity times time: -18 * 1 = -18.
        Assert.Equal(-18f, pulled.Velocity.Y, 0.5f);
        Assert.Equal(50f, floating.Transform.Position.Y, 0.001f);
        Assert.Equal(new Vector3(0, -18, 0), host.Physics.Gravity);
    }

    [Fact]
    public void An_impulse_wakes_a_sleeping_body_and_changes_its_velocity_by_impulse_over_mass()
    {
        var host = NewHost();
        Floor(host);
        // The ball starts at its resting height, so it can settle and fall asleep without bouncing
        // first.
        var ball = Ball(host, "ball", new Vector3(0, 0.5f, 0));
        ball.Mass = 2f;
        Run(host, 4f);
        Assert.True(ball.IsSleeping, "a ball at rest for seconds should be asleep");

        ball.AddImpulse(new Vector3(0, 10, 0));
        // Fails only if the body is both asleep and without its new speed; a store that applies
        // the velocity before waking it is accepted.
        Assert.False(ball.IsSleeping && ball.Velocity.Y < 1f, "the impulse must not be lost on a sleeping body");
        Run(host, Frame);
        Assert.True(ball.Transform.Position.Y > 0.55f, $"the ball should have lifted, it is at {ball.Transform.Position.Y}");
        // Impulse over mass is 10 / 2 = 5; the tolerance leaves room for what gravity takes off in
        // the meantime.
        Assert.Equal(5f, ball.Velocity.Y, 0.5f);
    }

    [Fact]
    public void A_kinematic_body_switched_to_dynamic_falls()
    {
        var host = NewHost();
        Floor(host);
        var body = Ball(host, "held", new Vector3(0, 3, 0));
        body.IsKinematic = true;

        Run(host, 1f);
        Assert.Equal(3f, body.Transform.Position.Y, 0.0001f);

        body.IsKinematic = false;
        Run(host, 2f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Switching_between_kinematic_and_dynamic_keeps_the_velocity()
    {
        var host = NewHost();
        // Without gravity the body's path depends on its velocity alone.
        host.Physics.Gravity = Vector3.Zero;
        var body = Ball(host, "thrown", Vector3.Zero);
        body.Velocity = new Vector3(3, 0, 0);
        Run(host, 0.2f);

        body.IsKinematic = true;
        Assert.Equal(3f, body.Velocity.X, 0.01f);
        body.IsKinematic = false;
        Run(host, 0.2f);

        Assert.Equal(3f, body.Velocity.X, 0.01f);
        // No time passes while the body is kinematic, so it travels for 0.2 s twice: 3 * 0.4 =
        // 1.2.
        Assert.Equal(1.2f, body.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void A_body_with_frozen_rotation_does_not_tip_over_the_edge_and_tips_once_cleared()
    {
        var host = NewHost();
        Floor(host);
        // A tall thin post, pushed sideways at its top.
        var obj = host.CreateObject("post");
        // The post is 2 high, so a centre at 1.01 leaves its foot 0.01 above the floor at height
        // 0.
        obj.Transform.Position = new Vector3(0, 1.01f, 0);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2f, 0.4f);
        var body = obj.AddComponent<Rigidbody>();
        body.Constraints = FreezeAxes.Rotation;

        Run(host, 0.1f);
        // The push acts 1 above the centre, so it produces a turning force as well as a sideways
        // one.
        body.AddImpulseAtPosition(new Vector3(2, 0, 0), obj.Transform.Position + new Vector3(0, 1, 0));
        Run(host, 1f);
        // The dot product is the cosine of the tilt: 0.999 allows under 3 degrees, and 0.5 below
        // means more than 60.
        Assert.True(Vector3.Dot(obj.Transform.Up, WorldAxes.Up) > 0.999f, $"the post tipped: up is {obj.Transform.Up}");

        body.Constraints = FreezeAxes.None;
        // The same push is repeated, so the cleared constraint is what lets the post fall this
        // time.
        body.AddImpulseAtPosition(new Vector3(2, 0, 0), obj.Transform.Position + new Vector3(0, 1, 0));
        Run(host, 2f);
        Assert.True(Vector3.Dot(obj.Transform.Up, WorldAxes.Up) < 0.5f, $"the unfrozen post should have fallen: up is {obj.Transform.Up}");
    }

    [Fact]
    public void Frozen_position_axes_hold_the_body_on_them()
    {
        var host = NewHost();
        var body = Ball(host, "rail", new Vector3(0, 10, 0));
        body.Constraints = FreezeAxes.PositionY | FreezeAxes.PositionZ;
        // The velocity has a part along each axis; only the X part may move the body, by about 1
        // in one second.
        body.Velocity = new Vector3(1, 1, 1);

        Run(host, 1f);

        var p = body.Transform.Position;
        Assert.Equal(10f, p.Y, 0.001f);
        Assert.Equal(0f, p.Z, 0.001f);
        Assert.Equal(1f, p.X, 0.05f);
    }

    [Fact]
    public void Time_scale_zero_holds_fixed_steps_and_the_physics()
    {
        var host = NewHost();
        var ball = Ball(host, "ball", new Vector3(0, 10, 0));
        var steps = host.CreateObject("counter").AddComponent<StepCounter>();
        Run(host, 0.1f);
        var y = ball.Transform.Position.Y;
        var counted = steps.Count;

        host.Clock.TimeScale = 0f;
        Run(host, 1f);

        // Compared without tolerance, because not even one small step may run at time scale zero.
        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.Equal(counted, steps.Count);

        host.Clock.TimeScale = 1f;
        Run(host, 0.1f);
        Assert.True(ball.Transform.Position.Y < y);
    }

    /// <summary>
    /// Counts fixed steps, so the test sees component callbacks stop along with the physics.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void OnFixedStep() => Count++;
    }
}
