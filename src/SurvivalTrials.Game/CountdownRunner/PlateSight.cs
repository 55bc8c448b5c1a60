using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Shows a runner's name plate only while it says something and can be read: a shot runner's plate goes
/// at once, and so do the plates of runners so near the camera that theirs would fill the view, so far
/// that the letters are a few pixels of smudge laid over the crowd, or so near an edge of the window that
/// part of the plate would be cut off.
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
            var show = !runners[i].isDying && distance >= Nearest && distance <= Farthest && WhollyInView(plates[i]);
            if (plate.ActiveSelf != show)
            {
                plate.SetActive(show);
            }
        }
    }

    /// <summary>Whether both ends of the plate, the name and the level badge beside it, fall inside the window.</summary>
    private bool WhollyInView(NamePlate plate)
    {
        var centre = plate.Transform.Position;
        var half = HalfWidth(plate);
        var right = camera.Transform.Right;
        var width = Host.Input.ScreenWidth;
        var height = Host.Input.ScreenHeight;
        var a = camera.WorldToScreenPoint(centre - right * half, width, height);
        var b = camera.WorldToScreenPoint(centre + right * half, width, height);
        return a.Z > 0 && b.Z > 0
            && MathF.Min(a.X, b.X) >= 0 && MathF.Max(a.X, b.X) <= width
            && a.Y >= 0 && a.Y <= height;
    }

    // Letters are about 0.6 of the line height wide; the level badge sits to one side of the name.
    private static float HalfWidth(NamePlate plate)
    {
        var name = plate.NameLabel is { } n ? n.Text.Length * n.Size * 0.3f : 0f;
        var level = plate.LevelLabel is { } l ? MathF.Abs(l.Transform.LocalPosition.X) + l.Text.Length * l.Size * 0.3f + l.Size * 0.3f : 0f;
        return MathF.Max(name, level) + 0.1f;
    }
}
