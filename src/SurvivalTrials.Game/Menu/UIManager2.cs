/*
 * Opens and closes a side panel that starts hidden, and sends the player back to the boot scene to
 * be asked for consent again.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;

namespace SurvivalTrials.Game.Menu;

/// <summary>A reduced side panel with the same consent-reset button (no click sounds).</summary>
public sealed class UIManager2 : Component
{
    public SceneObject panelMenu = null!;

    protected override void OnCreate() => panelMenu.SetActive(false);

    public void ShowMenu() => panelMenu.SetActive(true);

    public void HideMenu() => panelMenu.SetActive(false);

    public void OnUserClickAdsSettings()
    {
        // The stored answer must be cleared before the boot scene loads.
        Host.Settings.SetInt(SettingsKeys.Npa, Consent.NotAsked);
        Host.Scenes.Load(BuildIndices.Boot);
    }
}
