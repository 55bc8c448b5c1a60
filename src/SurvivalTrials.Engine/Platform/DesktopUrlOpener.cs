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

    public DesktopUrlOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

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
            _log.Error($"[UrlOpener] Could not start {info.FileName} for {uri!.AbsoluteUri}: {e.Message}");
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

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
