using System.Numerics;
using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // Looking along +Z from the origin, 60 degrees tall, 16:9: the sides are at x = ±1.026 z, the top at y = 0.577 z.
    private static readonly ViewFrustum Straight = new(Vector3.Zero, Vector3.UnitZ, WorldAxes.Right, WorldAxes.Up, 60f, 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)] // round the camera itself
    [InlineData(0f, 0f, 100.5f, 1f, true)] // pokes in through the far plane
    [InlineData(0f, 0f, 102f, 1f, false)]
    [InlineData(10.5f, 0f, 10f, 0.5f, true)] // straddles the right side
    [InlineData(10.9f, 0f, 10f, 0.5f, true)] // centre 0.64 past the side plane as x goes, 0.44 from it square on
    [InlineData(11.5f, 0f, 10f, 0.5f, false)]
    [InlineData(-11.5f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 6f, 10f, 0.5f, true)] // straddles the top
    [InlineData(0f, 6.33f, 10f, 0.5f, true)]
    [InlineData(0f, 7f, 10f, 0.5f, false)]
    [InlineData(0f, -7f, 10f, 0.5f, false)]
    public void A_sphere_is_kept_unless_it_lies_wholly_outside(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, Straight.MayShow(new Vector3(x, y, z), radius));

    [Fact]
    public void A_turned_camera_sees_what_lies_along_its_own_forward()
    {
        var turn = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2);
        var eye = new Vector3(3, 1, 3);
        var frustum = new ViewFrustum(eye, Vector3.Transform(Vector3.UnitZ, turn), Vector3.Transform(WorldAxes.Right, turn), WorldAxes.Up, 50f, 1.5f, 0.1f, 50f);
        var ahead = eye + Vector3.Transform(Vector3.UnitZ, turn) * 8;

        Assert.True(frustum.MayShow(ahead, 0.2f));
        Assert.False(frustum.MayShow(eye + new Vector3(0, 0, 8), 0.2f));
    }

    public static TheoryData<PrimitiveShape> Shapes => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bounding_radius_holds_every_vertex_even_of_a_sheared_part(PrimitiveShape shape)
    {
        // An uneven scale under a turned parent that is itself unevenly scaled: a shear.
        var world = Matrix4x4.CreateScale(0.2f, 1.5f, 0.4f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateScale(2f, 0.5f, 1f)
            * Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(4, 2, -3);
        var radius = ViewFrustum.BoundingRadius(shape, world);

        foreach (var level in Enum.GetValues<DetailLevel>())
        {
            foreach (var p in PrimitiveMeshes.Build(shape, PrimitiveMeshes.DetailOf(level)).Positions)
            {
                var reach = Vector3.Distance(Vector3.Transform(Handedness.ToRaylib(p), world), world.Translation);
                Assert.True(reach <= radius + 1e-4f, $"{shape} {level}: vertex {p} reaches {reach}, radius {radius}");
            }
        }
    }
}
