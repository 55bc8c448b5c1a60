/*
 * Checks that Handedness.ToRaylib treats points and matrices alike: converting a point and moving
 * it by the converted matrix must end where moving it first and converting the result does. The
 * four cases go from a plain move to turned and unevenly scaled transforms.
 */
using System.Numerics;
using SurvivalTrials.Desktop.Rendering;

namespace SurvivalTrials.Desktop.Tests.Rendering;

public class HandednessTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Transforms => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 0, 0), Vector3.One, new Vector3(0.5f, -1, 2) },
        { new Vector3(-4, 0.5f, 7), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(0, 1, -2), new Vector3(30, 45, 10), new Vector3(2, 0.5f, 3), new Vector3(1, 1, 1) },
        { Vector3.Zero, new Vector3(-60, 200, 33), new Vector3(0.2f, 1, 0.2f), new Vector3(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_mirrored_matrix_moves_mirrored_points_where_the_engine_moves_them(Vector3 position, Vector3 eulerDegrees, Vector3 scale, Vector3 local)
    {
        var r = eulerDegrees * (MathF.PI / 180f);
        // System.Numerics applies the leftmost matrix first, so this scales, turns and then moves.
        // CreateFromYawPitchRoll takes the turn about y first, hence the order Y, X, Z.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(r.Y, r.X, r.Z) * Matrix4x4.CreateTranslation(position);
        var expected = Handedness.ToRaylib(Vector3.Transform(local, world));

        // raylib multiplies column vectors: transposing back gives the row-vector form to check with.
        var raylib = Matrix4x4.Transpose(Handedness.ToRaylib(world));
        var actual = Vector3.Transform(Handedness.ToRaylib(local), raylib);

        // The two paths round differently, so they are compared by distance.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
        // Same sign of determinant: triangles keep their winding.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(raylib.GetDeterminant()));
    }
}
