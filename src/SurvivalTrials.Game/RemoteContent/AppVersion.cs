using System.Reflection;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>The game's own version text, from its assembly (major.minor.build, as the update document writes it).</summary>
public static class AppVersion
{
    public static readonly string Text = Read();

    private static string Read()
    {
        var version = typeof(AppVersion).Assembly.GetName().Version;
        return version is null ? "" : version.ToString(3);
    }
}
