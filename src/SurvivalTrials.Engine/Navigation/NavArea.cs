using System.Numerics;

namespace SurvivalTrials.Engine.Navigation;

/// <summary>
/// A flat, level rectangle that agents walk on: centred on the object's position, its surface at the object's height,
/// its sides along the world axes.
/// </summary>
public sealed class NavArea : Component
{
    /// <summary>Width along world X and depth along world Z, in metres.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>Height of the walking surface.</summary>
    public float Height => Transform.Position.Y;

    /// <summary>True when the point lies over the area, whatever its height.</summary>
    public bool Covers(Vector3 point)
    {
        var c = Transform.Position;
        return MathF.Abs(point.X - c.X) <= Size.X * 0.5f && MathF.Abs(point.Z - c.Z) <= Size.Y * 0.5f;
    }

    /// <summary>The nearest point of the walking surface.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var c = Transform.Position;
        var hx = MathF.Abs(Size.X) * 0.5f;
        var hz = MathF.Abs(Size.Y) * 0.5f;
        return new Vector3(Math.Clamp(point.X, c.X - hx, c.X + hx), c.Y, Math.Clamp(point.Z, c.Z - hz, c.Z + hz));
    }

    /// <summary>Squared ground distance from the point to the area (0 over it).</summary>
    internal float DistanceSquaredTo(Vector3 point)
    {
        var p = ClosestPoint(point);
        var dx = p.X - point.X;
        var dz = p.Z - point.Z;
        return dx * dx + dz * dz;
    }

    protected internal override void OnEnable() => Host.Navigation.Areas.Add(this);

    protected internal override void OnDisable() => Host.Navigation.Areas.Remove(this);
}
