using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    private LinkNotice? _linkNotice;
    private int _linkPresses;

    /// <summary>The notice about a link, once one was needed.</summary>
    public LinkNotice? LinkNotice => _linkNotice is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// Opens <paramref name="url"/> in the browser when the player is pressing a control whose job is to
    /// open it (<see cref="UiButton.OpensLink"/>), as browsers allow pop-ups only on a click. Any other call
    /// asks first on screen, with the address, and the game stays in front. When the browser cannot be
    /// started, the notice says so with the address instead of doing nothing. Returns whether the address
    /// was handed to a browser now.
    /// </summary>
    public bool OpenLink(string url)
    {
        if (_linkPresses == 0)
        {
            _linkNotice = LinkNotice ?? LinkNotice.Create(this);
            _linkNotice.Ask(url);
            return false;
        }
        if (UrlOpener.Open(url))
        {
            return true;
        }
        ShowLinkFailure(url);
        return false;
    }

    /// <summary>Runs a press of a link control: the links it opens open at once.</summary>
    internal void PressLinkControl(Action press)
    {
        _linkPresses++;
        try
        {
            press();
        }
        finally
        {
            _linkPresses--;
        }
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
