/*
 * Turns engine colours into raylib's byte colours through ToBytes, and scales a raylib colour's
 * alpha, rounding to the nearest byte: 255 faded by 0.5 gives 128.
 */
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Rendering;

public static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public static Raylib_cs.Color Fade(this Raylib_cs.Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha + 0.5f, 0, 255));
}
