using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>A line through a list of points, of a width and colour (the sniper's laser).</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = new();

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.Red;

    /// <summary>Drawn in its colour without shading (a laser glows).</summary>
    public bool Unlit { get; set; } = true;

    /// <summary>Points are in world space when true, else relative to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            while (_points.Count < value)
            {
                _points.Add(Vector3.Zero);
            }
            if (_points.Count > value)
            {
                _points.RemoveRange(value, _points.Count - value);
            }
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= _points.Count)
        {
            PositionCount = index + 1;
        }
        _points[index] = point;
    }

    /// <summary>Replaces all points at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points)
        {
            _points.Add(p);
        }
    }

    /// <summary>A straight segment from <paramref name="from"/> to <paramref name="to"/> (the laser from the doll to a runner).</summary>
    public void SetSegment(Vector3 from, Vector3 to)
    {
        PositionCount = 2;
        _points[0] = from;
        _points[1] = to;
    }

    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    protected internal override void OnEnable() => Host.Rendering.Lines.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Lines.Remove(this);
}
