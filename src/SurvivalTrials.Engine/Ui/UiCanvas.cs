namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// The root of a screen of widgets. Layout is in reference units of a 1280x720 screen, scaled to fit
/// the window; canvases with a higher sort order draw above and take the pointer first.
/// </summary>
public sealed class UiCanvas : Component
{
    public float ReferenceWidth { get; set; } = 1280;

    public float ReferenceHeight { get; set; } = 720;

    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit in the current window.</summary>
    public float Scale { get; internal set; } = 1f;

    public RectF ScreenRect { get; internal set; }

    protected internal override void OnEnable() => Host.Ui.Canvases.Add(this);

    protected internal override void OnDisable() => Host.Ui.Canvases.Remove(this);
}
