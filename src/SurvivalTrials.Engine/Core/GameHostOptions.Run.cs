using SurvivalTrials.Engine.Ads;

namespace SurvivalTrials.Engine;

/// <summary>Choices made on the command line that scenes and services read.</summary>
public sealed partial class GameHostOptions
{
    /// <summary>Scenes that have bots let them play (benchmark mode, play tests).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Scenes with a crowd build this many times their usual one (benchmarks of how the step grows).</summary>
    public int CrowdScale { get; set; } = 1;

    private bool? _offline;

    /// <summary>
    /// The default of <see cref="Offline"/> for hosts that do not set it and name no content address of
    /// their own. Test assemblies switch it on when they load, so that no test reaches an address it did
    /// not open itself.
    /// </summary>
    public static bool OfflineByDefault { get; set; }

    /// <summary>The network counts as unreachable, whatever the machine says.</summary>
    public bool Offline
    {
        get => _offline ?? (OfflineByDefault && ContentBaseUrl is null);
        set => _offline = value;
    }

    /// <summary>Offline because it was asked for, not only by <see cref="OfflineByDefault"/>.</summary>
    internal bool OfflineAskedFor => _offline == true;

    /// <summary>How often the simulated advertising has something to show.</summary>
    public AdFillPolicy AdFill { get; set; } = AdFillPolicy.Always;

    /// <summary>When set, every document and picture the game downloads is fetched from this base address.</summary>
    public string? ContentBaseUrl { get; set; }

    /// <summary>
    /// No server can give the documents (the game's own could not start): the network features keep
    /// their built-in content and ask nothing, instead of failing and retrying all run long.
    /// </summary>
    public bool BuiltInContentOnly { get; set; }

    /// <summary>No window: nothing is drawn and no sound is made.</summary>
    public bool Headless { get; set; }

    /// <summary>
    /// Nobody can answer a question on screen (a run without a window): prompts that would hold the
    /// game until answered are left for a later run instead.
    /// </summary>
    public bool Unattended { get; set; }
}
