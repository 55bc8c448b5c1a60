using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Menu;

/// <summary>The look of the menu screens: one palette and a few composite widgets built from the engine's.</summary>
public static class MenuStyle
{
    public static readonly Color Background = new(0.06f, 0.07f, 0.11f);
    // Opaque: a panel over the menu must not let the words behind it show through.
    public static readonly Color Panel = new(0.11f, 0.12f, 0.18f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.10f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Accent = UiFactory.ButtonColor;
    public static readonly Color Teal = new(0.0f, 0.62f, 0.56f);
    public static readonly Color Gold = new(1f, 0.76f, 0.22f);
    public static readonly Color Muted = new(0.27f, 0.29f, 0.36f);
    public static readonly Color SoftText = new(0.78f, 0.8f, 0.86f);
    public static readonly Color RedLight = new(0.86f, 0.2f, 0.24f);
    public static readonly Color Glass = new(0.16f, 0.5f, 0.86f);
    public static readonly Color Cookie = new(0.85f, 0.55f, 0.16f);

    public const float TitleSize = 64;
    public const float HeadingSize = 40;
    public const float BodySize = 26;
    public const float ButtonSize = 26;
    public const float SmallSize = 20;

    /// <summary>A full-screen backdrop in the menu colour, with a thin accent line along the top edge.</summary>
    public static void Backdrop(Transform canvas)
    {
        UiFactory.Backdrop(canvas, "Background", Background).RaycastTarget = false;
        var line = UiFactory.Panel(canvas, "AccentLine", UiFactory.Top, Vector2.Zero, new Vector2(1280, 6), Accent, 0);
        line.RaycastTarget = false;
    }

    /// <summary>The game's name in big letters at the top of a screen.</summary>
    public static UiText Title(Transform parent, string text, float y = 36)
    {
        var title = UiFactory.Label(parent, "Title", text, UiFactory.Top, new Vector2(0, y), new Vector2(1100, 80), TitleSize);
        title.Bold = true;
        title.Shadow = new Color(0, 0, 0, 0.6f);
        return title;
    }

    /// <summary>
    /// A modal: a dimmed full-screen layer that catches every click, with a centred panel and a
    /// heading. Returns the layer (show and hide it) and the panel to fill.
    /// </summary>
    public static (SceneObject Layer, Transform Panel) Modal(Transform canvas, string name, string heading, Vector2 size)
    {
        var layer = UiFactory.Backdrop(canvas, name, Dim);
        layer.Object.AddComponent<UiModal>();
        var panel = UiFactory.Panel(layer.Transform, "Panel", UiFactory.Center, Vector2.Zero, size, Panel, 24);
        panel.BorderWidth = 2;
        panel.BorderColor = PanelEdge;
        var title = UiFactory.Label(panel.Transform, "Heading", heading, UiFactory.Top, new Vector2(0, 26), new Vector2(size.X - 60, 56), HeadingSize);
        title.Bold = true;
        return (layer.Object, panel.Transform);
    }

    /// <summary>A text block in the soft text colour.</summary>
    public static UiText Body(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = BodySize, TextAlign align = TextAlign.Center)
    {
        var label = UiFactory.Label(parent, name, text, anchor, position, size, fontSize, align);
        label.Color = SoftText;
        return label;
    }

    public static UiButton Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float fontSize = ButtonSize) =>
        UiFactory.Button(parent, name, text, anchor, position, size, color, fontSize);

    /// <summary>A big challenge card: a coloured tile with a name and a line under it; the whole tile is the button.</summary>
    public static UiButton Card(Transform parent, string name, string title, string line, Vector2 position, Vector2 size, Color color)
    {
        var tile = UiFactory.Panel(parent, name, UiFactory.Center, position, size, color, 26);
        tile.BorderWidth = 3;
        tile.BorderColor = new Color(1, 1, 1, 0.22f);
        var button = tile.Object.AddComponent<UiButton>();
        var band = UiFactory.Panel(tile.Transform, "Band", UiFactory.Bottom, Vector2.Zero, new Vector2(size.X, 96), new Color(0, 0, 0, 0.28f), 26);
        band.RaycastTarget = false;
        var heading = UiFactory.Label(tile.Transform, "Text", title, UiFactory.Center, new Vector2(0, -40), new Vector2(size.X - 30, 110), 42);
        heading.Bold = true;
        heading.Shadow = new Color(0, 0, 0, 0.5f);
        var sub = UiFactory.Label(band.Transform, "Line", line, UiFactory.Center, Vector2.Zero, new Vector2(size.X - 30, 80), SmallSize + 2);
        sub.Color = new Color(1, 1, 1, 0.9f);
        return button;
    }
}
