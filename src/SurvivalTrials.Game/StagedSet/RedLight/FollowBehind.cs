using System.Numerics;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>
/// Keeps the camera at a fixed offset along the world's forward axis (no sideways sway) from its target,
/// or from the crowd's leader while the target is ahead of the whole crowd, so the crowd stays in view.
/// </summary>
public sealed class FollowBehind : Component
{
    public Transform target = null!;
    public Vector3 offset;

    /// <summary>The runners still in play; empty or unset, the camera follows the target alone.</summary>
    public List<enemies>? crowd;

    /// <summary>Fraction of the gap closed per second; the camera trails a little when the target starts.</summary>
    public float Sharpness = 6f;

    protected override void OnStart() => offset = Transform.Position - target.Position;

    /// <summary>The runner in play furthest ahead, or null when none is left.</summary>
    public Transform? Leader()
    {
        Transform? lead = null;
        if (crowd is null)
        {
            return null;
        }
        foreach (var runner in crowd)
        {
            if (!runner.IsDestroyed && (lead is null || runner.Transform.Position.Z > lead.Position.Z))
            {
                lead = runner.Transform;
            }
        }
        return lead;
    }

    protected override void OnLateFrame()
    {
        var z = target.Position.Z;
        if (Leader() is { } lead)
        {
            z = MathF.Min(z, lead.Position.Z);
        }
        var want = Transform.Position with { Z = z + offset.Z };
        var k = Math.Clamp(Sharpness * Host.Clock.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, want, k);
    }
}
