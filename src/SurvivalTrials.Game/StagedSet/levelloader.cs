using SurvivalTrials.Engine;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.StagedSet;

/// <summary>
/// Opens the scene whose build index is kept under "level" when it starts. Nothing writes that key, so
/// it opens the main menu: the stages keep it on a switched-off object that their MENU buttons switch on.
/// </summary>
public sealed class levelloader : Component
{
    public int lvl;

    protected override void OnStart()
    {
        lvl = Host.Settings.GetInt(SettingsKeys.Level, 1);
        Host.Scenes.Load(lvl);
    }
}
