/*
 * Runs a play from the tap to the result screen. The tap starts the picker's routine, which raises
 * LosersCount with each pick; every frame then tests for the win, and the first frame that sees
 * Succes or Failed starts the closing menu.
 */
using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>The sniper losers pick: the start, the count of losers standing, and the end of play.</summary>
public sealed class GameManager_3 : SniperManager
{
    public bool IsGameOver;
    public PickLosers pickLosers = null!;
    public AudioSource AS = null!;

    protected override void OnStart()
    {
        IsGameOver = false;
        ReadDayAndCoins();
        Host.Ads.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
    }

    protected override void OnFrame()
    {
        SpinWinDecor();
        // Both tests are needed: when the last contestant is picked as a loser, the picker empties
        // but LosersCount is at least 1, so the win waits until it is back to 0.
        if (pickLosers.Transform.ChildCount == 0 && !Failed && LosersCount == 0)
        {
            Succes = true;
        }
        if ((Succes || Failed) && !IsGameOver)
        {
            // Succes and Failed stay set on later frames; this latch keeps the menu routine from
            // starting again.
            IsGameOver = true;
            StartRoutine(ShowMenu());
        }
    }

    public override void TapToStart()
    {
        GameStart = true;
        StartRoutine(pickLosers.PickOne());
    }

    public IEnumerator ShowMenu()
    {
        HidePlayPanels();
        yield return Wait.Seconds(SniperResults.MenuDelaySeconds);
        // Read after the delay, so a failure flagged during the wait takes precedence over a win.
        if (Failed)
        {
            Failmethod();
            ShowFailScreen();
        }
        else
        {
            Winmethod();
            ShowWinScreen();
        }
    }

    public void Winmethod()
    {
        AdvanceDay();
        SniperResults.ShowRewardedOrInterstitial(Host, CompleteMethod, InterstitialClosed);
    }

    public void Failmethod() => SniperResults.ShowRewardedOrInterstitial(Host, CompleteMethod, InterstitialClosed);

    public static void CompleteMethod(bool reward, string s)
    {
    }

    public static void InterstitialClosed(string reward)
    {
    }
}
