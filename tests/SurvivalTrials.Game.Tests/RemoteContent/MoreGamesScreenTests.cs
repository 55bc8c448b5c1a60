/*
 * Drives the MORE GAMES screen through a simulated game: clicks, pointer drags, key presses and
 * clock ticks go in, and the scene's pages, dots, focus and opened links are read back. The first
 * class loads the menu in its constructor and enters the screen by the menu button, so its tests
 * begin on the first page of the built-in catalogue. Its helpers look the scene objects up again
 * on each use, and Settle must come between a page turn and a check of the content position. The
 * second class brings its own HTTP server and builds a game per test, because the configuration
 * has to be set before the game exists.
 */
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.Tests.RemoteContent;

/// <summary>The MORE GAMES screen as a player uses it: opened from the menu, paged by buttons, swipes and the clock.</summary>
public sealed class MoreGamesScreenTests : IDisposable
{
    private readonly TestGame _game = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so every test here gets its own game and its own
    /// walk from the menu to the screen. Scene loads requested by a click are waited for with
    /// RunUntil, and the short run after it gives the new scene time to start before a test looks
    /// at its pages.
    /// </summary>
    public MoreGamesScreenTests()
    {
        _game.Host.Scenes.LoadNow(SceneNames.Main);
        _game.Run(0.5f);
        _game.Click("Canvas/MoreGames");
        _game.RunUntil(() => _game.Scene == SceneNames.MoreGames, what: "the menu button did not open the screen");
        _game.Run(0.2f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use instead of kept, because a test that leaves the screen and returns
    /// would otherwise hold an object of the scene it left.
    /// </summary>
    private ScrollSnapRect Snap => _game.Find("MoreGamePanel/Pages").GetComponent<ScrollSnapRect>()!;

    private MoreGamesPages Pages => _game.Find("MoreGamePanel").GetComponent<MoreGamesPages>()!;

    /// <summary>
    /// Read from the shipped settings file on each use, so the expected count comes from the data
    /// and not from the screen under test.
    /// </summary>
    private int BuiltInCount => GameConfig.Load(GameConfig.ShippedPath).moreGames.Data.Count;

    /// <summary>
    /// A glide takes game time, and until it ends the content lies between two pages. CurrentPage
    /// can be read before that, but ContentPosition matches a page only after it.
    /// </summary>
    private void Settle() => _game.RunUntil(() => !Snap.IsGliding, 3, "the pages never settled");

    [Fact]
    public void The_screen_shows_one_page_and_one_dot_per_game_and_the_first_dot_is_selected()
    {
        // Guards the data itself: other tests go to page 3 and strip entry App3, which a shorter
        // catalogue would not have.
        Assert.True(BuiltInCount >= 5);
        Assert.Equal(BuiltInCount, Snap.PageCount);
        Assert.Equal(BuiltInCount, Pages.ShownPages);
        // Dots are counted by their active flag, so a spare dot that is switched off does not
        // count as a page.
        Assert.Equal(BuiltInCount, _game.Find("MoreGamePanel/PageDots").Transform.Children.Count(c => c.Owner.ActiveSelf));
        Assert.Equal(0, Snap.SelectedDot);
        var first = GameConfig.Load(GameConfig.ShippedPath).moreGames.Data[0];
        Assert.Equal(first.Name, Pages.Pages[0].Name.Text);
        Assert.Equal(MoreGamesPages.StarsText(first.Stars), Pages.Pages[0].Description.Text);
    }

    [Fact]
    public void Next_and_previous_move_one_page_and_stop_at_the_ends()
    {
        // Previous on the first page must leave it at 0. This differs from the timed turn, which
        // does wrap round at the end.
        _game.Click("MoreGamePanel/Previous");
        Settle();
        Assert.Equal(0, Snap.CurrentPage);

        _game.Click("MoreGamePanel/Next");
        Settle();
        Assert.Equal(1, Snap.CurrentPage);
        // The content moves left as the page number rises: page 1 lies at minus one page width,
        // page 2 would lie at minus two.
        Assert.Equal(-MoreGamesScene.PageSize.X, Snap.ScrollView.ContentPosition.X, 0.01);
        Assert.Equal(1, Snap.SelectedDot);

        // From page 1 the last page is BuiltInCount - 2 steps away, so BuiltInCount + 2 calls push
        // four times against the end. With five games that is seven calls for three steps, and the
        // result must still be page 4.
        for (var i = 0; i < BuiltInCount + 2; i++)
        {
            Snap.NextScreen();
        }
        Settle();
        Assert.Equal(BuiltInCount - 1, Snap.CurrentPage);
    }

    [Fact]
    public void Every_eight_seconds_the_view_moves_on_and_wraps_from_the_last_page_to_the_first()
    {
        const double PageTurn = 8;
        // A page chosen by hand starts the wait again: from then on the view turns by itself.
        double SecondsToTheNextTurn()
        {
            // Measured on the game clock from the moment of the call, so the caller must restart
            // the wait right before. The limit of 12 leaves room above the expected 8, so that a
            // late turn fails on the measured time and a missing one on the message.
            var from = Snap.CurrentPage;
            var start = _game.Host.Clock.Time;
            _game.RunUntil(() => Snap.CurrentPage != from, 12, "the view never moved on by itself");
            return _game.Host.Clock.Time - start;
        }

        // The first call brings the view to the page and Settle uses up game time on the way. The
        // second call, made when nothing moves any more, restarts the wait, so the measurement
        // begins at zero.
        Snap.GoToScreen(0);
        Settle();
        Snap.GoToScreen(0);
        // The turn is noticed on a whole frame, so the measured time may miss 8 seconds by a frame
        // below or two above.
        Assert.InRange(SecondsToTheNextTurn(), PageTurn - TestGame.Frame, PageTurn + 2 * TestGame.Frame);
        Assert.Equal(1, Snap.CurrentPage);
        Settle();
        Assert.Equal(-MoreGamesScene.PageSize.X, Snap.ScrollView.ContentPosition.X, 0.01);

        // The same steps from the last page, where the next timed turn has to lead to page 0 and
        // back to content position 0.
        Snap.GoToScreen(BuiltInCount - 1);
        Settle();
        Snap.GoToScreen(BuiltInCount - 1);
        Assert.InRange(SecondsToTheNextTurn(), PageTurn - TestGame.Frame, PageTurn + 2 * TestGame.Frame);
        Assert.Equal(0, Snap.CurrentPage);
        Settle();
        Assert.Equal(0, Snap.ScrollView.ContentPosition.X, 0.01);
    }

    [Theory]
    [InlineData(200, 6, 1)]   // a fast swipe: one page on
    [InlineData(-200, 6, 0)]  // a fast swipe back from the first page stays on it
    [InlineData(200, 60, 0)]  // slow and short: back to the nearest page
    [InlineData(450, 60, 1)]  // slow but past half a page: the nearest is the next
    [InlineData(60, 4, 0)]    // fast but too short to count as a swipe
    public void A_drag_ends_on_the_nearest_page_unless_it_was_a_fast_swipe(int leftwards, int frames, int page)
    {
        // On the page, clear of its button.
        var (x, y) = (930f, 230f);
        // The pointer is put in place and ticked before the button goes down, so the jump to the
        // starting point is not part of the drag.
        _game.Input.MovePointer(x, y);
        _game.Host.Tick(TestGame.Frame);
        _game.Input.SetButton(true);
        _game.Host.Tick(TestGame.Frame);
        for (var i = 1; i <= frames; i++)
        {
            // The distance is spread evenly over the frames. For 200 in 6 frames the pointer goes
            // from 930 to about 896.7 after the first and to 730 after the sixth; a negative
            // distance moves it right, to 1130. The speed is therefore set by the frame count
            // alone.
            _game.Input.MovePointer(x - leftwards * i / (float)frames, y);
            _game.Host.Tick(TestGame.Frame);
        }
        _game.Input.SetButton(false);
        _game.Host.Tick(TestGame.Frame);
        Settle();
        Assert.Equal(page, Snap.CurrentPage);
        Assert.Equal(-page * MoreGamesScene.PageSize.X, Snap.ScrollView.ContentPosition.X, 0.01);
    }

    [Fact]
    public void Pressing_a_games_button_opens_its_page_and_a_strip_entry_shows_its_page()
    {
        var entries = GameConfig.Load(GameConfig.ShippedPath).moreGames.Data;
        _game.Click("MoreGamePanel/Pages/Content/Page0/Open");
        // The whole list is compared, so a second link opened by the same click would fail too.
        Assert.Equal([entries[0].GameUrl], _game.Urls.Opened);

        // The strip entry must just turn the page. The link is opened by the later click on Page3,
        // whose address is then the last in the list.
        _game.Click("MoreGamePanel/Strip/App3");
        Settle();
        Assert.Equal(3, Snap.CurrentPage);
        _game.Click("MoreGamePanel/Pages/Content/Page3/Open");
        Assert.Equal(entries[3].GameUrl, _game.Urls.Opened[^1]);
    }

    /// <summary>
    /// Down for one tick and up for one tick, so that two calls in a row count as two separate
    /// presses and no key is left held for the next step.
    /// </summary>
    private void Press(Engine.Input.Key key)
    {
        _game.Input.SetKey(key, true);
        _game.Host.Tick(TestGame.Frame);
        _game.Input.SetKey(key, false);
        _game.Host.Tick(TestGame.Frame);
    }

    [Fact]
    public void The_side_keys_turn_the_pages_and_enter_opens_the_game_shown_but_not_while_frozen()
    {
        var entries = GameConfig.Load(GameConfig.ShippedPath).moreGames.Data;
        // Right and D both mean one page on. The second press comes without a Settle between, so
        // it has to count from the page the first one chose: 0, 1, 2.
        Press(Engine.Input.Key.Right);
        Press(Engine.Input.Key.D);
        Settle();
        Assert.Equal(2, Snap.CurrentPage);
        Press(Engine.Input.Key.Left);
        Settle();
        Assert.Equal(1, Snap.CurrentPage);
        // The side keys are the pages' here: the focus stays on the button of the game shown.
        Assert.Same(Pages.Pages[1].Onclike, _game.Host.UiEvents.Navigation.Focused);
        Press(Engine.Input.Key.Enter);
        Assert.Equal([entries[1].GameUrl], _game.Urls.Opened);

        // Losing the network freezes the screen. The short run lets the watcher notice it before
        // the key is pressed, and the page must then stay at 1.
        _game.Reachability.Current = Engine.Platform.NetworkReachability.NotReachable;
        _game.Run(0.1f);
        Press(Engine.Input.Key.Right);
        Assert.Equal(1, Snap.CurrentPage);
        // Only the panel's HOME can be reached while frozen.
        Assert.Same(_game.Find("NoConnection/Panel/Home").GetComponent<Engine.Ui.UiButton>(), _game.Host.UiEvents.Navigation.Focused);
        Press(Engine.Input.Key.Enter);
        _game.RunUntil(() => _game.Scene == SceneNames.Main);
        // Still the one link from before the freeze: Enter went to HOME and opened no second game
        // page.
        Assert.Single(_game.Urls.Opened);
    }

    [Fact]
    public void With_no_catalogue_downloaded_the_pages_show_each_games_shipped_icon()
    {
        var cache = ScriptableData.Load(ScriptableData.ShippedPath);
        for (var i = 0; i < BuiltInCount; i++)
        {
            var shown = Pages.Pages[i].Icon.Picture;
            Assert.NotNull(shown);
            // The cache keeps each icon as a PNG in Base64 text, at the index of its game. Both
            // sides are compared as decoded pixels, since the shown picture is a different object
            // from the one decoded here.
            var shipped = Engine.Rendering.PictureCodec.DecodePng(Engine.Persistence.Base64Text.Decode(cache.Image64Code.Data[i]));
            Assert.True(shipped.Pixels.AsSpan().SequenceEqual(shown.Pixels), $"page {i} does not show the icon of {Pages.Pages[i].Name.Text}");
        }
    }

    [Fact]
    public void Home_and_the_back_key_go_back_to_the_menu()
    {
        // HOME is tried first, then the screen is opened again from the menu for the back key, so
        // the menu's button is also shown to work after a return.
        _game.Click("Canvas/Home");
        _game.RunUntil(() => _game.Scene == SceneNames.Main);
        _game.Click("Canvas/MoreGames");
        _game.RunUntil(() => _game.Scene == SceneNames.MoreGames);
        _game.Run(0.2f);
        _game.Input.SetKey(Engine.Input.Key.Escape, true);
        _game.Host.Tick(TestGame.Frame);
        _game.Host.Tick(TestGame.Frame);
        _game.Input.SetKey(Engine.Input.Key.Escape, false);
        _game.RunUntil(() => _game.Scene == SceneNames.Main);
    }
}

/// <summary>The screen while the served catalogue arrives: its pages replace the built-in ones and fill in with the icons.</summary>
public sealed class MoreGamesScreenDownloadTests : IDisposable
{
    /// <summary>
    /// Disposed by xUnit after the test method has returned. The game is a using local of that
    /// method, so it is gone before the server it talks to.
    /// </summary>
    private readonly CatalogueServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_served_catalogue_replaces_the_built_in_pages_and_its_icons_appear()
    {
        // Three entries, fewer than the built-in catalogue has, so leftover built-in pages would
        // show in the counts. Each one names its own icon on the same server, and the 9 stars are
        // out of range on purpose for the check further down.
        _server.Serve("/list.json", "{\"Virtion\":4,\"Data\":[" + string.Join(",", Enumerable.Range(0, 3).Select(i =>
            $"{{\"Name\":\"Served {i}\",\"IconUrl\":\"{_server.Url($"i{i}.png")}\",\"GameUrl\":\"https://example.org/s{i}\",\"Stars\":9}}")) + "]}");
        for (var i = 0; i < 3; i++)
        {
            _server.Serve($"/i{i}.png", CatalogueServer.IconPng(60 + i));
        }
        var config = TestGame.OfflineConfig();
        config.moreGamesUseMasterData = JsonType.Slive;
        config.moreGamesUrl = _server.Url("list.json");
        using var game = new TestGame(config, ownServer: true);
        // Put into the services before the scene loads, because the loader works with the cache it
        // finds there and writes the downloaded icons to it.
        game.Host.Services.Set(new ScriptableData());
        game.Host.Scenes.LoadNow(SceneNames.MoreGames);
        // The answers come over a real socket, so this waits with RunUntilReal instead of
        // RunUntil. The flag is set once the catalogue and its icons are through.
        game.RunUntilReal(() => game.Host.Services.Get<MoreGame>()!.DataComplite);
        game.Run(0.1f);

        var pages = game.Find("MoreGamePanel").GetComponent<MoreGamesPages>()!;
        var snap = game.Find("MoreGamePanel/Pages").GetComponent<ScrollSnapRect>()!;
        Assert.Equal(3, pages.ShownPages);
        Assert.Equal(3, snap.PageCount);
        // Pages that are switched off are left out, since the list can be longer than the
        // catalogue shown.
        Assert.Equal(["Served 0", "Served 1", "Served 2"], pages.Pages.Where(p => p.Object.ActiveSelf).Select(p => p.Name.Text));
        Assert.All(pages.Pages.Where(p => p.Object.ActiveSelf), p => Assert.NotNull(p.Icon.Picture));
        // Nine served stars must read the same as five: the number is capped before it becomes
        // text.
        Assert.Equal(MoreGamesPages.StarsText(5), pages.Pages[0].Description.Text);
        Assert.Equal(3, game.Find("MoreGamePanel/PageDots").Transform.Children.Count(c => c.Owner.ActiveSelf));
    }

    [Fact]
    public void With_no_server_to_be_had_the_game_asks_nothing_and_the_screen_shows_the_built_in_games()
    {
        // Every address points at a live server, so any request the game still made would be counted.
        var config = GameConfig.Load(GameConfig.ShippedPath);
        config.adsConfigUrl = _server.Url("ads.json");
        config.moreGamesUrl = _server.Url("list.json");
        config.updateUrl = _server.Url("update.json");
        using var game = new TestGame(config, ownServer: true);
        // Set before Boot, so that the whole boot flow, and not just the catalogue screen, runs
        // without a request.
        game.Host.Options.BuiltInContentOnly = true;
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main, what: "the boot flow did not reach the menu");
        game.Run(1f);
        game.Click("Canvas/MoreGames");
        game.RunUntil(() => game.Scene == SceneNames.MoreGames);
        game.Run(2f);

        Assert.Equal(0, _server.HitsUnder("/"));
        // Doing without a server is a normal way to run, so it must not leave so much as a warning
        // in the log.
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Warning);
        var pages = game.Find("MoreGamePanel").GetComponent<MoreGamesPages>()!;
        Assert.Equal(config.moreGames.Data.Select(e => e.Name), pages.Pages.Where(p => p.Object.ActiveSelf).Select(p => p.Name.Text));
        Assert.False(game.Find("NoConnection").ActiveSelf);
    }
}
