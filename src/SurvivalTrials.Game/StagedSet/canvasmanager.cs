using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.StagedSet;

/// <summary>
/// The result screens of a staged scene: the first <see cref="Win"/> or <see cref="Fail"/> of a play opens
/// its panel after its delay; a win raises the level and pays; next, retry and home lead on.
/// </summary>
public sealed class canvasmanager : Component
{
    public const int WinCoins = 5;

    public static canvasmanager? Instance => GameHost.Current?.Services.Get<canvasmanager>();

    public SceneObject levelWinPanel = null!;
    public SceneObject levelFailPanel = null!;
    public SceneObject gameplayPanel1 = null!;
    public SceneObject gameplayPanel2 = null!;

    /// <summary>The one-line hint of the stage, put away with the in-play controls once the play is decided.</summary>
    public SceneObject hintPanel = null!;
    public UiText indexx = null!;
    public SceneObject Win1 = null!;
    public SceneObject Win2 = null!;
    public int levelshowNo;
    public int cash;
    public UiText cashText = null!;
    public UiText levelText = null!;

    /// <summary>The win panel's line of pay and balance, written when the panel opens.</summary>
    public UiText winCoinsText = null!;

    /// <summary>The fail panel's line of level and balance, written when the panel opens.</summary>
    public UiText failStatusText = null!;

    /// <summary>The fail panel's line that says how the play was lost, written when the panel opens.</summary>
    public UiText failReasonText = null!;

    /// <summary>How the accepted loss came about (see <see cref="FailReasons"/>); empty before a loss.</summary>
    public string FailReason { get; private set; } = "";
    public UiText NextLevelText = null!;
    public UiButton TryAgin = null!;
    public UiButton Replay = null!;
    public UiButton Home = null!;
    /// <summary>The stage's music (optional: a stage without it stays quiet).</summary>
    public AudioSource? MinMue;
    public bool isdon;
    public string LoadScene = SceneNames.Cookes;

    /// <summary>Heard when the win or fail panel opens; may be left empty.</summary>
    public AudioSource? winAudio;
    public AudioSource? failAudio;

    protected override void OnCreate() => Host.Services.Set(this);

    protected override void OnDestroy() => Host.Services.Release(this);

    protected override void OnStart()
    {
        isdon = false;
        if (Host.Settings.GetInt(SettingsKeys.Music, 1) == 1 && MinMue is not null)
        {
            MinMue.Play();
        }
        // Read with the label's default: a fresh player sees 0 and then, after the first win, 1.
        levelshowNo = Host.Settings.GetInt(SettingsKeys.Lv, 0);
        GameData.Bind(Host.Settings);
        cash = GameData.Coins;
        cashText.Text = cash.ToString(CultureInfo.InvariantCulture);
        levelText.Text = Host.Settings.GetInt(SettingsKeys.Lv, 0).ToString(CultureInfo.InvariantCulture);
        Replay.OnClick.RemoveAllListeners();
        Replay.OnClick.AddListener(RetryLevel);
        TryAgin.OnClick.RemoveAllListeners();
        TryAgin.OnClick.AddListener(NextLevel);
        Home.OnClick.RemoveAllListeners();
        Home.OnClick.AddListener(GoHome);
        indexx.Text = string.Format(CultureInfo.InvariantCulture, "{0}", Host.Settings.GetInt(SettingsKeys.Index, 0) + 1);
    }

    protected override void OnFrame()
    {
        ResultPanel.SpinRings(Win1, Win2, Host.Clock.DeltaTime);
    }

    public void Win(float delay)
    {
        if (isdon)
        {
            return;
        }
        isdon = true;
        PutAwayControls();
        CallLater(nameof(Winmethod), delay);
    }

    public void Fail(float delay, string reason = "")
    {
        if (isdon)
        {
            return;
        }
        isdon = true;
        FailReason = reason;
        PutAwayControls();
        CallLater(nameof(Failmethod), delay);
    }

    // Once the play is decided the hint and the buttons of the play only stand in the way of what happens next.
    private void PutAwayControls()
    {
        gameplayPanel2.SetActive(false);
        hintPanel.SetActive(false);
    }

    public void Winmethod()
    {
        gameplayPanel1.SetActive(false);
        gameplayPanel2.SetActive(false);
        levelWinPanel.SetActive(true);
        levelshowNo += 1;
        NextLevelText.Text = levelshowNo.ToString(CultureInfo.InvariantCulture);
        Host.Settings.SetInt(SettingsKeys.Lv, levelshowNo);
        GameData.Coins += WinCoins;
        var balance = GameData.Coins;
        winCoinsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0} coins   ({1} in all)", WinCoins, balance);
        Host.SaveSettings();
        Gamemanager.Instance?.winObject.SetActive(true);
        winAudio?.Play();
        if (Host.Ads.IsRewardedVideoAvailable())
        {
            Host.Ads.ShowRewardedVideo(CompleteMethod);
        }
    }

    public void Failmethod()
    {
        gameplayPanel1.SetActive(false);
        gameplayPanel2.SetActive(false);
        levelFailPanel.SetActive(true);
        failReasonText.Text = FailReason;
        failStatusText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}   -   {1} coins, none won",
            Host.Settings.GetInt(SettingsKeys.Lv, 0), GameData.Coins);
        Gamemanager.Instance?.FailObject.SetActive(true);
        failAudio?.Play();
        if (Host.Ads.IsInterstitialAvailable())
        {
            Host.Ads.ShowInterstitial(InterstitialClosed);
        }
    }

    /// <summary>
    /// The next button. With no video to show it must still lead on: an interstitial that opens the next
    /// stage when closed, or the next stage at once.
    /// </summary>
    public void NextLevel()
    {
        SoundManager.Play("button");
        var ads = Host.Ads;
        if (ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo(CompleteMethod2);
        }
        else if (ads.IsInterstitialAvailable())
        {
            ads.ShowInterstitial(InterstitialClosed2);
        }
        else
        {
            Host.Scenes.Load(LoadScene);
        }
    }

    public void RetryLevel()
    {
        SoundManager.Play("button");
        Host.Scenes.Load(SceneNames.Cookes);
    }

    public void GoHome()
    {
        SoundManager.Play("button");
        Host.Scenes.Load(SceneNames.Select);
    }

    public static void CompleteMethod(bool reward, string s)
    {
    }

    public static void InterstitialClosed(string d)
    {
    }

    public void CompleteMethod2(bool reward, string s) => Host.Scenes.Load(LoadScene);

    public void InterstitialClosed2(string d) => Host.Scenes.Load(LoadScene);
}
