using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// The MORE GAMES screen, opened from the main menu: a paging view of the catalogue (icon, name, stars and
/// a button that opens the game's page), a strip of all the icons, and the no-connection panel that holds
/// the screen while the network is gone. HOME (or Esc) goes back to the main menu, also while frozen.
/// </summary>
public static class MoreGamesScene
{
    public static readonly Vector2 PageSize = new(700, 300);

    public static void Build(GameHost host)
    {
        var config = GameConfig.For(host);
        BuildLoader(host, config);

        var screen = UiFactory.Canvas(host, "Canvas");
        // Left and right turn the pages here; up, down and Tab walk the buttons.
        screen.SideKeysMoveFocus = false;
        MenuStyle.Backdrop(screen.Transform);
        MenuStyle.Title(screen.Transform, "MORE GAMES");
        screen.Object.AddComponent<MenuMusic>();
        var nav = screen.Object.AddComponent<MoreGamesNavigation>();
        var home = MenuStyle.Button(screen.Transform, "Home", "HOME", UiFactory.TopLeft, new Vector2(24, 24), new Vector2(150, 56), MenuStyle.Muted, 24);
        home.OnClick.AddListener(nav.Home);
        var reopen = MenuStyle.Button(screen.Transform, "ShowGames", "SHOW GAMES", UiFactory.Center, new Vector2(0, 20), new Vector2(300, 70), MenuStyle.Accent);
        reopen.FocusFirst = true;

        // The catalogue's own canvas: the connectivity watcher shows or hides it as a whole.
        var catalogue = UiFactory.Canvas(host, "CanvasMoreGame", sortOrder: 1);
        catalogue.Object.Tag = NetworkConiction.MoreGameCanvasTag;
        catalogue.SideKeysMoveFocus = false;
        var show = catalogue.Object.AddComponent<shoowMoreGame>();
        show.MoreGamePanel = BuildPanel(host, catalogue.Transform, show);
        show.enabledMoreGame = true;
        reopen.OnClick.AddListener(() => Click(show.ActiveMoreGame));

        var offline = UiFactory.Canvas(host, "NoConnectionCanvas", sortOrder: 50);
        var watcher = offline.Object.AddComponent<NetworkConiction>();
        watcher.panel = BuildNoConnectionPanel(offline.Transform, nav);
    }

    private static void BuildLoader(GameHost host, GameConfig config)
    {
        // Usually made at boot already; this copy only counts when the screen is opened on its own.
        var obj = host.CreateObject("MoreGame");
        Configure(host, config, obj.AddComponent<MoreGame>());
    }

    /// <summary>Authors a catalogue loader from the game settings (the boot scene makes the same one).</summary>
    public static void Configure(GameHost host, GameConfig config, MoreGame loader)
    {
        loader.jsonFileURL = config.moreGamesUrl;
        loader.UseMasterData = GameConfig.Source(host, config.moreGamesUseMasterData);
        loader.defaultIcon = DefaultAdsIcon.Create();
        loader.Data = ScriptableData.For(host);
        loader._MoreGameData = BuiltInCatalogue(config, loader.Data);
    }

    /// <summary>
    /// The catalogue of the settings file with the icons of the shipped cache, which holds the same games in
    /// the same order: offline, or with no server to be had, the screen still shows each game's own icon.
    /// </summary>
    public static MoreGameData BuiltInCatalogue(GameConfig config, ScriptableData shipped)
    {
        var catalogue = config.moreGames.Copy();
        for (var i = 0; i < catalogue.Data.Count; i++)
        {
            var entry = catalogue.Data[i];
            if (entry.Icon is null && shipped.TryIcon(i, entry.Name, out var icon, out _))
            {
                entry.Icon = icon;
            }
        }
        return catalogue;
    }

    private static SceneObject BuildPanel(GameHost host, Transform canvas, shoowMoreGame show)
    {
        var panel = UiFactory.Panel(canvas, "MoreGamePanel", UiFactory.Center, new Vector2(0, 30), new Vector2(960, 450), MenuStyle.Panel, 24);
        panel.BorderWidth = 2;
        panel.BorderColor = MenuStyle.PanelEdge;
        var close = MenuStyle.Button(panel.Transform, "Hide", "X", UiFactory.TopRight, new Vector2(-14, 14), new Vector2(48, 48), MenuStyle.Muted, 24);
        close.OnClick.AddListener(() => Click(show.OffMoreGame));

        var view = UiScrollView.Create(panel.Transform, "Pages", UiFactory.Top, new Vector2(0, 22), PageSize, PageSize, horizontal: true, vertical: false);
        var snap = view.Object.AddComponent<ScrollSnapRect>();
        snap.ScrollView = view;
        snap.prevButton = MenuStyle.Button(panel.Transform, "Previous", "<", UiFactory.TopLeft, new Vector2(40, 140), new Vector2(64, 84), MenuStyle.Muted, 40);
        snap.nextButton = MenuStyle.Button(panel.Transform, "Next", ">", UiFactory.TopRight, new Vector2(-40, 140), new Vector2(64, 84), MenuStyle.Muted, 40);
        snap.selectedPage = Dot(MenuStyle.Accent, "dot-selected");
        snap.unselectedPage = Dot(MenuStyle.Muted, "dot");
        snap.pageSelectionIcons = UiFactory.Group(panel.Transform, "PageDots", UiFactory.Top, new Vector2(0, 334), new Vector2(600, 18)).Transform;
        var strip = UiFactory.Group(panel.Transform, "Strip", UiFactory.Bottom, new Vector2(0, -16), new Vector2(900, 76)).Transform;

        var pages = panel.Object.AddComponent<MoreGamesPages>();
        pages.snap = snap;
        pages.strip = strip;
        pages.builtIn = BuiltInCatalogue(GameConfig.For(host), ScriptableData.For(host));
        pages.emptyNote = MenuStyle.Body(panel.Transform, "Empty", "No games to show right now.", UiFactory.Top, new Vector2(0, 150), new Vector2(600, 40));
        return panel.Object;
    }

    private static SceneObject BuildNoConnectionPanel(Transform canvas, MoreGamesNavigation nav)
    {
        var (layer, panel) = MenuStyle.Modal(canvas, "NoConnection", "NO INTERNET CONNECTION", new Vector2(760, 400));
        MenuStyle.Body(panel, "Text",
            "The list of our other games comes from the internet, and this computer is not connected. " +
            "Check the Wi-Fi or network cable: the screen goes on by itself once the connection is back. " +
            "The challenges work without it.",
            UiFactory.Top, new Vector2(0, 100), new Vector2(680, 170));
        var home = MenuStyle.Button(panel, "Home", "HOME", UiFactory.Bottom, new Vector2(0, -28), new Vector2(240, 68), MenuStyle.Teal);
        home.OnClick.AddListener(nav.Home);
        home.FocusFirst = true;
        // The panel's dimmed layer keeps the back key from the screens under it, so it takes the key itself.
        layer.AddComponent<MoreGamesNavigation>();
        layer.SetActive(false);
        return layer;
    }

    /// <summary>One page of the paging view: the entry's icon, name, stars and the button that opens it.</summary>
    public static Gameitme BuildPage(Transform content, int index)
    {
        var page = UiFactory.Group(content, $"Page{index}", UiFactory.TopLeft, Vector2.Zero, PageSize);
        var item = page.Object.AddComponent<Gameitme>();
        var frame = UiFactory.Panel(page.Transform, "IconFrame", UiFactory.Left, new Vector2(110, 0), new Vector2(232, 232), MenuStyle.Background, 28);
        frame.RaycastTarget = false;
        item.Icon = UiFactory.Panel(frame.Transform, "Icon", UiFactory.Center, Vector2.Zero, new Vector2(212, 212), MenuStyle.Muted, 22);
        item.Icon.PreserveAspect = true;
        item.Icon.RaycastTarget = false;
        item.Name = UiFactory.Label(page.Transform, "Name", "", UiFactory.TopLeft, new Vector2(370, 50), new Vector2(320, 56), 40, TextAlign.Left);
        item.Name.Bold = true;
        item.Description = UiFactory.Label(page.Transform, "Stars", "", UiFactory.TopLeft, new Vector2(370, 112), new Vector2(320, 40), 32, TextAlign.Left);
        item.Description.Color = MenuStyle.Gold;
        item.Onclike = MenuStyle.Button(page.Transform, "Open", "PLAY", UiFactory.TopLeft, new Vector2(370, 178), new Vector2(220, 64), MenuStyle.Teal);
        // Only the page shown takes presses, so the focus lands on its button.
        item.Onclike.FocusFirst = true;
        return item;
    }

    /// <summary>A small entry of the strip under the pages; pressing it shows that page.</summary>
    public static MoreappItme BuildStripItem(Transform strip, int index)
    {
        var tile = UiFactory.Panel(strip, $"App{index}", UiFactory.Center, Vector2.Zero, new Vector2(76, 76), MenuStyle.Background, 16);
        var item = tile.Object.AddComponent<MoreappItme>();
        item.button = tile.Object.AddComponent<UiButton>();
        item.Icon = UiFactory.Panel(tile.Transform, "Icon", UiFactory.Center, Vector2.Zero, new Vector2(64, 64), MenuStyle.Muted, 12);
        item.Icon.RaycastTarget = false;
        item.Icon.PreserveAspect = true;
        item.Name = UiFactory.Label(tile.Transform, "Name", "", UiFactory.Center, Vector2.Zero, new Vector2(70, 70), 14);
        return item;
    }

    /// <summary>A page dot: a small circle in one colour.</summary>
    private static Sprite Dot(Color color, string name)
    {
        const int size = 16;
        var p = new Picture(size, size) { Name = name };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - 7.5f;
                var dy = y - 7.5f;
                p.SetPixel(x, y, dx * dx + dy * dy <= 56 ? color : Color.Clear);
            }
        }
        p.MarkChanged();
        return Sprite.FromPicture(p);
    }

    private static void Click(Action action)
    {
        SoundManager.Play("button");
        action();
    }
}
