/*
 * Builds the countdown runner's whole interface in one call and wires it to the two components
 * that drive it. Build lays the play-time HUD on one canvas and the results on a second with a
 * higher sort order, taking the two end screens from FailScreen and WinScreen, which hand them
 * back hidden. Labels and the start button go into fields of the manager, end-screen parts into
 * fields of the player, so those two reach the interface through what is assigned here. Nothing is
 * kept in this static class; the caller gets the main handles back as a Screens record.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// The interface of the countdown runner: the level and coin panels, the alive counter, the light in
/// words, the start button, HOME and PAUSE during play, and the win and game-over screens.
/// </summary>
public static class TarvoRunnerScreens
{
    /// <summary>
    /// Holds the two end panels but not their backdrops, which are handed to the player alone.
    /// </summary>
    public sealed record Screens(
        UiButton StartButton,
        UiButton PlayHome,
        UiButton FailRetry,
        UiButton FailHome,
        UiButton WinRetry,
        UiButton WinHome,
        SceneObject FailPanel,
        SceneObject WinPanel,
        LightSignal Signal,
        SongBar Song,
        PausePanel Pause);

    /// <summary>
    /// Both components must exist already: their fields are filled here and player.loadFirstSene is
    /// hooked to the way home. HOME during play, HOME on the fail screen and the pause panel all
    /// get that method directly. The win screen's HOME and both retry buttons get no listener here
    /// and are only assigned to the player.
    /// </summary>
    public static Screens Build(GameHost host, MainManager manager, PlayerMovement player)
    {
        var hud = UiFactory.Canvas(host, "Hud", sortOrder: 10);

        // Spans x 24 to 184, so the alive counter at x 200 starts 16 clear of it.
        var levelPanel = Panel(hud.Transform, "levelpanal", UiFactory.TopLeft, new Vector2(24, 20), new Vector2(160, 64));
        manager.levelText = UiFactory.FillLabel(levelPanel.Transform, "levelText", "LV0", 34);
        manager.levelText.Bold = true;
        manager.levelText.RaycastTarget = false;

        var (cashPanel, cashText) = HudPanels.Coins(hud.Transform, "cashpanl");
        manager.cashText = cashText;
        manager.cashText.RaycastTarget = false;

        // Below the sign the middle stays clear: the doll stands there. The counter ends short of the
        // sign, which is the width of the song bar under it.
        var alive = Panel(hud.Transform, "AlivePanel", UiFactory.TopLeft, new Vector2(200, 20), new Vector2(220, 64));
        // In the 220 wide panel this box covers x 20 to 130 and the number's box 100 to 200. They
        // overlap by 30, so the opposite alignments are what keep the two texts apart.
        var caption = UiFactory.Label(alive.Transform, "Caption", "ALIVE", UiFactory.Left, new Vector2(20, 0), new Vector2(110, 50), 28, TextAlign.Left);
        caption.Color = ChallengeStyle.TitleGold;
        caption.RaycastTarget = false;
        manager.playerNomberText = UiFactory.Label(alive.Transform, "playerNomberText", "56", UiFactory.Right, new Vector2(-20, 0), new Vector2(100, 54), 42, TextAlign.Right);
        manager.playerNomberText.Bold = true;
        manager.playerNomberText.RaycastTarget = false;

        var signPanel = Panel(hud.Transform, "LightSign", UiFactory.Top, new Vector2(0, 20), new Vector2(SongBar.Size.X, 60));
        var signText = UiFactory.FillLabel(signPanel.Transform, "Text", "", 28);
        signText.Bold = true;
        signText.RaycastTarget = false;
        // The references are set after the component is added, so LightSignal cannot count on them
        // while it is being added.
        var signal = signPanel.Object.AddComponent<LightSignal>();
        signal.manager = manager;
        signal.panel = signPanel;
        signal.text = signText;
        // The sign above ends at 20 + 60 = 80, which leaves a gap of 8 before the bar.
        var song = SongBar.Create(hud.Transform, 88, manager.SongSecondsLeft);

        var hint = Panel(hud.Transform, "Hint", UiFactory.Bottom, new Vector2(0, -22), new Vector2(1060, 52));
        UiFactory.FillLabel(hint.Transform, "Text", $"Hold the mouse button or {GameActions.KeyOf(host, GameActions.Walk)} to walk  -  freeze when the doll looks  -  drag or {GameActions.KeyOf(host, GameActions.SteerLeft)}/{GameActions.KeyOf(host, GameActions.SteerRight)} to look round", 22).RaycastTarget = false;
        hint.Object.AddComponent<KeepAboveBanner>();
        var tidy = hud.Object.AddComponent<PlayEndTidy>();
        tidy.manager = manager;
        tidy.runningOnly.Add(hint.Object);
        // Unlike the other manager labels used here, timeText is not created by Build: it must be
        // set beforehand, or this line throws.
        tidy.runningOnly.Add(manager.timeText.Object);
        // The light and the song mean nothing once the play is over, and the win's banner takes their place.
        tidy.runningOnly.Add(signPanel.Object);
        // The bar is a child of the HUD, not of the sign, so hiding the sign would leave it
        // showing; it needs its own entry.
        tidy.runningOnly.Add(song.Object);

        // The level panel ends at 20 + 64 = 84, so the button sits 12 below it.
        var playHome = PlayHomeButton.Create(hud.Transform, new Vector2(24, 96));
        playHome.OnClick.AddListener(player.loadFirstSene);
        // Space walks here: a focus walked to HOME would be pressed by the next step.
        playHome.KeysReachIt = false;

        var title = UiFactory.Panel(hud.Transform, "Title", UiFactory.Center, new Vector2(0, -60), new Vector2(620, 110), ChallengeStyle.TitleCard);
        title.RaycastTarget = false;
        title.BorderWidth = 3;
        title.BorderColor = ChallengeStyle.TitleGold;
        var titleCaption = UiFactory.Label(title.Transform, "Caption", "BEAT THE CLOCK", UiFactory.Top, new Vector2(0, 10), new Vector2(580, 26), 20);
        titleCaption.Color = ChallengeStyle.TitleGold;
        titleCaption.RaycastTarget = false;
        var titleText = UiFactory.Label(title.Transform, "Text", "RED LIGHT, GREEN LIGHT", UiFactory.Top, new Vector2(0, 40), new Vector2(600, 56), 40);
        titleText.Bold = true;
        titleText.RaycastTarget = false;
        var start = UiFactory.Button(hud.Transform, "StarGamebutton", "TAP TO START", UiFactory.Center, new Vector2(0, 70), new Vector2(320, 72), fontSize: 34);
        // It stays under the title card, banner or not: it sits mid-screen, well above where a banner reaches.
        start.OnClick.AddListener(() => title.Object.SetActive(false));
        // The click listener above only hides the title card. Nothing in Build makes the button
        // begin the run; the manager receives it for its own use.
        manager.StarGamebutton = start;

        var results = UiFactory.Canvas(host, "Results", sortOrder: 20);
        var (failBackdrop, failPanel, failRetry, failHome, failLine) = FailScreen(results.Transform);
        var (winBackdrop, winPanel, winRetry, winHome, next, ring1, ring2) = WinScreen(results.Transform);
        manager.NextLevelText = next;

        // Backdrop and panel are siblings on the results canvas, so showing one does not show the
        // other: the player needs both.
        player.gameOver = failBackdrop;
        player.FailObject = failPanel;
        player.failLine = failLine;
        player.YouWin = winBackdrop;
        player.winObject = winPanel;
        player.FRFARA1 = ring1;
        player.FARFARA2 = ring2;
        // These two panels are not in the tidy list above; the player gets them instead.
        player.levelpanal = levelPanel.Object;
        player.cashpanl = cashPanel.Object;
        player.Reload = failRetry;
        player.Reload2 = winRetry;
        player.home = winHome;
        // The game-over screen has a home button too; it goes the same way.
        failHome.OnClick.AddListener(player.loadFirstSene);

        // The condition is a lambda, so it reads the flags whenever it is asked, not once now.
        // Either flag refuses the pause: gameOver true gives !(true || false) = false. Waiting at
        // the start button is not a reason to refuse.
        var pause = PausePanel.Add(host, canPause: () => !(manager.gameOver || manager.GameWin), goHome: player.loadFirstSene);
        // Esc opens it; Space is the walk.
        pause.pauseButton.KeysReachIt = false;
        // Arguments go by position and six of them are UiButtons, so two swapped by mistake would
        // still compile.
        return new Screens(start, playHome, failRetry, failHome, winRetry, winHome, failPanel, winPanel, signal, song, pause);
    }

    /// <summary>
    /// Offsets count from the anchor with y downward, so a panel at the bottom needs a negative y
    /// to move into the screen, as the hint's -22 does. Raycasts are off so that the panel does not
    /// take the pointer.
    /// </summary>
    private static UiImage Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.Panel(parent, name, anchor, position, size, ChallengeStyle.Ink);
        panel.RaycastTarget = false;
        return panel;
    }

    private static (SceneObject Backdrop, SceneObject Panel, UiButton Retry, UiButton Home, UiText Line) FailScreen(Transform canvas)
    {
        var backdrop = ResultPanel.Shade(canvas, "gameOver", new Color(0.25f, 0, 0, 0.55f));
        backdrop.Object.SetActive(false);
        var panel = ResultPanel.Card(canvas, "FailObject", 20, new Vector2(580, 380), ChallengeStyle.FailColour);
        ResultPanel.Title(panel.Transform, "ELIMINATED", 28, 540, 50, ResultPanel.FailTitle);
        // Starts with the caught wording and is returned so that the player can put another reason
        // in its place.
        var line = UiFactory.Label(panel.Transform, "Caption", PlayerMovement.CaughtLine, UiFactory.Top, new Vector2(0, 110), new Vector2(500, 90), 28);
        // Buttons gives home first, while the tuple returned below has retry first. Both are
        // UiButtons, so the compiler would not notice a mix-up.
        var (home, retry) = ResultPanel.Buttons(panel.Transform, "Retry", "PLAY AGAIN", 230, ChallengeStyle.FailColour);
        panel.Object.SetActive(false);
        return (backdrop.Object, panel.Object, retry, home, line);
    }

    private static (SceneObject Backdrop, SceneObject Panel, UiButton Retry, UiButton Home, UiText Next, SceneObject Ring1, SceneObject Ring2) WinScreen(Transform canvas)
    {
        var backdrop = ResultPanel.Shade(canvas, "YouWin", new Color(0, 0, 0, 0.5f));
        // Two soft rings of light turning behind the panel.
        var (ring1, ring2) = ResultPanel.Rings(backdrop.Transform, "FRFARA1", "FARFARA2", 20, 720, 120, 100);
        // A child of the backdrop, like the rings, so it appears and disappears with the backdrop
        // and not with the card.
        var banner = UiFactory.Label(backdrop.Transform, "Banner", "YOU MADE IT!", UiFactory.Top, new Vector2(0, 40), new Vector2(800, 80), 60);
        banner.Bold = true;
        banner.Color = ChallengeStyle.TitleGold;
        banner.Shadow = Color.Black;
        banner.RaycastTarget = false;
        backdrop.Object.SetActive(false);

        var panel = ResultPanel.Card(canvas, "winObject", 40, new Vector2(560, 420), ChallengeStyle.WinColour);
        ResultPanel.Title(panel.Transform, "YOU WIN", 24, 520, 50, ResultPanel.WinTitle);
        UiFactory.Label(panel.Transform, "NextCaption", "LEVEL", UiFactory.Top, new Vector2(0, 96), new Vector2(300, 34), 24);
        var next = UiFactory.Label(panel.Transform, "NextLevelText", "1", UiFactory.Top, new Vector2(0, 128), new Vector2(200, 70), 64);
        next.Bold = true;
        // Only shows the amount, taken from the constant so that the text follows a change to it;
        // no coins are paid here.
        ResultPanel.Reward(panel.Transform, $"+{PlayerMovement.WinCoins} coins", 208, 400);
        var (home, retry) = ResultPanel.Buttons(panel.Transform, "Retry", "PLAY AGAIN", 230, ChallengeStyle.WinColour);
        panel.Object.SetActive(false);
        return (backdrop.Object, panel.Object, retry, home, next, ring1, ring2);
    }
}
