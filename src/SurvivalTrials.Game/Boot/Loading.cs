/*
 * Schedules the consent check and the scene load by method name; an open popup stops game time,
 * which holds the load back until either answer button stores a choice and restarts time.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Boot;

/// <summary>A plain loading screen: asks for consent, then loads its scene after a delay.</summary>
public sealed class Loading : Component
{
    /// <summary>
    /// Game seconds before the load; keep it above 1, or the load starts before the consent check
    /// at one second can hold it.
    /// </summary>
    public float loadingDelay = 2;
    public SceneObject GDPR_Popup = null!;
    public string Scene = "";

    protected override void OnStart()
    {
        CallLater(nameof(CheckForGDPR), 1);
        CallLater(nameof(StartGame), loadingDelay);
    }

    public void CheckForGDPR() => Consent.CheckForGDPR(Host, GDPR_Popup);

    public void StartGame() => Host.Scenes.LoadAsync(Scene);

    public void OnUserClickAccept()
    {
        SoundManager.Play("button");
        Consent.Answer(Host, GDPR_Popup, Consent.Accepted);
    }

    public void OnUserClickCancel()
    {
        SoundManager.Play("button");
        Consent.Answer(Host, GDPR_Popup, Consent.Declined);
    }

    public void OnUserClickPrivacyPolicy()
    {
        SoundManager.Play("button");
        var url = GameConfig.For(Host).privacyPolicyUrl;
        // With no address configured, the button only plays its sound.
        if (!string.IsNullOrEmpty(url))
        {
            Host.OpenLink(url);
        }
    }
}
