using System.Globalization;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Game;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// One run of the game: the data folder, the log (terminal and file), the settings store and the host
/// started in its first scene. Disposing it shuts the host down, which saves the settings.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FileLogSink? _fileSink;
    private readonly DataFolderLock _folderLock;
    private readonly EmbeddedContent _content;
    private bool _disposed;

    private GameSession(GameHost host, Log log, FileLogSink? fileSink, DataFolderLock folderLock, string dataFolder, EmbeddedContent content)
    {
        Host = host;
        Log = log;
        _fileSink = fileSink;
        _folderLock = folderLock;
        DataFolder = dataFolder;
        _content = content;
    }

    public GameHost Host { get; }

    public Log Log { get; }

    public string DataFolder { get; }

    /// <summary>The data folder taken and its log opened: the quick first part of a start, done before any window opens.</summary>
    public sealed class FolderClaim : IDisposable
    {
        internal FolderClaim(string dataFolder, Log log, DataFolderLock folderLock, FileLogSink? fileSink)
        {
            DataFolder = dataFolder;
            Log = log;
            Lock = folderLock;
            FileSink = fileSink;
        }

        internal string DataFolder { get; }

        internal Log Log { get; }

        internal DataFolderLock Lock { get; }

        internal FileLogSink? FileSink { get; }

        /// <summary>Lets the folder go when the game could not be started on it.</summary>
        public void Dispose()
        {
            if (FileSink is not null)
            {
                Log.RemoveSink(FileSink);
                FileSink.Dispose();
            }
            Lock.Dispose();
        }
    }

    /// <summary>Takes the data folder and opens the log in it.</summary>
    /// <exception cref="DataFolderInUseException">Another running game owns the folder (logged before it is thrown).</exception>
    public static FolderClaim TakeFolder(LaunchOptions launch)
    {
        var dataFolder = DataFolderLayout.Resolve(launch.DataDirectory);
        Directory.CreateDirectory(dataFolder);

        var log = new Log { MinimumLevel = launch.Verbose ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(new ConsoleLogSink());
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(dataFolder, log);
        }
        catch (DataFolderInUseException e)
        {
            log.Error(e.Message);
            throw;
        }
        // Only the folder's owner turns the log over, so a second game never moves the first one's log aside.
        return new FolderClaim(dataFolder, log, folderLock, OpenFileLog(dataFolder, log));
    }

    /// <summary>Makes the settings store in the claimed folder, then starts the game; the claim is the session's from here on.</summary>
    /// <exception cref="GameStartException">The game could not be started (logged, the folder let go).</exception>
    public static GameSession Start(FolderClaim claim, LaunchOptions launch, int seed, string? startScene, IInputSource? input)
    {
        try
        {
            return StartIn(claim, launch, seed, startScene, input);
        }
        catch (Exception e)
        {
            // Written while the log file is still open, so the reason is in it after the run.
            claim.Log.Error(e is IOException or UnauthorizedAccessException
                ? $"The game could not use the data folder: {e.Message}"
                : $"The game could not start: {e}");
            claim.Dispose();
            throw new GameStartException(e);
        }
    }

    private static GameSession StartIn(FolderClaim claim, LaunchOptions launch, int seed, string? startScene, IInputSource? input)
    {
        var dataFolder = claim.DataFolder;
        var log = claim.Log;
        var settings = new SettingsStore(DataFolderLayout.SettingsPath(dataFolder), log);
        ApplyPresets(settings, launch.PresetSettings, log);
        LogStoredSettings(settings, log);

        var server = EmbeddedContent.ChosenServer(launch.ContentUrl, launch.Offline ? null : GameConfig.ShippedFile.contentUrl, log);
        var content = EmbeddedContent.Choose(server, launch.Offline, EmbeddedContent.ShippedFolder(), log);
        var options = new GameHostOptions
        {
            Log = log,
            Settings = settings,
            Input = input,
            DataFolder = dataFolder,
            DownloadCacheFolder = DataFolderLayout.DownloadsPath(dataFolder),
            Seed = seed,
            Headless = launch.Headless,
            // Scheduled clicks answer the questions a player would, so such a run is not left unattended.
            Unattended = launch.Headless && launch.Presses.Count == 0,
            Offline = launch.Offline,
            AdFill = launch.Ads,
            ContentBaseUrl = content.BaseUrl,
            BuiltInContentOnly = content.BuiltInOnly,
            Autoplay = launch.Autoplay || launch.BenchSeconds is not null,
            CrowdScale = launch.Crowd,
            // Only a player at a window gets a browser opened; headless and benchmark runs record the addresses.
            UrlOpener = launch.Headless || launch.BenchSeconds is not null ? null : new DesktopUrlOpener(log),
        };
        log.Info($"Survival Trials starting: data folder '{dataFolder}', seed {seed.ToString(CultureInfo.InvariantCulture)}");
        GameHost host;
        try
        {
            host = GameSetup.Start(options, startScene);
            // Without a window nothing is heard; the window's loop says so itself once it has tried the device.
            host.Audio.DeviceMissing = launch.Headless;
        }
        catch
        {
            content.Dispose();
            throw;
        }
        return new GameSession(host, log, claim.FileSink, claim.Lock, dataFolder, content);
    }

    /// <summary>Ends the game: destroy hooks run, the settings are saved, the log file is closed, the folder is let go.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Each step runs whatever the one before it did, so the folder is always let go.
        try
        {
            try
            {
                Host.Shutdown();
            }
            finally
            {
                _content.Dispose();
            }
        }
        finally
        {
            try
            {
                Log.Info("Survival Trials closed");
                if (_fileSink is not null)
                {
                    Log.RemoveSink(_fileSink);
                    _fileSink.Dispose();
                }
            }
            finally
            {
                // Last: the folder is ours until the final save and the log are done.
                _folderLock.Dispose();
            }
        }
    }

    private static FileLogSink? OpenFileLog(string dataFolder, Log log)
    {
        var path = DataFolderLayout.LogPath(dataFolder);
        try
        {
            // Keep the previous run's log beside the new one for a look after a crash.
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }
            var sink = new FileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not open the log file '{path}' ({e.Message}); logging to the terminal only.");
            return null;
        }
    }

    private static void ApplyPresets(SettingsStore settings, IReadOnlyList<KeyValuePair<string, string>> presets, Log log)
    {
        if (presets.Count == 0)
        {
            return;
        }
        foreach (var (key, value) in presets)
        {
            if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            {
                settings.SetInt(key, n);
            }
            else
            {
                settings.SetString(key, value);
            }
            log.Info($"Setting \"{key}\" set to {value} from the command line");
        }
        // Written with every other change at the end of the first frame.
    }

    private static void LogStoredSettings(SettingsStore settings, Log log)
    {
        if (!log.IsEnabled(LogLevel.Debug))
        {
            return;
        }
        var keys = settings.Keys;
        log.Debug($"Settings store '{settings.FilePath}' holds {keys.Count.ToString(CultureInfo.InvariantCulture)} keys");
        foreach (var key in keys)
        {
            log.Debug(settings.IsInt(key)
                ? $"Setting \"{key}\" = {settings.GetInt(key).ToString(CultureInfo.InvariantCulture)} (integer)"
                : $"Setting \"{key}\" = \"{settings.GetString(key)}\" (text)");
        }
    }
}
