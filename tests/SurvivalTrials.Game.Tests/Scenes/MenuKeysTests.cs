using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Shop;
using SurvivalTrials.Game.Switch;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Scenes;

/// <summary>The real menus walked with the keys alone, as a player without a mouse does.</summary>
public class MenuKeysTests
{
    private static void Press(HubGame game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Tick();
        game.Input.SetKey(key, false);
        game.Tick();
    }

    private static string? Focused(HubGame game) => game.Host.UiEvents.Navigation.Focused?.Object.Name;

    [Fact]
    public void From_the_menu_the_keys_open_a_sniper_challenge_and_the_shop_and_esc_steps_back()
    {
        var game = new HubGame(SceneNames.Main, prepare: s => s.SetInt(SettingsKeys.Mony, 150));
        game.Ads.RewardedAvailable = false;
        game.Ads.InterstitialAvailable = false;

        // The first key shows the focus on the first challenge; Enter opens its modes with SNIPER ready.
        Press(game, Key.Down);
        Assert.Equal("RedlightGrinLigh", Focused(game));
        Press(game, Key.Enter);
        Assert.True(game.Find<GameMode>().GameModePanal.ActiveSelf);
        Assert.Equal("Sniper", Focused(game));
        // Esc closes the panel instead of leaving; the focus comes back to the menu.
        Press(game, Key.Escape);
        Assert.False(game.Find<GameMode>().GameModePanal.ActiveSelf);
        Assert.Equal(SceneNames.Main, game.Host.Scenes.ActiveName);
        Assert.NotNull(Focused(game));

        // Tab walks to CHARACTERS; Space presses it: the shop, with its main button focused.
        for (var i = 0; i < 20 && Focused(game) != "Characters"; i++)
        {
            Press(game, Key.Tab);
        }
        Assert.Equal("Characters", Focused(game));
        game.Host.Reachability = new SurvivalTrials.Engine.Platform.FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        game.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        Press(game, Key.Space);
        game.Tick(2);
        // The run's first visit waits on the loading screen.
        Assert.Equal(SceneNames.ShopLoading, game.Host.Scenes.ActiveName);
        game.Run(ShopLoadingScene.LoadingDelay + 5.6f);
        Assert.Equal(SceneNames.Select, game.Host.Scenes.ActiveName);
        Assert.True(game.Find<CharacterManager>().AsShop);
        Press(game, Key.Down);
        Assert.Equal("Play", Focused(game));
        Press(game, Key.Escape);
        game.Tick(2);
        Assert.Equal(SceneNames.Main, game.Host.Scenes.ActiveName);

        // The keys are still in use: the menu comes back with its first challenge focused. On to it as the sniper, with Enter only.
        Assert.Equal("RedlightGrinLigh", Focused(game));
        Press(game, Key.Enter);
        Press(game, Key.Enter);
        game.Run(SwitchManager.HoldSeconds + 1.5f);
        Assert.Equal(SceneNames.SniprRun, game.Host.Scenes.ActiveName);
    }
}
