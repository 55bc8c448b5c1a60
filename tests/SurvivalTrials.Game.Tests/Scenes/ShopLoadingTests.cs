using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Shop;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Scenes;

/// <summary>The loading screen on the menu's road to the shop: first visit of a run only, gated on the network, never a dead end.</summary>
public class ShopLoadingTests
{
    /// <summary>The wait before the first try: the authored delay plus the component's five seconds.</summary>
    private const float FirstTry = ShopLoadingScene.LoadingDelay + 5;

    /// <summary>The frames the started load of the shop takes before the shop is the active scene.</summary>
    private const double LoadTime = SceneLoader.DefaultAsyncFrames * TestGame.Frame;

    private static TestGame InMenu(bool online)
    {
        var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        game.Reachability.Current = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 3.1, 8, "the main menu");
        game.Run(0.1f);
        return game;
    }

    /// <summary>Clicks CHARACTERS; returns the game time by which the loading screen had started (at most a click's few frames late).</summary>
    private static double OpenFromMenu(TestGame game)
    {
        game.Click("Characters");
        Assert.Equal(SceneNames.ShopLoading, game.Scene);
        return game.Host.Clock.Time;
    }

    /// <summary>Lets the character screen start, then tells whether it opened as a shop.</summary>
    private static bool OpenedAsShop(TestGame game)
    {
        game.Step();
        Assert.Equal(SceneNames.Select, game.Scene);
        return game.Host.Services.Get<CharacterManager>()!.AsShop;
    }

    private static Vector2 DotAt(TestGame game) => game.Find("Rotit/Dot0").GetComponent<UiRect>()!.Position;

    [Fact]
    public void The_first_visit_waits_on_the_loading_screen_then_opens_the_shop_and_the_next_goes_straight_there()
    {
        using var game = InMenu(online: true);
        var opened = OpenFromMenu(game);

        Assert.False(game.Find("network").ActiveSelf);
        var dot = DotAt(game);
        game.Run(1.2f);
        Assert.NotEqual(dot, DotAt(game));
        Assert.Equal(44, DotAt(game).Length(), 2);
        var label = game.Find("Opening").GetComponent<UiText>()!;
        Assert.StartsWith(ShopLoadingScene.OpeningText, label.Text);
        Assert.NotEqual(ShopLoadingScene.OpeningText, label.Text);

        game.RunUntil(() => game.Scene == SceneNames.Select, 6, "the shop");
        Assert.InRange(game.Host.Clock.Time - opened, FirstTry + LoadTime - 0.1, FirstTry + LoadTime + 0.1);
        Assert.True(OpenedAsShop(game));

        game.Click("Home");
        game.Run(0.2f);
        Assert.Equal(SceneNames.Main, game.Scene);
        game.Click("Characters");
        Assert.Equal(SceneNames.Select, game.Scene);
        Assert.True(OpenedAsShop(game));
    }

    [Fact]
    public void Offline_the_notice_shows_nothing_loads_and_the_shop_opens_at_the_next_try_once_the_connection_is_back()
    {
        using var game = InMenu(online: false);
        var opened = OpenFromMenu(game);
        game.Step();
        Assert.True(game.Find("network").ActiveSelf);

        // Tries at 5.5, 6.0, 6.5 and 7.0 s all fail; the next one is at 7.5 s.
        game.Run((float)(opened + FirstTry + 4 * ShopLoadingScene.LoadingDelay - 0.3 - game.Host.Clock.Time));
        Assert.Equal(SceneNames.ShopLoading, game.Scene);
        Assert.True(game.Find("network").ActiveSelf);

        game.Reachability.Current = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Step();
        Assert.False(game.Find("network").ActiveSelf);
        // Loaded at the next try, not at once on the connection's return (that would arrive 0.3 s sooner).
        game.RunUntil(() => game.Scene == SceneNames.Select, 1, "the shop");
        Assert.InRange(game.Host.Clock.Time - opened, FirstTry + 2 + LoadTime - 0.1, FirstTry + 2 + LoadTime + 0.1);
        Assert.True(OpenedAsShop(game));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_or_the_back_key_leads_back_to_the_menu_and_leaves_no_shop_visit_behind(bool backKey)
    {
        using var game = InMenu(online: false);
        OpenFromMenu(game);
        game.Run(1f);
        if (backKey)
        {
            game.Input.SetKey(Key.Escape, true);
            game.Step();
            game.Input.SetKey(Key.Escape, false);
            game.Step();
        }
        else
        {
            game.Click("Home");
        }
        game.Run(0.2f);
        Assert.Equal(SceneNames.Main, game.Scene);

        // The shop never opened, so the next CHARACTERS waits on the loading screen again.
        OpenFromMenu(game);
        game.Click("Home");
        game.Run(0.2f);
        // A PLAYER trip through the character screen is not taken for a shop visit.
        game.Host.Scenes.Load(SceneNames.Select);
        game.Run(0.2f);
        Assert.False(OpenedAsShop(game));
    }

    [Fact]
    public void An_unanswered_consent_question_holds_the_shop_and_the_back_key_until_it_is_answered()
    {
        using var game = InMenu(online: true);
        // As after ADS SETTINGS: the answer is to be asked again.
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.NotAsked);
        OpenFromMenu(game);
        game.Run(1.1f);
        var popup = game.Find("PopupCanvas/GDPR_Popup");
        Assert.True(popup.ActiveSelf);

        game.Run(FirstTry + 1);
        game.Input.SetKey(Key.Escape, true);
        game.Step();
        game.Input.SetKey(Key.Escape, false);
        game.Step();
        Assert.Equal(SceneNames.ShopLoading, game.Scene);

        game.Click("GDPR_Popup/Panel/Decline");
        Assert.Equal(Consent.Declined, game.Host.Settings.GetInt(SettingsKeys.Npa, -5));
        Assert.False(popup.ActiveSelf);
        game.RunUntil(() => game.Scene == SceneNames.Select, FirstTry, "the shop");
        Assert.True(OpenedAsShop(game));
    }
}
