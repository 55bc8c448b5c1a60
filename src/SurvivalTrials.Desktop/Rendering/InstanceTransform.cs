using System.Numerics;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// One part's per-instance data for instanced drawing: its world matrix in raylib's space, stored column
/// by column as the shader reads it, with the part's colour in the row an affine matrix leaves unused
/// (the w of each column). raylib's instancing carries no colour of its own, and a second attribute
/// stream would cost another upload a frame.
/// </summary>
public static class InstanceTransform
{
    /// <summary>
    /// The engine's world matrix (row vectors, left-handed) as instance data. Mirroring Z on both sides
    /// and reading the rows as columns gives raylib's column-vector matrix, so no transpose is needed.
    /// </summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        var m = world;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M43 = -m.M43;
        m.M14 = r / 255f;
        m.M24 = g / 255f;
        m.M34 = b / 255f;
        m.M44 = a / 255f;
        return m;
    }

    /// <summary>The colour the shader reads back: the w of each column.</summary>
    public static Vector4 ColorOf(in Matrix4x4 packed) => new(packed.M14, packed.M24, packed.M34, packed.M44);

    /// <summary>Where the shader puts a local point: the columns' xyz with w set back to an affine 0, 0, 0, 1.</summary>
    public static Vector3 TransformPoint(in Matrix4x4 packed, Vector3 local) => new(
        packed.M11 * local.X + packed.M21 * local.Y + packed.M31 * local.Z + packed.M41,
        packed.M12 * local.X + packed.M22 * local.Y + packed.M32 * local.Z + packed.M42,
        packed.M13 * local.X + packed.M23 * local.Y + packed.M33 * local.Z + packed.M43);
}
