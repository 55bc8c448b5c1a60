using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// Takes down a banner left up by the scene before (the character selection leaves its own up):
/// at the foot of the main menu it would cover the bottom row of buttons and take their presses.
/// </summary>
public sealed class MenuBannerHider : Component
{
    protected override void OnStart() => Host.Ads.HideBanner();
}
