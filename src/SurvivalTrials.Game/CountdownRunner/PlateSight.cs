using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Shows a runner's name plate only while it says something and can be read: a shot runner's plate goes
/// at once, and so do the plates of runners so near the camera that theirs would fill the view, or so far
/// that the letters are a few pixels of smudge laid over the crowd.
/// </summary>
public sealed class PlateSight : Component
{
    /// <summary>Nearer than this (metres from the camera) a plate covers the runners behind it.</summary>
    public const float Nearest = 4.5f;

    /// <summary>Farther than this the plate's letters are about ten pixels high at 720 lines.</summary>
    public const float Farthest = 18f;

    public Camera camera = null!;
    public List<IAPlayer> runners = new();
    public List<NamePlate> plates = new();

    protected override void OnLateFrame()
    {
        var eye = camera.Transform.Position;
        var count = Math.Min(runners.Count, plates.Count);
        for (var i = 0; i < count; i++)
        {
            var plate = plates[i].Object;
            var distance = Vector3.Distance(plate.Transform.Position, eye);
            var show = !runners[i].isDying && distance >= Nearest && distance <= Farthest;
            if (plate.ActiveSelf != show)
            {
                plate.SetActive(show);
            }
        }
    }
}
