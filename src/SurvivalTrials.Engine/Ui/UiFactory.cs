using System.Numerics;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// Short ways to make the common widgets when a scene is built: a canvas, panels, labels, buttons
/// with a label, toggles and fill bars, in the game's look.
/// </summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.12f, 0.92f);
    public static readonly Color ButtonColor = new(0.93f, 0.16f, 0.42f);
    public static readonly Color TextColor = Color.White;

    public static UiCanvas Canvas(GameHost host, string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = host.CreateObject(name, parent);
        var canvas = obj.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget object with a rectangle, for grouping.</summary>
    public static UiRect Group(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Owner.Host.CreateObject(name, parent);
        return obj.AddComponent<UiRect>().Place(anchor, position, size);
    }

    /// <summary>A full-size group (screens, overlays).</summary>
    public static UiRect Screen(Transform parent, string name)
    {
        var obj = parent.Owner.Host.CreateObject(name, parent);
        return obj.AddComponent<UiRect>().Stretch();
    }

    public static UiImage Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float cornerRadius = 18)
    {
        var rect = Group(parent, name, anchor, position, size);
        var image = rect.Object.AddComponent<UiImage>();
        image.Color = color ?? PanelColor;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A panel that covers its parent (a dimmed backdrop, a full-screen page).</summary>
    public static UiImage Backdrop(Transform parent, string name, Color color)
    {
        var rect = Screen(parent, name);
        var image = rect.Object.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A question or notice over everything, kept across scene loads: its own canvas, a dimmed backdrop and an
    /// opaque bordered panel in the middle (opaque, so the screen behind does not show through the text).
    /// </summary>
    public static (UiCanvas Canvas, Transform Panel) OverlayDialog(GameHost host, string name, int sortOrder, float dim, Vector2 size)
    {
        var canvas = Canvas(host, name, sortOrder);
        host.KeepAcrossLoads(canvas.Object);
        canvas.Object.AddComponent<UiModal>();
        Backdrop(canvas.Transform, "Dim", new Color(0, 0, 0, dim));
        var panel = Panel(canvas.Transform, "Panel", Center, Vector2.Zero, size, PanelColor.WithAlpha(1));
        panel.BorderWidth = 3;
        panel.BorderColor = ButtonColor;
        return (canvas, panel.Transform);
    }

    public static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28, TextAlign align = TextAlign.Center)
    {
        var rect = Group(parent, name, anchor, position, size);
        var label = rect.Object.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = TextColor;
        return label;
    }

    /// <summary>A label that fills its parent.</summary>
    public static UiText FillLabel(Transform parent, string name, string text, float fontSize = 28, TextAlign align = TextAlign.Center)
    {
        var rect = Screen(parent, name);
        var label = rect.Object.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = TextColor;
        return label;
    }

    /// <summary>A rounded button with a centred label (found again as the child "Text").</summary>
    public static UiButton Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float fontSize = 28)
    {
        var image = Panel(parent, name, anchor, position, size, color ?? ButtonColor, cornerRadius: Math.Min(size.Y / 2, 22));
        var button = image.Object.AddComponent<UiButton>();
        var label = FillLabel(image.Transform, "Text", text, fontSize);
        label.Bold = true;
        return button;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static UiText? LabelOf(UiButton button) => button.Transform.Find("Text")?.Owner.GetComponent<UiText>();

    /// <summary>A switch: a rounded track with a knob on the right when on, and a caption to its left.</summary>
    public static UiToggle Toggle(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, bool isOn)
    {
        var row = Group(parent, name, anchor, position, new Vector2(420, 64));
        Label(row.Transform, "Caption", caption, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(280, 60), 30, TextAlign.Left);
        var track = Panel(row.Transform, "Track", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(120, 56), new Color(0.3f, 0.32f, 0.38f), 28);
        var toggle = track.Object.AddComponent<UiToggle>();
        var on = Panel(track.Transform, "On", new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(112, 48), new Color(0.12f, 0.75f, 0.4f), 24);
        on.RaycastTarget = false;
        Label(on.Transform, "Text", "ON", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(60, 40), 22, TextAlign.Left).Bold = true;
        var knobOn = Panel(on.Transform, "Knob", new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(40, 40), Color.White, 20);
        knobOn.RaycastTarget = false;
        var off = Panel(track.Transform, "Off", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(112, 48), new Color(0.45f, 0.46f, 0.5f), 24);
        off.RaycastTarget = false;
        Label(off.Transform, "Text", "OFF", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(60, 40), 22, TextAlign.Right).Bold = true;
        var knobOff = Panel(off.Transform, "Knob", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(40, 40), Color.White, 20);
        knobOff.RaycastTarget = false;
        toggle.Checkmark = on.Object;
        toggle.OffMark = off.Object;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A slider: a dark track filled from the left to its value, with a "Text" label over it for the number.</summary>
    public static UiSlider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value, Color fill)
    {
        var track = Panel(parent, name, anchor, position, size, new Color(0.3f, 0.32f, 0.38f), size.Y / 2);
        var slider = track.Object.AddComponent<UiSlider>();
        var bar = Panel(track.Transform, "Fill", new Vector2(0, 0.5f), Vector2.Zero, size, fill, size.Y / 2);
        bar.RaycastTarget = false;
        bar.Fill = FillMethod.Horizontal;
        var text = Label(track.Transform, "Text", "", Center, Vector2.Zero, size, size.Y * 0.5f);
        text.Bold = true;
        text.RaycastTarget = false;
        slider.Fill = bar;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A bar that fills from the left: a dark track and a coloured fill image (returned).</summary>
    public static UiImage FillBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Panel(parent, name, anchor, position, size, new Color(0, 0, 0, 0.55f), size.Y / 2);
        track.RaycastTarget = false;
        var bar = Panel(track.Transform, "Fill", new Vector2(0, 0.5f), Vector2.Zero, size, fill, size.Y / 2);
        bar.RaycastTarget = false;
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;
        return bar;
    }

    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
}
