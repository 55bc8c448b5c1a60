/*
 * Builds tiny scenes with the shared scene helpers and checks how a collider's shape, place,
 * parent and layer decide what it touches. Rays are used as rulers: a ray goes straight at a known
 * face, so its hit distance tells where the collider really is. The tests about bodies instead run
 * the host for a while and read positions or recorded contact reports. Each test makes its own
 * host, so no state passes between them.
 */
using System.Numerics;
using SurvivalTrials.Engine.Physics;
using static SurvivalTrials.Engine.Tests.Physics.PhysicsScene;

namespace SurvivalTrials.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void A_static_collider_follows_its_parent_when_re_parented_and_moved()
    {
        // The crate starts at world (0, 0, 5). With keepWorld false its local numbers stay as they
        // are, so it jumps to (20, 0, 5) under the cart, and moving the cart to z = 10 then takes
        // it to (20, 0, 15).
        var host = NewHost();
        var crate = Box(host, "crate", new Vector3(0, 0, 5), Vector3.One);
        var cart = host.CreateObject("cart");
        cart.Transform.Position = new Vector3(20, 0, 0);

        crate.Transform.SetParent(cart.Transform, keepWorld: false);
        // One step places the collider at (20, 0, 5) before the cart moves, so a position kept
        // from that step would show up in the second ray below.
        Run(host, Frame);
        cart.Transform.Position = new Vector3(20, 0, 10);

        // Local (0, 0, 5) under the cart.
        Assert.False(host.Physics.Raycast(new Vector3(0, 5, 5), -WorldAxes.Up, out _));
        Assert.False(host.Physics.Raycast(new Vector3(20, 5, 5), -WorldAxes.Up, out _));
        Assert.True(host.Physics.Raycast(new Vector3(20, 5, 15), -WorldAxes.Up, out var hit));
        Assert.Equal("crate", hit.Object.Name);
        // The crate's top face is at y = 0.5 and the ray starts at y = 5.
        Assert.Equal(4.5f, hit.Distance, 0.001f);
    }

    [Fact]
    public void Centre_size_and_the_object_scale_shape_the_collider()
    {
        var host = NewHost();
        var box = Box(host, "slab", Vector3.Zero, new Vector3(1, 2, 1));
        box.Center = new Vector3(0, 0, 1);
        box.Transform.LocalScale = new Vector3(2, 2, 2);

        Assert.True(host.Physics.Raycast(new Vector3(0, 10, 2), -WorldAxes.Up, out var hit));
        // Centre (0, 0, 2) after scaling, half height 2.
        Assert.Equal(8f, hit.Distance, 0.001f);
        // The scaled box spans z = 1 to 3. Had the centre offset been ignored it would span -1 to
        // 1, and this ray at z = -0.5 would hit it.
        Assert.False(host.Physics.Raycast(new Vector3(0, 10, -0.5f), -WorldAxes.Up, out _));

        // Size is changed after a ray has already used the old shape and no step runs in between.
        // The half height becomes 1, so the top drops from y = 2 to y = 1 and the distance grows
        // from 8 to 9.
        box.Size = new Vector3(1, 1, 1);
        Assert.True(host.Physics.Raycast(new Vector3(0, 10, 2), -WorldAxes.Up, out hit));
        Assert.Equal(9f, hit.Distance, 0.001f);
    }

    [Fact]
    public void A_capsule_is_as_tall_as_its_height_and_as_wide_as_its_radius()
    {
        var host = NewHost();
        var obj = host.CreateObject("runner");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;

        Assert.True(host.Physics.Raycast(new Vector3(0, 5, 0), -WorldAxes.Up, out var top));
        // Height counts the round ends too: the top is 1.8 / 2 = 0.9 above the centre, not 0.9
        // plus the radius.
        Assert.Equal(5f - 0.9f, top.Distance, 0.001f);
        Assert.True(host.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var side));
        Assert.Equal(5f - 0.3f, side.Distance, 0.001f);
    }

    [Fact]
    public void A_body_is_not_pushed_by_colliders_of_its_own_children()
    {
        var host = NewHost();
        // Without gravity, a push from the overlapping child would be the thing that moves the
        // ball, so its position can be compared exactly with zero.
        host.Physics.Gravity = Vector3.Zero;
        var ball = Ball(host, "ball", Vector3.Zero);
        var part = host.CreateObject("part", ball.Transform);
        part.AddComponent<BoxCollider>();
        var stranger = Box(host, "stranger", new Vector3(5, 0, 0), Vector3.One);
        stranger.IsTrigger = true;
        var log = stranger.Object.AddComponent<ContactRecorder>();
        var ballLog = ball.Object.AddComponent<ContactRecorder>();

        Run(host, 1f);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.Empty(ballLog.Reports);

        // Others still meet the part, which rides along with the ball.
        ball.Velocity = new Vector3(5, 0, 0);
        Run(host, 1f);
        // Contains rather than an exact list, because the ball's own sphere reaches the stranger
        // as well. At 5 units a second it arrives at x = 5, the stranger's centre, after the
        // second run.
        Assert.Contains("trigger-enter part", log.Reports);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_trigger_nothing_until_the_ignore_is_lifted()
    {
        var host = NewHost();
        var floor = Floor(host);
        floor.Object.Layer = 4;
        var zone = Box(host, "zone", new Vector3(0, 3, 0), new Vector3(2, 1, 2), layer: 4);
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactRecorder>();
        var ghost = Ball(host, "ghost", new Vector3(0, 5, 0));
        ghost.Object.Layer = 3;
        // The control: it stays on the default layer and must still land on the floor. At x = 3
        // with radius 0.5 it keeps clear of the zone, which ends at x = 1, so the zone's log stays
        // about the ghost alone.
        var solid = Ball(host, "solid", new Vector3(3, 1, 0));
        host.Physics.IgnoreLayerCollision(3, 4);

        Run(host, 1.5f);
        Assert.True(ghost.Transform.Position.Y < -1f, $"the ghost should have dropped through the floor, it is at {ghost.Transform.Position.Y}");
        Assert.Equal(0.5f, solid.Transform.Position.Y, 0.05f);
        Assert.Empty(zoneLog.Reports);
        // Asked with the layers swapped, since an ignored pair holds in both orders.
        Assert.True(host.Physics.IsLayerCollisionIgnored(4, 3));

        host.Physics.IgnoreLayerCollision(3, 4, ignore: false);
        ghost.Transform.Position = new Vector3(0, 5, 0);
        // The ghost is still falling from the first run, so its speed is cleared to make the
        // second drop start from rest.
        ghost.Velocity = Vector3.Zero;
        Run(host, 2f);
        Assert.Equal(0.5f, ghost.Transform.Position.Y, 0.05f);
        // The whole list is compared, so it also proves that the first pass through the zone left
        // nothing behind.
        Assert.Equal(new[] { "trigger-enter ghost", "trigger-exit ghost" }, zoneLog.Reports);
    }

    [Fact]
    public void Identical_runs_end_in_identical_poses()
    {
        static string Play()
        {
            var host = NewHost();
            Floor(host);
            var rng = new Random(11);
            var balls = new List<Rigidbody>();
            for (var i = 0; i < 20; i++)
            {
                // Heights rise by 0.6, twice the radius, so neighbours in the stack never start
                // overlapped wherever the random x and z put them.
                var b = Ball(host, $"b{i}", new Vector3((float)rng.NextDouble() * 4, 1 + i * 0.6f, (float)rng.NextDouble() * 4), 0.3f);
                balls.Add(b);
            }
            Run(host, 3f);
            // The R format writes enough digits to restore the exact float, so even a difference
            // in the last bit makes the strings unequal.
            return string.Join(";", balls.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R}"));
        }

        Assert.Equal(Play(), Play());
    }
}
