using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// The gallery the post walks along with the keyboard-and-mouse scope: feeds the stick's value to the
/// mover's knob and keeps the post between the gallery's ends.
/// </summary>
public sealed class PostGallery : Component
{
    public UiJoystick stick = null!;

    /// <summary>The knob the mover reads: its local position is the stick's value.</summary>
    public SceneObject knob = null!;

    public Vector3 Min;
    public Vector3 Max;

    protected override void OnFrame()
    {
        var v = stick.Value;
        knob.Transform.LocalPosition = new Vector3(v.X, v.Y, 0);
    }

    protected override void OnLateFrame() => Transform.Position = Vector3.Clamp(Transform.Position, Min, Max);
}
