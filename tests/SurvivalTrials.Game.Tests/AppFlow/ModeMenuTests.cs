/*
 * Follows the way from the main menu into a challenge: a challenge button, a mode in the panel,
 * the switch scene with its advertisement, and the scene that opens after it. Menu and switch hand
 * over through two settings, LoadScene and UseSelect, so some tests click the menu and read them,
 * while others write them and load the switch directly. InMenu gives the tests a booted game with
 * consent answered. The later tests cover the side panel's links, its consent reset and offer
 * button, and the remaining menu buttons.
 */
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

public class ModeMenuTests
{
    /// <summary>A game past the boot scene, sitting in the main menu with consent answered.</summary>
    private static TestGame InMenu(GameConfig? config = null)
    {
        var game = new TestGame(config);
        game.Host.Settings.SetInt(SettingsKeys.Npa, 0);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 3.1);
        game.Run(0.1f);
        return game;
    }

    /// <summary>
    /// Each row is a path of clicks with the two values it must leave behind. In these rows Player
    /// records UseSelect 1 and Sniper records 0. The rows with Close show that a later challenge
    /// replaces an earlier one: GlassSteping, Close, RedlightGrinLigh, Player ends in TarvoRunner,
    /// with nothing left of the glass challenge.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RedlightGrinLigh", "GameModePanal/Panel/Close", "CookesGame", "GameModePanal/Panel/Player" }, "Cookes", 1)]
    [InlineData(new[] { "GlassSteping", "GameModePanal/Panel/Sniper" }, "SniperGlass", 0)]
    [InlineData(new[] { "RedlightGrinLigh", "GameModePanal/Panel/Sniper" }, "SniprRun", 0)]
    [InlineData(new[] { "GlassSteping", "GameModePanal/Panel/Close", "RedlightGrinLigh", "GameModePanal/Panel/Player" }, "TarvoRunner", 1)]
    [InlineData(new[] { "CookesGame", "GameModePanal/Panel/Sniper" }, "SniperCokis", 0)]
    public void The_last_challenge_and_mode_pressed_are_recorded_and_the_switch_opens(string[] clicks, string scene, int useSelect)
    {
        using var game = InMenu();
        foreach (var path in clicks)
        {
            game.Click(path);
        }

        // The fallbacks "" and -1 match none of the expected values, so a setting that was never
        // written fails the test.
        Assert.Equal(scene, game.Host.Settings.GetString(SettingsKeys.LoadScene, ""));
        Assert.Equal(useSelect, game.Host.Settings.GetInt(SettingsKeys.UseSelect, -1));
        Assert.Equal(SceneNames.Switch, game.Scene);
    }

    [Fact]
    public void Close_hides_the_mode_panel_and_every_click_sounds()
    {
        using var game = InMenu();
        game.Host.Audio.History.Clear();
        game.Click("GlassSteping");
        Assert.True(game.Find("GameModePanal").ActiveInHierarchy);
        game.Click("GameModePanal/Panel/Close");
        // ActiveSelf reads the panel's own flag, so this holds only if Close switched off the
        // panel itself and not something above it.
        Assert.False(game.Find("Canvas/GameModePanal").ActiveSelf);
        Assert.Equal(new[] { "button", "button" }, game.Host.Audio.History);
    }

    /// <summary>
    /// UseSelect decides first: at 1 the selection opens whatever LoadScene holds, even nothing. At
    /// 0 the recorded scene opens, and an empty name falls back to the main menu.
    /// </summary>
    [Theory]
    [InlineData(1, "Cookes", SceneNames.Select)]
    [InlineData(0, "SniperGlass", "SniperGlass")]
    [InlineData(0, "", SceneNames.Main)]
    [InlineData(1, "", SceneNames.Select)]
    public void The_switch_loads_select_or_the_recorded_scene_half_a_second_later(int useSelect, string loadScene, string expected)
    {
        using var game = InMenu();
        game.Host.Settings.SetInt(SettingsKeys.UseSelect, useSelect);
        game.Host.Settings.SetString(SettingsKeys.LoadScene, loadScene);
        game.Host.Scenes.Load(SceneNames.Switch);
        // A frame passes between the request and the wait. Were the menu still the open scene, the
        // condition "not Switch" would hold at once and the wait would end before the switch had
        // begun.
        game.Host.Tick(TestGame.Frame);
        var entered = game.Host.Clock.Time;

        game.RunUntil(() => game.Scene != SceneNames.Switch, 3);

        Assert.Equal(expected, game.Scene);
        // The lower bound is the switch's own delay; the upper one leaves room for whole frames
        // and the change of scene.
        Assert.InRange(game.Host.Clock.Time - entered, 0.5, 1.0);
        Assert.DoesNotContain("ShowRewardedVideo", game.Ads.Calls);
    }

    [Fact]
    public void A_rewarded_video_comes_first_and_our_promotion_follows_it()
    {
        using var game = InMenu();
        // Both kinds are on offer, so the single Show call expected below proves that the video is
        // preferred to the interstitial.
        game.Ads.RewardedAvailable = true;
        game.Ads.InterstitialAvailable = true;
        game.Host.Settings.SetInt(SettingsKeys.UseSelect, 0);
        game.Host.Settings.SetString(SettingsKeys.LoadScene, SceneNames.SniprRun);
        game.Host.Scenes.Load(SceneNames.Switch);
        // Two seconds is well past the half second after which the switch leaves when no
        // advertisement is shown.
        game.Run(2f);

        // The switch waits for the video to close, however long it takes.
        Assert.Equal(SceneNames.Switch, game.Scene);
        Assert.Equal(new[] { "ShowRewardedVideo" }, game.Ads.Calls.Where(c => c.StartsWith("Show", StringComparison.Ordinal)));
        game.Ads.CloseShown();
        var promotion = AdsManager.instance!.FullSceinAds!;
        var url = AdsManager.instance.AdsDATA.AdsUrl;
        // Checked with no frame run since the video closed: the promotion appears as part of
        // handling the close.
        Assert.True(promotion.ActiveInHierarchy);
        // Nobody pressed the promotion: its page is not opened, the game asks first and stays in front.
        Assert.Empty(game.Urls.Opened);
        var notice = game.Host.LinkNotice;
        Assert.True(notice is { IsOpen: true, IsAsking: true });
        Assert.Equal(url, notice!.Shown);

        game.RunUntil(() => game.Scene == SceneNames.SniprRun, 2);
        // The question and the promotion stay over the challenge until the player closes them.
        Assert.True(notice.IsOpen);
        // Declining answers the question alone; the promotion under it has a Close of its own.
        game.Click("Link Notice/Panel/NotNow");
        Assert.Empty(game.Urls.Opened);
        Assert.True(promotion.ActiveInHierarchy);
        // The promotion's own button is a press on its link: that opens at once.
        game.Click("FullSceinAds/Panel/OnAdsClicked");
        Assert.Equal(new[] { url }, game.Urls.Opened);
        Assert.False(notice.IsOpen);
        game.Click("FullSceinAds/Panel/Close");
        Assert.False(promotion.ActiveInHierarchy);
    }

    [Fact]
    public void An_interstitial_is_shown_when_there_is_no_video()
    {
        // RewardedAvailable is left alone here, and UseSelect and LoadScene too: the test asks
        // only that the switch is held by the interstitial and left after it closes, not where it
        // leads.
        using var game = InMenu();
        game.Ads.InterstitialAvailable = true;
        game.Host.Scenes.Load(SceneNames.Switch);
        game.Run(1f);
        Assert.Contains("ShowInterstitial", game.Ads.Calls);
        Assert.Equal(SceneNames.Switch, game.Scene);
        game.Ads.CloseShown();
        game.RunUntil(() => game.Scene != SceneNames.Switch, 2);
    }

    [Fact]
    public void With_our_promotion_on_and_no_advertisement_nothing_is_shown()
    {
        using var game = InMenu();
        // A precondition: with the promotion enabled in the configuration, its absence below must
        // come from there having been no advertisement before it.
        Assert.Equal(EnumManger.Enable.Enable, AdsManager.instance!.AdsDATA.EnableOnerAds);
        game.Host.Settings.SetString(SettingsKeys.LoadScene, SceneNames.SniperGlass);
        game.Host.Scenes.Load(SceneNames.Switch);

        game.RunUntil(() => game.Scene == SceneNames.SniperGlass, 2);

        Assert.False(AdsManager.instance.FullSceinAds!.ActiveSelf);
        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void The_switch_close_button_goes_home_whatever_is_recorded()
    {
        using var game = InMenu();
        game.Ads.InterstitialAvailable = true;
        game.Host.Settings.SetString(SettingsKeys.LoadScene, SceneNames.SniperGlass);
        game.Host.Scenes.Load(SceneNames.Switch);
        game.Run(0.2f);
        // Pressed 0.2 s in, before the half second is over, so the switch has not yet left by
        // itself. SniperGlass is recorded, which makes arriving in Main the button's doing.
        game.Click("Canvas/Close");
        game.RunUntil(() => game.Scene != SceneNames.Switch, 2);
        Assert.Equal(SceneNames.Main, game.Scene);
    }

    [Fact]
    public void Side_panel_buttons_open_the_configured_pages_and_ask_consent_again()
    {
        using var game = InMenu();
        // The expected addresses are taken from the game's own configuration, so the test holds
        // for other addresses. GameC stands for the third entry of otherGames, index 2, and the
        // pages must open in the order clicked.
        var config = GameConfig.For(game.Host);
        game.Click("MenuButton");
        Assert.True(game.Find("panelMenu").ActiveInHierarchy);
        game.Click("panelMenu/Side/PrivacyPolicy");
        game.Click("panelMenu/Side/SendFeedback");
        game.Click("panelMenu/Side/GameC");
        Assert.Equal(new[] { config.privacyPolicyUrl, config.feedbackUrl, config.StorePage(config.otherGames[2]) }, game.Urls.Opened);

        game.Click("panelMenu/Side/AdsSettings");
        Assert.Equal(SceneNames.Boot, game.Scene);
        // Consent is set back to -1, not deleted: a missing setting would give the fallback 5.
        Assert.Equal(-1, game.Host.Settings.GetInt(SettingsKeys.Npa, 5));
        // The question comes up about a second after the boot scene opens, so 1.1 s is just
        // enough.
        game.Run(1.1f);
        Assert.True(game.Find("PopupCanvas/GDPR_Popup").ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_browser_a_link_says_so_on_screen_with_its_address_once()
    {
        using var game = InMenu();
        var config = GameConfig.For(game.Host);
        // From here opening a page fails, which sends the links to the notice on screen.
        game.Urls.Fails = true;
        game.Click("MenuButton");
        game.Click("panelMenu/Side/PrivacyPolicy");
        var notice = game.Host.LinkNotice;
        Assert.True(notice is { IsOpen: true });
        Assert.Equal(config.privacyPolicyUrl, notice!.Shown);
        Assert.True(game.Host.FindObject("Address") is { ActiveInHierarchy: true });

        // Pressed again (with the key's way of pressing, the notice covering the button): the same notice, not a second one, and one line in the log.
        game.Find("panelMenu/Side/PrivacyPolicy").GetComponent<UiButton>()!.Click();
        game.Step();
        // Hidden objects are counted as well, so a second notice that was made and then closed
        // would also be found.
        Assert.Single(game.Host.FindAll<LinkNotice>(includeInactive: true));
        Assert.Equal(1, game.LogLines.Count("[Links] Could not open"));

        game.Click("Link Notice/Panel/Ok");
        Assert.False(notice.IsOpen);
        game.Click("panelMenu/Side/GameC");
        // The same notice object serves the next link: closing it does not use it up, and Shown
        // moves on to the new address.
        Assert.True(notice.IsOpen);
        Assert.Equal(config.StorePage(config.otherGames[2]), notice.Shown);
    }

    [Theory]
    [InlineData(EnumManger.Enable.Enable, true)]
    [InlineData(EnumManger.Enable.Disable, false)]
    public void The_offer_wall_button_follows_the_record(EnumManger.Enable offerWall, bool shown)
    {
        var config = TestGame.OfflineConfig();
        // Set before the game is built from this configuration.
        config.ads.EnableOfferWell = offerWall;
        using var game = InMenu(config);
        game.Click("MenuButton");
        Assert.Equal(shown, game.Find("panelMenu/Side/OfferButton").ActiveInHierarchy);
        // Checked in both rows, so the Tutorial entry is written whether or not the offer button
        // is shown.
        Assert.True(game.Host.Settings.HasKey(SettingsKeys.Tutorial));
    }

    [Theory]
    [InlineData("TugOfWar", SceneNames.TugOfWar)]
    [InlineData("RedLightGuards", SceneNames.StagedRedLight)]
    [InlineData("DollSearch", SceneNames.DollSearch)]
    [InlineData("Characters", SceneNames.ShopLoading)]
    public void The_other_menu_buttons_lead_somewhere(string button, string scene)
    {
        using var game = InMenu();
        game.Click(button);
        Assert.Equal(scene, game.Scene);
        // The position in the build list must match the constant, since a scene inserted before
        // this one would shift it.
        Assert.Equal(BuildIndices.TugOfWar, game.Host.Scenes.BuildList.IndexOf(SceneNames.TugOfWar));
    }
}
