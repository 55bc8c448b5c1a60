using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Holds a scene that needs the network while there is none: the no-connection panel shows and the game
/// clock stops; with a connection the panel hides, the clock runs and the more-games canvas shows.
/// </summary>
public sealed class NetworkConiction : Component
{
    public const string MoreGameCanvasTag = "CanvasMoreGame";

    public const string NotReachableText = "Not Reachable.";
    public const string CarrierText = "Reachable via carrier data network.";
    public const string LocalAreaText = "Reachable via Local Area Network.";

    public string? m_ReachabilityText;
    public SceneObject panel = null!;
    /// <summary>The more-games canvas, found by its tag when the component starts; a scene without one shows none.</summary>
    public SceneObject? OfBlueGame;

    private bool _loggedOnce;
    private string? _logged;
    private bool _reportedNoSwitch;

    protected override void OnCreate()
    {
        Host.Ads.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
        OfBlueGame = Host.FindWithTag(MoreGameCanvasTag);
        if (OfBlueGame is null)
        {
            Host.Log.Error($"No scene object is tagged \"{MoreGameCanvasTag}\"; the more-games canvas is left alone.");
        }
    }

    protected override void OnFrame()
    {
        // Once at the start, then only when the state changes: a line every frame would fill the log.
        if (!_loggedOnce || _logged != m_ReachabilityText)
        {
            Host.Log.Info("Internet : " + m_ReachabilityText);
            _loggedOnce = true;
            _logged = m_ReachabilityText;
        }
        switch (Host.Reachability.Current)
        {
            case NetworkReachability.NotReachable:
                m_ReachabilityText = NotReachableText;
                panel.SetActive(true);
                Host.Clock.TimeScale = 0;
                break;
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                m_ReachabilityText = CarrierText;
                panel.SetActive(false);
                OfBlueGame?.SetActive(true);
                Host.Clock.TimeScale = 1;
                break;
            default:
                m_ReachabilityText = LocalAreaText;
                panel.SetActive(false);
                if (shoowMoreGame.instance is { } shown)
                {
                    OfBlueGame?.SetActive(shown.enabledMoreGame);
                }
                else if (!_reportedNoSwitch)
                {
                    // Said once: the scene is built wrong, and repeating it every frame helps nobody.
                    _reportedNoSwitch = true;
                    Host.Log.Error("No more-games panel switch is registered; the more-games canvas is left as it is.");
                }
                Host.Clock.TimeScale = 1;
                break;
        }
    }

    protected override void OnDestroy()
    {
        // The freeze belongs to this scene: the next one must not start with a stopped clock.
        if (Host.Clock.TimeScale == 0 && panel.ActiveSelf)
        {
            Host.Clock.TimeScale = 1;
        }
    }
}
