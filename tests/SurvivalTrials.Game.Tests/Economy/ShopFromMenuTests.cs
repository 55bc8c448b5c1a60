/*
 * Walks from the main menu into the character screen and back, clicking buttons by name. The same
 * screen serves as a shop when entered from the menu and as a stop before a challenge when entered
 * from a player mode, and the tests tell the two apart. The seeded Mony and Coins settings decide
 * whether the first visit pays its gift and what the player can afford. OpenShop covers only a
 * run's first visit, which passes the loading screen; later visits use Press alone.
 */
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Shop;
using SurvivalTrials.Game.Switch;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Economy;

/// <summary>The character screen as the main menu opens it: a shop that says what it does, shows the coins and answers a refused purchase.</summary>
public class ShopFromMenuTests
{
    /// <summary>
    /// Runs two frames after the click, so that a scene change it asks for is complete when this
    /// returns.
    /// </summary>
    private static void Press(HubGame game, string button)
    {
        game.Host.FindObject(button)!.GetComponent<UiButton>()!.Click();
        game.Tick(2);
    }

    /// <summary>CHARACTERS from the menu, through the loading screen of the run's first visit (online).</summary>
    private static void OpenShop(HubGame game)
    {
        // Set before the press, because the loading screen that follows needs to find the game
        // online.
        game.Host.Reachability = new SurvivalTrials.Engine.Platform.FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        // Answered at boot in a real run; the loading screen would ask it otherwise.
        game.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        Press(game, "Characters");
        Assert.Equal(SceneNames.ShopLoading, game.Host.Scenes.ActiveName);
        // Waits out the loading delay and 5.6 s more, by which time the character screen must be
        // active.
        game.Run(ShopLoadingScene.LoadingDelay + 5.6f);
        Assert.Equal(SceneNames.Select, game.Host.Scenes.ActiveName);
    }

    /// <summary>
    /// Reads the text on screen, not the stored coins, so callers need a frame between changing the
    /// coins and reading this.
    /// </summary>
    private static string Balance(HubGame game) => game.Host.FindObject("CoinBalance")!.Transform.Find("Amount")!.Owner.GetComponent<UiText>()!.Text;

    [Fact]
    public void From_the_menu_play_keeps_the_character_and_goes_back_while_a_player_mode_still_plays_its_challenge()
    {
        // A sniper play was the last thing chosen: its name is still stored.
        var game = new HubGame(SceneNames.Main, prepare: s =>
        {
            // With Mony already stored, the first visit pays no welcome gift and the coins stay as
            // seeded. The other tests that need an exact balance do the same.
            s.SetInt(SettingsKeys.Mony, 150);
            s.SetInt(SettingsKeys.Coins, 500);
            s.SetString(SettingsKeys.LoadScene, SceneNames.SniperCokis);
        });
        OpenShop(game);
        var shop = game.Find<CharacterManager>();
        Assert.True(shop.AsShop);
        Assert.Equal(CharacterManager.ShopPlayLabel, UiFactory.LabelOf(shop.play!)!.Text);
        Assert.True(game.Host.FindObject("ShopHint") is { ActiveInHierarchy: true });
        shop.Next!.Click();
        Assert.False(shop.Try!.Object.ActiveInHierarchy, "a shop offers to try a character once, with no challenge to play");
        // Buys the first character after the starting one, for which 500 coins are plenty.
        shop.paye!.Click();
        game.Tick();
        shop.play!.Click();
        game.Tick(2);
        // The stored sniper scene must not be entered: from the shop, play goes back to the menu
        // and only the chosen index is kept.
        Assert.Equal(SceneNames.Main, game.Host.Scenes.ActiveName);
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.Index, -1));

        // The shop visit leaves nothing behind: the PLAYER mode's trip through the screen plays as before.
        game.Ads.RewardedAvailable = false;
        // With no video of either kind to show, the hold time and one second are enough to reach
        // the character screen.
        game.Ads.InterstitialAvailable = false;
        game.Find<GameMode>().OpenGame(SceneNames.Cookes, 1);
        game.Run(SwitchManager.HoldSeconds + 1f);
        shop = game.Find<CharacterManager>();
        Assert.False(shop.AsShop);
        Assert.Equal("PLAY", UiFactory.LabelOf(shop.play!)!.Text);
        // Accepts a hint that was never built as well as one that is hidden.
        Assert.True(game.Host.FindObject("ShopHint") is null or { ActiveInHierarchy: false });
        shop.Next!.Click();
        Assert.True(shop.play!.Object.ActiveInHierarchy);
        shop.play.Click();
        game.Tick(2);
        // The same play button now leads to the challenge picked in the player mode.
        Assert.Equal(SceneNames.Cookes, game.Host.Scenes.ActiveName);
    }

    [Fact]
    public void A_refused_buy_looks_refused_says_why_and_sounds_the_error()
    {
        var game = new HubGame(SceneNames.Main, prepare: s =>
        {
            s.SetInt(SettingsKeys.Mony, 150);
            s.SetInt(SettingsKeys.Coins, 150);
        });
        OpenShop(game);
        var shop = game.Find<CharacterManager>();
        // The button's tint is how the refusal shows before any click, so the test keeps hold of
        // its image.
        var buyLook = shop.paye!.GetComponent<UiImage>()!;

        // Affordable: green, nothing missing.
        shop.Next!.Click();
        game.Tick();
        Assert.Equal(100, shop.Shown.price);
        Assert.Equal(CharacterManager.BuyColour, buyLook.Color);
        Assert.Equal("", shop.shortOfCoins!.Text);

        shop.Next.Click();
        game.Tick();
        Assert.Equal(200, shop.Shown.price);
        Assert.Equal(CharacterManager.RefusedBuyColour, buyLook.Color);
        // The price of 200 less the 150 coins in hand.
        Assert.Equal("need 50 more coins", shop.shortOfCoins.Text);
        Assert.False(shop.NoticeShown);

        // Drops the sounds made on the way here, so the list below holds only what the refused
        // click played.
        game.Host.Audio.History.Clear();
        shop.paye.Click();
        game.Tick();
        Assert.Equal(new[] { "Errer" }, game.Host.Audio.History);
        Assert.True(shop.NoticeShown);
        // The notice names both the price and the player's own balance.
        Assert.Contains("200", shop.notice!.Text);
        Assert.Contains("150", shop.notice.Text);
        // A refused purchase takes no coins.
        Assert.Equal(150, GameData.Coins);

        // It goes again on its own.
        game.Run(CharacterManager.NoticeSeconds + 0.2f);
        Assert.False(shop.NoticeShown);
    }

    [Fact]
    public void The_menu_shows_the_balance_and_the_first_visit_tells_of_the_gift_once()
    {
        // Nothing is seeded, so this is the first visit that earns the 150-coin gift.
        var game = new HubGame(SceneNames.Main);
        Assert.Equal("0", Balance(game));
        GameData.AddCoins(30);
        game.Tick();
        Assert.Equal("30", Balance(game));

        OpenShop(game);
        var shop = game.Find<CharacterManager>();
        Assert.True(shop.NoticeShown);
        Assert.Contains("150", shop.notice!.Text);
        Press(game, "Home");
        // The 30 coins added above plus the gift of 150.
        Assert.Equal("180", Balance(game));

        Press(game, "Characters");
        // Going in a second time in the same run brings no second notice.
        Assert.False(game.Find<CharacterManager>().NoticeShown);
    }

    [Fact]
    public void The_welcome_gift_waits_under_a_question_and_then_stays_its_full_time()
    {
        var game = new HubGame(SceneNames.Main);
        // A page offered by no press of the player's (a promotion after a video) asks over every screen.
        game.Host.OpenLink("https://example.org/promotion");
        OpenShop(game);
        var shop = game.Find<CharacterManager>();
        Assert.True(game.Host.LinkNotice!.IsOpen);
        Assert.True(shop.NoticeShown);
        // The notice counts as shown while the question lies over it, but its time on screen does
        // not run down.
        Assert.True(shop.NoticeCovered);

        // Far longer than a notice stays up (3.5 s), still waiting to be read.
        game.Run(10f);
        Assert.True(shop.NoticeShown);

        Press(game, "NotNow");
        Assert.False(shop.NoticeCovered);
        // The 3.5 s start once the question is gone: after 3 s the notice is still up, after 4 s
        // it has left.
        game.Run(3f);
        Assert.True(shop.NoticeShown);
        game.Run(1f);
        Assert.False(shop.NoticeShown);
    }

    [Fact]
    public void In_the_shop_buy_stands_in_the_middle_where_there_is_no_try()
    {
        var game = new HubGame(SceneNames.Main, prepare: s =>
        {
            s.SetInt(SettingsKeys.Mony, 150);
            s.SetInt(SettingsKeys.Coins, 150);
        });
        OpenShop(game);
        var shop = game.Find<CharacterManager>();
        shop.Next.Click();
        game.Tick();
        Assert.True(shop.paye.Object.ActiveInHierarchy);
        Assert.False(shop.Try.Object.ActiveInHierarchy);

        // Lays the screen out for the current size first; the rectangle read next comes from that
        // layout.
        game.Host.UiEvents.LayoutAll(game.Input.ScreenWidth, game.Input.ScreenHeight);
        var buy = shop.paye.GetComponent<UiRect>()!.ScreenRect;
        // One pixel of tolerance allows for rounding in the layout.
        Assert.Equal(game.Input.ScreenWidth / 2f, buy.Center.X, 1f);
    }
}
