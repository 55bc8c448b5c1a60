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

    private readonly List<Ground> _grounds = new();
    private readonly Dictionary<Transform, Figure> _figures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Figure> _spare = new();
    private readonly List<(Matrix4x4 World, float Alpha)> _discs = new();

    /// <summary>The discs to draw this frame: a unit plane's world matrix and the disc's opacity.</summary>
    public IReadOnlyList<(Matrix4x4 World, float Alpha)> Discs => _discs;

    /// <summary>Finds the ground and the casters among the visible meshes and places their discs.</summary>
    public void Update(List<MeshRenderer> meshes, int cullingMask)
    {
        _grounds.Clear();
        foreach (var figure in _figures.Values)
        {
            _spare.Push(figure);
        }
        _figures.Clear();
        _discs.Clear();

        foreach (var mesh in meshes)
        {
            if ((cullingMask & (1 << (mesh.Object.Layer & 31))) != 0)
            {
                var world = mesh.WorldMatrix;
                if (!TryAddGround(mesh, world) && CastsShadow(mesh))
                {
                    AddToFigure(mesh, world);
                }
            }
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

    private static bool CastsShadow(MeshRenderer mesh) =>
        mesh.CastsShadow && !mesh.Material.Unlit && mesh.Material.Color.A >= 0.999f
        && mesh.Shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad);

    private bool TryAddGround(MeshRenderer mesh, in Matrix4x4 w)
    {
        if (mesh.Shape == PrimitiveShape.Plane)
        {
            var up = new Vector3(w.M21, w.M22, w.M23);
            if (up.LengthSquared() < 1e-8f || MathF.Abs(Vector3.Normalize(up).Y) < 0.95f)
            {
                return false;
            }
            _grounds.Add(Footprint(w, w.M42));
            return true;
        }
        if (mesh.Shape != PrimitiveShape.Box)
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
        _grounds.Add(Footprint(w, w.M42 + ey / 2));
        return true;
    }

    private static Ground Footprint(in Matrix4x4 w, float top)
    {
        var halfX = 0.5f * (MathF.Abs(w.M11) + MathF.Abs(w.M21) + MathF.Abs(w.M31));
        var halfZ = 0.5f * (MathF.Abs(w.M13) + MathF.Abs(w.M23) + MathF.Abs(w.M33));
        return new Ground(top, w.M41 - halfX, w.M41 + halfX, w.M43 - halfZ, w.M43 + halfZ);
    }

    private void AddToFigure(MeshRenderer mesh, in Matrix4x4 w)
    {
        var p = w.Translation;
        var key = mesh.Transform;
        for (var t = key.Parent; t is not null; t = t.Parent)
        {
            var a = t.Position;
            if ((a.X - p.X) * (a.X - p.X) + (a.Z - p.Z) * (a.Z - p.Z) > FigureReach * FigureReach)
            {
                break;
            }
            key = t;
        }
        // The unit shapes are two units tall for capsules and cylinders, one for the rest.
        var tall = mesh.Shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? 2f : 1f;
        var halfY = 0.5f * (MathF.Abs(w.M12) + MathF.Abs(w.M22) * tall + MathF.Abs(w.M32));
        var halfWide = 0.5f * MathF.Max(MathF.Abs(w.M11) + MathF.Abs(w.M21) + MathF.Abs(w.M31), MathF.Abs(w.M13) + MathF.Abs(w.M23) + MathF.Abs(w.M33));
        if (!_figures.TryGetValue(key, out var figure))
        {
            figure = _spare.Count > 0 ? _spare.Pop() : new Figure();
            var centre = key.Position;
            figure.X = centre.X;
            figure.Z = centre.Z;
            figure.Bottom = float.MaxValue;
            figure.Radius = 0;
            _figures[key] = figure;
        }
        figure.Bottom = MathF.Min(figure.Bottom, p.Y - halfY);
        var reach = MathF.Sqrt((p.X - figure.X) * (p.X - figure.X) + (p.Z - figure.Z) * (p.Z - figure.Z)) + halfWide;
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

    private sealed class Figure
    {
        public float X;
        public float Z;
        public float Bottom;
        public float Radius;
    }
}
