using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>The way home from the MORE GAMES screen, by its HOME buttons or the back key, also while the screen is frozen.</summary>
public sealed class MoreGamesNavigation : Component, IBackHandler
{
    public void Home()
    {
        SoundManager.Play("button");
        // The no-connection freeze belongs to this screen; the menu must not open with a stopped clock.
        Host.Clock.TimeScale = 1;
        Host.Scenes.Load(SceneNames.Main);
    }

    public bool OnBack()
    {
        Home();
        return true;
    }
}
