/*
 * Checks both halves of the matrix that InstanceTransform.Pack builds from a world transform and a
 * colour. One theory sends a point through the packed matrix and expects the place that the
 * engine's own transform gives after Handedness.ToRaylib. The other reads the colour back with
 * ColorOf and expects the bytes of ToRaylib divided by 255.
 */
using System.Numerics;
using SurvivalTrials.Desktop.Rendering;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Tests.Rendering;

public class InstanceTransformTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Transforms => new()
    {
        { new Vector3(1, 2, 3), Vector3.Zero, Vector3.One, new Vector3(0.5f, -1, 2) },
        { new Vector3(-4, 0.5f, 7), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(0, 1, -2), new Vector3(30, 45, 10), new Vector3(2, 0.5f, 3), new Vector3(1, 1, 1) },
        { new Vector3(5, 0, 5), new Vector3(-60, 200, 33), new Vector3(-0.2f, 1, 0.2f), new Vector3(0, 1, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_packed_matrix_places_points_where_the_engine_does_whatever_the_colour(Vector3 position, Vector3 eulerDegrees, Vector3 scale, Vector3 local)
    {
        // CreateFromYawPitchRoll takes radians in the order Y, X, Z. With row vectors the leftmost
        // matrix acts first, so the point is scaled, then turned, then moved.
        var r = eulerDegrees * (MathF.PI / 180f);
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(r.Y, r.X, r.Z) * Matrix4x4.CreateTranslation(position);
        var expected = Handedness.ToRaylib(Vector3.Transform(local, world));

        // The two colours differ in all four channels, so a colour value that leaked into the
        // position would move at least one result.
        foreach (var color in new[] { EngineColor.White, new EngineColor(0.2f, 0.7f, 0.1f, 0f) })
        {
            var packed = InstanceTransform.Pack(world, color);
            var actual = InstanceTransform.TransformPoint(packed, Handedness.ToRaylib(local));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.85f, 0.2f, 0.5f, 0.4f)]
    [InlineData(1.6f, -0.3f, 0.5f, 1f)]
    public void The_colour_rides_in_the_unused_row_as_the_bytes_raylib_would_get(float red, float green, float blue, float alpha)
    {
        var color = new EngineColor(red, green, blue, alpha);
        var world = Matrix4x4.CreateScale(0.3f, 2f, 0.3f) * Matrix4x4.CreateTranslation(4, 1, -6);
        var bytes = color.ToRaylib();

        var packed = InstanceTransform.ColorOf(InstanceTransform.Pack(world, color));

        // The expectation goes through bytes because they carry the rounding and limits of
        // ToRaylib: 1.6 and -0.3 do not fit a channel as they are.
        Assert.Equal(new Vector4(bytes.R, bytes.G, bytes.B, bytes.A) / 255f, packed);
    }
}
