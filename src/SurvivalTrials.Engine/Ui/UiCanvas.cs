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

    /// <summary>
    /// Whether Left and Right move the keyboard focus between this canvas's buttons; false on a screen
    /// that gives those keys a meaning of its own (browsing a list), where Up, Down and Tab still move it.
    /// </summary>
    public bool SideKeysMoveFocus { get; set; } = true;

    /// <summary>
    /// Whether the back key may close something on this canvas; false for a corner that is no panel of
    /// the screen (a promotion), so that the key goes to the screen itself.
    /// </summary>
    public bool TakesBackKey { get; set; } = true;

    /// <summary>Pixels per reference unit in the current window.</summary>
    public float Scale { get; internal set; } = 1f;

    public RectF ScreenRect { get; internal set; }

    protected internal override void OnEnable() => Host.Ui.Canvases.Add(this);

    protected internal override void OnDisable() => Host.Ui.Canvases.Remove(this);
}
