namespace SurvivalTrials.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional picture, and whether light shades it.</summary>
public sealed class Material
{
    public Material(Color color, Picture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    /// <summary>Multiplied by <see cref="Color"/>; null for a plain colour.</summary>
    public Picture? Texture { get; set; }

    /// <summary>Light added regardless of the sun (glowing lamps, the finish line, glass flashing).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn in its colour only, without shading (lasers, sky, flat signs).</summary>
    public bool Unlit { get; set; }

    public string Name { get; set; } = "";

    public Material Clone() => new(Color, Texture) { Emission = Emission, Unlit = Unlit, Name = Name };
}
