/*
 * Checks the position, rotation, version and sibling order of transforms on small hierarchies made
 * by a GameHost. Vectors are compared by distance through Near, since rotations bring rounding.
 * Angles are in degrees, and an unturned transform faces +Z. Each test builds its own host, so no
 * pose carries over.
 */
using System.Numerics;

namespace SurvivalTrials.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_position_or_the_local_one()
    {
        var host = new GameHost();
        var parent = host.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = host.CreateObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent, keepWorld: true);
        Near(new Vector3(1, 2, 3), child.Position);

        // Unparenting with keepWorld makes the local position (1,2,3) again, as a root's local and
        // world positions are the same; the next call then keeps those numbers as local ones.
        child.SetParent(null, keepWorld: true);
        child.SetParent(parent, keepWorld: false);
        // Local (1,2,3) under a parent turned 90 degrees right: +Z becomes +X.
        Near(new Vector3(10 + 3, 2, -1), child.Position);
    }

    [Fact]
    public void A_move_shows_in_the_version_and_pose_of_every_descendant_and_a_move_to_the_same_place_in_none()
    {
        var host = new GameHost();
        var root = host.CreateObject("root").Transform;
        var arm = host.CreateObject("arm", root).Transform;
        var hand = host.CreateObject("hand", arm).Transform;
        hand.LocalPosition = new Vector3(0, 1, 0);
        Near(new Vector3(0, 1, 0), hand.Position);

        // Two moves in a row, the hand not read in between: both reach it.
        var before = hand.Version;
        root.Position = new Vector3(5, 0, 0);
        // Only the version is read here, not the pose, so the second move must raise it again even
        // though no one has fetched the position since the first.
        var afterFirst = hand.Version;
        root.Position = new Vector3(7, 0, 0);
        Assert.True(afterFirst > before);
        Assert.True(hand.Version > afterFirst);
        Near(new Vector3(7, 1, 0), hand.Position);

        var settled = hand.Version;
        // All three writes repeat the value already there: root is at (7,0,0), and the arm's
        // rotation and the hand's scale were never changed from their defaults.
        root.Position = new Vector3(7, 0, 0);
        arm.LocalRotation = Quaternion.Identity;
        hand.LocalScale = Vector3.One;
        Assert.Equal(settled, hand.Version);

        // A new parent with a small version of its own: the hand's version still only grows.
        var fresh = host.CreateObject("fresh").Transform;
        // The arm keeps its world place, so the hand stays at (7,1,0), yet its version must still
        // rise because its chain of parents changed.
        arm.SetParent(fresh, keepWorld: true);
        Assert.True(hand.Version > settled);
        Near(new Vector3(7, 1, 0), hand.Position);
    }

    /// <summary>
    /// The first three numbers are the angles, the last three the expected forward: a yaw of 90
    /// takes +Z to +X, a pitch of 90 takes it to -Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    public void Yaw_turns_right_and_pitch_looks_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var host = new GameHost();
        var t = host.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Whole turns are added or removed: -90 + 360 = 270 and 450 - 360 = 90. A full turn must read
    /// 0, so a result just under 360 fails.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    [InlineData(179.5f, 179.5f)]
    public void Euler_angles_read_back_in_zero_to_360(float written, float read)
    {
        var host = new GameHost();
        var t = host.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, written, 0);
        Assert.Equal(read, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Euler_angles_round_trip_with_all_three_axes()
    {
        var host = new GameHost();
        var t = host.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(30, 200, 15);
        // The tolerance is 0.05 degrees over the three angles together, wider than Near's default.
        Near(new Vector3(30, 200, 15), t.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_sibling_order_is_kept()
    {
        var host = new GameHost();
        var root = host.CreateObject("root").Transform;
        var a = host.CreateObject("a", root).Transform;
        var b = host.CreateObject("b", root).Transform;
        // The target lies straight behind the default forward, so this is a half turn; the
        // distance of 5 drops out, as Forward has length 1.
        a.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), a.Forward);
        Assert.Equal(1, b.SiblingIndex);
        // Moving b to the front pushes a back to index 1, and Find must still reach a by name.
        b.SiblingIndex = 0;
        Assert.Same(b, root.GetChild(0));
        Assert.Same(a, root.Find("a"));
    }
}
