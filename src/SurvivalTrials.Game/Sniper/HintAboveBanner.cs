using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper;

/// <summary>
/// Keeps a bottom-anchored panel (the hint bar) clear of the advertising banner: while a banner covers
/// the bottom edge the panel rises above its strip, and it drops back when the banner goes.
/// </summary>
public sealed class HintAboveBanner : Component
{
    /// <summary>Gap left between the banner's strip and the panel.</summary>
    public const float Gap = 10f;

    /// <summary>The panel's place with no banner shown.</summary>
    public Vector2 RestPosition;

    private UiRect? _rect;

    protected override void OnStart()
    {
        _rect = GetComponent<UiRect>();
        RestPosition = _rect?.Position ?? Vector2.Zero;
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_rect is null)
        {
            return;
        }
        var banner = Host.Ads.BottomBannerHeight;
        // The bottom anchor counts upward as negative: lift by the strip plus a gap, or rest where built.
        _rect.Position = banner > 0 ? new Vector2(RestPosition.X, -(banner + Gap)) : RestPosition;
    }
}
