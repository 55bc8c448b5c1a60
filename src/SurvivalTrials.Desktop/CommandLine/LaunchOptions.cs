using SurvivalTrials.Engine.Ads;

namespace SurvivalTrials.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Seed of the game's random numbers; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Where settings and logs live; null for the user's usual data folder.</summary>
    public string? DataDirectory { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds after start at which the screenshot is taken.</summary>
    public double ScreenshotAt { get; init; } = LaunchOptionsParser.DefaultScreenshotAt;

    /// <summary>Seconds of game time after which the game ends by itself.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Scene to start in instead of build index 0.</summary>
    public string? Scene { get; init; }

    public bool Verbose { get; init; }

    public bool Offline { get; init; }

    /// <summary>Scenes that have a bot let it play, through a scripted pointer instead of the mouse.</summary>
    public bool Autoplay { get; init; }

    public AdFillPolicy Ads { get; init; } = AdFillPolicy.Always;

    public string? ContentUrl { get; init; }

    /// <summary>Seconds of benchmark run; null when not benchmarking.</summary>
    public double? BenchSeconds { get; init; }

    /// <summary>Benchmarks of the crowd scenes build this many times their usual crowd.</summary>
    public int Crowd { get; init; } = 1;

    /// <summary>Values written into the settings store before the first scene (development and tests).</summary>
    /// <summary>Pointer clicks and key presses to play at given times (screenshots and smoke runs).</summary>
    public IReadOnlyList<ScheduledPress> Presses { get; init; } = Array.Empty<ScheduledPress>();

    public IReadOnlyList<KeyValuePair<string, string>> PresetSettings { get; init; } = Array.Empty<KeyValuePair<string, string>>();
}
