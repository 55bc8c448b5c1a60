namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>A scene's scope with its own kind of manager, which the scene hands it.</summary>
public abstract class ScopeRifle<TManager> : ScopeRifle where TManager : SniperManager
{
    public TManager gameManager = null!;

    protected override SniperManager Manager => gameManager;
}
