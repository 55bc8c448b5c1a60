using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Economy;

/// <summary>The coin picture of the reward panels, drawn once in code: a gold disc with a darker rim and a light inner ring.</summary>
public static class CoinIcon
{
    private static readonly Lazy<Picture> Shared = new(() => Create(64));

    public static Picture Picture => Shared.Value;

    public static Picture Create(int size)
    {
        var picture = new Picture(size, size) { Name = "coin" };
        var rim = new Color(0.78f, 0.5f, 0.05f);
        var face = new Color(1f, 0.8f, 0.16f);
        var ring = new Color(1f, 0.92f, 0.55f);
        var centre = (size - 1) / 2f;
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / radius;
                var color = d > 1f ? Color.Clear
                    : d > 0.86f ? rim
                    : d > 0.62f && d < 0.7f ? ring
                    : face;
                // Soften the outer edge over about one pixel.
                var edge = Math.Clamp((1f - d) * radius, 0f, 1f);
                picture.SetPixel(x, y, color.WithAlpha(color.A * edge));
            }
        }
        picture.MarkChanged();
        return picture;
    }
}
