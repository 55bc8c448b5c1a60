using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>The main camera of a challenge scene, found by its tag; its builder places it.</summary>
public static class SceneCamera
{
    public const string Tag = "MainCamera";

    /// <summary>The pale sky of the staged set and the sniper posts.</summary>
    public static readonly Color PaleSky = new(0.62f, 0.78f, 0.93f);

    /// <summary>The deeper sky over the sand fields of the red-light runs.</summary>
    public static readonly Color FieldSky = Color.FromHex("#9CCBEF");

    public static Camera Create(GameHost host, float fieldOfView, float far, Color background, Transform? parent = null)
    {
        var obj = host.CreateObject("Main Camera", parent);
        obj.Tag = Tag;
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Far = far;
        cam.Background = background;
        return cam;
    }
}
