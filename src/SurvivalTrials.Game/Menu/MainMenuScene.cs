/*
 * Assembles the menu screen in code: it creates the canvases, buttons and panels, fills the public
 * fields of the components that run them, and attaches the click handlers. Build is the entry
 * point and calls the private builders in drawing order, the screen's buttons first and the panels
 * that must cover them afterwards. Buttons whose panels come later are therefore returned or
 * passed along and wired once the panel exists. Most handlers go through Click for the sound, and
 * through Show or Hide when they toggle a panel. Nothing is kept in static state; the handlers
 * hold what they need in closures.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Shop;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// The main menu (build index 1): the three challenge cards with the mode panel, the side panel,
/// settings, the daily reward and reward box buttons, the character selection, and our promotions.
/// </summary>
public static class MainMenuScene
{
    public static void Build(GameHost host)
    {
        var config = GameConfig.For(host);
        var canvas = UiFactory.Canvas(host, "Canvas");
        var root = canvas.Transform;
        MenuStyle.Backdrop(root);
        MenuStyle.Title(root, "SURVIVAL TRIALS", 34);
        MenuStyle.Body(root, "Subtitle", "Pick a challenge, then play it as a contestant or as the sniper.", UiFactory.Top, new Vector2(0, 112), new Vector2(1000, 36), MenuStyle.BodySize);
        canvas.Object.AddComponent<MenuMusic>();
        canvas.Object.AddComponent<MenuBannerHider>();

        // GameMode is filled in two stages: the three cards here, then the panel and its buttons
        // in BuildModePanel. Both must be done before its OnStart, which adds the listeners, so
        // the cards get no click handler here.
        var gameMode = canvas.Object.AddComponent<GameMode>();
        // Cards 340 wide, placed 370 apart, leave a gap of 30 between them; widening the cards
        // means moving the outer two as well.
        var cardSize = new Vector2(340, 270);
        gameMode.RedlightGrinLigh = MenuStyle.Card(root, "RedlightGrinLigh", "RED LIGHT", "Move on green. Freeze on red.", new Vector2(-370, -30), cardSize, MenuStyle.RedLight);
        gameMode.GlassSteping = MenuStyle.Card(root, "GlassSteping", "GLASS BRIDGE", "One panel of each pair holds.", new Vector2(0, -30), cardSize, MenuStyle.Glass);
        // The keys and the pad start on the first challenge.
        gameMode.RedlightGrinLigh.FocusFirst = true;
        gameMode.CookesGame = MenuStyle.Card(root, "CookesGame", "COOKIE", "Carve the shape. Do not crack it.", new Vector2(370, -30), cardSize, MenuStyle.Cookie);

        BuildExtraChallenges(host, root);
        // The daily, box and settings buttons are handed back because their panels do not exist
        // yet; each is wired further down, after its panel or by the builder that makes it.
        var (dailyButton, boxButton, settingsButton) = BuildBottomBar(host, root);
        var menuButton = MenuStyle.Button(root, "MenuButton", "MENU", UiFactory.TopLeft, new Vector2(24, 24), new Vector2(130, 56), MenuStyle.Muted, 24);
        var moreGames = MenuStyle.Button(root, "MoreGames", "MORE GAMES", UiFactory.TopRight, new Vector2(-24, 24), new Vector2(210, 56), MenuStyle.Glass, 24);
        moreGames.OnClick.AddListener(() => Click(() => host.Scenes.Load(SceneNames.MoreGames)));
        // Sits right under MORE GAMES, which starts at 24 and is 56 high: it ends at 80, and 12
        // more gives 92.
        EconomyPanels.CoinBalance(root, UiFactory.TopRight, new Vector2(-24, 92), new Vector2(210, 52));
        // The panels come after every button of the screen, so that an open panel's dimmed layer covers them all.
        var settings = BuildSettingsPanel(host, root);
        // Opening a panel this way asks for two sounds, "button" from Click and then "OpenPop"
        // from Show.
        settingsButton.OnClick.AddListener(() => Click(() => Show(settings)));
        EconomyPanels.BuildDailyRewards(host, dailyButton);
        EconomyPanels.BuildRewardBox(host, boxButton);
        BuildModePanel(root, gameMode);
        BuildSidePanel(host, config, root, menuButton);
        BuildNativePromotion(host);
        UpdatePopup.Build(host, config);
    }

    /// <summary>
    /// Adds the smaller row of challenges that skip the mode panel. These buttons load their scene
    /// directly, so no role or destination is written to the settings here, as GameMode.OpenGame
    /// does for the three cards.
    /// </summary>
    private static void BuildExtraChallenges(GameHost host, Transform root)
    {
        MenuStyle.Body(root, "MoreLabel", "MORE CHALLENGES", UiFactory.Center, new Vector2(0, 130), new Vector2(400, 30), MenuStyle.SmallSize);
        // GameTwo sits on the canvas object rather than on its button; the button just borrows its
        // method. It loads by build index, while the two buttons beside it load by scene name.
        var two = root.Owner.AddComponent<GameTwo>();
        var size = new Vector2(250, 48);
        var tug = MenuStyle.Button(root, "TugOfWar", "TUG OF WAR", UiFactory.Center, new Vector2(-270, 170), size, MenuStyle.Muted, 22);
        tug.OnClick.AddListener(() => Click(two.loadGameTOW));
        var guards = MenuStyle.Button(root, "RedLightGuards", "RED LIGHT: GUARDS", UiFactory.Center, new Vector2(0, 170), size, MenuStyle.Muted, 22);
        guards.OnClick.AddListener(() => Click(() => host.Scenes.Load(SceneNames.StagedRedLight)));
        var search = MenuStyle.Button(root, "DollSearch", "DOLL SEARCH", UiFactory.Center, new Vector2(270, 170), size, MenuStyle.Muted, 22);
        search.OnClick.AddListener(() => Click(() => host.Scenes.Load(SceneNames.DollSearch)));
    }

    private static (UiButton Daily, UiButton Box, UiButton Settings) BuildBottomBar(GameHost host, Transform root)
    {
        // Left-aligned, so that the native promotion has the bottom-right corner to itself.
        var size = new Vector2(200, 60);
        // Offsets grow downwards, so a bottom anchor needs a negative y to lift the button off the
        // edge. The x values step by 216, a width of 200 plus a gap of 16: 24, 240, 456, 672.
        var y = -20f;
        var characters = MenuStyle.Button(root, "Characters", "CHARACTERS", UiFactory.BottomLeft, new Vector2(24, y), size, MenuStyle.Accent, 24);
        // From here the character screen is a shop: it never opens a challenge chosen earlier.
        characters.OnClick.AddListener(() => Click(() => CharacterManager.OpenAsShop(host)));
        var dailyButton = MenuStyle.Button(root, "DailyReward", "DAILY REWARD", UiFactory.BottomLeft, new Vector2(240, y), size, MenuStyle.Gold, 24);
        UiFactory.LabelOf(dailyButton)!.Color = MenuStyle.Background;
        var boxButton = MenuStyle.Button(root, "RewardBox", "REWARD BOX", UiFactory.BottomLeft, new Vector2(456, y), size, MenuStyle.Teal, 24);
        var settingsButton = MenuStyle.Button(root, "Settings", "SETTINGS", UiFactory.BottomLeft, new Vector2(672, y), size, MenuStyle.Muted, 24);
        return (dailyButton, boxButton, settingsButton);
    }

    /// <summary>
    /// Builds the settings layer and, after it, the controls layer it leads to. The layer is
    /// returned hidden, and Build connects it to the SETTINGS button. The Setting component on the
    /// layer gets its controls through fields and receives their changes through the listeners
    /// below.
    /// </summary>
    private static SceneObject BuildSettingsPanel(GameHost host, Transform root)
    {
        var (layer, panel) = MenuStyle.Modal(root, "SettingsPanel", "SETTINGS", new Vector2(760, 660));
        var setting = layer.AddComponent<Setting>();
        // Switches on the left half, the levels beside them on the right.
        setting.Music = UiFactory.Toggle(panel, "Music", "Music", UiFactory.Center, new Vector2(-140, -200), host.Settings.GetInt(SettingsKeys.Music, 1) == 1);
        setting.MusicLevel = UiFactory.Slider(panel, "MusicLevel", UiFactory.Center, new Vector2(215, -200), new Vector2(230, 48), 1f, MenuStyle.Accent);
        setting.Sound = UiFactory.Toggle(panel, "Sound", "Sound effects", UiFactory.Center, new Vector2(-140, -124), host.Settings.GetInt(SettingsKeys.Sound, 1) != 0);
        setting.SoundLevel = UiFactory.Slider(panel, "SoundLevel", UiFactory.Center, new Vector2(215, -124), new Vector2(230, 48), 1f, MenuStyle.Accent);
        var aimCaption = UiFactory.Label(panel, "AimCaption", "Sniper aim speed", UiFactory.Center, new Vector2(-210, -48), new Vector2(280, 60), 30, TextAlign.Left);
        // The caption is plain text beside the slider, so it is kept from catching the pointer.
        aimCaption.RaycastTarget = false;
        setting.AimSpeed = UiFactory.Slider(panel, "AimSpeed", UiFactory.Center, new Vector2(215, -48), new Vector2(230, 48), Setting.AimValue(Setting.AimDefault), MenuStyle.Accent);
        setting.FullScreen = UiFactory.Toggle(panel, "FullScreen", "Full screen", UiFactory.Center, new Vector2(-140, 28), host.Window.FullScreen);
        setting.Captions = UiFactory.Toggle(panel, "Captions", "Captions", UiFactory.Center, new Vector2(-140, 104), CaptionOverlay.CaptionsOn(host));
        // Listeners are added after the controls have been created with their starting values, so
        // building the panel cannot set off these handlers and write settings back.
        setting.Music.OnValueChanged.AddListener(setting.onMusic);
        // The music follows the switch at once.
        setting.Music.OnValueChanged.AddListener(_ => SoundManager.Play("music"));
        setting.Sound.OnValueChanged.AddListener(setting.onSound);
        setting.MusicLevel.OnValueChanged.AddListener(setting.onMusicLevel);
        setting.SoundLevel.OnValueChanged.AddListener(setting.onSoundLevel);
        setting.AimSpeed.OnValueChanged.AddListener(setting.onAimSpeed);
        setting.FullScreen.OnValueChanged.AddListener(setting.onFullScreen);
        setting.Captions.OnValueChanged.AddListener(setting.onCaptions);
        var controlsButton = MenuStyle.Button(panel, "Controls", "CONTROLS", UiFactory.Center, new Vector2(0, 186), new Vector2(260, 60), MenuStyle.Accent, 26);
        var close = MenuStyle.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, -28), new Vector2(220, 64), MenuStyle.Muted);
        close.OnClick.AddListener(() => Click(() => Hide(layer)));
        // Built after the settings layer and given it, so that closing the controls can bring the
        // settings back.
        var controls = BuildControlsPanel(root, layer);
        controlsButton.OnClick.AddListener(() => Click(() =>
        {
            // Hidden directly instead of through Hide: the two panels swap places, so "OpenPop" is
            // asked for without a "ClosePop" before it. The close button of the controls does the
            // same in the other direction.
            layer.SetActive(false);
            Show(controls);
        }));
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The Controls panel, opened from the settings; closing it goes back to them.</summary>
    private static SceneObject BuildControlsPanel(Transform root, SceneObject settings)
    {
        // The layer is the whole modal and the panel is the box inside it that holds the contents.
        // Components go on the layer, and switching the layer off hides both.
        var (layer, panel) = MenuStyle.Modal(root, "ControlsPanel", "CONTROLS", new Vector2(800, 700));
        var controls = layer.AddComponent<ControlsPanel>();
        MenuStyle.Body(panel, "KeyColumn", "KEY", UiFactory.Center, new Vector2(90, -250), new Vector2(200, 26), 18);
        MenuStyle.Body(panel, "PadColumn", "PAD BUTTON", UiFactory.Center, new Vector2(295, -250), new Vector2(180, 26), 18);
        // Row n, counted from 0, lies at -212 + 42n. The tenth row lands at 166, but an eleventh
        // would land at 208, on top of the message at 210; adding that many actions means moving
        // the message too.
        var y = -212f;
        foreach (var a in GameActions.All)
        {
            // The handlers below keep this local, which is new in each pass, so each button asks
            // for its own row's action.
            var action = a.Action;
            var words = UiFactory.Label(panel, action, a.Words, UiFactory.Center, new Vector2(-215, y), new Vector2(330, 40), 24, TextAlign.Left);
            words.RaycastTarget = false;
            // The captions start empty because ControlsPanel writes the current bindings into them
            // when it is enabled. It finds them with LabelOf and throws if a button has no label,
            // so both buttons need one even without text.
            var key = MenuStyle.Button(panel, action + "Key", "", UiFactory.Center, new Vector2(90, y), new Vector2(200, 38), MenuStyle.Muted, 20);
            var pad = MenuStyle.Button(panel, action + "Pad", "", UiFactory.Center, new Vector2(295, y), new Vector2(180, 38), MenuStyle.Muted, 18);
            key.OnClick.AddListener(() => Click(() => controls.Ask(action, forPad: false)));
            pad.OnClick.AddListener(() => Click(() => controls.Ask(action, forPad: true)));
            // Ask looks the action up in these rows and throws when it is absent, so an action
            // with buttons must also be listed here.
            controls.rows.Add((action, key, pad));
            y += 42;
        }
        controls.message = MenuStyle.Body(panel, "Message", ControlsPanel.Idle, UiFactory.Center, new Vector2(0, 210), new Vector2(740, 34), 22);
        var reset = MenuStyle.Button(panel, "Reset", "RESET TO DEFAULTS", UiFactory.Bottom, new Vector2(-150, -24), new Vector2(320, 60), MenuStyle.Muted, 24);
        reset.OnClick.AddListener(() => Click(controls.ResetToDefaults));
        var close = MenuStyle.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(170, -24), new Vector2(220, 60), MenuStyle.Muted);
        close.OnClick.AddListener(() => Click(() =>
        {
            layer.SetActive(false);
            Show(settings);
        }));
        // An empty group with no size: it shows nothing and exists to be switched on and off.
        // While it is active its ControlsWait takes the back key, so Esc ends the wait instead of
        // closing the panel.
        var waiting = UiFactory.Group(panel, "Waiting", UiFactory.Center, Vector2.Zero, Vector2.Zero);
        waiting.Object.AddComponent<ControlsWait>().panel = controls;
        controls.waiting = waiting.Object;
        // Must start off, since the back key would otherwise go to a wait that nobody began.
        // ControlsPanel.Ask turns it on and StopWaiting turns it off.
        waiting.Object.SetActive(false);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Fills the remaining GameMode fields. Player, Sniper and Close get no listeners here: OnStart
    /// wires Close, and SetUpButtons wires the two roles each time a challenge is picked, before
    /// the panel is shown.
    /// </summary>
    private static void BuildModePanel(Transform root, GameMode gameMode)
    {
        var (layer, panel) = MenuStyle.Modal(root, "GameModePanal", "HOW DO YOU WANT TO PLAY?", new Vector2(760, 430));
        gameMode.GameModePanal = layer;
        var size = new Vector2(320, 200);
        gameMode.Player = MenuStyle.Card(panel, "Player", "PLAYER", "Pick a character and run.", new Vector2(-175, 5), size, MenuStyle.Accent);
        gameMode.Sniper = MenuStyle.Card(panel, "Sniper", "SNIPER", "Shoot the losers. Only them.", new Vector2(175, 5), size, MenuStyle.Teal);
        gameMode.Close = MenuStyle.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, -24), new Vector2(220, 60), MenuStyle.Muted);
        gameMode.Sniper.FocusFirst = true;
        // Built hidden like the other panels: until the menu's first frame it would cover the buttons.
        layer.SetActive(false);
    }

    /// <summary>
    /// Builds the menu that slides under the MENU button's control, plus the two info panels
    /// reached from it. UIManager runs it through the fields set here, so a new row that the
    /// manager must know needs both a Row call and an assignment.
    /// </summary>
    private static void BuildSidePanel(GameHost host, GameConfig config, Transform root, UiButton open)
    {
        var manager = root.Owner.AddComponent<UIManager>();
        manager.SceneGDBR = SceneNames.Boot;
        open.OnClick.AddListener(manager.ShowMenu);

        // Made from a plain backdrop with its own UiModal, because the panel is a 400-wide strip
        // on the left and not the centred box that MenuStyle.Modal gives the others.
        var layer = UiFactory.Backdrop(root, "panelMenu", MenuStyle.Dim);
        layer.Object.AddComponent<UiModal>();
        manager.panelMenu = layer.Object;
        var side = UiFactory.Panel(layer.Transform, "Side", UiFactory.Left, Vector2.Zero, new Vector2(400, 720), MenuStyle.Panel, 0);
        var heading = UiFactory.Label(side.Transform, "Heading", "MENU", UiFactory.Top, new Vector2(0, 28), new Vector2(340, 50), MenuStyle.HeadingSize);
        heading.Bold = true;

        var size = new Vector2(340, 58);
        var y = 100f;
        // Each call places a button at the current y and moves y down by 70, a height of 58 plus a
        // gap of 12. Call order is therefore screen order: the five rows take 100 to 380 and leave
        // y at 450 for the section below.
        UiButton Row(string name, string text, Color color)
        {
            var b = MenuStyle.Button(side.Transform, name, text, UiFactory.Top, new Vector2(0, y), size, color, 24);
            y += 70;
            return b;
        }
        manager.AdsSettings = Row("AdsSettings", "ADS SETTINGS", MenuStyle.Accent);
        manager.AdsSettings.OnClick.AddListener(manager.OnUserClickAdsSettings);
        manager.PrivacyPolicy = Row("PrivacyPolicy", "PRIVACY POLICY", MenuStyle.Muted);
        manager.PrivacyPolicy.OpensLink = true;
        // The address is read from the config at the press, not while the menu is built, so a
        // value the config receives in between is the one used. The feedback button works the same
        // way.
        manager.PrivacyPolicy.OnClick.AddListener(() =>
        {
            UIManager.Privacy_Policy();
            BootScene.OpenConfigured(host, config.privacyPolicyUrl);
        });
        manager.SendFeedback = Row("SendFeedback", "SEND FEEDBACK", MenuStyle.Muted);
        manager.SendFeedback.OpensLink = true;
        manager.SendFeedback.OnClick.AddListener(() =>
        {
            UIManager.SendFeed_back();
            BootScene.OpenConfigured(host, config.feedbackUrl);
        });
        var howTo = Row("HowToPlay", "HOW TO PLAY", MenuStyle.Muted);
        var offer = Row("OfferButton", "OFFER WALL", MenuStyle.Gold);
        UiFactory.LabelOf(offer)!.Color = MenuStyle.Background;
        // This field takes the scene object of the row, while the three rows above hand over the
        // button itself.
        manager.OfferButton = offer.Object;

        MenuStyle.Body(side.Transform, "OtherGames", "OUR OTHER GAMES", UiFactory.Top, new Vector2(0, y + 6), new Vector2(340, 30), MenuStyle.SmallSize);
        var choose = side.Object.AddComponent<ChoosGame>();
        // The order matters: position i opens slot i of the configured games and also gives the
        // button its letter, so index 2 is GAME C and opens slot 2.
        Action[] pages = { choose.shoosGameA, choose.shoosGameB, choose.shoosGameC, choose.shoosGameD };
        for (var i = 0; i < pages.Length; i++)
        {
            // Copied for the handler. The loop has one i for all passes, so a handler reading
            // pages[i] at the press would find i at 4, past the end of the array.
            var page = pages[i];
            // Two columns: even indexes go left, odd ones right, and the whole-number division i /
            // 2 picks the line. With y at 450, index 3 gives x = 88 and y = 450 + 44 + 60 = 554.
            var pos = new Vector2(i % 2 == 0 ? -88 : 88, y + 44 + i / 2 * 60);
            var b = MenuStyle.Button(side.Transform, $"Game{(char)('A' + i)}", $"GAME {(char)('A' + i)}", UiFactory.Top, pos, new Vector2(164, 50), MenuStyle.Glass, 22);
            b.OpensLink = true;
            b.OnClick.AddListener(() => Click(page));
        }
        var close = MenuStyle.Button(side.Transform, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, -24), size, MenuStyle.Muted, 24);
        close.OnClick.AddListener(manager.HideMenu);

        // Created after the side panel under the same root, so the info panels cover it when
        // opened from there.
        manager.TutorialPanel = InfoPanel(root, "TutorialPanel", "HOW TO PLAY",
            "Pick a challenge and a role. As a PLAYER you choose a character and try to survive. " +
            "As the SNIPER you watch through the scope and shoot every loser, and nobody else.", out var closeTutorial);
        manager.CloseTutorial = closeTutorial;
        manager.TutorialPanelOffer = InfoPanel(root, "TutorialPanelOffer", "OFFER WALL",
            "Complete offers from our partners to earn coins. There are no offers right now.", out var closeOffer);
        manager.CloseTutorialOffer = closeOffer;
        // The handlers below hold these locals, so they open the panels made here without reading
        // the manager's fields again.
        var tutorial = manager.TutorialPanel;
        var offerPanel = manager.TutorialPanelOffer;
        howTo.OnClick.AddListener(() => Click(() => Show(tutorial)));
        offer.OnClick.AddListener(() => Click(() => Show(offerPanel)));
    }

    /// <summary>
    /// Builds a hidden text panel whose own button closes it. The button also goes out to the
    /// caller, because UIManager keeps a reference to it; the caller adds whatever opens the panel.
    /// </summary>
    private static SceneObject InfoPanel(Transform root, string name, string heading, string text, out UiButton close)
    {
        var (layer, panel) = MenuStyle.Modal(root, name, heading, new Vector2(700, 380));
        MenuStyle.Body(panel, "Text", text, UiFactory.Top, new Vector2(0, 100), new Vector2(620, 160));
        close = MenuStyle.Button(panel, "Close", "GOT IT", UiFactory.Bottom, new Vector2(0, -28), new Vector2(220, 64), MenuStyle.Teal);
        close.FocusFirst = true;
        close.OnClick.AddListener(() => Click(() => Hide(layer)));
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Puts the promotion on a canvas of its own with sort order 5, apart from the menu's canvas
    /// and its panels. The picture, title and description are left blank here, and NativeManager
    /// receives them through its fields.
    /// </summary>
    private static void BuildNativePromotion(GameHost host)
    {
        var canvas = UiFactory.Canvas(host, "PromotionCanvas", sortOrder: 5);
        // A corner of the screen, not a panel of it: Esc goes to the menu (the quit question), not to its X.
        canvas.TakesBackKey = false;
        var native = canvas.Object.AddComponent<NativeManager>();
        var panel = UiFactory.Panel(canvas.Transform, "NativeAdsPanal", UiFactory.BottomRight, new Vector2(-20, -20), new Vector2(380, 120), MenuStyle.Panel, 18);
        panel.BorderWidth = 2;
        panel.BorderColor = MenuStyle.Gold.WithAlpha(0.6f);
        native.NativeAdsPanal = panel.Object;
        native.anim = panel.Object.AddComponent<PanelAnimator>();
        var image = UiFactory.Panel(panel.Transform, "Image", UiFactory.Left, new Vector2(12, 0), new Vector2(96, 96), MenuStyle.Muted, 12);
        image.PreserveAspect = true;
        native.AdsImage = image;
        native.Title = UiFactory.Label(panel.Transform, "Title", "", UiFactory.TopLeft, new Vector2(122, 10), new Vector2(190, 30), 24, TextAlign.Left);
        native.Title.Bold = true;
        var tag = UiFactory.Label(panel.Transform, "Tag", "AD", UiFactory.TopRight, new Vector2(-48, 12), new Vector2(36, 22), 16, TextAlign.Right);
        tag.Color = MenuStyle.Gold;
        tag.Bold = true;
        native.Description = MenuStyle.Body(panel.Transform, "Description", "", UiFactory.TopLeft, new Vector2(122, 42), new Vector2(244, 36), 15, TextAlign.TopLeft);
        native.OnAdsClicked = MenuStyle.Button(panel.Transform, "OnAdsClicked", "INSTALL", UiFactory.BottomRight, new Vector2(-12, -8), new Vector2(116, 32), MenuStyle.Teal, 18);
        native.OnAdsClicked.OpensLink = true;
        var close = MenuStyle.Button(panel.Transform, "Close", "X", UiFactory.TopRight, new Vector2(-8, 8), new Vector2(30, 30), MenuStyle.Muted, 16);
        // Goes through the manager's own method instead of Hide, so this handler asks for no
        // "ClosePop".
        close.OnClick.AddListener(() => Click(native.HideOnerNative));
        // Hides the panel but not the canvas, so the manager and the starter, which sit on the
        // canvas object, stay on an active object.
        panel.Object.SetActive(false);
        var starter = canvas.Object.AddComponent<NativePromotionStarter>();
        starter.native = native;
    }

    /// <summary>
    /// Opens a panel with its sound. It does not close whatever is open, so a caller that swaps
    /// panels must switch the other one off itself.
    /// </summary>
    private static void Show(SceneObject panel)
    {
        SoundManager.Play("OpenPop");
        panel.SetActive(true);
    }

    /// <summary>
    /// Counterpart of Show for panels that close without opening another.
    /// </summary>
    private static void Hide(SceneObject panel)
    {
        SoundManager.Play("ClosePop");
        panel.SetActive(false);
    }

    /// <summary>Every menu click plays the click sound, then does its work.</summary>
    private static void Click(Action action)
    {
        // The sound is requested before the action because the action may leave the menu, for
        // example by loading another scene.
        SoundManager.Play("button");
        action();
    }
}
