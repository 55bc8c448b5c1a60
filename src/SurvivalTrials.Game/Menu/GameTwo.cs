using SurvivalTrials.Engine;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Menu;

/// <summary>A menu button that jumps straight to the tug of war.</summary>
public sealed class GameTwo : Component
{
    public void loadGameTOW() => Host.Scenes.Load(BuildIndices.TugOfWar);
}
