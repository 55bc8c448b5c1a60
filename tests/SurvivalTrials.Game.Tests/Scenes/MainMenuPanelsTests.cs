/*
 * Checks what lies on top in the main menu by hit-testing points on the laid-out screen and by
 * clicking through the real scenes. Each test accepts consent, boots and waits for the menu before
 * it touches anything. The first opens a panel and probes the buttons behind it; the other two go
 * to the shop with simulated ads, where a banner is up, and then test the way home or the
 * full-screen promotion.
 */
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Shop;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Scenes;

/// <summary>An open panel of the main menu covers everything behind it: nothing else there can be pressed.</summary>
public class MainMenuPanelsTests
{
    /// <summary>
    /// Each opener in the test below is listed here as well, so a panel must also cover the button
    /// that opened it.
    /// </summary>
    private static readonly string[] Behind =
    {
        "MenuButton", "RedlightGrinLigh", "GlassSteping", "CookesGame", "TugOfWar", "RedLightGuards", "DollSearch",
        "Characters", "DailyReward", "RewardBox", "Settings", "MoreGames",
    };

    [Theory]
    [InlineData("Settings", "SettingsPanel")]
    [InlineData("RedlightGrinLigh", "GameModePanal")]
    [InlineData("MenuButton", "panelMenu")]
    [InlineData("DailyReward", "Rewards Panel")]
    [InlineData("RewardBox", "Box Panel")]
    public void An_open_panel_takes_every_press_meant_for_the_menu_behind_it(string opener, string layer)
    {
        using var game = new TestGame();
        // Consent is stored before Boot so that its question does not stand in the way of the
        // menu.
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 4, 8, "the main menu");

        game.Click(opener);

        var panel = game.Find(layer);
        Assert.True(panel.ActiveInHierarchy, $"{layer} opened");
        // Laid out again after the click, because the rectangles and the hit test below must
        // describe the screen with the panel open.
        game.Host.UiEvents.LayoutAll(game.Input.ScreenWidth, game.Input.ScreenHeight);
        foreach (var path in Behind)
        {
            var target = game.Find(path);
            var rect = target.GetComponent<SurvivalTrials.Engine.Ui.UiRect>()!;
            var hit = game.Host.UiEvents.HitTest(rect.ScreenRect.Center);
            // Hitting nothing fails as well: the press has to land on the panel itself or on
            // something inside it.
            Assert.True(hit is not null && (hit == panel || hit.Transform.IsChildOf(panel.Transform)),
                $"with {layer} open, \"{path}\" is reached by \"{hit?.Name}\"");
        }
    }

    [Fact]
    public void Back_from_the_character_selection_the_bottom_row_is_not_under_its_banner()
    {
        using var game = new TestGame(simulatedAds: true);
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 4, 8, "the main menu");
        // The loading screen before the shop holds while the network is unreachable, so the
        // connection must be there before the click.
        game.Reachability.Current = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Click("Characters");
        // The loading screen waits its delay plus five seconds; the sixth leaves room for the load
        // itself.
        game.RunUntil(() => game.Scene == SceneNames.Select, ShopLoadingScene.LoadingDelay + 6, "the shop");
        game.Run(0.5f);
        var ads = Assert.IsType<SimulatedAdvertising>(game.Host.Ads);
        // Without a banner here, finding none after Home would prove nothing.
        Assert.NotNull(ads.Banner);

        game.Click("Home");
        game.Run(0.2f);

        Assert.Equal(SceneNames.Main, game.Scene);
        Assert.Null(ads.Banner);
        // Clicks check that nothing covers the button.
        game.Click("DailyReward");
        Assert.True(game.Find("Rewards Panel").ActiveInHierarchy);
    }

    [Fact]
    public void Our_full_screen_promotion_lies_over_a_banner_so_its_button_can_be_pressed()
    {
        using var game = new TestGame(simulatedAds: true);
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 4, 8, "the main menu");
        game.Reachability.Current = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Click("Characters");
        game.RunUntil(() => game.Scene == SceneNames.Select, ShopLoadingScene.LoadingDelay + 6, "the shop");
        game.Run(0.5f);
        Assert.NotNull(Assert.IsType<SimulatedAdvertising>(game.Host.Ads).Banner);

        // Called directly, so the test need not wait for whatever normally brings the promotion
        // up.
        AdsManager.instance!.ShowOnerAds();
        // Shown by no press of the player's: its page is offered first, and the question goes.
        game.Click("Link Notice/Panel/NotNow");
        var panel = game.Find("FullSceinAds/Panel");
        game.Host.UiEvents.LayoutAll(game.Input.ScreenWidth, game.Input.ScreenHeight);
        // Bottom - 4 is a point just inside the lower edge, as Y grows downward; the centre could
        // pass even with a banner over the foot.
        var box = panel.GetComponent<SurvivalTrials.Engine.Ui.UiRect>()!.ScreenRect;
        // The foot of the panel, where the banner lies.
        var hit = game.Host.UiEvents.HitTest(new System.Numerics.Vector2(box.Center.X, box.Bottom - 4));
        Assert.True(hit is not null && (hit == panel || hit.Transform.IsChildOf(panel.Transform)), $"the panel's foot is under \"{hit?.Name}\"");
        // Emptied first, so the final check sees only what this press opens: exactly one page, the
        // promotion's own address.
        game.Urls.Opened.Clear();
        game.Click("FullSceinAds/Panel/OnAdsClicked");

        Assert.Equal(new[] { AdsManager.instance.AdsDATA.AdsUrl }, game.Urls.Opened);
    }
}
