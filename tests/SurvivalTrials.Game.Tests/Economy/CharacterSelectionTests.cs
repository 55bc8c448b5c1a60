/*
 * Exercises the character shop inside a simulated game: HubGame opens a scene, with prepare
 * seeding the settings first, and clicks, keys and ticks then lead to checks on coins, settings,
 * sounds, log lines and the active scene. Some tests use the real selection scene, others
 * ShopFixture.Shop, where BuildList(entries, models) yields characters C0, C1 and so on, priced at
 * 100 times their position. The shop passes its results on through settings: CharacterLest holds
 * the list with its unlocked entries, Index the position to play, and LoadScene the challenge to
 * open. The Mony key marks the welcome gift as given, so tests that need an exact balance set it
 * together with Coins.
 */
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Shop;
using SurvivalTrials.Game.Switch;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Economy;

public class CharacterSelectionTests
{
    /// <summary>
    /// The gift hangs on the Mony key, not on the balance. The settings live in a real file so that
    /// Restart can read them back, and both a restart and a plain return to the scene must leave
    /// the 150 coins alone.
    /// </summary>
    [Fact]
    public void The_first_visit_gives_150_coins_once_and_a_later_visit_adds_nothing()
    {
        using var folder = new TempFolder();
        var game = new HubGame(SceneNames.Select, folder.File("settings.json"));

        Assert.Equal(150, GameData.Coins);
        Assert.True(game.Settings.HasKey(SettingsKeys.Mony));
        // The default of -1 tells a missing key from a stored zero; the other GetInt checks here
        // use it the same way.
        Assert.Equal(150, game.Settings.GetInt(SettingsKeys.Mony, -1));
        Assert.Equal(1, game.LogLines.Count("HASE KAY"));

        game.Restart(SceneNames.Select);
        game.Load(SceneNames.Main);
        game.Load(SceneNames.Select);

        Assert.Equal(150, GameData.Coins);
        Assert.Equal(150, game.Settings.GetInt(SettingsKeys.Coins, -1));
        // Zero, though the first visit logged this line once: the log starts afresh with Restart,
        // and the marker keeps the line from being written again.
        Assert.Equal(0, game.LogLines.Count("HASE KAY"));
    }

    /// <summary>
    /// The presence of the marker is what counts, not its value: 40 blocks the gift just as 150
    /// does, and the balance stays at 40.
    /// </summary>
    [Fact]
    public void A_marker_written_elsewhere_means_no_gift()
    {
        var game = new HubGame(SceneNames.Select, prepare: s =>
        {
            s.SetInt(SettingsKeys.Mony, 40);
            s.SetInt(SettingsKeys.Coins, 40);
        });

        Assert.Equal(40, GameData.Coins);
    }

    /// <summary>
    /// The rows sit around the price of 100 for position 1: 100 buys and leaves 0, 250 leaves 150,
    /// and 99 is one short, so nothing is spent.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    [InlineData(99, false, 99)]
    public void Buying_needs_the_price_and_spends_exactly_it(int balance, bool bought, int balanceAfter)
    {
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(4, 4), prepare: s =>
        {
            // Without the marker the welcome gift would alter the balance under test.
            s.SetInt(SettingsKeys.Mony, 150);
            s.SetInt(SettingsKeys.Coins, balance);
        });
        var shop = game.Find<CharacterManager>();
        shop.Next!.Click();
        Assert.Equal(100, shop.Shown.price);

        // Clearing the history drops the sound of the Next click, so the comparison below sees
        // just the purchase or the refusal.
        game.Host.Audio.History.Clear();
        shop.paye!.Click();
        game.Tick();

        Assert.Equal(new[] { bought ? "Buy" : "Errer" }, game.Host.Audio.History);
        Assert.Equal(balanceAfter, GameData.Coins);
        Assert.Equal(balanceAfter, game.Settings.GetInt(SettingsKeys.Coins, -1));
        Assert.Equal(bought, shop.Shown.IsFree);
        // The list is written to settings by a successful purchase; a refused one leaves the key
        // absent.
        Assert.Equal(bought, game.Settings.HasKey(SettingsKeys.CharacterLest));
        Assert.Equal(bought, shop.play!.Object.ActiveSelf);
        Assert.Equal(!bought, shop.paye.Object.ActiveSelf);
        Assert.Equal(!bought, shop.Try!.Object.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, game.LogLines.Count("you buy character"));
        Assert.Equal(bought ? 0 : 1, game.LogLines.Count("you have no enaf cach"));
        Assert.Equal(balanceAfter.ToString(), shop.MyMony!.Text);
    }

    [Fact]
    public void A_purchase_is_still_there_after_the_app_is_reopened()
    {
        using var folder = new TempFolder();
        var game = new HubGame(SceneNames.Select, folder.File("settings.json"), prepare: s =>
        {
            s.SetInt(SettingsKeys.Mony, 150);
            s.SetInt(SettingsKeys.Coins, 500);
        });
        var shop = game.Find<CharacterManager>();
        shop.Next!.Click();
        shop.Next.Click();
        var price = shop.Shown.price;
        shop.paye!.Click();

        game.Restart(SceneNames.Select);
        shop = game.Find<CharacterManager>();
        Assert.Equal(500 - price, GameData.Coins);
        // The purchase is saved but the browsing position is not: the shop reopens at 0, and two
        // clicks are needed to get back to the bought character.
        Assert.Equal(0, shop.index);
        shop.Next!.Click();
        shop.Next.Click();

        Assert.True(shop.Shown.IsFree);
        Assert.True(shop.play!.Object.ActiveSelf);
        Assert.False(shop.paye!.Object.ActiveSelf);
        Assert.False(shop.Try!.Object.ActiveSelf);
        // The next character must still be locked, which shows that the purchase freed one entry
        // and not the ones after it.
        shop.Next.Click();
        Assert.False(shop.Shown.IsFree);
    }

    /// <summary>
    /// Buying position 2 triggers the save. C1 was passed over, so it stays locked between two free
    /// entries, which shows that the flag follows the position.
    /// </summary>
    [Fact]
    public void The_saved_list_is_indented_json_with_name_isfree_and_price_in_order()
    {
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(3, 3), prepare: s =>
        {
            s.SetInt(SettingsKeys.Mony, 150);
            s.SetInt(SettingsKeys.Coins, 1000);
        });
        var shop = game.Find<CharacterManager>();
        shop.Next!.Click();
        shop.Next.Click();
        shop.paye!.Click();

        var expected = """
            {
              "Characters": [
                {
                  "Name": "C0",
                  "IsFree": true,
                  "price": 0
                },
                {
                  "Name": "C1",
                  "IsFree": false,
                  "price": 100
                },
                {
                  "Name": "C2",
                  "IsFree": true,
                  "price": 200
                }
              ]
            }
            """;
        // Line endings are normalised on both sides, since those of the source file and of the
        // JSON writer can differ. Indentation and property order are still compared exactly.
        Assert.Equal(expected.ReplaceLineEndings("\n"), game.Settings.GetString(SettingsKeys.CharacterLest, "").ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The last reachable position is the smaller of the two counts minus one: 5 entries with 4
    /// models stop at 3, and so do 4 entries with 6 models.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 4)]
    [InlineData(5, 4, 3)]
    [InlineData(4, 6, 3)]
    public void Browsing_reaches_the_last_character_with_a_model_and_stops_at_both_ends(int entries, int models, int last)
    {
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(entries, models));
        var shop = game.Find<CharacterManager>();
        game.Host.Audio.History.Clear();

        // Ten clicks overshoot either end of these short lists, so the position must stop there
        // and not wrap. The button sound still plays for clicks that move nothing.
        for (var i = 0; i < 10; i++)
        {
            shop.Next!.Click();
        }
        Assert.Equal(Enumerable.Repeat("button", 10), game.Host.Audio.History);
        Assert.Equal(last, shop.index);
        Assert.Equal($"C{last}", shop.CharacterName!.Text);
        // The label counts from 1 while index counts from 0.
        Assert.Equal((last + 1).ToString(), shop.nomberPlyer!.Text);
        Assert.Single(shop.charactersList, m => m.ActiveSelf);
        Assert.True(shop.charactersList[last].ActiveSelf);

        for (var i = 0; i < 10; i++)
        {
            shop.Prive!.Click();
        }
        Assert.Equal(0, shop.index);
        Assert.True(shop.charactersList[0].ActiveSelf);
        Assert.Single(shop.charactersList, m => m.ActiveSelf);
    }

    [Fact]
    public void On_every_character_up_to_the_last_the_buy_button_says_how_many_coins_that_one_still_needs()
    {
        // Prices are 100 times the position; 200 coins buy the first three, the third with nothing to spare.
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(5, 5), prepare: s =>
        {
            s.SetInt(SettingsKeys.Mony, 150);
            s.SetInt(SettingsKeys.Coins, 200);
        });
        var shop = game.Find<CharacterManager>();
        // The shortfall is price minus balance: position 3 costs 300, so 100 coins are missing,
        // and position 4 costs 400, so 200 are.
        string[] needs = ["", "", "", "need 100 more coins", "need 200 more coins"];

        // Makes one step and checks it in full. The history is cleared first so that exactly one
        // button sound must belong to this click.
        void Browse(UiButton arrow, int position)
        {
            game.Host.Audio.History.Clear();
            arrow.Click();
            Assert.Equal(["button"], game.Host.Audio.History);
            AssertShows(position);
        }
        void AssertShows(int position)
        {
            game.Tick();
            Assert.Equal($"C{position}", shop.CharacterName.Text);
            Assert.Equal(needs[position], shop.shortOfCoins.Text);
            // Position 2 costs exactly the 200 coins held, so the change of colour falls between
            // it and position 3.
            Assert.Equal(position <= 2 ? CharacterManager.BuyColour : CharacterManager.RefusedBuyColour, shop.paye.GetComponent<UiImage>()!.Color);
        }
        AssertShows(0);
        for (var position = 1; position < needs.Length; position++)
        {
            Browse(shop.Next, position);
        }
        // Starts at 3, because the way up ended with position 4 on show and the first click back
        // leads to 3.
        for (var position = needs.Length - 2; position >= 0; position--)
        {
            Browse(shop.Prive, position);
        }
    }

    [Fact]
    public void The_arrow_keys_browse_like_the_buttons()
    {
        var game = new HubGame(SceneNames.Select);
        var shop = game.Find<CharacterManager>();
        var last = shop.CharacterLest.Characters.Count - 1;

        // Three presses more than needed check that the keys stop at the end too. The release
        // between presses matters: a key held for two ticks moves one step, as the Left press
        // below shows.
        for (var i = 0; i < last + 3; i++)
        {
            game.Input.SetKey(Key.Right, true);
            game.Tick(2);
            game.Input.SetKey(Key.Right, false);
            game.Tick(2);
        }
        Assert.Equal(last, shop.index);

        game.Input.SetKey(Key.Left, true);
        game.Tick(2);
        Assert.Equal(last - 1, shop.index);
    }

    [Fact]
    public void The_select_scene_shows_six_or_more_distinct_characters_with_the_first_free()
    {
        var game = new HubGame(SceneNames.Select, prepare: s => s.SetInt(SettingsKeys.Lv, 7));
        var shop = game.Find<CharacterManager>();
        var list = shop.CharacterLest.Characters;

        Assert.True(list.Count >= 6);
        Assert.Equal(list.Count, shop.charactersList.Count);
        Assert.True(list[0].IsFree);
        Assert.All(list.Skip(1), c => Assert.False(c.IsFree));
        Assert.Equal(list.Count, list.Select(c => c.Name).Distinct().Count());
        Assert.Equal(list.Count, list.Select(c => c.price).Distinct().Count());
        Assert.Equal("LV :7", shop.level!.Text);
        Assert.Equal((Engine.Ads.BannerPosition.Bottom, Engine.Ads.BannerKind.Smart), game.Ads.LastBanner);
        // ActiveInHierarchy also requires the parents to be active, so the button must really be
        // on show, not merely switched on itself.
        Assert.True(shop.play!.Object.ActiveInHierarchy);
        Assert.False(shop.paye!.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_screen_has_its_own_music_when_music_is_on_and_the_menu_loop_stops(int music, bool plays)
    {
        var game = new HubGame(SceneNames.Main, prepare: s => s.SetInt(SettingsKeys.Music, music));
        // The reference is kept across the scene changes: the same menu loop must stop in the
        // selection and, with music on, play again back in the menu.
        var menuLoop = SoundManager.S_Instance!.BackgroundSound!;
        Assert.Equal(plays, menuLoop.IsPlaying);

        game.Load(SceneNames.Select);

        Assert.Equal(plays, game.Find<CharacterManager>().MinMue!.IsPlaying);
        Assert.False(menuLoop.IsPlaying);
        game.Load(SceneNames.Main);
        Assert.Equal(plays, menuLoop.IsPlaying);
    }

    /// <summary>
    /// Saved and scene lists are merged by position. The three saved entries win whole, even where
    /// fields are missing: a lost name stays null and a lost price becomes 0, not the scene's 100.
    /// An unknown property is ignored, and positions 3 and 4 come from the scene.
    /// </summary>
    [Fact]
    public void An_older_save_keeps_its_entries_and_takes_the_newer_characters_from_the_scene()
    {
        const string olderSave = """
            {
              "Characters": [
                { "Name": "Old0", "IsFree": true, "price": 0 },
                { "Name": "Old1", "IsFree": true },
                { "IsFree": false, "price": 7, "Extra": 1 }
              ]
            }
            """;
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(5, 5), prepare: s => s.SetString(SettingsKeys.CharacterLest, olderSave));
        var list = game.Find<CharacterManager>().CharacterLest.Characters;

        Assert.Equal(new[] { "Old0", "Old1", null, "C3", "C4" }, list.Select(c => c.Name));
        Assert.Equal(new[] { true, true, false, false, false }, list.Select(c => c.IsFree));
        Assert.Equal(new[] { 0, 0, 7, 300, 400 }, list.Select(c => c.price));
    }

    /// <summary>
    /// Covers two kinds of bad save: text that does not parse, and valid JSON whose list is null.
    /// Both leave the scene's three characters in place and log a line.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Characters\": null}")]
    public void An_unreadable_save_keeps_the_scene_list(string stored)
    {
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(3, 3), prepare: s => s.SetString(SettingsKeys.CharacterLest, stored));
        var list = game.Find<CharacterManager>().CharacterLest.Characters;

        Assert.Equal(new[] { "C0", "C1", "C2" }, list.Select(c => c.Name));
        Assert.True(game.LogLines.Contains("saved character list"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_try_writes_the_index_and_plays_only_after_a_finished_video(bool watchedToTheEnd, bool plays)
    {
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(4, 4), prepare: s => s.SetString(SettingsKeys.LoadScene, ShopFixture.Arena));
        var shop = game.Find<CharacterManager>();
        shop.Next!.Click();
        shop.Next.Click();

        shop.Try!.Click();
        // The index is stored on the click, before the video ends, so it stays written even when
        // the video is broken off; only the change of scene waits for the outcome.
        Assert.Equal(2, game.Settings.GetInt(SettingsKeys.Index, -1));
        Assert.Equal(1, game.Ads.VideosShown);
        game.Tick(3);
        Assert.Equal(ShopFixture.Shop, game.Host.Scenes.ActiveName);

        game.Ads.EndVideo(watchedToTheEnd);
        game.Tick();

        Assert.Equal(plays ? ShopFixture.Arena : ShopFixture.Shop, game.Host.Scenes.ActiveName);
        // A video that was shown but not finished does not lead to an interstitial, and the trial
        // does not save the character as unlocked.
        Assert.Equal(0, game.Ads.InterstitialsShown);
        Assert.False(game.Settings.HasKey(SettingsKeys.CharacterLest));
    }

    /// <summary>
    /// With no ad of either kind the click still stores the index but the shop stays open. Once an
    /// interstitial is available, the challenge opens when it is closed, not when it appears.
    /// </summary>
    [Fact]
    public void Without_a_video_a_try_falls_back_to_an_interstitial_and_then_to_nothing()
    {
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(4, 4), prepare: s => s.SetString(SettingsKeys.LoadScene, ShopFixture.Arena));
        var shop = game.Find<CharacterManager>();
        shop.Next!.Click();
        game.Ads.RewardedAvailable = false;
        game.Ads.InterstitialAvailable = false;

        shop.Try!.Click();
        game.Tick();
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.Index, -1));
        Assert.Equal(ShopFixture.Shop, game.Host.Scenes.ActiveName);

        game.Ads.InterstitialAvailable = true;
        shop.Try.Click();
        game.Tick();
        Assert.Equal(ShopFixture.Shop, game.Host.Scenes.ActiveName);
        game.Ads.CloseInterstitial();
        game.Tick();
        Assert.Equal(ShopFixture.Arena, game.Host.Scenes.ActiveName);
    }

    [Fact]
    public void Home_goes_back_to_the_main_menu()
    {
        var game = new HubGame(SceneNames.Select);
        game.Host.Audio.History.Clear();

        game.Host.FindObject("Home")!.GetComponent<Engine.Ui.UiButton>()!.Click();
        game.Tick();

        Assert.Equal(SceneNames.Main, game.Host.Scenes.ActiveName);
        // Looks at the first sound alone, so whatever the menu scene may play after loading does
        // not matter.
        Assert.Equal("button", game.Host.Audio.History.FirstOrDefault());
    }

    [Theory]
    [InlineData(SceneNames.TarvoGlass, SceneNames.TarvoGlass)]
    [InlineData("", SceneNames.Main)]
    public void Play_writes_the_shown_position_and_opens_the_chosen_challenge(string chosen, string opened)
    {
        var game = new HubGame(SceneNames.Select, prepare: s => s.SetString(SettingsKeys.LoadScene, chosen));
        var shop = game.Find<CharacterManager>();

        shop.play!.Click();
        game.Tick();

        // Nothing was browsed, so position 0 must be written by the play button itself; a missing
        // key would read as -1.
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Index, -1));
        Assert.Equal(opened, game.Host.Scenes.ActiveName);
    }

    /// <summary>
    /// No coins are seeded here: the welcome gift of 150, paid on reaching the selection, has to
    /// cover character 1, and the final balance is 150 minus its price.
    /// </summary>
    [Fact]
    public void A_player_mode_goes_through_the_switch_to_the_selection_and_on_to_the_challenge_with_the_bought_character()
    {
        var game = new HubGame(SceneNames.Main, prepare: s =>
        {
            s.SetString(SettingsKeys.LoadScene, SceneNames.Cookes);
            s.SetInt(SettingsKeys.UseSelect, 1);
        });
        // With both kinds of ad unavailable, no ad has to be ended by the test on the way through
        // the switch.
        game.Ads.RewardedAvailable = false;
        game.Ads.InterstitialAvailable = false;

        game.Load(SceneNames.Switch);
        // The switch scene holds for HoldSeconds before moving on; the extra second leaves room
        // for the load.
        game.Run(SwitchManager.HoldSeconds + 1f);
        Assert.Equal(SceneNames.Select, game.Host.Scenes.ActiveName);

        var shop = game.Find<CharacterManager>();
        shop.Next!.Click();
        shop.paye!.Click();
        shop.play!.Click();
        game.Tick();

        Assert.Equal(SceneNames.Cookes, game.Host.Scenes.ActiveName);
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.Index, -1));
        Assert.Equal(150 - shop.CharacterLest.Characters[1].price, GameData.Coins);
    }

    [Fact]
    public void A_second_manager_in_the_scene_warns_and_the_first_stays_the_live_one()
    {
        var game = new HubGame(ShopFixture.Shop, buildList: ShopFixture.BuildList(3, 3));
        var first = game.Find<CharacterManager>();
        Assert.Same(first, CharacterManager.instance);

        // The second manager gets its own wiring and a model before the tick, so it comes up as a
        // working shop and still must not replace the first as instance. The warning is logged
        // once, for the newcomer.
        var second = game.Host.CreateObject("Another").AddComponent<CharacterManager>();
        ShopFixture.Wire(second, game.Host.FindObject("Canvas")!.Transform);
        second.charactersList.Add(game.Host.CreateObject("Another model"));
        game.Tick();

        Assert.Same(first, CharacterManager.instance);
        Assert.NotSame(second, CharacterManager.instance);
        Assert.Equal(1, game.LogLines.Count("Il y a plus d'une instance de PlayerMovement dans la scène"));
    }
}
