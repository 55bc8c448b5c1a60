using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>The sniper glass bridge: the start, the counters and the end of play with its result screens, day counter and pay.</summary>
public sealed class GameManager_2 : Component
{
    public bool GameStart;
    public Transform? JumpingEdge;
    public int LosersCount;
    public AudioSource? AsS;
    public Transform? finalPos;
    public Transform? StepsParent;
    public UiText? Day;
    public SceneObject? SuccesMenu;
    public SceneObject? FailedMenu;
    public SceneObject? SuccesPanl;
    public SceneObject? FailedPanl;
    public SceneObject? SorPanl;
    public SceneObject? cashPanl;
    public SceneObject? Win1;
    public SceneObject? Win2;
    public int cash;
    public int levelshowNo;
    public UiText? cashText;
    public UiText? NextLevelText;
    public bool Succes;
    public bool Failed;
    public bool IsWin;

    protected override void OnStart()
    {
        IsWin = false;
        levelshowNo = SniperResults.ReadDay(Host);
        cash = SniperResults.ReadCoins(Host);
        SniperResults.SetText(cashText, cash);
        if (Day is not null)
        {
            Day.Text = SniperResults.DayLabel(levelshowNo);
        }
    }

    protected override void OnFrame()
    {
        SniperResults.Spin(Win1, Win2, Host.Clock.DeltaTime);
        if (!IsWin && (Succes || Failed))
        {
            IsWin = true;
            StartRoutine(ShowMenu());
        }
    }

    /// <summary>Bound to the start button.</summary>
    public void TapToStart() => GameStart = true;

    public IEnumerator ShowMenu()
    {
        yield return Wait.Seconds(SniperResults.MenuDelaySeconds);
        if (Failed)
        {
            Failmethod();
        }
        else
        {
            Winmethod();
        }
    }

    public void Winmethod()
    {
        SorPanl?.SetActive(false);
        cashPanl?.SetActive(false);
        levelshowNo = SniperResults.RecordWin(Host, levelshowNo, NextLevelText);
        SuccesMenu?.SetActive(true);
        SuccesPanl?.SetActive(true);
        if (Host.Ads.IsRewardedVideoAvailable())
        {
            Host.Ads.ShowRewardedVideo(CompleteMethod);
        }
    }

    public void Failmethod()
    {
        SorPanl?.SetActive(false);
        cashPanl?.SetActive(false);
        FailedMenu?.SetActive(true);
        FailedPanl?.SetActive(true);
        if (Host.Ads.IsInterstitialAvailable())
        {
            Host.Ads.ShowInterstitial(InterstitialClosed);
        }
    }

    public void CompleteMethod(bool reward, string d)
    {
    }

    public void InterstitialClosed(string d)
    {
    }
}
