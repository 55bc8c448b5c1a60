using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Engine;

public sealed partial class GameHostOptions
{
    public IAdvertisingService? Ads { get; set; }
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
        get => _ads ??= Options.Ads ?? throw new InvalidOperationException("No advertising service was configured.");
        set => _ads = value;
    }

    public IUrlOpener UrlOpener
    {
        get => _urlOpener ??= Options.UrlOpener ?? throw new InvalidOperationException("No URL opener was configured.");
        set => _urlOpener = value;
    }

    public IReachability Reachability
    {
        get => _reachability ??= Options.Reachability ?? throw new InvalidOperationException("No reachability source was configured.");
        set => _reachability = value;
    }
}
