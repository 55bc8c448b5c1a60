using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Navigation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    /// <summary>The enabled canvases of the interface.</summary>
    public UiRegistry Ui { get; } = new();

    /// <summary>The interface's layout and pointer events.</summary>
    public UiSystem UiEvents => _uiSystem ??= GetSystem<UiSystem>()!;

    private UiSystem? _uiSystem;

    /// <summary>Advances the animation controllers.</summary>
    public AnimationSystem Animation { get; } = new();

    /// <summary>The engine's own systems, in the order they run each frame.</summary>
    private void AddDefaultSystems()
    {
        AddSystem(new UiSystem(this));
        AddSystem(new BackKeySystem(this));
        AddSystem(new LateLinkFailures(this));
        AddSystem(new Net.HttpDownloads(this));
        AddSystem(new Tweening.TweenSystem(this));
        AddSystem(Animation);
        AddSystem(new PhysicsSystem(this));
        AddSystem(new NavigationSystem());
    }
}
