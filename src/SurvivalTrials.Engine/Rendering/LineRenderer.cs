using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>A line through a list of points, of a width and colour (the sniper's laser).</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = new();

    public IReadOnlyList<Vector3> Points => _points;

    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.Red;

    /// <summary>Points are in world space when true, else relative to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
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
        if (index >= _points.Count)
        {
            PositionCount = index + 1;
        }
        _points[index] = point;
    }

    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    protected internal override void OnEnable() => Host.Rendering.Lines.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Lines.Remove(this);
}
