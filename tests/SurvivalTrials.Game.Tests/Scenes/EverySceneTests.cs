using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Scenes;

/// <summary>
/// Every scene of the build list, read from the list itself so that a new scene joins by being added
/// to it: loaded headless through its real builder and run for five seconds of game time, played by
/// its bot where it has one.
/// </summary>
public class EverySceneTests
{
    public const float RunSeconds = 5f;

    public static TheoryData<string> BuildListScenes()
    {
        var scenes = new TheoryData<string>();
        foreach (var name in GameBuildList.Create().Names)
        {
            scenes.Add(name);
        }
        return scenes;
    }

    [Theory]
    [MemberData(nameof(BuildListScenes))]
    public void The_scene_builds_and_plays_five_seconds_with_its_bot_without_an_error_or_a_warning(string scene)
    {
        // The test host is strict: a wiring fault, a thrown hook or an error line fails the run where it happens.
        using var game = new TestGame(autoplay: true);
        GameData.Bind(game.Host.Settings);
        game.Host.Scenes.LoadNow(scene);
        Assert.Equal(scene, game.Scene);
        game.Run(RunSeconds);

        var complaints = game.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => $"{l.Level}: {l.Text}").ToList();
        Assert.True(complaints.Count == 0, $"\"{scene}\" logged:\n" + string.Join("\n", complaints));
    }
}
