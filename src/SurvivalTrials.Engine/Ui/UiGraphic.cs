namespace SurvivalTrials.Engine.Ui;

using SurvivalTrials.Engine.Rendering;

/// <summary>A widget that draws something in its <see cref="UiRect"/>.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; buttons set it to show hover and press.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the widget catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => GetComponent<UiRect>();

    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}

public enum FillMethod
{
    /// <summary>The whole picture is drawn.</summary>
    None,

    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,

    /// <summary>Fills clockwise from the top, like a clock hand.</summary>
    Radial,
}

/// <summary>A coloured rectangle or a picture, with a fill amount (progress bars, timers).</summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    /// <summary>Drawn stretched over the rectangle; null draws the plain colour.</summary>
    public Picture? Picture { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0..1; how much of the image shows when <see cref="Fill"/> is not None.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    /// <summary>Rounded corners in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A border line in reference units, drawn in <see cref="BorderColor"/>; 0 for none.</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>A text label.</summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 28;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A dark edge around the letters so they read over pictures.</summary>
    public Color? Shadow { get; set; }
}
