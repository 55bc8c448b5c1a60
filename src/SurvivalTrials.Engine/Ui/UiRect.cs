using System.Numerics;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// Where a widget sits inside its parent widget (or canvas). Anchors are fractions of the parent
/// (0,0 top left, 1,1 bottom right); the position and size are in reference units. With both anchors
/// equal the widget keeps its size; with anchors apart it stretches and <see cref="Size"/> adds to the span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget that sits at its position (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units (y grows downward).</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>The rectangle from the last layout pass, in pixels.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Pins the widget to a corner or edge of its parent: anchor and pivot both at <paramref name="anchor"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, less a margin on each side.</summary>
    public UiRect Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    internal RectF Layout(RectF parent, float scale)
    {
        var aMinX = parent.X + AnchorMin.X * parent.Width;
        var aMinY = parent.Y + AnchorMin.Y * parent.Height;
        var aMaxX = parent.X + AnchorMax.X * parent.Width;
        var aMaxY = parent.Y + AnchorMax.Y * parent.Height;
        var w = Math.Max(0, aMaxX - aMinX + Size.X * scale);
        var h = Math.Max(0, aMaxY - aMinY + Size.Y * scale);
        var refX = aMinX + (aMaxX - aMinX) * Pivot.X + Position.X * scale;
        var refY = aMinY + (aMaxY - aMinY) * Pivot.Y + Position.Y * scale;
        ScreenRect = new RectF(refX - Pivot.X * w, refY - Pivot.Y * h, w, h);
        return ScreenRect;
    }
}
