/*
 * Assembles the first scene by creating objects and wiring their components to each other. Build
 * makes the Loading2 component early, because the consent popup's buttons, the autoplay answer and
 * the ads manager all need it, and fills in its fields as the widgets appear. GameConfig supplies
 * the privacy address and the advertising settings. The consent popup and the link opener take all
 * they need as parameters, so they can be used without the rest of the scene.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Boot;

/// <summary>
/// The boot scene (build index 0): the menu audio, the ad configuration holder, and the loading
/// screen with its progress bar, version text and consent popup.
/// </summary>
public static class BootScene
{
    /// <summary>
    /// The full-screen promotion sits over a banner (which would cut off its button) and under an
    /// advertisement shown on top of it.
    /// </summary>
    public const int PromotionSortOrder = SimulatedBanner.CanvasSortOrder + 1;

    public static void Build(GameHost host)
    {
        var config = GameConfig.For(host);
        BuildSoundManager(host);
        host.CreateObject("EnumManger").AddComponent<EnumManger>();

        var canvas = UiFactory.Canvas(host, "Canvas");
        MenuStyle.Backdrop(canvas.Transform);
        MenuStyle.Title(canvas.Transform, "SURVIVAL TRIALS", 200);
        MenuStyle.Body(canvas.Transform, "Tagline", "Three challenges. One winner.", UiFactory.Top, new Vector2(0, 290), new Vector2(900, 40), 30);

        // Its fields are filled step by step below, all before Build returns; a widget left
        // unassigned would be missing when the component uses it.
        var loading = canvas.Object.AddComponent<Loading2>();
        loading.nameScene = SceneNames.Main;

        var label = UiFactory.Label(canvas.Transform, "LoadingText", "LOADING", UiFactory.Bottom, new Vector2(0, -150), new Vector2(600, 44), 30);
        label.Bold = true;
        var dots = label.Object.AddComponent<LoadingTextEffect>();
        dots.texts = label;
        // The same word as the label starts with; change the two together.
        dots.text = "LOADING";

        var progress = UiFactory.Group(canvas.Transform, "progrse", UiFactory.Bottom, new Vector2(0, -80), new Vector2(760, 40));
        loading.progrse = progress.Object;
        // The bar takes 640 from the left and the percentage 110 from the right of a group 760
        // wide, which leaves a gap of 10; widening one means widening the group.
        loading.ProgrisBar = UiFactory.FillBar(progress.Transform, "Bar", UiFactory.Left, Vector2.Zero, new Vector2(640, 26), MenuStyle.Accent);
        loading.txtLoading = UiFactory.Label(progress.Transform, "Percent", "0 %  ", UiFactory.Right, Vector2.Zero, new Vector2(110, 40), 28, TextAlign.Right);

        // Starts empty, as the text is left to Loading2, which receives the label on the next
        // line.
        var version = MenuStyle.Body(canvas.Transform, "Version", "", UiFactory.BottomRight, new Vector2(-24, -16), new Vector2(300, 30), MenuStyle.SmallSize, TextAlign.Right);
        loading.VirtionText = version;

        // A canvas of its own lets the question be ordered against whole canvases instead of among
        // the loading screen's widgets.
        var popupCanvas = UiFactory.Canvas(host, "PopupCanvas", sortOrder: 10);
        // Accept and decline go straight to Loading2. The privacy link does two things in order,
        // telling Loading2 and then opening the address, which is read from the settings at the
        // moment of the press.
        loading.GDPR_Popup = BuildConsentPopup(popupCanvas.Transform, loading.OnUserClickAccept, loading.OnUserClickCancel, () =>
        {
            Loading2.OnUserClickPrivacyPolicy();
            OpenConfigured(host, config.privacyPolicyUrl);
        });

        // Nobody is there to press a button in an autoplay run, so a component is added to deal
        // with the question.
        if (host.Options.Autoplay)
        {
            canvas.Object.AddComponent<ConsentAutoAnswer>().loading = loading;
        }

        BuildAdsManager(host, config, loading);
        BuildMoreGame(host, config);
    }

    /// <summary>The consent question: a short text, accept, decline and a privacy-policy link. Hidden until asked.</summary>
    public static SceneObject BuildConsentPopup(Transform canvas, Action accept, Action decline, Action privacy)
    {
        // The layer is the whole popup, which gets hidden and returned; the panel inside it holds
        // the text and buttons.
        var (layer, panel) = MenuStyle.Modal(canvas, "GDPR_Popup", "YOUR PRIVACY", new Vector2(780, 470));
        MenuStyle.Body(panel, "Text",
            "We show ads to keep the game free. May our partners use your data to show ads that suit you? " +
            "If you decline, you still get ads, just less personal ones. You can change this at any time from the menu.",
            UiFactory.Top, new Vector2(0, 100), new Vector2(680, 180), MenuStyle.BodySize);
        // In a panel 470 high, the text ends at 280, the two answers take 308 to 380 and the
        // policy link 400 to 446. A longer text needs a taller panel, or it runs into the answers.
        var yes = MenuStyle.Button(panel, "Accept", "ACCEPT", UiFactory.Bottom, new Vector2(170, -90), new Vector2(280, 72), MenuStyle.Teal, 30);
        yes.OnClick.AddListener(accept);
        var no = MenuStyle.Button(panel, "Decline", "DECLINE", UiFactory.Bottom, new Vector2(-170, -90), new Vector2(280, 72), MenuStyle.Muted, 30);
        no.OnClick.AddListener(decline);
        var policy = MenuStyle.Button(panel, "PrivacyPolicy", "Read our privacy policy", UiFactory.Bottom, new Vector2(0, -24), new Vector2(360, 46), Color.Clear, MenuStyle.SmallSize + 2);
        // The clear background and gold caption make this button read as a link; its label exists
        // because the button was just made with a caption.
        UiFactory.LabelOf(policy)!.Color = MenuStyle.Gold;
        policy.OpensLink = true;
        policy.OnClick.AddListener(privacy);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>Opens an address from the game settings, when one is set.</summary>
    public static void OpenConfigured(GameHost host, string url)
    {
        // A null or empty address makes the press do nothing, so a game without a configured
        // policy page still runs.
        if (!string.IsNullOrEmpty(url))
        {
            host.OpenLink(url);
        }
    }

    private static void BuildSoundManager(GameHost host)
    {
        var obj = host.CreateObject("SoundManager");
        // Two sources on one object, so that effects and the looping music each have their own
        // clip, volume and loop setting. Nothing is played here; both are handed to SoundManager.
        var ui = obj.AddComponent<AudioSource>();
        var music = obj.AddComponent<AudioSource>();
        var sounds = MenuSounds.Instance;
        music.Clip = sounds.Music;
        music.Loop = true;
        music.IsMusic = true;
        music.Volume = 0.55f;
        var manager = obj.AddComponent<SoundManager>();
        manager.UISound = ui;
        manager.BackgroundSound = music;
        manager.BuySound = sounds.Buy;
        manager.button = sounds.Button;
        manager.star = sounds.Star;
        manager.win = sounds.Win;
        manager.Errer = sounds.Errer;
        manager.Reword = sounds.Reword;
        manager.OpenPop = sounds.OpenPop;
        manager.ClosePop = sounds.ClosePop;
        manager.Favorite = sounds.Favorite;
        manager.shot = sounds.Shot;
    }

    /// <summary>The catalogue loads in the background from boot on, so the MORE GAMES screen is ready when opened.</summary>
    private static void BuildMoreGame(GameHost host, GameConfig config)
    {
        var obj = host.CreateObject("MoreGame");
        // The setup is left to MoreGamesScene.Configure, so the catalogue's settings are kept in
        // one place and not repeated here.
        MoreGamesScene.Configure(host, config, obj.AddComponent<MoreGame>());
    }

    private static void BuildAdsManager(GameHost host, GameConfig config, Loading2 loading)
    {
        var obj = host.CreateObject("AdsManager");
        var manager = obj.AddComponent<AdsManager>();
        manager.jsonFileURL = config.adsConfigUrl;
        manager.UseMasterData = GameConfig.Source(host, config.adsUseMasterData);
        manager.JsonStartMode = config.adsJsonStartMode;
        // Must be set before the panel is built, because its first title and description are read
        // from AdsDATA further down.
        manager.AdsDATA = config.ads.Copy();
        manager.Loading2 = loading;
        manager.defaultAdsIcon = DefaultAdsIcon.Create();

        // The full-screen promotion lives with the manager, so it can show over any scene.
        var canvas = UiFactory.Canvas(host, "PromotionCanvas", sortOrder: PromotionSortOrder, parent: obj.Transform);
        // Dims the screen behind the panel to 80 percent black. This layer is the part that is
        // shown and hidden, while its canvas stays active.
        var layer = UiFactory.Backdrop(canvas.Transform, "FullSceinAds", new Color(0, 0, 0, 0.8f));
        layer.Object.AddComponent<UiModal>();
        // Inside the 600 high panel the picture takes 60 to 360, the title 372 to 428, the
        // description 430 to 500 and the button 502 to 572. The parts are nearly touching, so
        // making one taller means moving those below it.
        var panel = UiFactory.Panel(layer.Transform, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(900, 600), MenuStyle.Panel, 26);
        panel.BorderWidth = 2;
        panel.BorderColor = MenuStyle.PanelEdge;
        var tag = UiFactory.Label(panel.Transform, "Tag", "SPONSORED", UiFactory.TopLeft, new Vector2(28, 22), new Vector2(200, 28), MenuStyle.SmallSize, TextAlign.Left);
        tag.Color = MenuStyle.Gold;
        var image = UiFactory.Panel(panel.Transform, "Image", UiFactory.Top, new Vector2(0, 60), new Vector2(820, 300), new Color(0.2f, 0.22f, 0.28f), 14);
        // Pictures of other proportions than 820 by 300 are fitted into the frame, not stretched.
        image.PreserveAspect = true;
        manager.AdsImage = image;
        var title = UiFactory.Label(panel.Transform, "Title", "", UiFactory.Top, new Vector2(0, 372), new Vector2(820, 56), MenuStyle.HeadingSize);
        title.Bold = true;
        manager.Title = title;
        manager.Description = MenuStyle.Body(panel.Transform, "Description", "", UiFactory.Top, new Vector2(0, 430), new Vector2(820, 70));
        // The record's own words until a check fills the panel, so that it is never shown blank.
        title.Text = manager.AdsDATA.Title;
        manager.Description.Text = manager.AdsDATA.Description;
        manager.OnAdsClicked = MenuStyle.Button(panel.Transform, "OnAdsClicked", "PLAY NOW", UiFactory.Bottom, new Vector2(0, -28), new Vector2(320, 70), MenuStyle.Teal, 30);
        manager.OnAdsClicked.OpensLink = true;
        manager.Close = MenuStyle.Button(panel.Transform, "Close", "X", UiFactory.TopRight, new Vector2(-16, 16), new Vector2(56, 56), MenuStyle.Muted, 28);
        // Bound here as well as after a check, so that the panel can always be closed and its button always works.
        manager.Close.OnClick.AddListener(manager.HideOnerAds);
        // Two names one letter apart: OnAdsClicked is the button, OnAdsCliked the method that
        // handles its press.
        manager.OnAdsClicked.OnClick.AddListener(manager.OnAdsCliked);
        // Hidden only after everything is wired, then handed over, so the manager can show the
        // dimming, the modal and the panel together by activating one object.
        layer.Object.SetActive(false);
        manager.FullSceinAds = layer.Object;
    }
}
