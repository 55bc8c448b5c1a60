using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Engine;

/// <summary>What a <see cref="GameHost"/> is made of; anything left null gets a sensible default.</summary>
public sealed partial class GameHostOptions
{
    public BuildList? BuildList { get; set; }
    public SettingsStore? Settings { get; set; }
    public Log? Log { get; set; }
    public IInputSource? Input { get; set; }
    public int Seed { get; set; } = Environment.TickCount;

    /// <summary>Where the game may keep files (settings, logs, caches); a temporary folder when null.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Where downloaded documents and pictures are kept between runs with their validators; null keeps none.</summary>
    public string? DownloadCacheFolder { get; set; }
}
