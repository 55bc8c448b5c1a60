using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Engine;

public sealed partial class GameHostOptions
{
    public IAdvertisingService? Ads { get; set; }

    /// <summary>When null, addresses are only recorded and logged; the desktop passes a <see cref="DesktopUrlOpener"/>.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    public IReachability? Reachability { get; set; }
}

public sealed partial class GameHost
{
    private IAdvertisingService? _ads;
    private IUrlOpener? _urlOpener;
    private IReachability? _reachability;

    /// <summary>The advertising service (the simulated provider unless the options name another).</summary>
    public IAdvertisingService Ads
    {
        get => _ads ??= Options.Ads ?? new SimulatedAdvertising(this);
        set => _ads = value;
    }

    /// <summary>Opens web addresses. Tests and headless runs never launch a browser: they record instead.</summary>
    public IUrlOpener UrlOpener
    {
        get => _urlOpener ??= Options.UrlOpener ?? new RecordingUrlOpener(Log);
        set => _urlOpener = value;
    }

    /// <summary>The network connection; always "not reachable" when the game runs offline.</summary>
    public IReachability Reachability
    {
        get => _reachability ??= Options.OfflineAskedFor
            ? new FixedReachability(NetworkReachability.NotReachable)
            : Options.Reachability ?? (Options.Offline ? new FixedReachability(NetworkReachability.NotReachable) : new InterfaceReachability());
        set => _reachability = value;
    }
}
