using System.Numerics;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>Moves its object along its own axes by an on-screen stick's knob.</summary>
public sealed class Movement : Component
{
    public Vector3 walking;

    public float walkingSpeed = 4f;

    /// <summary>The stick's knob; its local position gives the direction.</summary>
    public SceneObject? analog;

    protected override void OnStart() => Transform.LocalEulerAngles = new Vector3(0, 150, 0);

    protected override void OnFrame()
    {
        if (analog is null)
        {
            return;
        }
        var knob = analog.Transform.LocalPosition;
        walking = new Vector3(knob.X, 0, knob.Y);
        Transform.Translate(walking * walkingSpeed * Host.Clock.DeltaTime);
    }
}
