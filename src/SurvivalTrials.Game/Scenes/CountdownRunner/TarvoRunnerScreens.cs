/*
 * Builds the countdown runner's interface on two canvases, Hud at order 10 and Results above it at
 * 20, and connects it to the game objects that drive it. Build hands the pieces out three ways:
 * texts and the start button go into the manager's fields, result panels, rings and buttons into
 * the player's, and the returned Screens record gives the caller the buttons and panels directly.
 * FailScreen and WinScreen only create their hidden pieces; the wiring is left to Build. The
 * manager's timeText must be set before Build runs.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Sniper;

namespace SurvivalTrials.Game.Scenes.CountdownRunner;

/// <summary>
/// The interface of the countdown runner: the level and coin panels, the alive counter, the light in
/// words, the start button, HOME and PAUSE during play, and the win and game-over screens.
/// </summary>
public static class TarvoRunnerScreens
{
    public static readonly Color Ink = new(0.07f, 0.08f, 0.12f, 0.86f);
    public static readonly Color WinColour = new(0.12f, 0.7f, 0.36f);
    public static readonly Color FailColour = new(0.86f, 0.18f, 0.2f);
    public static readonly Color HomeColour = new(0.3f, 0.33f, 0.4f);
    public static readonly Color Gold = new(1f, 0.8f, 0.3f);

    /// <summary>
    /// FailPanel and WinPanel are the framed panels, not the backdrops behind them; those are
    /// reachable only through the player's fields. The first six members share one type, so
    /// arguments given in the wrong order would still compile.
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
        PausePanel Pause);

    /// <summary>
    /// Leaves the HUD, title card and start button showing and both result screens hidden. A second
    /// call would add another pair of canvases and point the manager's and player's fields at the
    /// new pieces.
    /// </summary>
    public static Screens Build(GameHost host, MainManager manager, PlayerMovement player)
    {
        var hud = UiFactory.Canvas(host, "Hud", sortOrder: 10);

        var levelPanel = Panel(hud.Transform, "levelpanal", UiFactory.TopLeft, new Vector2(24, 20), new Vector2(160, 64));
        manager.levelText = UiFactory.FillLabel(levelPanel.Transform, "levelText", "LV0", 34);
        manager.levelText.Bold = true;
        // The HUD's texts and boxes give up the pointer, because holding the mouse button is how
        // the player walks and a press over them must not be caught.
        manager.levelText.RaycastTarget = false;

        var cashPanel = Panel(hud.Transform, "cashpanl", UiFactory.TopRight, new Vector2(-24, 20), new Vector2(200, 64));
        var coin = UiFactory.Panel(cashPanel.Transform, "Coin", UiFactory.Left, new Vector2(14, 0), new Vector2(40, 40), new Color(1f, 0.78f, 0.15f), 20);
        coin.RaycastTarget = false;
        coin.BorderWidth = 3;
        coin.BorderColor = new Color(0.7f, 0.5f, 0.05f);
        // The text's box ends 16 from the panel's right edge, so it starts at 200 - 16 - 130 = 54,
        // exactly where the coin ends (14 + 40). A wider box would run over the coin.
        manager.cashText = UiFactory.Label(cashPanel.Transform, "cashText", "0", UiFactory.Right, new Vector2(-16, 0), new Vector2(130, 50), 34, TextAlign.Right);
        manager.cashText.Bold = true;
        manager.cashText.RaycastTarget = false;

        // Below the sign the middle stays clear: the doll stands there.
        var alive = Panel(hud.Transform, "AlivePanel", UiFactory.TopLeft, new Vector2(200, 20), new Vector2(230, 64));
        var caption = UiFactory.Label(alive.Transform, "Caption", "ALIVE", UiFactory.Left, new Vector2(20, 0), new Vector2(110, 50), 28, TextAlign.Left);
        caption.Color = Gold;
        caption.RaycastTarget = false;
        manager.playerNomberText = UiFactory.Label(alive.Transform, "playerNomberText", "56", UiFactory.Right, new Vector2(-20, 0), new Vector2(100, 54), 42, TextAlign.Right);
        manager.playerNomberText.Bold = true;
        manager.playerNomberText.RaycastTarget = false;

        var signPanel = Panel(hud.Transform, "LightSign", UiFactory.Top, new Vector2(0, 20), new Vector2(440, 60));
        var signText = UiFactory.FillLabel(signPanel.Transform, "Text", "", 28);
        signText.Bold = true;
        signText.RaycastTarget = false;
        // The sign's text is created empty and Build never fills it, so the wording is left to
        // this component, which gets the manager, the box and the label here.
        var signal = signPanel.Object.AddComponent<LightSignal>();
        signal.manager = manager;
        signal.panel = signPanel;
        signal.text = signText;

        var hint = Panel(hud.Transform, "Hint", UiFactory.Bottom, new Vector2(0, -22), new Vector2(1060, 52));
        UiFactory.FillLabel(hint.Transform, "Text", "Hold the mouse button or SPACE to walk  -  freeze when the doll looks  -  drag or A/D to look round", 22).RaycastTarget = false;
        hint.Object.AddComponent<KeepAboveBanner>();
        // Sits on the canvas itself, not on the hint, so it is not among the objects it is given
        // to manage.
        var tidy = hud.Object.AddComponent<PlayEndTidy>();
        tidy.manager = manager;
        tidy.runningOnly.Add(hint.Object);
        // The clock text is not made here but only read from the manager, so a manager without one
        // makes Build fail at this point.
        tidy.runningOnly.Add(manager.timeText.Object);

        // The level panel ends at 20 + 64 = 84, so a top of 96 leaves a gap of 12 under it.
        var playHome = UiFactory.Button(hud.Transform, "PlayHome", "HOME", UiFactory.TopLeft, new Vector2(24, 96), new Vector2(140, 52), HomeColour, fontSize: 26);
        playHome.OnClick.AddListener(player.loadFirstSene);
        // The space bar walks here: a second press must not find HOME focused by the first.
        playHome.KeysReachIt = false;

        var title = UiFactory.Panel(hud.Transform, "Title", UiFactory.Center, new Vector2(0, -60), new Vector2(620, 110), new Color(0.1f, 0.11f, 0.16f, 1f));
        title.RaycastTarget = false;
        title.BorderWidth = 3;
        title.BorderColor = Gold;
        var titleCaption = UiFactory.Label(title.Transform, "Caption", "BEAT THE CLOCK", UiFactory.Top, new Vector2(0, 10), new Vector2(580, 26), 20);
        titleCaption.Color = Gold;
        titleCaption.RaycastTarget = false;
        var titleText = UiFactory.Label(title.Transform, "Text", "RED LIGHT, GREEN LIGHT", UiFactory.Top, new Vector2(0, 40), new Vector2(600, 56), 40);
        titleText.Bold = true;
        titleText.RaycastTarget = false;
        // Measured from the screen's centre, the title card spans -115 to -5 and this button 34 to
        // 106, so the two stay 39 apart.
        var start = UiFactory.Button(hud.Transform, "StarGamebutton", "TAP TO START", UiFactory.Center, new Vector2(0, 70), new Vector2(320, 72), fontSize: 34);
        // It stays under the title card, banner or not: it sits mid-screen, well above where a banner reaches.
        start.OnClick.AddListener(() => title.Object.SetActive(false));
        // The listener that hides the title is already on the button, so code that gets it from
        // here should add its own beside it; clearing all listeners would leave the title card
        // over the play.
        manager.StarGamebutton = start;

        // The higher order puts the result screens over the HUD, which stays in place beneath
        // them.
        var results = UiFactory.Canvas(host, "Results", sortOrder: 20);
        var (failBackdrop, failPanel, failRetry, failHome) = FailScreen(results.Transform);
        var (winBackdrop, winPanel, winRetry, winHome, next, ring1, ring2) = WinScreen(results.Transform);
        manager.NextLevelText = next;

        // Despite the shared name, this field holds the fail screen's backdrop, while
        // manager.gameOver is the flag tested for pausing below. Backdrop and panel are separate
        // siblings, so both must be switched on to show a full result screen.
        player.gameOver = failBackdrop;
        player.FailObject = failPanel;
        player.YouWin = winBackdrop;
        player.winObject = winPanel;
        player.FRFARA1 = ring1;
        player.FARFARA2 = ring2;
        player.levelpanal = levelPanel.Object;
        player.cashpanl = cashPanel.Object;
        // No listener is added here to either retry button or to the win screen's HOME, so they do
        // nothing until code holding them, through these fields or the returned record, adds one.
        player.Reload = failRetry;
        player.Reload2 = winRetry;
        player.home = winHome;
        // The game-over screen has a home button too; it goes the same way.
        failHome.OnClick.AddListener(player.loadFirstSene);

        // The condition is passed as a function, so it sees the flags as they are when asked, not
        // as they were at build time. With GameWin true and gameOver false it gives false, so a
        // finished round cannot be paused.
        var pause = PausePanel.Add(host, canPause: () => !(manager.gameOver || manager.GameWin), goHome: player.loadFirstSene);
        // Esc opens it; the space bar and the arrows are the play's.
        pause.pauseButton.KeysReachIt = false;
        return new Screens(start, playHome, failRetry, failHome, winRetry, winHome, failPanel, winPanel, signal, pause);
    }

    private static UiImage Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.Panel(parent, name, anchor, position, size, Ink);
        // Set here once for the HUD boxes; the result panels are made with UiFactory.Panel
        // directly and keep its own setting.
        panel.RaycastTarget = false;
        return panel;
    }

    private static (SceneObject Backdrop, SceneObject Panel, UiButton Retry, UiButton Home) FailScreen(Transform canvas)
    {
        // Created before the panel under the same parent, so that the tint lies behind the panel
        // and not over it.
        var backdrop = UiFactory.Backdrop(canvas, "gameOver", new Color(0.25f, 0, 0, 0.55f));
        backdrop.Object.SetActive(false);
        var panel = UiFactory.Panel(canvas, "FailObject", UiFactory.Center, new Vector2(0, 20), new Vector2(580, 380), UiFactory.PanelColor);
        panel.BorderWidth = 4;
        panel.BorderColor = FailColour;
        var title = UiFactory.Label(panel.Transform, "Title", "ELIMINATED", UiFactory.Top, new Vector2(0, 28), new Vector2(540, 60), 50);
        title.Bold = true;
        title.Color = new Color(1f, 0.4f, 0.4f);
        UiFactory.Label(panel.Transform, "Caption", "The guards caught you in the field while the doll was watching.", UiFactory.Top, new Vector2(0, 110), new Vector2(500, 90), 28);
        // HOME ends at 36 + 230 = 266 and RETRY starts at 580 - 36 - 230 = 314, which leaves 48
        // between them. The win panel is 20 narrower, so its gap is 28.
        var home = UiFactory.Button(panel.Transform, "Home", "HOME", UiFactory.BottomLeft, new Vector2(36, -30), new Vector2(230, 76), HomeColour);
        var retry = UiFactory.Button(panel.Transform, "Retry", "RETRY", UiFactory.BottomRight, new Vector2(-36, -30), new Vector2(230, 76), FailColour);
        panel.Object.SetActive(false);
        // Retry goes before Home although HOME is built first; both are UiButton, so swapping them
        // would compile and exchange what the buttons do.
        return (backdrop.Object, panel.Object, retry, home);
    }

    private static (SceneObject Backdrop, SceneObject Panel, UiButton Retry, UiButton Home, UiText Next, SceneObject Ring1, SceneObject Ring2) WinScreen(Transform canvas)
    {
        var backdrop = UiFactory.Backdrop(canvas, "YouWin", new Color(0, 0, 0, 0.5f));
        // Two soft rings of light turning behind the panel.
        var ring1 = UiFactory.Panel(backdrop.Transform, "FRFARA1", UiFactory.Center, new Vector2(0, 20), new Vector2(720, 720), new Color(1f, 0.85f, 0.2f, 0.1f), 120);
        ring1.RaycastTarget = false;
        var ring2 = UiFactory.Panel(backdrop.Transform, "FARFARA2", UiFactory.Center, new Vector2(0, 20), new Vector2(620, 620), new Color(1f, 0.92f, 0.45f, 0.12f), 100);
        ring2.RaycastTarget = false;
        var banner = UiFactory.Label(backdrop.Transform, "Banner", "YOU MADE IT!", UiFactory.Top, new Vector2(0, 40), new Vector2(800, 80), 60);
        banner.Bold = true;
        banner.Color = Gold;
        banner.Shadow = Color.Black;
        banner.RaycastTarget = false;
        // The rings and the banner are children of the backdrop, so this one call hides them too,
        // and showing the backdrop brings them back. The panel below is a sibling and needs its
        // own switch.
        backdrop.Object.SetActive(false);

        var panel = UiFactory.Panel(canvas, "winObject", UiFactory.Center, new Vector2(0, 40), new Vector2(560, 420), UiFactory.PanelColor);
        panel.BorderWidth = 4;
        panel.BorderColor = WinColour;
        var title = UiFactory.Label(panel.Transform, "Title", "YOU WIN", UiFactory.Top, new Vector2(0, 24), new Vector2(520, 60), 50);
        title.Bold = true;
        title.Color = new Color(0.45f, 0.95f, 0.55f);
        UiFactory.Label(panel.Transform, "NextCaption", "LEVEL", UiFactory.Top, new Vector2(0, 96), new Vector2(300, 34), 24);
        // Returned separately because this text belongs to the manager, as NextLevelText, while
        // the rest of the win screen goes to the player.
        var next = UiFactory.Label(panel.Transform, "NextLevelText", "1", UiFactory.Top, new Vector2(0, 128), new Vector2(200, 70), 64);
        next.Bold = true;
        // Taken from the player's own constant so the promised sum follows it; the text is
        // composed once, when the screen is built.
        var reward = UiFactory.Label(panel.Transform, "Reward", $"+{PlayerMovement.WinCoins} coins", UiFactory.Top, new Vector2(0, 208), new Vector2(400, 44), 34);
        reward.Color = new Color(1f, 0.82f, 0.2f);
        reward.Bold = true;
        var home = UiFactory.Button(panel.Transform, "Home", "HOME", UiFactory.BottomLeft, new Vector2(36, -30), new Vector2(230, 76), HomeColour);
        var retry = UiFactory.Button(panel.Transform, "Retry", "PLAY AGAIN", UiFactory.BottomRight, new Vector2(-36, -30), new Vector2(230, 76), WinColour);
        panel.Object.SetActive(false);
        return (backdrop.Object, panel.Object, retry, home, next, ring1.Object, ring2.Object);
    }
}
