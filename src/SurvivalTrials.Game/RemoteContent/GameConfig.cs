using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using SurvivalTrials.Engine;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// The game's settings file (Config/game-config.json beside the executable): the addresses of the
/// served documents, the pages the menus open, and the advertising record with its keys.
/// </summary>
/// <remarks>
/// Document and picture addresses are used as they stand; the --content option points them all at
/// one server (the download layer applies it).
/// </remarks>
public sealed class GameConfig
{
    public const string FileName = "game-config.json";

    private static readonly ConditionalWeakTable<GameHost, GameConfig> PerHost = new();
    private static readonly Lazy<GameConfig> Shipped = new(LoadShipped);

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// The base address every document and picture is fetched from: a web host or content delivery
    /// network holding a copy of content/. Empty: the game serves its bundled content itself.
    /// The --content option overrides it.
    /// </summary>
    public string contentUrl { get; set; } = "";

    public string privacyPolicyUrl { get; set; } = "";
    public string feedbackUrl { get; set; } = "";

    /// <summary>Store page of another title; "{0}" stands for its package id.</summary>
    public string storePageUrl { get; set; } = "";

    /// <summary>Package ids of the four titles the menu's other-games buttons open.</summary>
    public List<string> otherGames { get; set; } = new();

    /// <summary>The address the advertising configuration check asks.</summary>
    public string adsConfigUrl { get; set; } = "";
    public string moreGamesUrl { get; set; } = "";
    public string updateUrl { get; set; } = "";
    public JsonType adsUseMasterData { get; set; } = JsonType.Master;

    /// <summary>Whether the more-games catalogue is downloaded (<c>Slive</c>) or the built-in one kept.</summary>
    public JsonType moreGamesUseMasterData { get; set; } = JsonType.Master;

    /// <summary>Whether the update document is asked for (<c>Slive</c>) or never.</summary>
    public JsonType updateUseMasterData { get; set; } = JsonType.Master;

    /// <summary>The catalogue the more-games screen shows until (or unless) the served one arrives.</summary>
    public MoreGameData moreGames { get; set; } = new();
    public EnumManger.JsonStartMode adsJsonStartMode { get; set; } = EnumManger.JsonStartMode.LoadingJson;

    /// <summary>The advertising record as the boot scene authors it (keys, switches, texts, links).</summary>
    public AdsDATA ads { get; set; } = new();

    /// <summary>The settings of this host: those given with <see cref="Use"/>, else the shipped file.</summary>
    public static GameConfig For(GameHost host) => PerHost.TryGetValue(host, out var c) ? c : Shipped.Value;

    /// <summary>Gives a host its own settings (tests, a file named on the command line).</summary>
    public static void Use(GameHost host, GameConfig config) => PerHost.AddOrUpdate(host, config);

    public static GameConfig Parse(string json) => JsonSerializer.Deserialize<GameConfig>(json, Json) ?? new GameConfig();

    /// <summary>Reads a settings file; a missing or broken file gives empty settings and a logged error.</summary>
    public static GameConfig Load(string path, Action<string>? logError = null)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            logError?.Invoke($"Could not read the game settings \"{path}\": {e.Message}");
            return new GameConfig();
        }
    }

    /// <summary>
    /// The source a loader is authored with: the configured one, or the built-in data when the run
    /// has no server to ask.
    /// </summary>
    public static JsonType Source(GameHost host, JsonType configured) =>
        host.Options.BuiltInContentOnly ? JsonType.Master : configured;

    /// <summary>The settings of the file shipped beside the executable, read once per process.</summary>
    public static GameConfig ShippedFile => Shipped.Value;

    /// <summary>The file shipped beside the executable.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Config", FileName);

    /// <summary>The store page of another title, or "" when no page address or id is set.</summary>
    public string StorePage(string packageId) =>
        string.IsNullOrEmpty(storePageUrl) || string.IsNullOrEmpty(packageId)
            ? ""
            : storePageUrl.Replace("{0}", Uri.EscapeDataString(packageId), StringComparison.Ordinal);

    private static GameConfig LoadShipped() => Load(ShippedPath, msg => Console.Error.WriteLine(msg));
}
