using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Boot;

/// <summary>Starts the advertising service when its scene starts.</summary>
public sealed class ads : Component
{
    protected override void OnStart() => Host.Ads.Initialise();
}
