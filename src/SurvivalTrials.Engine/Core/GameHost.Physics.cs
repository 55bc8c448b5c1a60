using SurvivalTrials.Engine.Physics;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    private PhysicsSystem? _physics;

    /// <summary>The physics world: gravity, ray casts, the step that runs on every fixed step.</summary>
    public PhysicsSystem Physics => _physics ??= GetSystem<PhysicsSystem>()!;
}
