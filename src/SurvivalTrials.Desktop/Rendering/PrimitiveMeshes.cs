using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// The engine's primitive shapes as meshes, made once when the window opens. Sizes follow the engine:
/// one unit across, centred; capsule and cylinder two units tall; the plane faces up; the quad faces
/// the engine's +Z, which is raylib's -Z. Round shapes come in three levels of detail: software rendering
/// spends most of a frame on triangles, and a limb a few pixels tall needs few of them.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Round shapes smaller than this on screen (in pixels across) use the coarse meshes.</summary>
    public const float CoarseBelowPixels = 48f;

    /// <summary>Round shapes smaller than this on screen use the tiny meshes: a facet is then under a pixel deep.</summary>
    public const float TinyBelowPixels = 20f;

    private const int Levels = 3;

    private static readonly Detail Fine = new(16, 10, 5);
    private static readonly Detail Coarse = new(8, 6, 2);
    private static readonly Detail Tiny = new(6, 4, 1);

    private readonly Mesh[] _meshes;

    public PrimitiveMeshes()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        _meshes = new Mesh[(shapes.Max(s => (int)s) + 1) * Levels];
        foreach (var shape in shapes)
        {
            var fine = Build(shape, Fine).Upload();
            _meshes[Slot(shape, DetailLevel.Fine)] = fine;
            _meshes[Slot(shape, DetailLevel.Coarse)] = IsRound(shape) ? Build(shape, Coarse).Upload() : fine;
            _meshes[Slot(shape, DetailLevel.Tiny)] = IsRound(shape) ? Build(shape, Tiny).Upload() : fine;
        }
    }

    public ref readonly Mesh Get(PrimitiveShape shape, DetailLevel level) => ref _meshes[Slot(shape, level)];

    public ref readonly Mesh BySlot(int slot) => ref _meshes[slot];

    /// <summary>One number for a shape at a level of detail, to group parts that share a mesh.</summary>
    public static int Slot(PrimitiveShape shape, DetailLevel level) => (int)shape * Levels + (IsRound(shape) ? (int)level : 0);

    public static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder or PrimitiveShape.Cone;

    /// <summary>The level for a round shape this many pixels across on screen.</summary>
    public static DetailLevel LevelFor(float pixelsAcross) =>
        pixelsAcross < TinyBelowPixels ? DetailLevel.Tiny : pixelsAcross < CoarseBelowPixels ? DetailLevel.Coarse : DetailLevel.Fine;

    public static Detail DetailOf(DetailLevel level) => level switch
    {
        DetailLevel.Tiny => Tiny,
        DetailLevel.Coarse => Coarse,
        _ => Fine,
    };

    public void Dispose()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            for (var level = 0; level < (IsRound(shape) ? Levels : 1); level++)
            {
                Raylib.UnloadMesh(_meshes[Slot(shape, (DetailLevel)level)]);
            }
        }
    }

    public static MeshBuilder Build(PrimitiveShape shape, Detail detail) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Lathe(SphereProfile(0.5f, 0f, detail.SphereRings, -MathF.PI / 2, MathF.PI / 2), detail.Slices),
        PrimitiveShape.Capsule => Lathe(CapsuleProfile(detail.CapRings), detail.Slices),
        PrimitiveShape.Cylinder => Cylinder(detail.Slices),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Quad => Quad(),
        PrimitiveShape.Cone => Cone(detail.Slices),
        _ => Box(),
    };

    /// <summary>How finely round shapes are cut: around the axis, from pole to pole of a sphere, and per capsule end.</summary>
    public readonly record struct Detail(int Slices, int SphereRings, int CapRings);

    private static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, WorldAxes.Up, -WorldAxes.Up, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(WorldAxes.Up, n);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.AddVertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            var i1 = b.AddVertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            var i2 = b.AddVertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            var i3 = b.AddVertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b;
    }

    /// <summary>Points of a half circle of <paramref name="radius"/> centred at height <paramref name="centreY"/>, as (ring radius, height, normal).</summary>
    private static List<(float R, float Y, Vector2 N)> SphereProfile(float radius, float centreY, int rings, float fromAngle, float toAngle)
    {
        var list = new List<(float, float, Vector2)>();
        for (var i = 0; i <= rings; i++)
        {
            var a = fromAngle + (toAngle - fromAngle) * i / rings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            list.Add((radius * n.X, centreY + radius * n.Y, n));
        }
        return list;
    }

    private static List<(float R, float Y, Vector2 N)> CapsuleProfile(int capRings)
    {
        var list = SphereProfile(0.5f, -0.5f, capRings, -MathF.PI / 2, 0);
        list.AddRange(SphereProfile(0.5f, 0.5f, capRings, 0, MathF.PI / 2));
        return list;
    }

    /// <summary>Turns a profile around the Y axis; the profile's normal is (outward, up).</summary>
    private static MeshBuilder Lathe(List<(float R, float Y, Vector2 N)> profile, int slices)
    {
        var b = new MeshBuilder();
        var minY = profile.Min(p => p.Y);
        var maxY = profile.Max(p => p.Y);
        var rows = new int[profile.Count, slices + 1];
        for (var i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (var s = 0; s <= slices; s++)
            {
                var a = 2 * MathF.PI * s / slices;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var normal = dir * n.X + WorldAxes.Up * n.Y;
                rows[i, s] = b.AddVertex(new Vector3(dir.X * r, y, dir.Z * r), normal,
                    new Vector2(s / (float)slices, 1 - (y - minY) / Math.Max(1e-6f, maxY - minY)));
            }
        }
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            for (var s = 0; s < slices; s++)
            {
                b.AddQuad(rows[i, s], rows[i, s + 1], rows[i + 1, s + 1], rows[i + 1, s]);
            }
        }
        return b;
    }

    private static void Disc(MeshBuilder b, float y, float radius, Vector3 normal, int slices)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var previous = -1;
        for (var s = 0; s <= slices; s++)
        {
            var a = 2 * MathF.PI * s / slices;
            var p = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
            var i = b.AddVertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
            if (previous >= 0)
            {
                b.AddTriangle(centre, previous, i);
            }
            previous = i;
        }
    }

    private static MeshBuilder Cylinder(int slices)
    {
        var b = Lathe(new List<(float, float, Vector2)> { (0.5f, -1f, Vector2.UnitX), (0.5f, 1f, Vector2.UnitX) }, slices);
        Disc(b, 1f, 0.5f, WorldAxes.Up, slices);
        Disc(b, -1f, 0.5f, -WorldAxes.Up, slices);
        return b;
    }

    private static MeshBuilder Cone(int slices)
    {
        // Side normal of a cone of height 1 and radius 0.5.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        var b = Lathe(new List<(float, float, Vector2)> { (0.5f, -0.5f, n), (0.0001f, 0.5f, n) }, slices);
        Disc(b, -0.5f, 0.5f, -WorldAxes.Up, slices);
        return b;
    }

    private static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        var n = WorldAxes.Up;
        // Picture top toward the engine's +Z (raylib's -Z).
        var i0 = b.AddVertex(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 1));
        var i1 = b.AddVertex(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 1));
        var i2 = b.AddVertex(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 0));
        var i3 = b.AddVertex(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 0));
        b.AddQuad(i0, i1, i2, i3);
        return b;
    }

    private static MeshBuilder Quad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        // Seen from its front the picture reads left to right: the viewer's left is +X.
        var i0 = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(0, 1));
        var i1 = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(1, 1));
        var i2 = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(1, 0));
        var i3 = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.AddQuad(i0, i1, i2, i3);
        return b;
    }
}
