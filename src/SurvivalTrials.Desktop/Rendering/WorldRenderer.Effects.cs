using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>Outline highlights, lines and particles.</summary>
public sealed unsafe partial class WorldRenderer
{
    /// <summary>
    /// The highlight is the mesh again, a little larger, in the outline colour with its front faces
    /// culled: only the rim around the original shows.
    /// </summary>
    private void DrawOutlines()
    {
        foreach (var mesh in _outlined)
        {
            var world = mesh.WorldMatrix;
            var grow = Matrix4x4.CreateScale(Grow(world.M11, world.M12, world.M13), Grow(world.M21, world.M22, world.M23), Grow(world.M31, world.M32, world.M33));
            DrawMesh(mesh.Shape, mesh.Outline!.Value, null, Vector3.Zero, true, grow * world, FaceCull.Front);
        }

        static float Grow(float x, float y, float z)
        {
            var extent = MathF.Sqrt(x * x + y * y + z * z);
            return extent < 1e-5f ? 1f : 1f + 2f * OutlineThickness / extent;
        }
    }

    /// <summary>Each segment is a thin cylinder of the line's width, in its colour without light.</summary>
    private void DrawLine(LineRenderer line)
    {
        var count = line.PositionCount;
        for (var i = 0; i + 1 < count; i++)
        {
            var a = line.GetWorldPoint(i);
            var b = line.GetWorldPoint(i + 1);
            var along = b - a;
            var length = along.Length();
            if (length < 1e-5f)
            {
                continue;
            }
            var dir = along / length;
            var rotation = FromUpTo(dir);
            // The cylinder mesh is two units tall.
            var world = Matrix4x4.CreateScale(line.Width, length / 2, line.Width)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation((a + b) / 2);
            DrawMesh(PrimitiveShape.Cylinder, line.Color, null, Vector3.Zero, true, world);
        }
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        var positions = emitter.Positions;
        var colours = emitter.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            var s = emitter.SizeOf(i);
            var world = Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(positions[i]);
            DrawMesh(PrimitiveShape.Box, colours[i], null, Vector3.Zero, false, world);
        }
    }

    private static Quaternion FromUpTo(Vector3 dir)
    {
        var dot = Vector3.Dot(WorldAxes.Up, dir);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(WorldAxes.Up, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
