using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;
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
        Host.Scenes.LoadAsync(useSelect == 1 ? SceneNames.Select : sceneName);
    }

    /// <summary>The close button: home, even when the hold before the next load is still running.</summary>
    public void OnCloseAds()
    {
        _goingHome = true;
        StopAllRoutines();
        Host.Scenes.LoadAsync(Home);
    }
}
