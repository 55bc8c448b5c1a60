using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Platform;

/// <summary>
/// Keeps the addresses it is asked to open instead of opening them (tests, headless runs). It refuses
/// the same addresses the desktop opener refuses.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly Log? _log;
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    public RecordingUrlOpener(Log? log = null)
    {
        _log = log;
    }

    /// <summary>Addresses that would have been opened, normalised, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            _refused.Add(url ?? "");
            _log?.Warning($"[UrlOpener] Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        _opened.Add(uri!.AbsoluteUri);
        _log?.Info($"[UrlOpener] Would open {uri.AbsoluteUri}");
        return true;
    }
}
