/*
 * Checks what a ray finds: the nearest solid collider within its mask and range, at the place
 * where the collider is at the moment of the call. Most tests share a row of unit boxes along +X,
 * whose near faces lie half a unit before their centres, and the expected distances follow from
 * that. Several move or switch off a collider and cast again without a step in between, so stale
 * positions would be caught. The last test starts from a screen point and a camera instead of a
 * given origin and direction.
 */
using System.Numerics;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using static SurvivalTrials.Engine.Tests.Physics.PhysicsScene;

namespace SurvivalTrials.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Unit boxes on the +X axis: "near" at x = 5 (layer 1), "mid" at x = 10 and "far" at x = 15 (layer 2), and a trigger at x = 2.</summary>
    private static GameHost Row()
    {
        var host = NewHost();
        Box(host, "near", new Vector3(5, 0, 0), Vector3.One, layer: 1);
        Box(host, "mid", new Vector3(10, 0, 0), Vector3.One, layer: 2);
        Box(host, "far", new Vector3(15, 0, 0), Vector3.One, layer: 2);
        Box(host, "zone", new Vector3(2, 0, 0), Vector3.One, layer: 1).IsTrigger = true;
        return host;
    }

    /// <summary>
    /// The box "mid" has its near face at 9.5, so a range of 9.6 reaches it and 9.4 does not. The
    /// trigger shares layer 1 with "near" and its face at 1.5 is closer, yet "near" is expected:
    /// rays pass through triggers. A mask of 0 selects no layer.
    /// </summary>
    [Theory]
    [InlineData(PhysicsSystem.AllLayers, float.PositiveInfinity, "near", 4.5f)]
    [InlineData(1 << 1, float.PositiveInfinity, "near", 4.5f)]
    [InlineData(1 << 2, float.PositiveInfinity, "mid", 9.5f)]
    [InlineData(1 << 2, 9.6f, "mid", 9.5f)]
    [InlineData(1 << 2, 9.4f, null, 0f)]
    [InlineData(1 << 3, float.PositiveInfinity, null, 0f)]
    [InlineData(0, float.PositiveInfinity, null, 0f)]
    public void A_ray_reports_the_nearest_solid_hit_on_the_layers_of_its_mask(int mask, float maxDistance, string? expected, float distance)
    {
        var host = Row();

        // The direction has length 2 on purpose. Distances must still come out in world units, 4.5
        // and not 2.25.
        var found = host.Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null)
        {
            // After a miss there is no object to compare, so the checks on the hit are left out.
            return;
        }
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 0.001f);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_finds_what_lies_beyond_it()
    {
        var host = Row();

        // Starts at the centre of "near", which spans 4.5 to 5.5. Neither a hit at distance 0 nor
        // the inside of its far face may be reported.
        Assert.True(host.Physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, out var hit));

        Assert.Equal("mid", hit.Object.Name);
    }

    [Fact]
    public void Switched_off_and_moved_colliders_are_seen_where_they_are_now()
    {
        var host = Row();
        var near = host.FindObject("near")!;
        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("mid", hit.Object.Name);

        // A static collider follows its transform, even before the next step.
        var far = host.FindObject("far")!;
        // Moves the box off the row to z = 3, so its near face is 2.5 from the origin along +Z.
        far.Transform.Position = new Vector3(0, 0, 3);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("far", hit.Object.Name);
        Assert.Equal(2.5f, hit.Distance, 0.001f);
    }

    [Fact]
    public void A_collider_carried_by_its_parent_is_hit_where_it_is_now_between_steps()
    {
        var host = Row();
        var carrier = host.CreateObject("carrier");
        var box = Box(host, "carried", new Vector3(0, 0, 8), Vector3.One);
        box.Transform.SetParent(carrier.Transform);
        // The step places the collider at z = 8 first, so there is an old position that the later
        // ray could wrongly use.
        host.Physics.Step(1f / 60f);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 0.001f);

        // Moved twice by its parent before the next ray, and not read in between.
        carrier.Transform.Position = new Vector3(0, 0, -2);
        // The second move must count even though nothing read the position after the first. It
        // puts the box at z = 8 - 4 = 4 and its face at 3.5; a box left at the first move would
        // give 5.5.
        carrier.Transform.Position = new Vector3(0, 0, -4);

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("carried", hit.Object.Name);
        Assert.Equal(3.5f, hit.Distance, 0.001f);
    }

    [Fact]
    public void A_ray_through_the_screen_centre_goes_where_the_camera_looks()
    {
        var host = Row();
        var cam = host.CreateObject("camera").AddComponent<Camera>();
        // The camera turns to +Z while still at the origin and keeps that rotation when moved.
        // With the two lines swapped it would look slantwise from (10, 0, -6) towards (0, 0, 1).
        cam.Transform.LookAt(new Vector3(0, 0, 1));
        cam.Transform.Position = new Vector3(10, 0, -6);

        // (640, 360) is the middle of a 1280 by 720 screen. The camera stands at z = -6 and the
        // near face of "mid" is at z = -0.5, which gives 5.5.
        Assert.True(host.Physics.RaycastFromScreen(cam, new Vector2(640, 360), out var hit, layerMask: 1 << 2));
        Assert.Equal("mid", hit.Object.Name);
        Assert.Equal(5.5f, hit.Distance, 0.01f);
        // Same height but at the edge of the screen, so the ray leaves at an angle and misses both
        // boxes on layer 2.
        Assert.False(host.Physics.RaycastFromScreen(cam, new Vector2(0, 360), out _, layerMask: 1 << 2));
    }
}
