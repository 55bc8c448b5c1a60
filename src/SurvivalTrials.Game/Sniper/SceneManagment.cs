/*
 * Wires three buttons to scene loads when the component starts. Each handler plays the click and
 * then asks the host for a scene: the active build index for next and retry, SceneNames.Main for
 * home.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Sniper;

/// <summary>The result buttons of the sniper scenes: the next day (the same scene again), retry and home.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "Home and home are both designed names: the handler and the button it is bound to.")]
public sealed class SceneManagment : Component
{
    public UiButton Nextlevel = null!;
    public UiButton Reloadlevel = null!;
    public UiButton home = null!;

    /// <summary>
    /// The scene must assign all three buttons before this runs, since they start out null and are
    /// used here unchecked.
    /// </summary>
    protected override void OnStart()
    {
        Nextlevel.OnClick.AddListener(NextScene);
        Reloadlevel.OnClick.AddListener(ReloadScene);
        home.OnClick.AddListener(Home);
    }

    public void NextScene()
    {
        SoundManager.Play("button");
        // Loads the index already active, so any change of day has to come from state kept outside
        // this class.
        Host.Scenes.Load(Host.Scenes.ActiveBuildIndex);
    }

    public void ReloadScene()
    {
        SoundManager.Play("button");
        Host.Scenes.Load(Host.Scenes.ActiveBuildIndex);
    }

    public void Home()
    {
        SoundManager.Play("button");
        Host.Scenes.Load(SceneNames.Main);
    }
}
