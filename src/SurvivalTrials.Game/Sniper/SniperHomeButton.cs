using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper;

/// <summary>
/// The home button a sniper scene shows during play. The back key (Esc) presses it, so that the key
/// leads home from the field instead of asking to quit the game.
/// </summary>
public sealed class SniperHomeButton : Component, IBackHandler
{
    public const string ObjectName = "PlayHome";

    public UiButton button = null!;

    public bool OnBack()
    {
        if (!button.Interactable || !button.IsActiveAndEnabled)
        {
            return false;
        }
        button.Click();
        return true;
    }
}
