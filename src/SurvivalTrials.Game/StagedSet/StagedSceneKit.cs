/*
 * Creates a stage's objects in code and wires them together, so that a stage builder only adds its
 * own play. Build makes the managers, the HUD and the hidden result panels, hands the panels'
 * widgets to one canvasmanager, and returns the parts as a Stage. At run time control passes to
 * that canvasmanager: Win or Fail hides the controls at once, then after a delay opens a panel
 * made here. Its OnStart uses these widgets without null checks, so they must be assigned before
 * it starts. Player and Camera stand apart from the frame, while Bot needs the Stage that Build
 * returned.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.StagedSet;

/// <summary>
/// What every stage of the staged set shares: the stage manager and result screens, the in-play panels
/// (level, coins, character, the one-line hint), the start control, HOME and the pause, the win and fail
/// panels with NEXT, RETRY, HOME and MENU, the player's dressed figure and the ground.
/// </summary>
public static class StagedSceneKit
{
    public const string WinPanelName = "levelWinPanel";
    public const string FailPanelName = "levelFailPanel";
    public const string StartButtonName = "StartButton";
    /// <summary>
    /// Takes its value from PlayHomeButton, so a search by this name keeps matching if the button's
    /// object name changes.
    /// </summary>
    public const string PlayHomeName = PlayHomeButton.ObjectName;
    public const string LevelLoaderName = "LevelLoader";

    /// <summary>The pieces of a stage's frame, for its builder to wire to its own components.</summary>
    public sealed class Stage
    {
        public required Gamemanager Manager { get; init; }
        public required canvasmanager Results { get; init; }
        public required UiCanvas Hud { get; init; }
        public required UiButton StartButton { get; init; }
        public required UiButton HomeButton { get; init; }
        public required UiButton NextButton { get; init; }
        public required UiButton RetryButton { get; init; }
        public required PausePanel Pause { get; init; }

        /// <summary>The in-play controls (start, home, the stage's own buttons): hidden with the result.</summary>
        public required Transform Controls { get; init; }

        /// <summary>Keeps what the caller adds in view of <paramref name="camera"/>, clear of the in-play panels and the pause.</summary>
        public KeepInFrame KeepInView(Camera camera) => KeepInFrame.On(camera, Hud, Pause.Object.GetComponent<UiCanvas>()!);
    }

    /// <summary>
    /// Builds the frame of a stage. <paramref name="next"/> is the scene the NEXT button opens; the win's
    /// confetti bursts at <paramref name="winEffectAt"/>.
    /// </summary>
    public static Stage Build(GameHost host, Gamemanager.stages kind, string title, string hint, string next, Vector3 winEffectAt)
    {
        var managers = host.CreateObject("Managers");
        var manager = host.CreateObject("Gamemanager", managers.Transform).AddComponent<Gamemanager>();
        manager.levels = kind;
        var confetti = ParticlePresets.Create(host, EffectKind.Confetti, null, winEffectAt);
        // With PlayOnEnable set and the object left inactive, the burst waits until
        // canvasmanager.Winmethod activates winObject; leaving it active here would spend the
        // confetti at scene load.
        confetti.PlayOnEnable = true;
        confetti.Transform.EulerAngles = new Vector3(-90, 0, 0);
        confetti.Object.Name = "winObject";
        confetti.Object.SetActive(false);
        manager.winObject = confetti.Object;

        // Sorts below the Results canvas (10 against 20), so the result panels cover whatever is
        // left of the HUD.
        var hud = UiFactory.Canvas(host, "Hud", sortOrder: 10);
        // Two layers because they leave at different times: gameplayPanel2, with the buttons, goes
        // as soon as the play is decided, while gameplayPanel1, with the readouts, stays until the
        // result panel opens after the delay.
        var panel1 = UiFactory.Screen(hud.Transform, "gameplayPanel1");
        var level = InfoPanel(panel1.Transform, "LevelPanel", "LEVEL", UiFactory.TopLeft, new Vector2(24, 20));
        var cash = CoinPanel(panel1.Transform);
        var who = InfoPanel(panel1.Transform, "CharacterPanel", "PLAYER", UiFactory.Top, new Vector2(0, 20));
        // Offsets count from the anchor with y growing downwards: 20 moves a top panel down, -22
        // lifts this one off the bottom edge. The hint lies in gameplayPanel1 but must go earlier
        // than its siblings, so it is also handed over separately as hintPanel.
        var sor = UiFactory.Panel(panel1.Transform, "Hint", UiFactory.Bottom, new Vector2(0, -22), new Vector2(1000, 56), ChallengeStyle.Ink);
        // Taking no pointer hits keeps the hint from counting as a button under the pointer; a
        // stage such as the red light ignores presses that begin on the UI.
        sor.RaycastTarget = false;
        UiFactory.FillLabel(sor.Transform, "Text", hint, 24).RaycastTarget = false;
        // The banner shown from the character selection stays up in the stage: the hint and start rise over it.
        sor.Object.AddComponent<KeepAboveBanner>();

        var panel2 = UiFactory.Screen(hud.Transform, "gameplayPanel2");
        // During play Space and the arrows act in the stage: the keys must never reach HOME or PAUSE.
        var home = PlayHomeButton.Create(panel2.Transform, new Vector2(24, 96));
        home.KeysReachIt = false;
        var start = UiFactory.Button(panel2.Transform, StartButtonName, "TAP TO START", UiFactory.Center, new Vector2(0, ChallengeStyle.StartButtonY), new Vector2(320, 72), fontSize: 34);
        start.FocusFirst = true;
        start.Object.AddComponent<KeysWaitOnOpen>();
        start.Object.AddComponent<KeepAboveBanner>();
        var card = TitleCard(panel2.Transform, title);
        var whistle = SceneSounds.Sound(host, "Whistle", ChallengeSounds.Instance.Whistle);
        // Clears only the start control and the title card, since HOME shares their layer and must
        // remain usable during play. The handler does not set the manager's startLevel.
        start.OnClick.AddListener(() =>
        {
            start.Object.SetActive(false);
            card.SetActive(false);
            whistle.Play();
        });

        var resultsCanvas = UiFactory.Canvas(host, "Results", sortOrder: 20);
        // A red tint over the whole screen, separate from the fail panel: Failmethod switches on
        // both. It ignores the pointer so that it cannot swallow clicks meant for RETRY, HOME or
        // MENU.
        var fail = UiFactory.Backdrop(resultsCanvas.Transform, "FailObject", new Color(0.45f, 0, 0, 0.35f));
        fail.RaycastTarget = false;
        fail.Object.SetActive(false);
        manager.FailObject = fail.Object;

        // Made before the panels because the MENU handler in each one captures it. It must stay
        // inactive here, as switching it on is what leaves for the menu.
        var loader = host.CreateObject(LevelLoaderName, managers.Transform);
        loader.AddComponent<levelloader>();
        loader.SetActive(false);

        var win = WinPanel(resultsCanvas.Transform, loader);
        var lost = FailPanel(resultsCanvas.Transform, loader);

        var results = managers.Transform.Owner.AddComponent<canvasmanager>();
        results.levelWinPanel = win.Panel;
        results.levelFailPanel = lost.Panel;
        results.gameplayPanel1 = panel1.Object;
        results.gameplayPanel2 = panel2.Object;
        results.hintPanel = sor.Object;
        // Shows the character's number counted from one: OnStart writes the stored index plus 1,
        // so index 0 reads as 1.
        results.indexx = who;
        results.Win1 = win.Win1;
        results.Win2 = win.Win2;
        results.cashText = cash;
        results.levelText = level;
        results.NextLevelText = win.NextLevel;
        results.winCoinsText = win.Coins;
        results.failStatusText = lost.Status;
        results.failReasonText = lost.Reason;
        // TryAgin is the NEXT button and Replay the RETRY button. OnStart removes all listeners
        // from these two and from the win panel's HOME before adding its own, so a listener
        // attached to them earlier is lost.
        results.TryAgin = win.Next;
        results.Replay = lost.Retry;
        results.Home = win.Home;
        // Used by NEXT alone; RetryLevel loads SceneNames.Cookes whichever stage was lost.
        results.LoadScene = next;
        results.winAudio = SceneSounds.Sound(host, "WinSound", ChallengeSounds.Instance.Coin);
        results.failAudio = SceneSounds.Sound(host, "FailSound", ChallengeSounds.Instance.Fall);
        // OnStart wires only the win panel's HOME, so the fail panel's HOME and the in-play HOME
        // get their listeners here.
        lost.Home.OnClick.AddListener(results.GoHome);
        home.OnClick.AddListener(results.GoHome);

        // The lambda reads isdon each time it is called. Win and Fail set that flag before their
        // delay, so after Win(3) pausing is already refused during the three seconds before the
        // panel opens.
        var pause = PausePanel.Add(host, canPause: () => !results.isdon, goHome: results.GoHome);
        pause.pauseButton.KeysReachIt = false;
        return new Stage
        {
            Manager = manager,
            Results = results,
            Hud = hud,
            StartButton = start,
            HomeButton = home,
            NextButton = win.Next,
            RetryButton = lost.Retry,
            Pause = pause,
            Controls = panel2.Transform,
        };
    }

    /// <summary>
    /// The player's figure, dressed as the chosen character when the stage starts, with a kinematic body
    /// (so trigger volumes notice it) and a YOU marker over the head.
    /// </summary>
    public static (Humanoid Figure, SceneObject Indicator) Player(GameHost host, string name, Transform? parent = null)
    {
        var figure = HumanoidBuilder.Build(host, name, HumanoidLook.Character(0), CharacterGraphs.StagedContestant, parent);
        figure.Object.Tag = "Player";
        HumanoidBuilder.AddBody(figure);
        var skin = figure.Object.AddComponent<ChangeSkin>();
        skin.material = figure.OutfitMaterial;
        skin.Charcters = HumanoidLook.Characters.ToList();
        skin.figure = figure;
        // A child of the figure, so the marker moves with it. It is returned separately so that a
        // stage's component can switch it off, as player does when caught.
        var indicator = host.CreateObject("indicator", figure.Transform);
        indicator.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        var word = indicator.AddComponent<TextLabel3D>();
        word.Text = "YOU";
        word.Size = 0.45f;
        word.Color = new Color(1f, 0.85f, 0.2f);
        word.Backdrop = new Color(0, 0, 0, 0.6f);
        return (figure, indicator);
    }

    /// <summary>A camera of a stage under the pale sky, looking at <paramref name="lookAt"/>.</summary>
    public static Camera Camera(GameHost host, Vector3 position, Vector3 lookAt, float fieldOfView = 60f, Transform? parent = null)
    {
        var cam = SceneCamera.Create(host, fieldOfView, 400, SceneCamera.PaleSky, parent);
        // The position has to be set before LookAt, which works out the direction from where the
        // camera stands at that moment.
        cam.Transform.Position = position;
        cam.Transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>The scene's bot for an autoplay run, or null when a player plays.</summary>
    public static T? Bot<T>(GameHost host, Stage stage) where T : StagedBot, new()
    {
        // Without scripted input there is nothing for a bot to press, so no bot object is created
        // and callers must accept null.
        if (BotInput.For(host) is not { } input)
        {
            return null;
        }
        // Input and stage are set in the initializer, before the component joins the scene,
        // because the bot's OnStart begins a routine that clicks stage.StartButton.
        var bot = host.CreateObject("Bot").AddComponent(new T { input = input, stage = stage });
        // KeepPlaying is optional: when For gives null, neither AfterWin nor AfterLoss is called
        // and the bot plays without it.
        KeepPlaying.For(host)?.AfterWin(stage.Results.levelWinPanel, stage.NextButton).AfterLoss(stage.Results.levelFailPanel, stage.RetryButton);
        return bot;
    }

    /// <summary>
    /// Returns only the value label; the caption is fixed. The "0" is a placeholder until
    /// canvasmanager.OnStart writes the stored level or character number.
    /// </summary>
    private static UiText InfoPanel(Transform parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var panel = UiFactory.Panel(parent, name, anchor, position, new Vector2(200, 64), ChallengeStyle.Ink);
        panel.RaycastTarget = false;
        var cap = UiFactory.Label(panel.Transform, "Caption", caption, UiFactory.Left, new Vector2(16, 0), new Vector2(100, 40), 22, TextAlign.Left);
        cap.Color = MenuStyle.SoftText;
        cap.RaycastTarget = false;
        var value = UiFactory.Label(panel.Transform, "Value", "0", UiFactory.Right, new Vector2(-16, 0), new Vector2(80, 50), 34, TextAlign.Right);
        value.Bold = true;
        value.RaycastTarget = false;
        return value;
    }

    /// <summary>
    /// canvasmanager writes this count once, in OnStart. Coins won appear in the win panel's own
    /// line instead, as this readout is hidden by then.
    /// </summary>
    private static UiText CoinPanel(Transform parent)
    {
        var cashText = HudPanels.Coins(parent, "cashPanel").Count;
        cashText.RaycastTarget = false;
        return cashText;
    }

    private static SceneObject TitleCard(Transform parent, string title) =>
        HudPanels.TitleCard(parent, "THIS STAGE", title, ChallengeStyle.TitleHighTop).Object;

    /// <summary>
    /// Panel is the whole shaded layer, not the card inside it, so one SetActive shows or hides
    /// shade, rings and card together.
    /// </summary>
    private sealed record WinParts(SceneObject Panel, SceneObject Win1, SceneObject Win2, UiText NextLevel, UiText Coins, UiButton Next, UiButton Home);

    private static WinParts WinPanel(Transform canvas, SceneObject loader)
    {
        var layer = ResultPanel.Shade(canvas, WinPanelName, new Color(0, 0, 0, 0.55f));
        // canvasmanager.OnFrame turns both rings every frame, even while the panel is closed, so
        // they must exist from the start.
        var (win1, win2) = ResultPanel.Rings(layer.Transform, "Win1", "Win2", 30, 700, 350, 300);
        var panel = ResultCard(layer.Transform, ChallengeStyle.WinColour);
        ResultPanel.Title(panel, "STAGE CLEARED", 28, 600, 46, ResultPanel.WinTitle);
        UiFactory.Label(panel, "NextCaption", "YOUR LEVEL", UiFactory.Top, new Vector2(0, 104), new Vector2(300, 34), 24).Color = MenuStyle.SoftText;
        // Placeholder text: Winmethod raises the level first and then writes it, so a saved level
        // of 0 shows as 1 after the win.
        var next = UiFactory.Label(panel, "NextLevelText", "2", UiFactory.Top, new Vector2(0, 138), new Vector2(200, 70), 64);
        next.Bold = true;
        // Winmethod replaces this line with pay and balance: with 7 coins before the win it reads
        // "+5 coins   (12 in all)".
        var reward = ResultPanel.Reward(panel, $"+{canvasmanager.WinCoins} coins", 218, 620);
        var (home, nextButton) = ResultButtons(panel, loader, "NEXT", "Next", ChallengeStyle.WinColour);
        nextButton.FocusFirst = true;
        layer.Object.AddComponent<KeysWaitOnOpen>();
        layer.Object.SetActive(false);
        return new WinParts(layer.Object, win1, win2, next, reward, nextButton, home);
    }

    private sealed record FailParts(SceneObject Panel, UiText Reason, UiText Status, UiButton Retry, UiButton Home);

    private static FailParts FailPanel(Transform canvas, SceneObject loader)
    {
        var layer = ResultPanel.Shade(canvas, FailPanelName, new Color(0.2f, 0, 0, 0.5f));
        var panel = ResultCard(layer.Transform, ChallengeStyle.FailColour);
        ResultPanel.Title(panel, "ELIMINATED", 28, 600, 46, ResultPanel.FailTitle);
        // Filled by Failmethod from the reason given to Fail; a loss reported without one leaves
        // the line blank.
        var reason = UiFactory.Label(panel, "Reason", "", UiFactory.Top, new Vector2(0, 100), new Vector2(640, 48), 30);
        reason.Bold = true;
        // Fixed wording that depends on RetryLevel loading SceneNames.Cookes; if RETRY leads
        // elsewhere, this text must change too.
        MenuStyle.Body(panel, "Caption", "RETRY starts the set again from the candy carving.", UiFactory.Top, new Vector2(0, 154), new Vector2(600, 50), 24);
        var status = UiFactory.Label(panel, "Status", "", UiFactory.Top, new Vector2(0, 218), new Vector2(620, 44), 28);
        status.Color = ResultPanel.RewardGold;
        var (home, retry) = ResultButtons(panel, loader, "RETRY", "Retry", ChallengeStyle.FailColour);
        retry.FocusFirst = true;
        layer.Object.AddComponent<KeysWaitOnOpen>();
        layer.Object.SetActive(false);
        return new FailParts(layer.Object, reason, status, retry, home);
    }

    /// <summary>
    /// Both results share this 680 by 420 card. The buttons are 76 high and 30 off the bottom, so
    /// they begin at 420 - 30 - 76 = 314 and content must end above that; the fail status ends at
    /// 218 + 44 = 262.
    /// </summary>
    private static Transform ResultCard(Transform layer, Color edge) => ResultPanel.Card(layer, "Panel", 30, new Vector2(680, 420), edge).Transform;

    /// <summary>HOME, MENU and the way on. MENU switches on the level loader, which opens the main menu.</summary>
    private static (UiButton Home, UiButton Main) ResultButtons(Transform panel, SceneObject loader, string mainText, string mainName, Color mainColour)
    {
        // Three buttons 190 wide fit the 680 card: HOME covers 30 to 220, MENU 245 to 435 and the
        // main one 460 to 650, leaving gaps of 25. A wider button or a fourth needs a new layout.
        var home = UiFactory.Button(panel, "Home", "HOME", UiFactory.BottomLeft, new Vector2(30, -30), new Vector2(190, 76), ChallengeStyle.HomeColour);
        var menu = UiFactory.Button(panel, "Menu", "MENU", UiFactory.Bottom, new Vector2(0, -30), new Vector2(190, 76), ChallengeStyle.HomeColour);
        // MENU is fully wired here and therefore not returned. HOME and the main button come back
        // without listeners, for Build and canvasmanager.OnStart to connect.
        menu.OnClick.AddListener(() =>
        {
            SoundManager.Play("button");
            loader.SetActive(true);
        });
        var main = UiFactory.Button(panel, mainName, mainText, UiFactory.BottomRight, new Vector2(-30, -30), new Vector2(190, 76), mainColour);
        return (home, main);
    }
}
