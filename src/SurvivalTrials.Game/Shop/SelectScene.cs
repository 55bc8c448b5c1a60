/*
 * Builds the selection screen from code and wires it to one CharacterManager, which runs it
 * afterwards. Build goes in a fixed order: the 3D stage, the manager with its own copy of the
 * roster, one hidden model per roster entry, the music, then the interface. Later steps store
 * objects in the manager's fields, so the manager has to exist before the models and widgets.
 * CharacterManager.OnStart relies on that wiring: it loads the saved list, attaches the browse,
 * buy, try and play handlers and shows the first character. Coordinates in the interface grow
 * downwards, so widgets anchored to the bottom use negative y.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Shop;

/// <summary>
/// The character selection "select": a stage with one model shown at a time, arrows to browse,
/// the coin balance and level at the top, and buy / try / play at the bottom above the banner.
/// </summary>
public static class SelectScene
{
    /// <summary>The roster the game ships with, in display order; the first is free. Position i wears the shop look i.</summary>
    public static readonly IReadOnlyList<Character> Roster = new[]
    {
        new Character("Rookie", true, 0),
        new Character("Goldie", false, 100),
        new Character("Blue Jay", false, 200),
        new Character("Ruby", false, 300),
        new Character("Violet", false, 450),
        new Character("Sunny", false, 600),
        new Character("Shadow", false, 800),
        new Character("Ember", false, 1000),
    };

    /// <summary>
    /// Used for the podium only; the floor and the camera background have their own darker tones.
    /// </summary>
    private static readonly Color StageColor = new(0.2f, 0.22f, 0.3f);
    private static readonly Color CoinColor = new(1f, 0.8f, 0.15f);
    private static readonly Color TryColor = new(0.95f, 0.55f, 0.12f);

    /// <summary>
    /// Roster order ties three things together: entry i, model i in charactersList and look i.
    /// Reordering the roster changes which character a saved index or a saved list entry refers to,
    /// so new characters belong at the end.
    /// </summary>
    public static void Build(GameHost host)
    {
        BuildStage(host);

        var managerObj = host.CreateObject("CharacterManager");
        var manager = managerObj.AddComponent<CharacterManager>();
        // Copies, because buying sets IsFree on the entry itself. With the shared Roster objects a
        // purchase would change the static list for the rest of the process.
        // CharacterManager.LOadingData later replaces this list with the saved one and takes only
        // the missing tail entries from here.
        manager.CharacterLest = new CharacterLest { Characters = Roster.Select(r => r.Copy()).ToList() };

        var models = host.CreateObject("Characters");
        // The height of the podium's top: it is centred at 0.175 and stands on the floor at 0, so
        // it reaches 0.35. Change both together or the models float or sink.
        models.Transform.Position = new Vector3(0, 0.35f, 0);
        for (var i = 0; i < Roster.Count; i++)
        {
            var model = HumanoidBuilder.Build(host, Roster[i].Name ?? $"Character {i}", HumanoidLook.Character(i), CharacterGraphs.StagedContestant, models.Transform);
            // Humanoids face +Z; the camera looks at them from the front.
            model.Object.AddComponent<Turntable>().Facing = 180;
            // The models share one spot, so they start hidden. Indexer(0) in the manager's OnStart
            // shows the first, and browsing hides the old model before showing the next.
            model.Object.SetActive(false);
            manager.charactersList.Add(model.Object);
        }

        managerObj.AddComponent<MenuMusicPause>();
        var music = managerObj.AddComponent<AudioSource>();
        music.Clip = SelectMusic.Clip;
        music.Loop = true;
        music.IsMusic = true;
        music.Volume = 0.6f;
        // Only handed over here; the manager's OnStart plays it when the music setting is 1, which
        // is also the default when nothing is stored.
        manager.MinMue = music;

        BuildInterface(host, manager);
    }

    private static void BuildStage(GameHost host)
    {
        var cam = host.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.Background = new Color(0.1f, 0.11f, 0.17f);
        camera.FieldOfView = 50;
        // Framed so the model stands between the top bar and the name panel.
        // Far enough back, and aimed high enough, that the head stays under the notice line at the top at any window shape.
        cam.Transform.Position = new Vector3(0, 1.3f, -6.3f);
        // Must follow the position, since the direction is worked out from it. Dropping from 1.3
        // to 0.62 over a distance of 6.3 tilts the view down by about 6 degrees.
        cam.Transform.LookAt(new Vector3(0, 0.62f, 0));

        var sun = host.CreateObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Ambient = new Color(0.42f, 0.42f, 0.5f);
        sun.Transform.EulerAngles = new Vector3(40, 25, 0);

        var floor = host.CreateObject("Floor");
        var floorMesh = floor.AddComponent<MeshRenderer>();
        floorMesh.Shape = PrimitiveShape.Plane;
        floorMesh.Material = new Material(new Color(0.16f, 0.17f, 0.24f));
        floor.Transform.LocalScale = new Vector3(40, 1, 40);

        var podium = host.CreateObject("Podium");
        var podiumMesh = podium.AddComponent<MeshRenderer>();
        podiumMesh.Shape = PrimitiveShape.Cylinder;
        podiumMesh.Material = new Material(StageColor);
        podium.Transform.LocalScale = new Vector3(1.9f, 0.175f, 1.9f);
        podium.Transform.Position = new Vector3(0, 0.175f, 0);

        var rim = host.CreateObject("Podium Rim");
        var rimMesh = rim.AddComponent<MeshRenderer>();
        rimMesh.Shape = PrimitiveShape.Cylinder;
        rimMesh.Material = new Material(new Color(0.93f, 0.16f, 0.42f)) { Emission = new Color(0.35f, 0.05f, 0.15f) };
        rim.Transform.LocalScale = new Vector3(2.0f, 0.03f, 2.0f);
        // Centred 0.05 below the podium's top and slightly wider (2.0 against 1.9), so it shows as
        // a band around the side instead of vanishing inside the podium.
        rim.Transform.Position = new Vector3(0, 0.3f, 0);
    }

    /// <summary>A button under HOME and the reduced side panel it opens, whose one choice asks the advertising question again.</summary>
    private static void PrivacyPanel(Transform root)
    {
        // HOME ends at 24 + 64 = 88, so starting at 100 leaves a gap of 12 below it.
        var open = UiFactory.Button(root, "Privacy", "PRIVACY", UiFactory.TopLeft, new Vector2(24, 100), new Vector2(150, 52), new Color(0.25f, 0.27f, 0.36f), 22);
        var side = root.Owner.AddComponent<UIManager2>();
        var (layer, panel) = MenuStyle.Modal(root, "panelMenu", "PRIVACY", new Vector2(560, 370));
        // The whole layer is what gets opened and closed; the texts and buttons go into the panel
        // inside it.
        side.panelMenu = layer;
        MenuStyle.Body(panel, "Text", "Choose again whether advertisements may be made for you. The game asks on its start screen.", UiFactory.Top, new Vector2(0, 84), new Vector2(480, 90));
        var ask = MenuStyle.Button(panel, "AdsSettings", "ADS SETTINGS", UiFactory.Bottom, new Vector2(0, -100), new Vector2(300, 60), MenuStyle.Accent);
        ask.FocusFirst = true;
        // Measured up from the panel's bottom edge, CLOSE covers 28 to 84 and ADS SETTINGS 100 to
        // 160, which leaves 16 between them.
        var close = MenuStyle.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, -28), new Vector2(300, 56), MenuStyle.Muted);
        open.OnClick.AddListener(() =>
        {
            SoundManager.Play("button");
            side.ShowMenu();
        });
        ask.OnClick.AddListener(side.OnUserClickAdsSettings);
        close.OnClick.AddListener(() =>
        {
            SoundManager.Play("button");
            side.HideMenu();
        });
    }

    /// <summary>
    /// Fills the manager's widget fields. Its OnStart and OnFrame use most of them without a null
    /// check, so dropping a widget here breaks the screen at run time, not at compile time.
    /// </summary>
    private static void BuildInterface(GameHost host, CharacterManager manager)
    {
        var canvas = UiFactory.Canvas(host, "Canvas");
        // Left and Right browse the characters here; Up, Down and Tab walk the buttons.
        canvas.SideKeysMoveFocus = false;
        var root = canvas.Transform;

        var home = UiFactory.Button(root, "Home", "HOME", UiFactory.TopLeft, new Vector2(24, 24), new Vector2(150, 64), new Color(0.25f, 0.27f, 0.36f), 26);
        // Leaves without storing the shown index, unlike PLAY and TRY ONCE, so browsing and going
        // home keeps the earlier choice.
        home.OnClick.AddListener(manager.GoHome);
        home.Object.AddComponent<BackKeyButton>().button = home;

        var levelPanel = UiFactory.Panel(root, "Level", UiFactory.Top, new Vector2(0, 24), new Vector2(200, 64), cornerRadius: 32);
        manager.level = UiFactory.FillLabel(levelPanel.Transform, "Text", "LV :0", 30);
        manager.level.Bold = true;

        var coins = UiFactory.Panel(root, "Coins", UiFactory.TopRight, new Vector2(-24, 24), new Vector2(230, 64), cornerRadius: 32);
        var coinIcon = UiFactory.Panel(coins.Transform, "Icon", UiFactory.Left, new Vector2(10, 0), new Vector2(46, 46), CoinColor, 23);
        coinIcon.BorderWidth = 3;
        coinIcon.BorderColor = new Color(0.75f, 0.5f, 0.05f);
        // A placeholder: the manager's OnFrame writes the current balance here each frame.
        manager.MyMony = UiFactory.Label(coins.Transform, "Amount", "0", UiFactory.Right, new Vector2(-20, 0), new Vector2(150, 56), 32, TextAlign.Right);
        manager.MyMony.Bold = true;

        // The arrows, BUY, TRY ONCE and PLAY get their handlers in the manager's OnStart. Adding
        // the same handler here too would run it twice per press.
        manager.Prive = UiFactory.Button(root, "Previous", "<", UiFactory.Left, new Vector2(60, -60), new Vector2(110, 110), fontSize: 60);
        manager.Next = UiFactory.Button(root, "Next", ">", UiFactory.Right, new Vector2(-60, -60), new Vector2(110, 110), fontSize: 60);

        // The button row below reaches 100 + 90 = 190 above the bottom edge, so 214 leaves a gap
        // of 24.
        var info = UiFactory.Panel(root, "Info", UiFactory.Bottom, new Vector2(0, -214), new Vector2(460, 96));
        var number = UiFactory.Panel(info.Transform, "Number", UiFactory.Left, new Vector2(16, 0), new Vector2(64, 64), new Color(0.93f, 0.16f, 0.42f), 32);
        manager.nomberPlyer = UiFactory.FillLabel(number.Transform, "Text", "1", 32);
        manager.nomberPlyer.Bold = true;
        manager.CharacterName = UiFactory.Label(info.Transform, "Name", "", UiFactory.Left, new Vector2(96, -14), new Vector2(220, 48), 38, TextAlign.Left);
        manager.CharacterName.Bold = true;
        // Caption, coin and price sit in one group so that a single SetActive switches them. OWNED
        // takes the same place on the right, and IsNotFree shows one or the other.
        var locked = UiFactory.Group(info.Transform, "Locked", UiFactory.Right, new Vector2(-16, 0), new Vector2(150, 72));
        UiFactory.Label(locked.Transform, "Caption", "LOCKED", UiFactory.Top, new Vector2(0, 0), new Vector2(150, 30), 22).Color = new Color(1f, 0.55f, 0.6f);
        var priceIcon = UiFactory.Panel(locked.Transform, "Coin", UiFactory.BottomLeft, new Vector2(8, -4), new Vector2(30, 30), CoinColor, 15);
        priceIcon.RaycastTarget = false;
        manager.prex = UiFactory.Label(locked.Transform, "Price", "0", UiFactory.BottomRight, new Vector2(0, 0), new Vector2(104, 38), 32, TextAlign.Right);
        manager.prex.Bold = true;
        manager.lockedMark = locked.Object;
        var owned = UiFactory.Label(info.Transform, "Owned", "OWNED", UiFactory.Right, new Vector2(-16, 0), new Vector2(150, 40), 26, TextAlign.Right);
        owned.Color = new Color(0.5f, 0.95f, 0.65f);
        owned.Bold = true;
        manager.ownedMark = owned.Object;
        UiFactory.Label(info.Transform, "Hint", "Arrow keys browse", UiFactory.Left, new Vector2(96, 24), new Vector2(220, 26), 18, TextAlign.Left).Color = new Color(0.7f, 0.72f, 0.8f);

        // BUY spans -290 to -10 and TRY ONCE 10 to 290. The manager remembers this position the
        // first time it calls IsNotFree and moves BUY to x = 0 when TRY ONCE is hidden. The colour
        // is only a start value, as RefreshBuyLook sets it each frame.
        manager.paye = UiFactory.Button(root, "Buy", "BUY", UiFactory.Bottom, new Vector2(-150, -100), new Vector2(280, 90), CharacterManager.BuyColour, 36);
        manager.shortOfCoins = UiFactory.Label(manager.paye.Transform, "Short", "", UiFactory.Bottom, new Vector2(0, -4), new Vector2(260, 24), 18);
        // Moves the button's own label up by 10 to make room for the small line at its bottom
        // edge.
        UiFactory.LabelOf(manager.paye)!.Rect!.Position = new Vector2(0, -10);
        manager.Try = UiFactory.Button(root, "Try", "TRY ONCE", UiFactory.Bottom, new Vector2(150, -100), new Vector2(280, 90), TryColor, 32);
        UiFactory.Label(manager.Try.Transform, "Hint", "watch a video", UiFactory.Bottom, new Vector2(0, -4), new Vector2(260, 24), 18);
        UiFactory.LabelOf(manager.Try)!.Rect!.Position = new Vector2(0, -10);
        // Overlaps BUY and TRY ONCE, which works because IsNotFree shows PLAY only for an unlocked
        // character and BUY only for a locked one.
        manager.play = UiFactory.Button(root, "Play", "PLAY", UiFactory.Bottom, new Vector2(0, -100), new Vector2(340, 90), fontSize: 40);
        manager.play.FocusFirst = true;
        // Both can ask for the first focus because only one of them is active at a time.
        manager.paye.FocusFirst = true;

        var shopHint = UiFactory.Label(root, "ShopHint", "Buy and choose your character here. Pick a challenge on the menu to play.", UiFactory.Top, new Vector2(0, 96), new Vector2(900, 28), 20);
        shopHint.Color = new Color(0.75f, 0.78f, 0.88f);
        // The manager shows this line only in a shop visit, and hides it while a notice is up
        // because the two overlap.
        manager.shopHint = shopHint.Object;

        // Under the top bar, a moment over the shop's line: what the screen says back (a refused purchase, the welcome gift).
        var notice = UiFactory.Panel(root, "Notice", UiFactory.Top, new Vector2(0, 94), new Vector2(760, 44), new Color(0.05f, 0.06f, 0.1f), 22);
        notice.RaycastTarget = false;
        manager.notice = UiFactory.FillLabel(notice.Transform, "Text", "", 24);
        manager.notice.Bold = true;
        // The text is a child of this plate, so switching the plate switches both. It needs no
        // hiding here: OnStart does that before it may show the welcome gift.
        manager.noticePanel = notice.Object;

        // Last, so that the panel it opens covers the rest of the screen.
        PrivacyPanel(root);
    }
}
