using SurvivalTrials.Engine.Navigation;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    private NavigationSystem? _navigation;

    /// <summary>The walkable areas and the agents that walk them.</summary>
    public NavigationSystem Navigation => _navigation ??= GetSystem<NavigationSystem>()!;
}
