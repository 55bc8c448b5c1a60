using System.Numerics;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>Keeps the camera at a fixed offset from its target along the world's forward axis (no sideways sway).</summary>
public sealed class FollowBehind : Component
{
    public Transform target = null!;
    public Vector3 offset;

    /// <summary>Fraction of the gap closed per second; the camera trails a little when the target starts.</summary>
    public float Sharpness = 6f;

    protected override void OnStart() => offset = Transform.Position - target.Position;

    protected override void OnLateFrame()
    {
        var want = Transform.Position with { Z = target.Position.Z + offset.Z };
        var k = Math.Clamp(Sharpness * Host.Clock.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, want, k);
    }
}
