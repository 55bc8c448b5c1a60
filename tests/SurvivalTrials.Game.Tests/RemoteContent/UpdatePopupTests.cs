/*
 * Follows the update check of the main menu from the request to the click on the popup. A test
 * serves a document, opens the menu with a chosen app version and waits until the check has ended,
 * either with an open popup or with the delay flag set. Loading the menu again makes a new popup
 * object, while the static flag and the server's hit count carry over, and that is how the tests
 * see whether a check is repeated. The popup has to be fetched again after each load.
 */
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.Tests.RemoteContent;

/// <summary>The update popup of the main menu against a real server on 127.0.0.1.</summary>
public sealed class UpdatePopupTests : IDisposable
{
    private const string UpdatePath = "/update.json";

    private readonly CatalogueServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Builds the JSON by plain insertion without escaping, so the texts passed in must hold no
    /// quotes or backslashes. The flag is written out by hand because JSON wants true and false in
    /// lower case.
    /// </summary>
    private static string Document(string version, bool online = false, string url = "https://example.org/store/survival") =>
        $"{{\"Description\":\"Faster glass.\",\"Version\":\"{version}\",\"Url\":\"{url}\",\"ModeUpdateOnline\":{(online ? "true" : "false")},\"UrlIcon\":\"\"}}";

    /// <summary>
    /// Sets up the configuration, then the game, then the menu, whose load starts the check. The
    /// body must therefore be served before this is called. The caller owns the game and has to
    /// dispose it.
    /// </summary>
    private TestGame OpenMenu(string appVersion, JsonType source = JsonType.Slive, bool expectErrors = false)
    {
        var config = TestGame.OfflineConfig();
        config.updateUseMasterData = source;
        config.updateUrl = _server.Url(UpdatePath);
        var game = new TestGame(config, expectErrors: expectErrors, ownServer: true);
        LoadMenu(game, appVersion);
        return game;
    }

    private static NewUpdatesPopupUI LoadMenu(TestGame game, string appVersion)
    {
        game.Host.Scenes.LoadNow(SceneNames.Main);
        var popup = Popup(game);
        // Compared when the answer arrives, so setting it after the load still counts.
        popup.appVersion = appVersion;
        return popup;
    }

    /// <summary>
    /// Asks the services anew each time, so after a reload it gives the popup of the present menu
    /// and not the one that went with the old scene.
    /// </summary>
    private static NewUpdatesPopupUI Popup(TestGame game) => game.Host.Services.Get<NewUpdatesPopupUI>()!;

    /// <summary>
    /// Waits for the request to reach the server and for one of the two ways a check can end. After
    /// an earlier request the hit count is already above 0, and the wait then rests on the popup's
    /// own state alone.
    /// </summary>
    private void RunUntilAnswered(TestGame game)
    {
        game.RunUntilReal(() => _server.Hits(UpdatePath) > 0 && (Popup(game).isDelay || Popup(game).IsPopupOpen), what: "the update check never ended");
    }

    [Theory]
    [InlineData("1.2.0", "1.2.0", false)]
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.1.9", "1.2.0", true)]
    [InlineData("1.2.0-beta", "1.2.0", true)]
    [InlineData("1.2.0", "1.2.0 ", true)]
    public void The_popup_opens_when_the_served_version_text_differs_in_any_way(string served, string app, bool opens)
    {
        // The versions are compared as text, not as numbers: an older 1.1.9 opens the popup just
        // as a newer one would, and so does a single trailing space.
        _server.Serve(UpdatePath, Document(served));
        using var game = OpenMenu(app);
        RunUntilAnswered(game);

        var popup = Popup(game);
        Assert.Equal(opens, popup.IsPopupOpen);
        // No difference ends the check at once and sets both flags. With a popup open they stay
        // clear until the player has answered.
        Assert.Equal(!opens, popup.CheckedForUpdatesComplite);
        Assert.Equal(!opens, popup.isDelay);
        Assert.Equal(served, popup.latestGameData.Version);
        Assert.True(NewUpdatesPopupUI.isAlreadyCheckedForUpdates);
    }

    [Theory]
    [InlineData(false, "Close", "ButtonMode2", "Update")]
    [InlineData(true, "UpdateNow", "ButtonMode1", "UpdateNow")]
    public void The_online_flag_picks_the_button_group(bool online, string shownButton, string hiddenGroup, string focused)
    {
        _server.Serve(UpdatePath, Document("9.0.0", online));
        using var game = OpenMenu("1.0.0");
        RunUntilAnswered(game);

        // With the flag off the first group shows, with Close and Update; with it on the second
        // shows, with UpdateNow alone. ActiveInHierarchy also covers the parents, so a button
        // inside a hidden panel would not pass.
        Assert.True(game.Find($"UpdateUi/Panel/{(online ? "ButtonMode2" : "ButtonMode1")}/{shownButton}").ActiveInHierarchy);
        Assert.False(game.Find($"UpdateUi/Panel/{hiddenGroup}").ActiveSelf);
        // Either way the popup says what the document says.
        Assert.Equal("Faster glass.", game.Find("UpdateUi/Panel/Description").GetComponent<Engine.Ui.UiText>()!.Text);

        // A player on the keyboard starts on the update button of the group shown, never on the menu under the popup.
        game.Input.SetKey(Engine.Input.Key.Tab, true);
        game.Host.Tick(TestGame.Frame);
        game.Input.SetKey(Engine.Input.Key.Tab, false);
        game.Host.Tick(TestGame.Frame);
        Assert.Equal(focused, game.Host.UiEvents.Navigation.Focused?.Object.Name);
    }

    /// <summary>
    /// All three buttons, whichever group is shown, since listeners are added to and taken from
    /// both groups together.
    /// </summary>
    private static IEnumerable<Engine.Ui.UiButton> PopupButtons(NewUpdatesPopupUI popup) => [popup.uiNotNowButton, popup.uiUpdateButton, popup.uiUpdateButton2];

    [Theory]
    [InlineData(false, "ButtonMode1/Update", true)]
    [InlineData(false, "ButtonMode1/Close", false)]
    [InlineData(true, "ButtonMode2/UpdateNow", true)]
    public void Each_popup_button_closes_the_popup_for_the_rest_of_the_run_and_only_update_opens_the_store(bool online, string button, bool opensStore)
    {
        _server.Serve(UpdatePath, Document("2.0.0", online));
        using var game = OpenMenu("1.0.0");
        RunUntilAnswered(game);
        var popup = Popup(game);
        // While the popup is up each of its three buttons answers, once.
        Assert.All(PopupButtons(popup), b => Assert.Equal(1, b.OnClick.Count));

        game.Click($"UpdateUi/Panel/{button}");
        // The full list is compared: Close must open nothing, and the update buttons the served
        // link exactly once.
        Assert.Equal(opensStore ? new[] { "https://example.org/store/survival" } : Array.Empty<string>(), game.Urls.Opened);
        Assert.False(popup.IsPopupOpen);
        Assert.False(game.Find("UpdateUi").ActiveSelf);
        Assert.True(popup.CheckedForUpdatesComplite);
        Assert.True(popup.isDelay);
        // The listeners went with the popup.
        Assert.All(PopupButtons(popup), b => Assert.Equal(0, b.OnClick.Count));

        // A new menu in the same run, with a version that still differs. Neither a popup nor a
        // second request may follow, because the answer given before holds for the run.
        LoadMenu(game, "1.0.0");
        game.Run(2);
        Assert.False(Popup(game).IsPopupOpen);
        Assert.Equal(1, _server.Hits(UpdatePath));
        Assert.Equal(opensStore ? 1 : 0, game.Urls.Opened.Count);
    }

    [Fact]
    public void A_popup_left_unanswered_by_a_reload_of_the_menu_is_offered_again_without_a_new_request()
    {
        // The boot flow loads the menu twice in a row, which used to take an open popup away for the whole run.
        _server.Serve(UpdatePath, Document("2.0.0", online: true));
        using var game = OpenMenu("1.0.0");
        RunUntilAnswered(game);
        Assert.True(Popup(game).IsPopupOpen);

        // The popup is still open when the menu is loaded again. The new copy has to offer it from
        // the answer already received, which the hit count of 1 confirms.
        LoadMenu(game, "1.0.0");
        game.Run(0.5f);
        Assert.True(Popup(game).IsPopupOpen);
        Assert.True(game.Find("UpdateUi/Panel/ButtonMode2/UpdateNow").ActiveInHierarchy);
        Assert.Equal(1, _server.Hits(UpdatePath));

        // Once the player has answered, a further load must stay quiet. Together with the steps
        // above this shows that it is the answer, and not the showing, that ends the offer.
        game.Click("UpdateUi/Panel/ButtonMode2/UpdateNow");
        LoadMenu(game, "1.0.0");
        game.Run(0.5f);
        Assert.False(Popup(game).IsPopupOpen);
        Assert.Equal(["https://example.org/store/survival"], game.Urls.Opened);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void A_served_link_that_is_not_a_web_address_never_reaches_the_browser(string url)
    {
        // The online flag is left at its default of false, so the button to press is in the first
        // group.
        _server.Serve(UpdatePath, Document("2.0.0", url: url));
        using var game = OpenMenu("1.0.0");
        RunUntilAnswered(game);

        game.Click("UpdateUi/Panel/ButtonMode1/Update");
        // The popup closes as it does for a good link, but nothing is opened and the refusal is
        // logged.
        Assert.Empty(game.Urls.Opened);
        Assert.False(Popup(game).IsPopupOpen);
        Assert.True(game.LogLines.Contains("The update link is not a web address"));
    }

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void A_second_load_of_the_menu_after_a_completed_check_asks_nothing(int status)
    {
        // Status 500 stands for a failed check. It is logged as an error, yet it counts as
        // completed just like the good answer.
        _server.Serve(UpdatePath, Document("1.0.0"), status);
        using var game = OpenMenu("1.0.0", expectErrors: status != 200);
        RunUntilAnswered(game);
        Assert.Equal(status != 200, game.LogLines.Contains("[Update Data] Error:"));

        for (var i = 0; i < 2; i++)
        {
            var again = LoadMenu(game, "1.0.0");
            game.Run(2);
            Assert.False(again.IsPopupOpen);
            // Counted by the new copy itself, while the server's count below covers the whole run,
            // so a request is caught on either side.
            Assert.Equal(0, again.RequestsSent);
        }
        Assert.Equal(1, _server.Hits(UpdatePath));
    }

    [Fact]
    public void The_built_in_setting_never_asks_and_leaves_the_delay_flag_clear()
    {
        _server.Serve(UpdatePath, Document("2.0.0"));
        // With this source the served document is a trap: it would open the popup if it were ever
        // fetched.
        using var game = OpenMenu("1.0.0", JsonType.Master);
        game.Run(3);

        Assert.Equal(0, _server.Hits(UpdatePath));
        Assert.False(Popup(game).isDelay);
        Assert.False(Popup(game).IsPopupOpen);
        // A check that was not made must not be marked as made. The flag is static, so this relies
        // on its being clear when the test begins.
        Assert.False(NewUpdatesPopupUI.isAlreadyCheckedForUpdates);
    }

    [Fact]
    public void A_copy_left_before_its_answer_came_stops_and_the_next_copy_asks_again()
    {
        _server.Serve(UpdatePath, Document("2.0.0"));
        // The delay must outlast the 0.2 seconds run below, so that the menu is left while the
        // request is still on its way.
        _server.Delay(UpdatePath, TimeSpan.FromMilliseconds(400));
        using var game = OpenMenu("1.0.0");
        game.Run(0.2f);
        game.Host.Scenes.LoadNow(SceneNames.MoreGames);
        // The slow answer to the first copy arrives and is handed to the game, which drops it.
        game.RunUntilReal(() => _server.Hits(UpdatePath) == 1 && game.Host.Http.PendingCount == 0, what: "the answer to the first copy");
        game.Run(0.1f);
        // The dropped answer must leave the flag clear. Were it set, the next menu would not ask
        // and the player would miss the update.
        Assert.False(NewUpdatesPopupUI.isAlreadyCheckedForUpdates);
        LoadMenu(game, "1.0.0");
        RunUntilAnswered(game);

        Assert.True(Popup(game).IsPopupOpen);
        // One request from each copy: the first whose answer was dropped, the second whose answer
        // opened the popup.
        Assert.Equal(2, _server.Hits(UpdatePath));
    }
}
