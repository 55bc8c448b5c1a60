using System.Numerics;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+Z forward); raylib's is right-handed. Everything handed to
/// raylib goes through here: points get their Z negated, matrices are mirrored on both sides (so
/// meshes keep their winding) and transposed into raylib's layout.
/// </summary>
public static class Handedness
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>S·M·S with S = diag(1, 1, -1, 1), then transposed for raylib.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -r.M13;
        r.M23 = -r.M23;
        r.M31 = -r.M31;
        r.M32 = -r.M32;
        r.M34 = -r.M34;
        r.M43 = -r.M43;
        return Matrix4x4.Transpose(r);
    }
}
