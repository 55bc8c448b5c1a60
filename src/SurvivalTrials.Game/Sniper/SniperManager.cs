using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Economy;

namespace SurvivalTrials.Game.Sniper;

/// <summary>
/// What the three sniper managers share: the play's flags and losers count that the scope reads and
/// writes, the day and coin texts, the in-play panels and the result screens with their spinning decor.
/// Each manager keeps its own end-of-play order; these are the steps it is made of.
/// </summary>
public abstract class SniperManager : Component
{
    public bool GameStart;
    public int LosersCount;
    public UiText Day = null!;
    public SceneObject SuccesMenu = null!;
    public SceneObject FailedMenu = null!;
    public SceneObject SuccesPanl = null!;
    public SceneObject FailedPanl = null!;
    public SceneObject SorPanl = null!;
    public SceneObject cashPanl = null!;
    public SceneObject Win1 = null!;
    public SceneObject Win2 = null!;
    public int cash;
    public int levelshowNo;
    public UiText cashText = null!;
    public UiText NextLevelText = null!;
    public bool Succes;
    public bool Failed;

    /// <summary>Bound to the start button.</summary>
    public abstract void TapToStart();

    /// <summary>Reads the day and the coin balance as the scene starts and shows them.</summary>
    protected void ReadDayAndCoins()
    {
        levelshowNo = SniperResults.ReadDay(Host);
        GameData.Bind(Host.Settings);
        cash = GameData.Coins;
        SniperResults.SetText(cashText, cash);
        Day.Text = SniperResults.DayLabel(levelshowNo);
    }

    /// <summary>The pause before the result screen, then the fail or the win; a fail wins over a success.</summary>
    protected IEnumerator PauseThenResult(Action fail, Action win)
    {
        yield return Wait.Seconds(SniperResults.MenuDelaySeconds);
        if (Failed)
        {
            fail();
        }
        else
        {
            win();
        }
    }

    protected void SpinWinDecor() => ResultPanel.SpinRings(Win1, Win2, Host.Clock.DeltaTime);

    protected void HidePlayPanels()
    {
        SorPanl.SetActive(false);
        cashPanl.SetActive(false);
    }

    /// <summary>The next day, the win's pay and a save.</summary>
    protected void AdvanceDay() => levelshowNo = SniperResults.RecordWin(Host, levelshowNo, NextLevelText);

    protected void ShowWinScreen()
    {
        SuccesMenu.SetActive(true);
        SuccesPanl.SetActive(true);
    }

    protected void ShowFailScreen()
    {
        FailedMenu.SetActive(true);
        FailedPanl.SetActive(true);
    }
}
