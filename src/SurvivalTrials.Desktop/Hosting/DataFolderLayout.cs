namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files: settings.json, logs/game.log, the lock of the running game, game.lock,
/// and the downloaded documents and pictures kept for the next run, downloads/.
/// </summary>
public static class DataFolderLayout
{
    public const string SettingsFileName = "settings.json";
    public const string LogFolderName = "logs";
    public const string LogFileName = "game.log";
    public const string LockFileName = "game.lock";
    public const string DownloadsFolderName = "downloads";

    /// <summary>
    /// The user's data folder for the game: ~/.local/share/survival-trials on Linux (or under
    /// $XDG_DATA_HOME), %LOCALAPPDATA%\SurvivalTrials on Windows, ~/Library/Application Support/SurvivalTrials on macOS.
    /// </summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            // No home folder (a bare service account): keep going in the temporary folder.
            root = Path.GetTempPath();
        }
        var name = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "survival-trials" : "SurvivalTrials";
        return Path.Combine(root, name);
    }

    /// <summary>The folder to use: the one given on the command line, else the default.</summary>
    public static string Resolve(string? requested) => Path.GetFullPath(requested ?? Default());

    public static string SettingsPath(string folder) => Path.Combine(folder, SettingsFileName);

    public static string LockPath(string folder) => Path.Combine(folder, LockFileName);

    public static string LogPath(string folder) => Path.Combine(folder, LogFolderName, LogFileName);

    public static string DownloadsPath(string folder) => Path.Combine(folder, DownloadsFolderName);
}
