using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// The tug-of-war trapdoor: once its controller is switched on, the object swings down about its
/// own x axis to <see cref="OpenAngle"/> and the losers drop through.
/// </summary>
public sealed class LeverRig : Component
{
    public const string DropMotion = "LeverDrop";
    public const float DropSeconds = 0.6f;
    public const float OpenAngle = 95f;

    private AnimController? _controller;
    private Quaternion _shut;

    /// <summary>How far the door has swung, in degrees.</summary>
    public float Angle { get; private set; }

    protected override void OnCreate()
    {
        _controller = GetComponent<AnimController>();
        _shut = Transform.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        var c = _controller;
        if (c is null || !c.IsActiveAndEnabled || c.CurrentMotion != DropMotion)
        {
            return;
        }
        var t = c.CycleTime;
        // Falls like a door let go: slow, then fast.
        Angle = OpenAngle * t * t;
        Transform.LocalRotation = _shut * EulerMath.FromEuler(Angle, 0, 0);
    }
}
