/*
 * Builds the frame a stage plays inside and hands back the pieces its builder must connect to its
 * own play. Build makes the managers first, then a HUD canvas and a results canvas, and last fills
 * in the result component, because that component needs the texts, panels and buttons made before
 * it. The result panels, the fail tint, the confetti and the level loader start inactive, and
 * switching one on is what makes it take effect. The remaining public methods add the player,
 * ground, light, camera, sounds and autoplay bot, and can be called separately from Build, except
 * that Bot needs the finished Stage.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Audio;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;
using SurvivalTrials.Game.Scenes.Sniper;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.StagedSet;

namespace SurvivalTrials.Game.Scenes.Staged;

/// <summary>
/// What every stage of the staged set shares: the stage manager and result screens, the in-play panels
/// (level, coins, character, the one-line hint), the start control, HOME and the pause, the win and fail
/// panels with NEXT, RETRY, HOME and MENU, the player's dressed figure and the ground.
/// </summary>
public static class StagedSceneKit
{
    /// <summary>
    /// These constants name the objects made below, so changing one renames the object in the
    /// scene, and a lookup by name has to use the same constant.
    /// </summary>
    public const string WinPanelName = "levelWinPanel";
    public const string FailPanelName = "levelFailPanel";
    public const string StartButtonName = "StartButton";
    public const string PlayHomeName = "PlayHome";
    public const string LevelLoaderName = "LevelLoader";

    public static readonly Color Ink = SniperSceneKit.Ink;
    public static readonly Color WinColour = SniperSceneKit.WinColour;
    public static readonly Color FailColour = SniperSceneKit.FailColour;

    /// <summary>The pieces of a stage's frame, for its builder to wire to its own components.</summary>
    public sealed class Stage
    {
        /// <summary>
        /// Each piece is required and init-only, so a Stage cannot be made with one left out or
        /// have one swapped later.
        /// </summary>
        public required Gamemanager Manager { get; init; }
        public required canvasmanager Results { get; init; }
        public required UiCanvas Hud { get; init; }
        public required UiButton StartButton { get; init; }
        /// <summary>
        /// The HOME shown during play. The HOME buttons of the result panels are separate and are
        /// not exposed here.
        /// </summary>
        public required UiButton HomeButton { get; init; }
        /// <summary>
        /// Sits on the win panel, as RetryButton does on the fail panel, so it cannot be clicked
        /// until that panel is switched on.
        /// </summary>
        public required UiButton NextButton { get; init; }
        public required UiButton RetryButton { get; init; }
        public required PausePanel Pause { get; init; }

        /// <summary>The in-play controls (start, home, the stage's own buttons): hidden with the result.</summary>
        public required Transform Controls { get; init; }
    }

    /// <summary>
    /// Builds the frame of a stage. <paramref name="next"/> is the scene the NEXT button opens; the win's
    /// confetti bursts at <paramref name="winEffectAt"/>.
    /// </summary>
    public static Stage Build(GameHost host, Gamemanager.stages kind, string title, string hint, string next, Vector3 winEffectAt)
    {
        // Parent of the manager and the level loader. It also carries the result component, added
        // further down once the panels exist.
        var managers = host.CreateObject("Managers");
        var manager = host.CreateObject("Gamemanager", managers.Transform).AddComponent<Gamemanager>();
        manager.levels = kind;
        // The confetti is set to play when enabled and is then switched off, so activating
        // winObject is enough to set off the burst. The quarter turn about X makes the emitter's
        // forward axis vertical.
        var confetti = ParticlePresets.Create(host, EffectKind.Confetti, null, winEffectAt);
        confetti.PlayOnEnable = true;
        confetti.Transform.EulerAngles = new Vector3(-90, 0, 0);
        confetti.Object.Name = "winObject";
        confetti.Object.SetActive(false);
        manager.winObject = confetti.Object;

        // The HUD has sort order 10 and the results canvas 20, which puts the result panels over
        // the play controls.
        var hud = UiFactory.Canvas(host, "Hud", sortOrder: 10);
        var panel1 = UiFactory.Screen(hud.Transform, "gameplayPanel1");
        var level = InfoPanel(panel1.Transform, "LevelPanel", "LEVEL", UiFactory.TopLeft, new Vector2(24, 20));
        var cash = CoinPanel(panel1.Transform);
        var who = InfoPanel(panel1.Transform, "CharacterPanel", "PLAYER", UiFactory.Top, new Vector2(0, 20));
        var sor = UiFactory.Panel(panel1.Transform, "Hint", UiFactory.Bottom, new Vector2(0, -22), new Vector2(1000, 56), Ink);
        // Display-only pieces here do not take raycasts, so a tap on the hint reaches whatever
        // lies behind it.
        sor.RaycastTarget = false;
        UiFactory.FillLabel(sor.Transform, "Text", hint, 24).RaycastTarget = false;
        // The banner shown from the character selection stays up in the stage: the hint and start rise over it.
        sor.Object.AddComponent<KeepAboveBanner>();

        // Holds the things a player presses, apart from the readouts in gameplayPanel1, so the two
        // can be hidden separately. Its transform is returned as Controls, where a stage adds its
        // own buttons.
        var panel2 = UiFactory.Screen(hud.Transform, "gameplayPanel2");
        // The level panel above starts at 20 and is 64 high, so it ends at 84; starting HOME at 96
        // leaves a gap of 12.
        var home = UiFactory.Button(panel2.Transform, PlayHomeName, "HOME", UiFactory.TopLeft, new Vector2(24, 96), new Vector2(140, 52), SniperSceneKit.HomeColour, fontSize: 26);
        var start = UiFactory.Button(panel2.Transform, StartButtonName, "TAP TO START", UiFactory.Center, new Vector2(0, SniperSceneKit.StartButtonY), new Vector2(320, 72), fontSize: 34);
        start.Object.AddComponent<KeepAboveBanner>();
        var card = TitleCard(panel2.Transform, title);
        var whistle = SniperSceneKit.Sound(host, "Whistle", ChallengeSounds.Instance.Whistle);
        // This handler clears the view and sounds the whistle, but tells neither the manager nor
        // the results that play has begun. A stage that must react to the start adds its own
        // listener to StartButton.
        start.OnClick.AddListener(() =>
        {
            start.Object.SetActive(false);
            card.SetActive(false);
            whistle.Play();
        });

        var resultsCanvas = UiFactory.Canvas(host, "Results", sortOrder: 20);
        var fail = UiFactory.Backdrop(resultsCanvas.Transform, "FailObject", new Color(0.45f, 0, 0, 0.35f));
        fail.RaycastTarget = false;
        fail.Object.SetActive(false);
        manager.FailObject = fail.Object;

        // Must be inactive before play, since switching it on is how MENU leaves the stage. It is
        // made before the result panels because both MENU buttons capture this one object.
        var loader = host.CreateObject(LevelLoaderName, managers.Transform);
        loader.AddComponent<levelloader>();
        loader.SetActive(false);

        var win = WinPanel(resultsCanvas.Transform, loader);
        var lost = FailPanel(resultsCanvas.Transform, loader);

        // Added to the Managers object itself. The assignments that follow give it the pieces it
        // shows, hides and writes to, so a new panel or text has to be connected here too.
        var results = managers.Transform.Owner.AddComponent<canvasmanager>();
        results.levelWinPanel = win.Panel;
        results.levelFailPanel = lost.Panel;
        results.gameplayPanel1 = panel1.Object;
        results.gameplayPanel2 = panel2.Object;
        // The value text of the PLAYER panel, not the panel itself.
        results.indexx = who;
        results.Win1 = win.Win1;
        results.Win2 = win.Win2;
        results.cashText = cash;
        results.levelText = level;
        results.NextLevelText = win.NextLevel;
        results.winCoinsText = win.Coins;
        results.failStatusText = lost.Status;
        results.TryAgin = win.Next;
        results.Replay = lost.Retry;
        results.Home = win.Home;
        results.LoadScene = next;
        results.winAudio = SniperSceneKit.Sound(host, "WinSound", ChallengeSounds.Instance.Coin);
        results.failAudio = SniperSceneKit.Sound(host, "FailSound", ChallengeSounds.Instance.Fall);
        // The Home field already holds the win panel's button, so the fail panel's HOME and the
        // in-play HOME are connected to GoHome directly.
        lost.Home.OnClick.AddListener(results.GoHome);
        home.OnClick.AddListener(results.GoHome);

        // The check is a lambda so that isdon is read when a pause is asked for. Passing its value
        // here would freeze the answer from build time, and pausing would not be refused after the
        // result.
        var pause = PausePanel.Add(host, canPause: () => !results.isdon, goHome: results.GoHome);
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
        // Built with the look of character 0, which is what shows until ChangeSkin applies
        // another.
        var figure = HumanoidBuilder.Build(host, name, HumanoidLook.Character(0), CharacterGraphs.StagedContestant, parent);
        figure.Object.Tag = "Player";
        HumanoidBuilder.AddBody(figure);
        var skin = figure.Object.AddComponent<ChangeSkin>();
        skin.material = figure.OutfitMaterial;
        // ToList makes a new list, so adding or removing entries on this component leaves the
        // shared character list as it is.
        skin.Charcters = HumanoidLook.Characters.ToList();
        skin.figure = figure;
        var indicator = host.CreateObject("indicator", figure.Transform);
        // A child of the figure, so the marker moves with it, 2.3 units above the figure's origin.
        indicator.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        var word = indicator.AddComponent<TextLabel3D>();
        word.Text = "YOU";
        word.Size = 0.45f;
        word.Color = new Color(1f, 0.85f, 0.2f);
        word.Backdrop = new Color(0, 0, 0, 0.6f);
        return (figure, indicator);
    }

    /// <summary>A solid box of a colour (bodies land on it).</summary>
    public static MeshRenderer Solid(GameHost host, string name, Transform? parent, Vector3 position, Vector3 size, Color colour)
    {
        var mesh = SniperSceneKit.Block(host, name, parent, position, size, colour);
        // One unit in the object's own space: this counts on Block having put the size into the
        // object's scale, so giving the size here as well would apply it twice.
        mesh.Object.AddComponent<BoxCollider>().Size = Vector3.One;
        return mesh;
    }

    /// <summary>
    /// A directional light shines the same way everywhere, so only the rotation is set and the
    /// position stays at its default.
    /// </summary>
    public static void Sun(GameHost host)
    {
        var sun = host.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(55, 35, 0);
    }

    /// <summary>
    /// Makes the main camera, tagged with the manager's constant so that a search by that tag finds
    /// it. The position is set before LookAt, because the aim is worked out from where the camera
    /// stands; swapping the two would point it wrongly.
    /// </summary>
    public static Camera Camera(GameHost host, Vector3 position, Vector3 lookAt, float fieldOfView = 60f, Transform? parent = null)
    {
        var obj = host.CreateObject("Main Camera", parent);
        obj.Tag = Gamemanager.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Far = 400;
        cam.Background = new Color(0.62f, 0.78f, 0.93f);
        return cam;
    }

    /// <summary>
    /// Sets up a source without calling Play, so the caller keeps the returned source and starts it
    /// when needed.
    /// </summary>
    public static AudioSource Sound(GameHost host, string name, AudioClip clip, Transform? parent = null, bool loop = false)
    {
        var source = host.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>The scene's bot for an autoplay run, or null when a player plays.</summary>
    public static T? Bot<T>(GameHost host, Stage stage) where T : StagedBot, new()
    {
        // No bot input means a person is playing, and nothing is added to the scene.
        if (BotInput.For(host) is not { } input)
        {
            return null;
        }
        // Input and stage are set before the component is attached, because the bot's routine
        // begins in OnStart and uses both to click the start button.
        var bot = host.CreateObject("Bot").AddComponent(new T { input = input, stage = stage });
        // When KeepPlaying.For gives null, the whole chain is skipped and the bot is still
        // returned.
        KeepPlaying.For(host)?.AfterWin(stage.Results.levelWinPanel, stage.NextButton).AfterLoss(stage.Results.levelFailPanel, stage.RetryButton);
        return bot;
    }

    /// <summary>
    /// Makes a captioned readout and returns just the value text, which shows 0 until its holder
    /// writes to it. The caption stays fixed.
    /// </summary>
    private static UiText InfoPanel(Transform parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var panel = UiFactory.Panel(parent, name, anchor, position, new Vector2(200, 64), Ink);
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
    /// The coin spans 14 to 54 across the panel. The amount is 130 wide and ends 16 from the right
    /// edge of 200, so it spans 54 to 184 and just clears the coin; widening either makes them
    /// overlap.
    /// </summary>
    private static UiText CoinPanel(Transform parent)
    {
        var cashPanel = UiFactory.Panel(parent, "cashPanel", UiFactory.TopRight, new Vector2(-24, 20), new Vector2(200, 64), Ink);
        cashPanel.RaycastTarget = false;
        // The last argument, 20, is half the side of 40, which rounds the square into a disc. The
        // win panel's glows do the same with 350 for 700 and 300 for 600.
        var coin = UiFactory.Panel(cashPanel.Transform, "Coin", UiFactory.Left, new Vector2(14, 0), new Vector2(40, 40), new Color(1f, 0.78f, 0.15f), 20);
        coin.RaycastTarget = false;
        coin.BorderWidth = 3;
        coin.BorderColor = new Color(0.7f, 0.5f, 0.05f);
        var cashText = UiFactory.Label(cashPanel.Transform, "cashText", "0", UiFactory.Right, new Vector2(-16, 0), new Vector2(130, 50), 34, TextAlign.Right);
        cashText.Bold = true;
        cashText.RaycastTarget = false;
        return cashText;
    }

    /// <summary>
    /// Returns the card's object so that the start handler can hide it. The caption fills 6 to 28
    /// and the title 28 to 74, inside a height of 80.
    /// </summary>
    private static SceneObject TitleCard(Transform parent, string title)
    {
        var card = UiFactory.Panel(parent, "Title", UiFactory.Top, new Vector2(0, SniperSceneKit.TitleHighTop), new Vector2(600, 80), SniperSceneKit.TitleCard);
        card.RaycastTarget = false;
        card.BorderWidth = 3;
        card.BorderColor = SniperSceneKit.TitleGold;
        var caption = UiFactory.Label(card.Transform, "Caption", "THIS STAGE", UiFactory.Top, new Vector2(0, 6), new Vector2(560, 22), 18);
        caption.Color = SniperSceneKit.TitleGold;
        caption.RaycastTarget = false;
        var name = UiFactory.Label(card.Transform, "Text", title, UiFactory.Top, new Vector2(0, 28), new Vector2(580, 46), 34);
        name.Bold = true;
        name.RaycastTarget = false;
        return card.Object;
    }

    /// <summary>
    /// Carries the win panel's pieces to Build, which passes them on to the result component.
    /// </summary>
    private sealed record WinParts(SceneObject Panel, SceneObject Win1, SceneObject Win2, UiText NextLevel, UiText Coins, UiButton Next, UiButton Home);

    private static WinParts WinPanel(Transform canvas, SceneObject loader)
    {
        var layer = UiFactory.Backdrop(canvas, WinPanelName, new Color(0, 0, 0, 0.55f));
        var win1 = UiFactory.Panel(layer.Transform, "Win1", UiFactory.Center, new Vector2(0, 30), new Vector2(700, 700), new Color(1f, 0.85f, 0.2f, 0.1f), 350);
        win1.RaycastTarget = false;
        var win2 = UiFactory.Panel(layer.Transform, "Win2", UiFactory.Center, new Vector2(0, 30), new Vector2(600, 600), new Color(1f, 0.92f, 0.45f, 0.12f), 300);
        win2.RaycastTarget = false;
        var panel = ResultCard(layer.Transform, WinColour);
        var title = UiFactory.Label(panel, "Title", "STAGE CLEARED", UiFactory.Top, new Vector2(0, 28), new Vector2(600, 60), 46);
        title.Bold = true;
        title.Color = new Color(0.45f, 0.95f, 0.55f);
        UiFactory.Label(panel, "NextCaption", "YOUR LEVEL", UiFactory.Top, new Vector2(0, 104), new Vector2(300, 34), 24).Color = MenuStyle.SoftText;
        var next = UiFactory.Label(panel, "NextLevelText", "2", UiFactory.Top, new Vector2(0, 138), new Vector2(200, 70), 64);
        next.Bold = true;
        // The amount comes from the result component's own constant, so the text follows when that
        // constant changes.
        var reward = UiFactory.Label(panel, "Reward", $"+{canvasmanager.WinCoins} coins", UiFactory.Top, new Vector2(0, 218), new Vector2(620, 44), 34);
        reward.Color = new Color(1f, 0.82f, 0.2f);
        reward.Bold = true;
        var (home, nextButton) = ResultButtons(panel, loader, "NEXT", "Next", WinColour);
        // Has to start inactive: StagedBot takes an active win or fail panel as the sign that the
        // stage is over.
        layer.Object.SetActive(false);
        return new WinParts(layer.Object, win1.Object, win2.Object, next, reward, nextButton, home);
    }

    /// <summary>
    /// The counterpart of WinPanel, returning a tuple. The status line starts empty and is handed
    /// to the result component as failStatusText. It spans 218 to 262 on a card 420 high, clear of
    /// the buttons, which begin at 314.
    /// </summary>
    private static (SceneObject Panel, UiText Status, UiButton Retry, UiButton Home) FailPanel(Transform canvas, SceneObject loader)
    {
        var layer = UiFactory.Backdrop(canvas, FailPanelName, new Color(0.2f, 0, 0, 0.5f));
        var panel = ResultCard(layer.Transform, FailColour);
        var title = UiFactory.Label(panel, "Title", "ELIMINATED", UiFactory.Top, new Vector2(0, 28), new Vector2(600, 60), 46);
        title.Bold = true;
        title.Color = new Color(1f, 0.4f, 0.4f);
        MenuStyle.Body(panel, "Caption", "You are out of this stage. Try again from the cookie challenge.", UiFactory.Top, new Vector2(0, 110), new Vector2(560, 90), 28);
        var status = UiFactory.Label(panel, "Status", "", UiFactory.Top, new Vector2(0, 218), new Vector2(620, 44), 28);
        status.Color = new Color(1f, 0.82f, 0.2f);
        var (home, retry) = ResultButtons(panel, loader, "RETRY", "Retry", FailColour);
        layer.Object.SetActive(false);
        return (layer.Object, status, retry, home);
    }

    /// <summary>
    /// Both results share this card and differ in the edge colour. Callers get the transform, as
    /// they only add children to it.
    /// </summary>
    private static Transform ResultCard(Transform layer, Color edge)
    {
        var panel = UiFactory.Panel(layer, "Panel", UiFactory.Center, new Vector2(0, 30), new Vector2(680, 420), UiFactory.PanelColor);
        panel.BorderWidth = 4;
        panel.BorderColor = edge;
        return panel.Transform;
    }

    /// <summary>HOME, MENU and the way on. MENU switches on the level loader, which opens the main menu.</summary>
    private static (UiButton Home, UiButton Main) ResultButtons(Transform panel, SceneObject loader, string mainText, string mainName, Color mainColour)
    {
        // The card is 680 wide and each button 190, so they span 30 to 220, 245 to 435 and 460 to
        // 650, with gaps of 25. A wider button needs new positions.
        var home = UiFactory.Button(panel, "Home", "HOME", UiFactory.BottomLeft, new Vector2(30, -30), new Vector2(190, 76), SniperSceneKit.HomeColour);
        var menu = UiFactory.Button(panel, "Menu", "MENU", UiFactory.Bottom, new Vector2(0, -30), new Vector2(190, 76), SniperSceneKit.HomeColour);
        // MENU is fully connected here, while HOME and the main button are returned without
        // listeners and depend on Build to pass them on.
        menu.OnClick.AddListener(() =>
        {
            SoundManager.Play("button");
            loader.SetActive(true);
        });
        var main = UiFactory.Button(panel, mainName, mainText, UiFactory.BottomRight, new Vector2(-30, -30), new Vector2(190, 76), mainColour);
        return (home, main);
    }
}
