using System.Numerics;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Shop;

/// <summary>Swings its object gently left and right about the vertical axis, to show a model from the sides while it faces the viewer.</summary>
public sealed class Turntable : Component
{
    /// <summary>Largest turn either way, in degrees.</summary>
    public float Amplitude { get; set; } = 35f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period { get; set; } = 6f;

    /// <summary>The heading the swing is centred on, in degrees.</summary>
    public float Facing { get; set; }

    protected override void OnFrame()
    {
        var phase = (float)(Host.Clock.Time * 2 * Math.PI / Period);
        Transform.LocalEulerAngles = new Vector3(0, Facing + Amplitude * MathF.Sin(phase), 0);
    }
}
