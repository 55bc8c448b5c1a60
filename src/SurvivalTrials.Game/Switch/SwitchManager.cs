using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Switch;

/// <summary>
/// The switch scene between the menu and a challenge: one advertisement if there is one, our own
/// promotion after it when enabled, then the character selection or the challenge itself.
/// </summary>
public sealed class SwitchManager : Component
{
    /// <summary>Seconds of game time between the advertisement and the next load.</summary>
    public const float HoldSeconds = 0.5f;

    public string Home = SceneNames.Main;

    /// <summary>BACK TO MENU: shown while it can still take the player home.</summary>
    public SceneObject BackButton = null!;

    /// <summary>"Your challenge is about to begin.", which says so once the challenge is being opened.</summary>
    public UiText Hint = null!;

    // Set by the close button: from then on nothing the switch recorded or scheduled may load the challenge.
    private bool _goingHome;

    protected override void OnStart()
    {
        var ads = Host.Ads;
        if (ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo(CompleteMethod);
        }
        else if (ads.IsInterstitialAvailable())
        {
            ads.ShowInterstitial(InterstitialClosed);
        }
        else
        {
            StartRoutine(inProgressing());
        }
    }

    public void CompleteMethod(bool reward, string s) => sHOW();

    public void InterstitialClosed(string s) => sHOW();

    public void sHOW()
    {
        if (IsDestroyed || _goingHome)
        {
            return;
        }
        if (AdsManager.instance is { } manager && manager.AdsDATA.EnableOnerAds == EnumManger.Enable.Enable)
        {
            manager.ShowOnerAds();
        }
        StartRoutine(inProgressing());
    }

    public IEnumerator inProgressing()
    {
        var sceneName = Host.Settings.GetString(SettingsKeys.LoadScene, "");
        var useSelect = Host.Settings.GetInt(SettingsKeys.UseSelect, 0);
        yield return Wait.Seconds(HoldSeconds);
        if (_goingHome)
        {
            yield break;
        }
        if (string.IsNullOrEmpty(sceneName))
        {
            sceneName = Home;
        }
        // Until the loaded scene is let in, BACK can still cancel it. Letting it in builds the scene in one
        // long frame, where no press is seen: BACK goes, and that frame is drawn, before it starts.
        var load = Host.Scenes.LoadAsync(useSelect == 1 ? SceneNames.Select : sceneName);
        load.AllowActivation = false;
        while (load.Progress < ReadyProgress && !load.IsCancelled)
        {
            yield return null;
        }
        if (_goingHome || load.IsCancelled)
        {
            yield break;
        }
        BackButton.SetActive(false);
        Hint.Text = "Opening the challenge...";
        yield return null;
        load.AllowActivation = true;
    }

    /// <summary>Where a load waits to be let in.</summary>
    private const float ReadyProgress = 0.9f;

    /// <summary>The close button: home, even when the hold before the next load is still running.</summary>
    public void OnCloseAds()
    {
        _goingHome = true;
        StopAllRoutines();
        Host.Scenes.LoadAsync(Home);
    }
}
