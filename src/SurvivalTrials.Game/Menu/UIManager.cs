/*
 * Drives a menu side panel that starts closed and opens or closes through ShowMenu and HideMenu.
 * OnCreate sets the offer button from the advertising record and marks the tutorial key in the
 * settings. The ads-settings click clears the stored consent answer and then leaves for the scene
 * named in SceneGDBR.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// The main menu's side panel: the offer-wall button as the ad configuration says, opening and
/// closing the panel, and asking the consent question again.
/// </summary>
public sealed class UIManager : Component
{
    public string SceneGDBR = "";
    public SceneObject panelMenu = null!;
    public SceneObject OfferButton = null!;
    public SceneObject TutorialPanel = null!;
    public SceneObject TutorialPanelOffer = null!;
    public UiButton CloseTutorial = null!;
    public UiButton CloseTutorialOffer = null!;
    public UiButton AdsSettings = null!;
    public UiButton PrivacyPolicy = null!;
    public UiButton SendFeedback = null!;

    protected override void OnCreate()
    {
        var firstRun = !Host.Settings.HasKey(SettingsKeys.Tutorial);
        // With no AdsManager the value is null and matches neither case, so the button keeps
        // whatever state the scene gave it.
        switch (AdsManager.instance?.AdsDATA.EnableOfferWell)
        {
            case EnumManger.Enable.Enable:
                OfferButton.SetActive(true);
                break;
            case EnumManger.Enable.Disable:
                OfferButton.SetActive(false);
                break;
        }
        // An existing tutorial value is left as it is.
        if (firstRun)
        {
            Host.Settings.SetInt(SettingsKeys.Tutorial, 1);
        }
        panelMenu.SetActive(false);
    }

    public void ShowMenu()
    {
        SoundManager.Play("button");
        panelMenu.SetActive(true);
    }

    public void HideMenu()
    {
        SoundManager.Play("button");
        panelMenu.SetActive(false);
    }

    public void OnUserClickAdsSettings()
    {
        SoundManager.Play("button");
        // Reset before the load, so the next scene already finds the question unanswered.
        Host.Settings.SetInt(SettingsKeys.Npa, Consent.NotAsked);
        Host.Scenes.Load(SceneGDBR);
    }

    public static void Privacy_Policy() => SoundManager.Play("button");

    public static void SendFeed_back() => SoundManager.Play("button");
}
