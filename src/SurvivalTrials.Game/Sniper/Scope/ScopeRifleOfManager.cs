namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>A scene's scope with its own kind of manager, found when the scope starts unless the scene gave it one.</summary>
public abstract class ScopeRifle<TManager> : ScopeRifle where TManager : SniperManager
{
    public TManager? gameManager;

    protected override SniperManager? Manager => gameManager;

    protected override void OnStart()
    {
        gameManager ??= Host.FindFirst<TManager>();
        base.OnStart();
    }
}
