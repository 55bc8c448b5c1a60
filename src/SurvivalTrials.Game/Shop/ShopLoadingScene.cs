using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Shop;

/// <summary>
/// The loading screen of the first shop visit of a run: a turning spinner and "Opening the shop", a notice
/// while the computer is offline (the shop then opens as soon as the connection is back), the consent
/// question when it was never answered, and HOME (or Esc) back to the main menu so nobody is stuck offline.
/// </summary>
public static class ShopLoadingScene
{
    /// <summary>Base wait and offline retry interval; the screen waits this plus five seconds before its first try.</summary>
    public const float LoadingDelay = 0.5f;

    public const string OpeningText = "Opening the shop";
    public const string NoConnectionText = "No connection - the shop opens when you are back online";

    private const int Dots = 10;

    public static void Build(GameHost host)
    {
        var config = GameConfig.For(host);
        // Opened on its own (not from the menu), the screen still leads to the shop it names.
        CharacterManager.ExpectShopVisit(host);

        var canvas = UiFactory.Canvas(host, "Canvas");
        var root = canvas.Transform;
        MenuStyle.Backdrop(root);
        MenuStyle.Title(root, "CHARACTERS");
        canvas.Object.AddComponent<MenuMusic>();

        var loading = canvas.Object.AddComponent<Loading3>();
        loading.loadingDelay = LoadingDelay;

        var home = MenuStyle.Button(root, "Home", "HOME", UiFactory.TopLeft, new Vector2(24, 24), new Vector2(150, 56), MenuStyle.Muted, 24);
        home.OnClick.AddListener(() => GoHome(host));
        home.Object.AddComponent<BackKeyButton>().button = home;

        loading.Rotit = BuildSpinner(root);

        var label = UiFactory.Label(root, "Opening", OpeningText, UiFactory.Center, new Vector2(0, 50), new Vector2(700, 50), 32);
        label.Bold = true;
        var dots = label.Object.AddComponent<LoadingTextEffect>();
        dots.texts = label;
        dots.text = OpeningText;
        dots.Timer = 0.4f;

        // Two big lines rather than one long small one: it must read in a narrow window too.
        var notice = UiFactory.Panel(root, "network", UiFactory.Center, new Vector2(0, 185), new Vector2(640, 120), MenuStyle.Panel, 18);
        notice.BorderWidth = 2;
        notice.BorderColor = MenuStyle.Gold.WithAlpha(0.7f);
        notice.RaycastTarget = false;
        var noticeText = UiFactory.Label(notice.Transform, "Text", NoConnectionText, UiFactory.Center, Vector2.Zero, new Vector2(580, 96), 32);
        noticeText.Color = MenuStyle.Gold;
        notice.Object.SetActive(false);
        loading.network = notice.Object;

        // The popup and its answers are the boot screen's; only the component that records the answer differs.
        var popupCanvas = UiFactory.Canvas(host, "PopupCanvas", sortOrder: 10);
        loading.GDPR_Popup = BootScene.BuildConsentPopup(popupCanvas.Transform, loading.OnUserClickAccept, loading.OnUserClickCancel,
            () => BootScene.OpenConfigured(host, config.privacyPolicyUrl));
    }

    private static SceneObject BuildSpinner(Transform root)
    {
        var spinner = UiFactory.Group(root, "Rotit", UiFactory.Center, new Vector2(0, -60), new Vector2(120, 120));
        var turn = spinner.Object.AddComponent<SpinnerDots>();
        turn.radius = 44;
        for (var i = 0; i < Dots; i++)
        {
            // The dot furthest round in the turning sense is the brightest, so the ring reads as moving that way.
            var alpha = 0.15f + 0.85f * (i + 1) / Dots;
            var size = 10f + 8f * (i + 1) / Dots;
            var dot = UiFactory.Panel(spinner.Transform, $"Dot{i}", UiFactory.Center, Vector2.Zero, new Vector2(size, size), MenuStyle.Accent.WithAlpha(alpha), size / 2);
            dot.RaycastTarget = false;
        }
        return spinner.Object;
    }

    private static void GoHome(GameHost host)
    {
        SoundManager.Play("button");
        CharacterManager.CancelShopVisit(host);
        // The consent question stops the clock; the menu must not open with it stopped.
        host.Clock.TimeScale = 1;
        host.Scenes.Load(SceneNames.Main);
    }
}
