using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Platform;

/// <summary>
/// Opens web addresses with the desktop's own opener (xdg-open, open or explorer). The address goes
/// in as one argument of an argument list and no shell is involved, so nothing in it is ever run.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly ConcurrentQueue<string> _lateFailures = new();

    public DesktopUrlOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public bool TryTakeLateFailure(out string url) => _lateFailures.TryDequeue(out url!);

    /// <summary>The opener ran and said it could not open the address (reported from the process's own thread).</summary>
    public void ReportLateFailure(string url) => _lateFailures.Enqueue(url);

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            _log.Warning($"[UrlOpener] Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var info = CreateStartInfo(uri!);
        try
        {
            return _start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // No opener on this machine is the player's setup, not a fault of the game: the notice on screen tells them.
            _log.Warning($"[UrlOpener] Could not start {info.FileName} for {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>The opener command for this operating system, with the address as its only argument.</summary>
    public static ProcessStartInfo CreateStartInfo(Uri uri)
    {
        var command = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(command)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    // The opener itself starts; whether it found a browser shows in its exit code, which comes later.
    private bool StartProcess(ProcessStartInfo info)
    {
        var process = Process.Start(info);
        if (process is null)
        {
            return false;
        }
        var url = info.ArgumentList[0];
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            // On the process's thread: only queued here, and told in the frame that takes it.
            if (process.ExitCode != 0)
            {
                ReportLateFailure(url);
            }
            process.Dispose();
        };
        return true;
    }
}
