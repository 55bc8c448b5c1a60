namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// Marks a layer (a dimmed panel, a question, a full-screen advertisement) that holds the pointer, the
/// keyboard focus and the back key while it is shown: what lies outside it, even a canvas drawn above
/// it such as a banner, cannot be pressed or focused until it closes. The topmost shown one wins.
/// </summary>
public sealed class UiModal : Component
{
}
