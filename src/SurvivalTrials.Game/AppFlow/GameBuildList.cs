/*
 * Create passes the scenes to Add one by one, and the order of those calls decides each scene's
 * build index. Add checks the index the list returns against the one written beside the name, so a
 * misplaced line stops Create with an exception. Add also wraps each scene's builder in a callback
 * that prepares the host before the scene is built.
 */
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Game.Bench;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.DollSearch;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Shop;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Gameplay_2;
using SurvivalTrials.Game.Sniper.Gameplay_3;
using SurvivalTrials.Game.StagedSet.Candy;
using SurvivalTrials.Game.StagedSet.Glass;
using SurvivalTrials.Game.StagedSet.Pull;
using SurvivalTrials.Game.StagedSet.RedLight;
using SurvivalTrials.Game.Switch;

namespace SurvivalTrials.Game.AppFlow;

/// <summary>
/// Every scene of the game in build order. The indices 0, 1, 2 and 11 are fixed (see <see cref="BuildIndices"/>).
/// </summary>
public static class GameBuildList
{
    public static BuildList Create()
    {
        var list = new BuildList();
        Add(list, SceneNames.Boot, BuildIndices.Boot, BootScene.Build);
        Add(list, SceneNames.Main, BuildIndices.MainMenu, MainMenuScene.Build);
        Add(list, SceneNames.TarvoRunner, BuildIndices.CountdownRunner, TarvoRunnerScene.Build);
        Add(list, SceneNames.Select, 3, SelectScene.Build);
        Add(list, SceneNames.Switch, 4, SwitchScene.Build);
        Add(list, SceneNames.TarvoGlass, 5, TarvoGlassScene.Build);
        Add(list, SceneNames.Cookes, 6, CookesScene.Build);
        Add(list, SceneNames.SniprRun, 7, SniprRunScene.Build);
        Add(list, SceneNames.SniperGlass, 8, SniperGlassScene.Build);
        Add(list, SceneNames.SniperCokis, 9, SniperCokisScene.Build);
        Add(list, SceneNames.StagedRedLight, 10, RedLightGuardsScene.Build);
        Add(list, SceneNames.TugOfWar, BuildIndices.TugOfWar, TugOfWarScene.Build);
        Add(list, SceneNames.DollSearch, 12, DollSearchScene.Build);
        Add(list, SceneNames.Bench, 13, BenchScene.Builder);
        Add(list, SceneNames.MoreGames, 14, MoreGamesScene.Build);
        Add(list, SceneNames.ShopLoading, 15, ShopLoadingScene.Build);
        return list;
    }

    private static void Add(BuildList list, string name, int expectedIndex, SceneBuilder build)
    {
        // Every scene brings the player's choices and the captions along, so no scene needs code of its own for them.
        var index = list.Add(name, host =>
        {
            // These three run before the builder so that it finds the sound levels and key
            // bindings already in place. They repeat with each scene built: Apply sets the levels
            // again but hooks the window once, and Install returns early once Walk is defined.
            PlayerChoices.Apply(host);
            GameActions.Install(host);
            CaptionOverlay.Ensure(host);
            build(host);
        });
        // A scene inserted between Select (3) and Switch (4) without renumbering would take 4 and
        // push Switch to 5, which throws here instead of letting a load by index open the wrong
        // scene.
        if (index != expectedIndex)
        {
            throw new InvalidOperationException($"Scene \"{name}\" landed at build index {index}, not {expectedIndex}.");
        }
    }
}
