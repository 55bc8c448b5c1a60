using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;

namespace SurvivalTrials.Game.Characters;

/// <summary>The giant doll built by <see cref="DollBuilder"/>: its figure, its head and the head's controller.</summary>
public sealed class Doll : Component
{
    public Humanoid Humanoid { get; internal set; } = null!;

    /// <summary>The head's controller ("Forward", "Backward"); off until a scene switches it on.</summary>
    public AnimController HeadController { get; internal set; } = null!;

    public Transform Head => Humanoid.Head;

    /// <summary>The red eyes, the head's first child, shown while the doll watches.</summary>
    public SceneObject WatchMarker => Head.GetChild(0).Owner;

    /// <summary>True once the head has turned far enough to see the field.</summary>
    public bool IsFacingField
    {
        get
        {
            var yaw = Head.LocalEulerAngles.Y;
            return yaw > 90f && yaw < 270f;
        }
    }
}
