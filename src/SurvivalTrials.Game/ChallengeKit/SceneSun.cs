using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>The one light of a challenge scene.</summary>
public static class SceneSun
{
    /// <summary>The high sun from the front left of the staged set and the sniper scenes.</summary>
    public static readonly Vector3 HighFront = new(55, 35, 0);

    /// <summary>The lower sun from behind the right shoulder of the red-light runs.</summary>
    public static readonly Vector3 LowBehind = new(50, -35, 0);

    /// <summary>The sun at <paramref name="angles"/>, at the light's own intensity and ambient unless given.</summary>
    public static DirectionalLight Add(GameHost host, Vector3 angles, float? intensity = null, Color? ambient = null)
    {
        var sun = host.CreateObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        if (intensity is { } i)
        {
            light.Intensity = i;
        }
        if (ambient is { } a)
        {
            light.Ambient = a;
        }
        sun.Transform.EulerAngles = angles;
        return light;
    }
}
