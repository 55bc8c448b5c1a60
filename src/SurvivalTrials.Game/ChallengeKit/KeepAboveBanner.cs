using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// Keeps a low panel (the hint bar, the start button) clear of the advertising banner: while a banner
/// covers the bottom edge the panel rises by the strip's height, and it drops back when the banner goes.
/// </summary>
public sealed class KeepAboveBanner : Component
{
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
        if (_rect is not null)
        {
            // Screen y grows downward: rising means a smaller y.
            _rect.Position = RestPosition - new Vector2(0, Host.Ads.BottomBannerHeight);
        }
    }
}
