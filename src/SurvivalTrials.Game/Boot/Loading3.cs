using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Boot;

/// <summary>
/// A loading screen that waits for the network: a spinner, a notice while offline, the consent
/// question, and the character selection once a connection is there.
/// </summary>
public sealed class Loading3 : Component
{
    /// <summary>Degrees a second the spinner turns.</summary>
    public const float SpinSpeed = 45f;

    public float loadingDelay = 2;
    public SceneObject GDPR_Popup = null!;

    /// <summary>A version text the scene may show beside the spinner; this screen never writes it.</summary>
    public UiText? Virtion;

    public SceneObject Rotit = null!;
    public SceneObject network = null!;
    public bool IsNetwork = true;

    protected override void OnStart()
    {
        IsNetwork = CheckInternetConnection();
        CheckNetWoek();
        CallLater(nameof(CheckForGDPR), 1);
        CallLater(nameof(StartData), loadingDelay);
        CallLater(nameof(StartGame), loadingDelay + 5);
    }

    protected override void OnFrame()
    {
        Rotit.Transform.Rotate(new System.Numerics.Vector3(0, 0, SpinSpeed * Host.Clock.DeltaTime));
        CheckNetWoek();
    }

    public void CheckForGDPR() => Consent.CheckForGDPR(Host, GDPR_Popup);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Called by name through CallLater, which looks up instance methods.")]
    public void StartData()
    {
    }

    public void StartGame()
    {
        if (CheckInternetConnection())
        {
            Host.Scenes.LoadAsync(SceneNames.Select);
        }
        else
        {
            CallLater(nameof(StartGame), loadingDelay);
        }
    }

    public bool CheckInternetConnection() => Host.Reachability.Current != NetworkReachability.NotReachable;

    public void CheckNetWoek() => network.SetActive(!CheckInternetConnection());

    public void OnUserClickAccept() => Consent.Answer(Host, GDPR_Popup, Consent.Accepted);

    public void OnUserClickCancel() => Consent.Answer(Host, GDPR_Popup, Consent.Declined);
}
