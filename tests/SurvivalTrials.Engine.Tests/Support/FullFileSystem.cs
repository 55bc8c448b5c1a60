using System.Diagnostics;

namespace SurvivalTrials.Engine.Tests.Support;

/// <summary>
/// A real file system with no room left: a small tmpfs mounted on a temporary folder and filled up.
/// Mounting needs Linux and root; where either is missing the tests that need one are skipped.
/// </summary>
internal sealed class FullFileSystem : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(Probe);

    /// <param name="fill">Files to put there while there is still room.</param>
    public FullFileSystem(Action<string>? fill = null)
    {
        Path = Directory.CreateTempSubdirectory("st-full-").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", Path);
        fill?.Invoke(Path);
        // Filled to the last block, so the next byte written anywhere in it fails.
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.CreateNew);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public string Path { get; }

    /// <summary>Null when such a file system can be had here; otherwise why not.</summary>
    public static string? CannotMakeOne => WhyNot.Value;

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new IOException($"{program} failed: {errors.Trim()}");
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "A full file system is made by mounting a small tmpfs, which needs Linux and root.";
        }
        try
        {
            using var full = new FullFileSystem();
            try
            {
                File.WriteAllBytes(System.IO.Path.Combine(full.Path, "probe"), new byte[8192]);
                return "The small tmpfs still took a file after it was filled.";
            }
            catch (IOException)
            {
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return $"Cannot mount a small tmpfs here: {e.Message}";
        }
    }
}

/// <summary>A test that needs a full file system; skipped where none can be mounted.</summary>
public sealed class FullFileSystemFactAttribute : FactAttribute
{
    public FullFileSystemFactAttribute()
    {
        if (FullFileSystem.CannotMakeOne is { } reason)
        {
            Skip = reason;
        }
    }
}
