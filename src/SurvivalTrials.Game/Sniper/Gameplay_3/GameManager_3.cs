using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>The sniper losers pick: the start, the count of losers standing, and the end of play.</summary>
public sealed class GameManager_3 : Component
{
    public bool IsGameOver;
    public bool GameStart;
    public PickLosers? pickLosers;
    public AudioSource? AS;
    public int LosersCount;
    public UiText? Day;
    public SceneObject? SuccesMenu;
    public SceneObject? FailedMenu;
    public SceneObject? SuccesPanl;
    public SceneObject? FailedPanl;
    public SceneObject? SorPanl;
    public SceneObject? cashPanl;
    public bool Succes;
    public bool Failed;
    public SceneObject? Win1;
    public SceneObject? Win2;
    public int levelshowNo;
    public int cash;
    public UiText? cashText;
    public UiText? NextLevelText;

    protected override void OnStart()
    {
        IsGameOver = false;
        levelshowNo = SniperResults.ReadDay(Host);
        cash = SniperResults.ReadCoins(Host);
        SniperResults.SetText(cashText, cash);
        if (Day is not null)
        {
            Day.Text = SniperResults.DayLabel(levelshowNo);
        }
        Host.Ads.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
    }

    protected override void OnFrame()
    {
        SniperResults.Spin(Win1, Win2, Host.Clock.DeltaTime);
        if (pickLosers is not null && pickLosers.Transform.ChildCount == 0 && !Failed && LosersCount == 0)
        {
            Succes = true;
        }
        if ((Succes || Failed) && !IsGameOver)
        {
            IsGameOver = true;
            StartRoutine(ShowMenu());
        }
    }

    /// <summary>Bound to the start button.</summary>
    public void TapToStart()
    {
        GameStart = true;
        StartRoutine(pickLosers!.PickOne());
    }

    public IEnumerator ShowMenu()
    {
        SorPanl?.SetActive(false);
        cashPanl?.SetActive(false);
        yield return Wait.Seconds(SniperResults.MenuDelaySeconds);
        if (Failed)
        {
            Failmethod();
            FailedMenu?.SetActive(true);
            FailedPanl?.SetActive(true);
        }
        else
        {
            Winmethod();
            SuccesMenu?.SetActive(true);
            SuccesPanl?.SetActive(true);
        }
    }

    public void Winmethod()
    {
        levelshowNo = SniperResults.RecordWin(Host, levelshowNo, NextLevelText);
        SniperResults.ShowRewardedOrInterstitial(Host, CompleteMethod, InterstitialClosed);
    }

    public void Failmethod() => SniperResults.ShowRewardedOrInterstitial(Host, CompleteMethod, InterstitialClosed);

    public void CompleteMethod(bool reward, string s)
    {
    }

    public void InterstitialClosed(string reward)
    {
    }
}
