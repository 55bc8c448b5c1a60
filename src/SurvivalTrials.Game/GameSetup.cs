using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Game;

/// <summary>
/// How the desktop (or a test) starts the game: the build list of every scene, and the services
/// and systems the game adds to a host.
/// </summary>
public static class GameSetup
{
    /// <summary>The scenes in build order; the indices are fixed by <see cref="AppFlow.BuildIndices"/>.</summary>
    public static BuildList CreateBuildList() => AppFlow.GameBuildList.Create();

    /// <summary>Makes a host for the game with the given options and loads the first scene (or <paramref name="startScene"/>).</summary>
    public static GameHost Start(GameHostOptions options, string? startScene = null)
    {
        options.BuildList ??= CreateBuildList();
        var host = new GameHost(options);
        Economy.GameData.Bind(host.Settings);
        if (startScene is null)
        {
            host.Scenes.LoadNow(0);
        }
        else
        {
            host.Scenes.LoadNow(startScene);
        }
        return host;
    }
}
