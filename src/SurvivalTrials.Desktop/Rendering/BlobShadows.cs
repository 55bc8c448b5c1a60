using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under things that cast them. Real shadow maps would cost a second
/// pass over every mesh, which software rendering cannot spare; a dark disc under each figure reads
/// just as well. Parts are gathered into figures by their ancestors that stand over them, the ground
/// is any plane or flat, level box under the figure, and the disc fades as the figure rises.
/// </summary>
public sealed class BlobShadows
{
    /// <summary>Parts whose ancestor stands within this many units of them (across the ground) belong to it.</summary>
    public const float FigureReach = 1.5f;

    /// <summary>Height above the ground at which a shadow has faded away.</summary>
    public const float FadeHeight = 2.5f;

    public const float Darkness = 0.38f;

    /// <summary>Anything reaching further than this from its centre is scenery (walls, painted lines), not a figure.</summary>
    public const float LargestFigureRadius = 2f;

    /// <summary>Frames a mesh may go unseen before what was worked out for it is dropped.</summary>
    public const int ForgetAfterFrames = 300;

    private readonly List<Ground> _grounds = new();
    private readonly Dictionary<Transform, Figure> _figures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Figure> _spare = new();
    private readonly List<(Matrix4x4 World, float Alpha)> _discs = new();
    private readonly Dictionary<MeshRenderer, Part> _parts = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _forget = new();
    private int _frame;

    /// <summary>The discs to draw this frame: a unit plane's world matrix and the disc's opacity.</summary>
    public IReadOnlyList<(Matrix4x4 World, float Alpha)> Discs => _discs;

    /// <summary>Meshes whose contribution is kept.</summary>
    public int KeptParts => _parts.Count;

    /// <summary>Parts worked out again this frame because they, or one of their ancestors, moved (or are new).</summary>
    public int RefreshedParts { get; private set; }

    /// <summary>
    /// Finds the ground and the casters among <paramref name="meshes"/> (the renderer passes those near the
    /// view) and places their discs. What each mesh contributes is kept and worked out again only when its
    /// transform or an ancestor's has moved.
    /// </summary>
    public void Update(List<MeshRenderer> meshes, int cullingMask)
    {
        _frame++;
        RefreshedParts = 0;
        _grounds.Clear();
        foreach (var figure in _figures.Values)
        {
            _spare.Push(figure);
        }
        _figures.Clear();
        _discs.Clear();

        foreach (var mesh in meshes)
        {
            if ((cullingMask & (1 << (mesh.Object.Layer & 31))) == 0)
            {
                continue;
            }
            // Most meshes are neither ground nor caster: nothing to keep for them.
            var mayBeGround = mesh.Shape is PrimitiveShape.Plane or PrimitiveShape.Box;
            if (!mayBeGround && !CastsShadow(mesh))
            {
                continue;
            }
            var part = PartOf(mesh);
            if (part.IsGround)
            {
                _grounds.Add(part.Ground);
            }
            else if (CastsShadow(mesh))
            {
                AddToFigure(part);
            }
        }
        if (_frame % ForgetAfterFrames == 0)
        {
            ForgetUnseen();
        }
        if (_grounds.Count == 0)
        {
            return;
        }
        foreach (var figure in _figures.Values)
        {
            PlaceDisc(figure);
        }
    }

    private Part PartOf(MeshRenderer mesh)
    {
        if (!_parts.TryGetValue(mesh, out var part))
        {
            part = new Part();
            _parts[mesh] = part;
        }
        part.SeenFrame = _frame;
        var transform = mesh.Transform;
        if (part.Version == transform.Version && part.Shape == mesh.Shape && part.Offset == mesh.MeshOffset && part.Owner == transform)
        {
            return part;
        }
        RefreshedParts++;
        part.Version = transform.Version;
        part.Shape = mesh.Shape;
        part.Offset = mesh.MeshOffset;
        part.Owner = transform;
        var world = mesh.WorldMatrix;
        part.IsGround = TryGround(mesh.Shape, world, out part.Ground);
        if (!part.IsGround)
        {
            Measure(part, transform, world);
        }
        return part;
    }

    private void ForgetUnseen()
    {
        _forget.Clear();
        foreach (var (mesh, part) in _parts)
        {
            if (_frame - part.SeenFrame > ForgetAfterFrames)
            {
                _forget.Add(mesh);
            }
        }
        foreach (var mesh in _forget)
        {
            _parts.Remove(mesh);
        }
        _forget.Clear();
    }

    private static bool CastsShadow(MeshRenderer mesh) =>
        mesh.CastsShadow && !mesh.Material.Unlit && mesh.Material.Color.A >= 0.999f
        && mesh.Shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad);

    private static bool TryGround(PrimitiveShape shape, in Matrix4x4 w, out Ground ground)
    {
        ground = default;
        if (shape == PrimitiveShape.Plane)
        {
            var up = new Vector3(w.M21, w.M22, w.M23);
            if (up.LengthSquared() < 1e-8f || MathF.Abs(Vector3.Normalize(up).Y) < 0.95f)
            {
                return false;
            }
            ground = Footprint(w, w.M42);
            return true;
        }
        if (shape != PrimitiveShape.Box)
        {
            return false;
        }
        var ex = new Vector3(w.M11, w.M12, w.M13).Length();
        var ey = new Vector3(w.M21, w.M22, w.M23).Length();
        var ez = new Vector3(w.M31, w.M32, w.M33).Length();
        // A floor, a step or a glass panel: level, and much wider than it is thick.
        var level = ey > 1e-5f && MathF.Abs(w.M22) / ey > 0.95f;
        if (!level || ey > 0.5f * MathF.Min(ex, ez) || MathF.Min(ex, ez) < 0.8f)
        {
            return false;
        }
        ground = Footprint(w, w.M42 + ey / 2);
        return true;
    }

    private static Ground Footprint(in Matrix4x4 w, float top)
    {
        var halfX = 0.5f * (MathF.Abs(w.M11) + MathF.Abs(w.M21) + MathF.Abs(w.M31));
        var halfZ = 0.5f * (MathF.Abs(w.M13) + MathF.Abs(w.M23) + MathF.Abs(w.M33));
        return new Ground(top, w.M41 - halfX, w.M41 + halfX, w.M43 - halfZ, w.M43 + halfZ);
    }

    /// <summary>Which figure the part belongs to (its highest ancestor standing over it) and how far it reaches.</summary>
    private static void Measure(Part part, Transform transform, in Matrix4x4 w)
    {
        var p = w.Translation;
        var key = transform;
        for (var t = key.Parent; t is not null; t = t.Parent)
        {
            var a = t.Position;
            if ((a.X - p.X) * (a.X - p.X) + (a.Z - p.Z) * (a.Z - p.Z) > FigureReach * FigureReach)
            {
                break;
            }
            key = t;
        }
        part.Key = key;
        part.KeyPosition = key.Position;
        part.Position = p;
        // The unit shapes are two units tall for capsules and cylinders, one for the rest.
        var tall = part.Shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? 2f : 1f;
        part.HalfY = 0.5f * (MathF.Abs(w.M12) + MathF.Abs(w.M22) * tall + MathF.Abs(w.M32));
        part.HalfWide = 0.5f * MathF.Max(MathF.Abs(w.M11) + MathF.Abs(w.M21) + MathF.Abs(w.M31), MathF.Abs(w.M13) + MathF.Abs(w.M23) + MathF.Abs(w.M33));
    }

    private void AddToFigure(Part part)
    {
        var p = part.Position;
        if (!_figures.TryGetValue(part.Key!, out var figure))
        {
            figure = _spare.Count > 0 ? _spare.Pop() : new Figure();
            figure.X = part.KeyPosition.X;
            figure.Z = part.KeyPosition.Z;
            figure.Bottom = float.MaxValue;
            figure.Radius = 0;
            _figures[part.Key!] = figure;
        }
        figure.Bottom = MathF.Min(figure.Bottom, p.Y - part.HalfY);
        var reach = MathF.Sqrt((p.X - figure.X) * (p.X - figure.X) + (p.Z - figure.Z) * (p.Z - figure.Z)) + part.HalfWide;
        figure.Radius = MathF.Max(figure.Radius, reach);
    }

    private void PlaceDisc(Figure figure)
    {
        var found = false;
        var top = float.MinValue;
        foreach (var g in _grounds)
        {
            if (figure.X >= g.MinX && figure.X <= g.MaxX && figure.Z >= g.MinZ && figure.Z <= g.MaxZ
                && g.Top <= figure.Bottom + 0.25f && g.Top > top)
            {
                top = g.Top;
                found = true;
            }
        }
        if (!found || figure.Radius > LargestFigureRadius)
        {
            return;
        }
        var height = MathF.Max(0, figure.Bottom - top);
        var alpha = Darkness * Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        if (alpha < 0.02f)
        {
            return;
        }
        var diameter = Math.Clamp(figure.Radius * 2.2f, 0.4f, 2f * LargestFigureRadius);
        var world = Matrix4x4.CreateScale(diameter, 1, diameter) * Matrix4x4.CreateTranslation(figure.X, top + 0.02f, figure.Z);
        _discs.Add((world, alpha));
    }

    private readonly record struct Ground(float Top, float MinX, float MaxX, float MinZ, float MaxZ);

    /// <summary>What one mesh contributes, as of its transform's version.</summary>
    private sealed class Part
    {
        public int Version = -1;
        public int SeenFrame;
        public PrimitiveShape Shape;
        public Matrix4x4 Offset;
        public Transform? Owner;
        public bool IsGround;
        public Ground Ground;
        public Transform? Key;
        public Vector3 KeyPosition;
        public Vector3 Position;
        public float HalfY;
        public float HalfWide;
    }

    private sealed class Figure
    {
        public float X;
        public float Z;
        public float Bottom;
        public float Radius;
    }
}
