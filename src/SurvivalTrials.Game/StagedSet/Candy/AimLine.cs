using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.StagedSet.Candy;

/// <summary>Keeps a line drawn from one point to another while both move (a rifle's sight on its target).</summary>
public sealed class AimLine : Component
{
    public LineRenderer line = null!;
    public Transform from = null!;
    public Transform to = null!;
    public Vector3 toOffset;

    protected override void OnLateFrame() => line.SetSegment(from.Position, to.Position + toOffset);
}
