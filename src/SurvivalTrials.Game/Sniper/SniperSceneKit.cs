using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Sniper;

/// <summary>
/// The pieces the three sniper scenes share: the ground and sun, the sniper's post with its rifle,
/// the touch area, the scope overlay, the in-play panels, the start button and the result menus.
/// </summary>
public static class SniperSceneKit
{
    /// <summary>The layer the contestants stand on; the scope's ray hits only this one.</summary>
    public const int ContestantLayer = 8;

    public const float PostFieldOfView = 60f;

    /// <summary>Degrees of turn per pixel of drag at the scope.</summary>
    public const float ScopeSensitivity = 0.05f;

    /// <summary>The result screens and in-play panels, for the scene's manager.</summary>
    public sealed class Screens
    {
        public required UiText Day { get; init; }
        public required UiText CashText { get; init; }
        public required SceneObject CashPanl { get; init; }
        public required SceneObject SorPanl { get; init; }
        public required UiButton StartButton { get; init; }
        public required UiButton HomeButton { get; init; }
        public required UiButton NextButton { get; init; }
        public required UiButton RetryButton { get; init; }
        public required SceneObject SuccesMenu { get; init; }
        public required SceneObject SuccesPanl { get; init; }
        public required SceneObject FailedMenu { get; init; }
        public required SceneObject FailedPanl { get; init; }
        public required UiText NextLevelText { get; init; }
        public required SceneObject Win1 { get; init; }
        public required SceneObject Win2 { get; init; }
        public required UiCanvas Hud { get; init; }
        public required SceneObject Scope { get; init; }
        public required ScopeOverlay Overlay { get; init; }
        public required TouchArea Touch { get; init; }
        public required PausePanel Pause { get; init; }
    }

    /// <summary>The sun and the ground; the ground is returned for a scene whose contestants fall onto it.</summary>
    public static MeshRenderer World(GameHost host, Color ground, Vector3 groundSize, Vector3 groundCentre)
    {
        var sun = host.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(55, 35, 0);
        return SceneBlocks.Block(host, "Ground", null, groundCentre - new Vector3(0, groundSize.Y / 2, 0), groundSize, ground);
    }

    /// <summary>The camera of the post, with the rifle model held at the lower right of the view.</summary>
    public static (Camera Camera, SceneObject Rifle) Post(GameHost host, Vector3 position, Vector3 euler)
    {
        var cam = SceneCamera.Create(host, PostFieldOfView, 400, SceneCamera.PaleSky);
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;

        var rifle = host.CreateObject("Sniper", cam.Transform);
        rifle.Transform.LocalPosition = new Vector3(0.4f, -0.4f, 0.8f);
        rifle.Transform.LocalEulerAngles = new Vector3(1, -3, 0);
        var dark = new Color(0.14f, 0.15f, 0.17f);
        var wood = new Color(0.45f, 0.29f, 0.15f);
        SceneBlocks.Block(host, "Stock", rifle.Transform, new Vector3(0, -0.03f, -0.2f), new Vector3(0.05f, 0.08f, 0.34f), wood);
        SceneBlocks.Block(host, "Grip", rifle.Transform, new Vector3(0, -0.09f, -0.08f), new Vector3(0.04f, 0.09f, 0.05f), wood);
        SceneBlocks.Block(host, "Barrel", rifle.Transform, new Vector3(0, 0.0f, 0.34f), new Vector3(0.024f, 0.38f, 0.024f), dark, PrimitiveShape.Cylinder)
            .Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        SceneBlocks.Block(host, "ScopeTube", rifle.Transform, new Vector3(0, 0.06f, -0.02f), new Vector3(0.034f, 0.09f, 0.034f), dark, PrimitiveShape.Cylinder)
            .Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return (cam, rifle);
    }

    /// <summary>The post's angles (pitch, yaw) that look from <paramref name="from"/> at <paramref name="target"/>.</summary>
    public static Vector3 LookingAt(Vector3 from, Vector3 target)
    {
        var d = target - from;
        var pitch = -MathF.Asin(d.Y / d.Length()) * 180f / MathF.PI;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0);
    }

    /// <summary>
    /// The interface of a sniper scene: a touch area under everything, the scope overlay, the day and
    /// coin panels, a hint, the start button and the two result menus (hidden).
    /// </summary>
    public static Screens Interface(GameHost host, string title, string hint, float titleTop = ChallengeStyle.TitleHighTop)
    {
        // The touch area sits lowest so that every button above it still takes its clicks.
        var touchCanvas = UiFactory.Canvas(host, "TouchCanvas", sortOrder: 0);
        var touchImage = UiFactory.Backdrop(touchCanvas.Transform, "TouchArea", Color.Clear);
        var touch = touchImage.Object.AddComponent<TouchArea>();

        // Made before the contestants, so that their tags find it.
        host.CreateObject("MarkerLayout").AddComponent<MarkerLayout>();

        var scopeCanvas = UiFactory.Canvas(host, "ScopeCanvas", sortOrder: 5);
        var (scope, overlay) = ScopeOverlayScreen(scopeCanvas.Transform);
        scope.SetActive(false);

        var hud = UiFactory.Canvas(host, "Hud", sortOrder: 10);
        // The day label is hidden and shown on its own (by the light and the scope): its dark panel sits
        // on the same object, so that the two come and go together, as the coin panel's twin.
        var day = UiFactory.Label(hud.Transform, "Day", "Day 1", UiFactory.TopLeft, new Vector2(24, 20), new Vector2(200, 64), 36);
        day.Bold = true;
        day.RaycastTarget = false;
        var dayPanel = day.Object.AddComponent<UiImage>();
        dayPanel.Color = ChallengeStyle.Ink;
        dayPanel.CornerRadius = 18;
        dayPanel.RaycastTarget = false;

        var (cashPanel, cashText) = HudPanels.Coins(hud.Transform, "cashPanl");

        // Wide enough for the longest hint (the glass bridge's) at this size.
        var sor = UiFactory.Panel(hud.Transform, "SorPanl", UiFactory.Bottom, new Vector2(0, -22), new Vector2(1000, 56), ChallengeStyle.Ink);
        sor.RaycastTarget = false;
        UiFactory.FillLabel(sor.Transform, "Hint", hint, 23).RaycastTarget = false;
        sor.Object.AddComponent<KeepAboveBanner>();

        var home = PlayHomeButton.Create(hud.Transform, new Vector2(24, 96));
        home.Object.AddComponent<PlayHomeButton>().button = home;

        // Before the start the field must stay readable (the light, the doll, the tags of the losers
        // drawn already): the button sits low, under the crowd, and the title card where the scene has open ground.
        var start = UiFactory.Button(hud.Transform, "StartButton", "TAP TO START", UiFactory.Center, new Vector2(0, ChallengeStyle.StartButtonY), new Vector2(320, 72), fontSize: 34);
        start.Object.AddComponent<KeepAboveBanner>();
        start.FocusFirst = true;
        var titlePanel = HudPanels.TitleCard(hud.Transform, "TODAY'S CHALLENGE", title, titleTop);
        start.OnClick.AddListener(() =>
        {
            start.Object.SetActive(false);
            titlePanel.Object.SetActive(false);
        });

        var results = UiFactory.Canvas(host, "Results", sortOrder: 20);
        var (succesMenu, succesPanl, nextLevel, win1, win2) = WinScreen(results.Transform);
        var (failedMenu, failedPanl) = FailScreen(results.Transform);
        results.Object.AddComponent<SceneManagment>();
        var nav = results.Object.GetComponent<SceneManagment>()!;
        var nextButton = FindButton(succesPanl, "Next")!;
        var retryButton = FindButton(failedPanl, "Retry")!;
        nav.Nextlevel = nextButton;
        nav.home = FindButton(succesPanl, "Home");
        nav.Reloadlevel = retryButton;
        // Both panels have a home button; the second one goes home too.
        FindButton(failedPanl, "Home").OnClick.AddListener(nav.Home);
        // The in-play home button goes home the same way as the result screens'.
        home.OnClick.AddListener(nav.Home);
        var pause = PausePanel.Add(host, goHome: nav.Home);

        return new Screens
        {
            Day = day,
            CashText = cashText,
            CashPanl = cashPanel.Object,
            SorPanl = sor.Object,
            StartButton = start,
            HomeButton = home,
            NextButton = nextButton,
            RetryButton = retryButton,
            SuccesMenu = succesMenu,
            SuccesPanl = succesPanl,
            FailedMenu = failedMenu,
            FailedPanl = failedPanl,
            NextLevelText = nextLevel,
            Win1 = win1,
            Win2 = win2,
            Hud = hud,
            Scope = scope,
            Overlay = overlay,
            Touch = touch,
            Pause = pause,
        };
    }

    /// <summary>Hands the manager its texts, panels and result screens, and binds the start button to it.</summary>
    public static void WireManager(SniperManager manager, Screens screens)
    {
        manager.Day = screens.Day;
        manager.cashText = screens.CashText;
        manager.cashPanl = screens.CashPanl;
        manager.SorPanl = screens.SorPanl;
        manager.SuccesMenu = screens.SuccesMenu;
        manager.SuccesPanl = screens.SuccesPanl;
        manager.FailedMenu = screens.FailedMenu;
        manager.FailedPanl = screens.FailedPanl;
        manager.NextLevelText = screens.NextLevelText;
        manager.Win1 = screens.Win1;
        manager.Win2 = screens.Win2;
        screens.StartButton.OnClick.AddListener(manager.TapToStart);
        // Once the day is won or lost the result screen's buttons are the way on.
        screens.Pause.CanPause = () => !(manager.Succes || manager.Failed);
    }

    /// <summary>What the crosshair rests on, for contestants of the type <typeparamref name="T"/>.</summary>
    public static ScopeTarget Judge<T>(SceneObject obj) where T : class, ISniperContestant => obj.GetComponent<T>() switch
    {
        null => ScopeTarget.NotMarked,
        { IsDown: true } => ScopeTarget.Down,
        { IsMarkedLoser: true } => ScopeTarget.Marked,
        _ => ScopeTarget.NotMarked,
    };

    /// <summary>
    /// Adds to the list the active contestants under <paramref name="parent"/>, in order, that are still
    /// standing and are marked losers (or, with <paramref name="marked"/> false, are not).
    /// </summary>
    /// <remarks>An empty <paramref name="parent"/> (the red light's losers holder before the play starts) adds nobody.</remarks>
    public static void AddStanding<T>(List<SceneObject> into, Transform? parent, bool marked) where T : class, ISniperContestant
    {
        if (parent is null)
        {
            return;
        }
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].Owner;
            if (obj.ActiveInHierarchy && obj.GetComponent<T>() is { IsDown: false } c && c.IsMarkedLoser == marked)
            {
                into.Add(obj);
            }
        }
    }

    /// <summary>
    /// The scene's bot for an autoplay run, or null when a player plays. It keeps playing: next day
    /// after a win, retry after a loss.
    /// </summary>
    public static SniperBot? Bot(GameHost host, ScopeRifle rifle, Screens screens)
    {
        if (BotInput.For(host) is not { } input)
        {
            return null;
        }
        var bot = host.CreateObject("Bot").AddComponent<SniperBot>();
        bot.input = input;
        bot.rifle = rifle;
        bot.startButton = screens.StartButton;
        KeepPlaying.For(host)!
            .AfterWin(screens.SuccesPanl, screens.NextButton)
            .AfterLoss(screens.FailedPanl, screens.RetryButton);
        return bot;
    }

    /// <summary>Wires a scope rifle to the post, the touch area and the overlay.</summary>
    public static void ArmScope(ScopeRifle rifle, Camera cam, SceneObject rifleModel, Screens screens, Func<SceneObject, ScopeTarget> judge)
    {
        rifle.cam = cam;
        rifle.Sniper = rifleModel;
        rifle.Scope = screens.Scope;
        rifle.fixedtouch = screens.Touch;
        rifle.Sensitivity = ScopeSensitivity;
        rifle.CharacterLayer = 1 << ContestantLayer;
        screens.Overlay.rifle = rifle;
        screens.Overlay.Judge = judge;
    }

    private static UiButton FindButton(SceneObject panel, string name) =>
        panel.Transform.Find(name)?.Owner.GetComponent<UiButton>() ?? throw new InvalidOperationException($"The panel '{panel.Name}' has no button '{name}'.");

    private static (SceneObject Scope, ScopeOverlay Overlay) ScopeOverlayScreen(Transform canvas)
    {
        var scope = UiFactory.Screen(canvas, "Scope");
        var black = new Color(0.02f, 0.02f, 0.03f, 1f);
        // A round lens in the middle; the rest of the window is the tube's inside. The mask fits the
        // window's shape every frame (sizes here are those of a 1280x720 window).
        var mask = scope.Object.AddComponent<ScopeMask>();
        mask.left = MaskPanel(scope.Transform, "Left", UiFactory.Left, new Vector2(300, 720), black);
        mask.right = MaskPanel(scope.Transform, "Right", UiFactory.Right, new Vector2(300, 720), black);
        mask.top = MaskPanel(scope.Transform, "Top", UiFactory.Top, new Vector2(1280, 0), black);
        mask.bottom = MaskPanel(scope.Transform, "Bottom", UiFactory.Bottom, new Vector2(1280, 0), black);
        var ring = UiFactory.Panel(scope.Transform, "Ring", UiFactory.Center, Vector2.Zero, new Vector2(760, 760), Color.Clear, 380);
        ring.BorderWidth = 60;
        ring.BorderColor = black;
        ring.RaycastTarget = false;
        mask.ring = ring.Rect!;
        var overlay = scope.Object.AddComponent<ScopeOverlay>();
        var lineColour = ScopeOverlay.Idle;
        // Crosshair: four arms leaving a small gap at the centre, and a dot.
        var arms = new[]
        {
            Line(scope.Transform, "ArmLeft", new Vector2(-190, 0), new Vector2(340, 3), lineColour),
            Line(scope.Transform, "ArmRight", new Vector2(190, 0), new Vector2(340, 3), lineColour),
            Line(scope.Transform, "ArmUp", new Vector2(0, -190), new Vector2(3, 340), lineColour),
            Line(scope.Transform, "ArmDown", new Vector2(0, 190), new Vector2(3, 340), lineColour),
        };
        overlay.CrossLines.AddRange(arms);
        mask.arms = arms.Select(a => a.Rect!).ToArray();
        var dot = Line(scope.Transform, "Dot", Vector2.Zero, new Vector2(7, 7), lineColour);
        dot.CornerRadius = 3.5f;
        overlay.CrossLines.Add(dot);
        var text = UiFactory.Label(scope.Transform, "TargetText", "", UiFactory.Center, new Vector2(0, 60), new Vector2(300, 36), 24);
        text.Bold = true;
        text.Shadow = Color.Black;
        text.RaycastTarget = false;
        overlay.TargetText = text;
        mask.word = text.Rect!;
        return (scope.Object, overlay);
    }

    private static UiRect MaskPanel(Transform parent, string name, Vector2 edge, Vector2 size, Color black)
    {
        var panel = UiFactory.Panel(parent, name, edge, Vector2.Zero, size, black, 0);
        panel.RaycastTarget = false;
        return panel.Rect!;
    }

    private static UiImage Line(Transform parent, string name, Vector2 offset, Vector2 size, Color colour)
    {
        var line = UiFactory.Panel(parent, name, UiFactory.Center, offset, size, colour, 0);
        line.RaycastTarget = false;
        return line;
    }

    private static (SceneObject Menu, SceneObject Panel, UiText NextLevel, SceneObject Win1, SceneObject Win2) WinScreen(Transform canvas)
    {
        var menu = ResultPanel.Shade(canvas, "SuccesMenu", new Color(0, 0, 0, 0.55f));
        var (win1, win2) = ResultPanel.Rings(menu.Transform, "Win1", "Win2", 30, 700, 350, 300);
        menu.Object.SetActive(false);

        var panel = ResultPanel.Card(canvas, "SuccesPanl", 30, new Vector2(560, 470), ChallengeStyle.WinColour);
        ResultPanel.Title(panel.Transform, "DAY CLEARED", 28, 520, 46, ResultPanel.WinTitle);
        UiFactory.Label(panel.Transform, "Caption", "Every loser is down.", UiFactory.Top, new Vector2(0, 96), new Vector2(520, 36), 26);
        UiFactory.Label(panel.Transform, "NextCaption", "NEXT DAY", UiFactory.Top, new Vector2(0, 146), new Vector2(300, 34), 24);
        var next = UiFactory.Label(panel.Transform, "NextLevelText", "2", UiFactory.Top, new Vector2(0, 178), new Vector2(200, 70), 64);
        next.Bold = true;
        ResultPanel.Reward(panel.Transform, $"+{SniperResults.WinCoins} coins", 258, 400);
        ResultPanel.Buttons(panel.Transform, "Next", "NEXT", 220, ChallengeStyle.WinColour).Main.FocusFirst = true;
        panel.Object.SetActive(false);
        return (menu.Object, panel.Object, next, win1, win2);
    }

    private static (SceneObject Menu, SceneObject Panel) FailScreen(Transform canvas)
    {
        var menu = ResultPanel.Shade(canvas, "FailedMenu", new Color(0.25f, 0, 0, 0.55f));
        menu.Object.SetActive(false);
        var panel = ResultPanel.Card(canvas, "FailedPanl", 30, new Vector2(560, 400), ChallengeStyle.FailColour);
        ResultPanel.Title(panel.Transform, "WRONG TARGET", 28, 520, 46, ResultPanel.FailTitle);
        UiFactory.Label(panel.Transform, "Caption", "You shot someone who was not marked.", UiFactory.Top, new Vector2(0, 110), new Vector2(500, 80), 28);
        ResultPanel.Buttons(panel.Transform, "Retry", "RETRY", 220, ChallengeStyle.FailColour).Main.FocusFirst = true;
        panel.Object.SetActive(false);
        return (menu.Object, panel.Object);
    }
}
