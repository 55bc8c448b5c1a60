using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Boot;

/// <summary>
/// The main loading screen: passes a stored consent answer to the advertising service, shows the
/// version, asks for consent, then loads its scene with a progress bar and a percentage.
/// </summary>
public sealed class Loading2 : Component
{
    public float loadingDelay = 2;
    public SceneObject GDPR_Popup = null!;
    public string nameScene = "";
    /// <summary>The load of the next scene, once it has begun.</summary>
    public SceneLoadOperation? async;
    public SceneObject progrse = null!;
    public UiImage ProgrisBar = null!;
    public UiText txtLoading = null!;
    public UiText VirtionText = null!;
    public bool isDelay = true;

    /// <summary>The whole percentage shown for a fill of 0..1 (halves go to the even neighbour).</summary>
    public static int Percent(float fill) => (int)Math.Round(fill * 100f, MidpointRounding.ToEven);

    protected override void OnStart()
    {
        progrse.SetActive(false);
        CallLater(nameof(CheckForGDPR), 1);
        CallLater(nameof(EnableConter), loadingDelay);
        var ads = Host.Ads;
        // Only a stored "accepted" is passed on: before the player has answered, the service is told nothing.
        if (!ads.HasConsentAnswer && Host.Settings.GetInt(SettingsKeys.Npa, Consent.NotAsked) == Consent.Accepted)
        {
            ads.SetUserConsent(true);
        }
        ads.Initialise();
        VirtionText.Text = AdsManager.instance?.AdsDATA.Virtion ?? "";
    }

    protected override void OnFrame()
    {
        if (!isDelay)
        {
            StartGame();
        }
    }

    public void CheckForGDPR() => Consent.CheckForGDPR(Host, GDPR_Popup);

    public void EnableConter() => isDelay = false;

    public void StartGame()
    {
        progrse.SetActive(true);
        if (async is null)
        {
            async = Host.Scenes.LoadAsync(nameScene);
            async.AllowActivation = true;
            return;
        }
        if (!async.IsDone)
        {
            ShowProgress(async.Progress);
        }
    }

    /// <summary>Puts the progress on the bar and the percentage, read back from the bar.</summary>
    public void ShowProgress(float progress)
    {
        ProgrisBar.FillAmount = progress;
        txtLoading.Text = string.Format(CultureInfo.InvariantCulture, "{0} %  ", Percent(ProgrisBar.FillAmount));
    }

    public void OnUserClickAccept() => Answer(Consent.Accepted);

    public void OnUserClickCancel() => Answer(Consent.Declined);

    public static void OnUserClickPrivacyPolicy() => SoundManager.Play("button");

    private void Answer(int answer)
    {
        SoundManager.Play("button");
        Consent.Answer(Host, GDPR_Popup, answer);
        Host.Ads.SetUserConsent(answer == Consent.Accepted);
        Host.Ads.Initialise();
    }
}
