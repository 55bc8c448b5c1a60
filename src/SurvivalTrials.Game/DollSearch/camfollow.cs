using System.Numerics;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>Keeps the camera at its starting offset from the player, easing after it; it never turns.</summary>
public sealed class camfollow : Component
{
    /// <summary>The player's object, found when the camera starts; with no player the camera stays put.</summary>
    public SceneObject? playercContainer;

    /// <summary>Camera position minus player position when the camera starts.</summary>
    public Vector3 offset;

    /// <summary>Share of the remaining distance closed per second.</summary>
    public float speed = 5f;

    /// <summary>The player, found when the camera starts.</summary>
    public PlayerController? playercont;

    protected override void OnStart()
    {
        playercont = Host.FindFirst<PlayerController>();
        if (playercont is not null)
        {
            playercContainer = playercont.Object;
            offset = Transform.Position - playercContainer.Transform.Position;
        }
    }

    protected override void OnLateFrame()
    {
        if (playercContainer is not { IsDestroyed: false } target)
        {
            return;
        }
        var f = Math.Clamp(speed * Host.Clock.DeltaTime, 0f, 1f);
        var current = Transform.Position;
        Transform.Position = current + (target.Transform.Position + offset - current) * f;
    }
}
