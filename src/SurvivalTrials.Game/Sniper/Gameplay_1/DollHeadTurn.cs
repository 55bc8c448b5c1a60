using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;

namespace SurvivalTrials.Game.Sniper.Gameplay_1;

/// <summary>Turns the doll's head to the field on "Forward" and away on "Backward", while its controller runs.</summary>
public sealed class DollHeadTurn : Component
{
    public const float TurnDegreesPerSecond = 540f;

    public AnimController? animator;

    /// <summary>Yaw of the head when it watches the field, in degrees.</summary>
    public float WatchingYaw;

    protected override void OnStart() => animator ??= GetComponent<AnimController>();

    protected override void OnFrame()
    {
        if (animator is not { Enabled: true })
        {
            return;
        }
        var goal = animator.GetBool("Forward") ? WatchingYaw : animator.GetBool("Backward") ? WatchingYaw + 180f : (float?)null;
        if (goal is not { } yaw)
        {
            return;
        }
        var target = EulerMath.FromEuler(0, yaw, 0);
        var current = Transform.LocalRotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * 180f / MathF.PI;
        var step = TurnDegreesPerSecond * Host.Clock.DeltaTime;
        Transform.LocalRotation = angle <= step || angle < 1e-3f ? target : Quaternion.Slerp(current, target, step / angle);
    }
}
