using SurvivalTrials.Content;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// Where a run's network documents come from: a server named with --content, none with --offline,
/// and otherwise the game's own content folder served from inside the process on a free loopback port,
/// so every network feature works on the first run through the real HTTP path.
/// </summary>
public sealed class EmbeddedContent : IDisposable
{
    /// <summary>Requests kept for the closing summary; a long run keeps only the latest.</summary>
    public const int KeptRequests = 200;

    private readonly ContentServer? _server;
    private readonly Log? _log;

    private EmbeddedContent(string? baseUrl, bool builtInOnly, ContentServer? server = null, Log? log = null)
    {
        BaseUrl = baseUrl;
        BuiltInOnly = builtInOnly;
        _server = server;
        _log = log;
    }

    /// <summary>The base address every download goes to; null to use the addresses as they stand (offline).</summary>
    public string? BaseUrl { get; }

    /// <summary>No server could be had: the features keep their built-in content.</summary>
    public bool BuiltInOnly { get; }

    /// <summary>True while the game's own server runs.</summary>
    public bool IsServing => _server is not null;

    /// <summary>What the game's own server answered ("GET /path -> 200"), latest last.</summary>
    public RecentLines Requests { get; private init; } = new(0);

    /// <param name="folder">The folder to serve; null when the game ships none.</param>
    public static EmbeddedContent Choose(string? contentUrl, bool offline, string? folder, Log log, int port = 0)
    {
        if (contentUrl is not null)
        {
            return new EmbeddedContent(contentUrl, builtInOnly: false);
        }
        if (offline)
        {
            return new EmbeddedContent(null, builtInOnly: false);
        }
        if (folder is null)
        {
            log.Warning("The game's content folder is missing; the network features keep their built-in content.");
            return new EmbeddedContent(null, builtInOnly: true);
        }
        var requests = new RecentLines(KeptRequests);
        var server = new ContentServer(folder, port, requests);
        try
        {
            server.Start();
        }
        catch (IOException e)
        {
            server.Dispose();
            log.Warning($"The game's own content server could not start ({e.Message}); the network features keep their built-in content.");
            return new EmbeddedContent(null, builtInOnly: true);
        }
        log.Info($"Serving the game's own content at {server.BaseUrl}");
        return new EmbeddedContent(server.BaseUrl, builtInOnly: false, server, log) { Requests = requests };
    }

    /// <summary>
    /// The server to fetch from: the one named on the command line, else the settings file's
    /// "contentUrl" (a web host or content delivery network), else none (the game serves its own).
    /// </summary>
    public static string? ChosenServer(string? fromCommandLine, string? fromSettings, Log log)
    {
        if (fromCommandLine is not null || string.IsNullOrWhiteSpace(fromSettings))
        {
            return fromCommandLine;
        }
        if (!LaunchOptionsParser.TryContentBase(fromSettings.Trim(), out var url))
        {
            log.Warning($"The game settings name \"{fromSettings}\" as contentUrl, which is not an http or https address; the game serves its own content.");
            return null;
        }
        log.Info($"Fetching the network documents from {url} (contentUrl of the game settings)");
        return url;
    }

    /// <summary>The content folder shipped beside the executable.</summary>
    public static string? ShippedFolder() => ContentFolder.Bundled(AppContext.BaseDirectory);

    /// <summary>Stops the server; with --verbose the log lists what it answered, for a look after the run.</summary>
    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }
        _server.Dispose();
        if (_log is { } log && log.IsEnabled(LogLevel.Debug))
        {
            foreach (var line in Requests.Snapshot())
            {
                log.Debug($"Content server: {line}");
            }
        }
    }
}
