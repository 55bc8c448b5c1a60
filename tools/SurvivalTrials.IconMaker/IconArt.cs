using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.IconMaker;

/// <summary>
/// The game's icon, drawn from shapes: a dark rounded tile with a light that is green above and red
/// below, seen through a scope's ring and cross hairs. Every size is drawn afresh, not scaled down.
/// </summary>
public static class IconArt
{
    private const int Samples = 4;

    private static readonly Color TileTop = Color.FromHex("#2B4162");
    private static readonly Color TileBottom = Color.FromHex("#121A2B");
    private static readonly Color Go = Color.FromHex("#2ECC71");
    private static readonly Color Stop = Color.FromHex("#E8413C");
    private static readonly Color Ring = Color.FromHex("#F4F1E8");

    public static Picture Draw(int size)
    {
        var picture = new Picture(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                picture.SetPixel(x, y, Pixel(x, y, size));
            }
        }
        return picture;
    }

    /// <summary>The average of a few samples inside the pixel, so edges are smooth at every size.</summary>
    private static Color Pixel(int x, int y, int size)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var u = (x + (sx + 0.5f) / Samples) / size;
                var v = (y + (sy + 0.5f) / Samples) / size;
                var c = At(u, v);
                // Premultiplied while averaging, so transparent samples add no colour.
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        const float n = Samples * Samples;
        return a <= 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / n);
    }

    /// <summary>The colour at (u, v) in [0, 1]², the top left at (0, 0).</summary>
    private static Color At(float u, float v)
    {
        if (!InRoundedSquare(u, v, margin: 0.03f, radius: 0.2f))
        {
            return Color.Clear;
        }
        var colour = Color.Lerp(TileTop, TileBottom, v);
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var distance = MathF.Sqrt((dx * dx) + (dy * dy));
        if (distance < 0.29f)
        {
            colour = dy < -0.012f ? Go : dy > 0.012f ? Stop : TileBottom;
        }
        if (distance is > 0.32f and < 0.38f)
        {
            colour = Ring;
        }
        var onCross = (MathF.Abs(dx) < 0.014f || MathF.Abs(dy) < 0.014f) && distance is > 0.09f and < 0.44f;
        if (onCross || distance < 0.035f)
        {
            colour = Ring;
        }
        return colour;
    }

    private static bool InRoundedSquare(float u, float v, float margin, float radius)
    {
        var min = margin + radius;
        var max = 1 - margin - radius;
        var cx = Math.Clamp(u, min, max);
        var cy = Math.Clamp(v, min, max);
        var dx = u - cx;
        var dy = v - cy;
        return u >= margin && u <= 1 - margin && v >= margin && v <= 1 - margin && (dx * dx) + (dy * dy) <= radius * radius;
    }
}
