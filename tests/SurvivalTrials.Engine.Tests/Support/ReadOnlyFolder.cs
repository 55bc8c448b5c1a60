using System.Diagnostics;

namespace SurvivalTrials.Engine.Tests.Support;

/// <summary>
/// A temporary folder the game may not write to, filled first. A normal user gets a folder without write
/// permission; root passes permission checks, so for root the folder is made immutable instead.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(Probe);

    public ReadOnlyFolder(Action<string>? fill = null)
    {
        Path = Directory.CreateTempSubdirectory("st-readonly-").FullName;
        fill?.Invoke(Path);
        Lock(Path, on: true);
    }

    public string Path { get; }

    /// <summary>Null when such a folder can be made here; otherwise why not (the tests that need one are skipped).</summary>
    public static string? CannotMakeOne => WhyNot.Value;

    public void Dispose()
    {
        Lock(Path, on: false);
        Directory.Delete(Path, recursive: true);
    }

    private static bool IsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    private static void Lock(string path, bool on)
    {
        if (IsRoot)
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, on
                ? UnixFileMode.UserRead | UnixFileMode.UserExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows())
        {
            return "No read-only folder for these tests on Windows.";
        }
        try
        {
            using var folder = new ReadOnlyFolder();
            try
            {
                File.WriteAllText(System.IO.Path.Combine(folder.Path, "probe"), "x");
                return "A folder made read-only here still takes new files.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return $"Cannot make a read-only folder here: {e.Message}";
        }
    }
}

/// <summary>A test that needs a folder the game may not write to; skipped where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ReadOnlyFolder.CannotMakeOne is { } reason)
        {
            Skip = reason;
        }
    }
}
