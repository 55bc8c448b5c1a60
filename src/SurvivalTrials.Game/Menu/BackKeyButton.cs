using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// A screen's way back (a HOME button) that the back key (Esc, the pad's east button) presses, so the
/// key leads back instead of asking to quit the game.
/// </summary>
public class BackKeyButton : Component, IBackHandler
{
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
