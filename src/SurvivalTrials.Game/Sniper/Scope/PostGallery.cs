using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// The gallery the post walks along with the keyboard-and-mouse scope: feeds the stick's value to the
/// mover's knob, keeps the mover between the gallery's ends and brings the post where it stands. The
/// post follows instead of riding under the mover, so that its own angles stay those of the scene.
/// </summary>
public sealed class PostGallery : Component
{
    public UiJoystick stick = null!;

    /// <summary>The knob the mover reads: its local position is the stick's value.</summary>
    public SceneObject knob = null!;

    /// <summary>The camera of the post, moved to where the mover stands.</summary>
    public Transform post = null!;

    public Vector3 Min;
    public Vector3 Max;

    protected override void OnFrame()
    {
        var v = stick.Value;
        knob.Transform.LocalPosition = new Vector3(v.X, v.Y, 0);
    }

    protected override void OnLateFrame()
    {
        Transform.Position = Vector3.Clamp(Transform.Position, Min, Max);
        post.Position = Transform.Position;
    }
}
