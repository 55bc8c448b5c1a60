using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    private LinkNotice? _linkNotice;

    /// <summary>The notice of a link that could not be opened, once one was needed.</summary>
    public LinkNotice? LinkNotice => _linkNotice is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// Opens <paramref name="url"/> in the browser; when that cannot be done, says so on screen with the
    /// address instead of doing nothing. Returns whether the address was handed to a browser.
    /// </summary>
    public bool OpenLink(string url)
    {
        if (UrlOpener.Open(url))
        {
            return true;
        }
        ShowLinkFailure(url);
        return false;
    }

    private void ShowLinkFailure(string url)
    {
        _linkNotice = LinkNotice ?? LinkNotice.Create(this);
        _linkNotice.Show(url);
    }

    // A browser that starts and then gives up (no browser behind the desktop's opener) is only known later.
    internal void CheckLateLinkFailures()
    {
        while (UrlOpener.TryTakeLateFailure(out var url))
        {
            ShowLinkFailure(url);
        }
    }
}

/// <summary>Takes the links the browser gave up on after the fact and shows them, in the frame.</summary>
internal sealed class LateLinkFailures : IEngineSystem
{
    private readonly GameHost _host;

    public LateLinkFailures(GameHost host)
    {
        _host = host;
    }

    public void BeforeFrame() => _host.CheckLateLinkFailures();
}
