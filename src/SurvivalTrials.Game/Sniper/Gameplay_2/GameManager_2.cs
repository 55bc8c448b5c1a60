/*
 * Polls the inherited Succes and Failed flags each frame and turns the first one seen into a
 * single run of the result routine. ShowMenu passes both outcome methods to PauseThenResult, and
 * each hides the play panels itself before showing its screen.
 */
using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>The sniper glass bridge: the start, the counters and the end of play with its result screens, day counter and pay.</summary>
public sealed class GameManager_2 : SniperManager
{
    public Transform JumpingEdge = null!;
    public AudioSource AsS = null!;
    public Transform finalPos = null!;
    public Transform StepsParent = null!;
    /// <summary>
    /// Set on a loss as well as a win: it means the end of play has been handled.
    /// </summary>
    public bool IsWin;

    protected override void OnStart()
    {
        IsWin = false;
        ReadDayAndCoins();
    }

    protected override void OnFrame()
    {
        SpinWinDecor();
        if (!IsWin && (Succes || Failed))
        {
            // Raised before the routine starts, since a flag still set next frame would otherwise
            // start a second ShowMenu.
            IsWin = true;
            StartRoutine(ShowMenu());
        }
    }

    public override void TapToStart() => GameStart = true;

    public IEnumerator ShowMenu() => PauseThenResult(Failmethod, Winmethod);

    public void Winmethod()
    {
        HidePlayPanels();
        // Only a win advances the day; Failmethod leaves it alone.
        AdvanceDay();
        ShowWinScreen();
        SniperResults.ShowRewardedIfReady(Host, CompleteMethod);
    }

    public void Failmethod()
    {
        HidePlayPanels();
        ShowFailScreen();
        SniperResults.ShowInterstitialIfReady(Host, InterstitialClosed);
    }

    public static void CompleteMethod(bool reward, string d)
    {
    }

    public static void InterstitialClosed(string d)
    {
    }
}
