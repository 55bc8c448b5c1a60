/*
 * Decides once per test run whether window tests can open a display, and skips them with a reason
 * when they cannot. The two attributes read DisplayEnvironment.Current in their constructors and
 * set Skip, so the choice is made when the tests are discovered.
 */
namespace SurvivalTrials.Desktop.Tests.Window;

/// <summary>A test that needs a display: a real one, or Xvfb through xvfb-run. Skipped with the reason when neither exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayEnvironment.Current == DisplayKind.None)
        {
            Skip = "No display: DISPLAY is not set and xvfb-run is not installed (.ci/run installs it).";
        }
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayEnvironment.Current == DisplayKind.None)
        {
            Skip = "No display: DISPLAY is not set and xvfb-run is not installed (.ci/run installs it).";
        }
    }
}

public enum DisplayKind
{
    None,
    Real,
    Xvfb,
}

public static class DisplayEnvironment
{
    public static DisplayKind Current { get; } = Detect();

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>
    /// Looks up xvfb-run itself instead of reading XvfbRun: static initialisers run in the order
    /// written, so that property is still null while Current is being set.
    /// </summary>
    private static DisplayKind Detect()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return DisplayKind.Real;
        }
        // Either variable is enough, and a real display wins over Xvfb even where xvfb-run is
        // installed.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return DisplayKind.Real;
        }
        return FindOnPath("xvfb-run") is null ? DisplayKind.None : DisplayKind.Xvfb;
    }

    /// <summary>
    /// Returns the full path of the first match in PATH order, or null when no folder has the file.
    /// </summary>
    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
