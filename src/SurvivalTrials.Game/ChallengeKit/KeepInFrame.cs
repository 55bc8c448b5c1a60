using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// Widens a camera's view just enough that the points that matter to the player lie on screen and clear
/// of the interface drawn over the play, at any window shape: the panels along the top edge bound the
/// view from above, those along the bottom edge from below. It never narrows the view below the one the
/// scene was built with.
/// </summary>
public sealed class KeepInFrame : Component
{
    /// <summary>Never wider than this: past it the picture bends too much to read.</summary>
    public const float WidestFieldOfView = 110f;

    /// <summary>Free pixels kept between a point and the nearest panel or edge, at the reference size.</summary>
    public const float MarginPixels = 10f;

    public Camera camera = null!;

    /// <summary>Where the things that must stay in view are now (asked every frame: they move).</summary>
    public readonly List<Func<Vector3>> Points = new();

    /// <summary>The canvases drawn over the play; what they show while active must not cover a point.</summary>
    public readonly List<UiCanvas> Over = new();

    private readonly List<UiGraphic> _graphics = new();
    private float _builtFieldOfView;

    /// <summary>Adds the framing to a camera; the points and canvases are added by the caller.</summary>
    public static KeepInFrame On(Camera camera, params UiCanvas[] over)
    {
        var frame = camera.Object.AddComponent<KeepInFrame>();
        frame.camera = camera;
        frame.Over.AddRange(over);
        return frame;
    }

    /// <summary>A point that follows a transform at an offset in world axes.</summary>
    public KeepInFrame Follow(Transform at, params Vector3[] offsets)
    {
        foreach (var offset in offsets)
        {
            Points.Add(() => at.Position + offset);
        }
        return this;
    }

    protected override void OnStart()
    {
        _builtFieldOfView = camera.FieldOfView;
        foreach (var canvas in Over)
        {
            _graphics.AddRange(canvas.Object.GetComponentsInChildren<UiGraphic>(includeInactive: true));
        }
        Fit();
    }

    protected override void OnLateFrame() => Fit();

    /// <summary>The top and bottom of the strip of screen left free by the interface, in pixels.</summary>
    public (float Top, float Bottom) FreeStrip(int width, int height)
    {
        var top = 0f;
        var bottom = (float)height;
        foreach (var graphic in _graphics)
        {
            if (graphic.IsDestroyed || !graphic.Object.ActiveInHierarchy || graphic.Rect is not { } rect)
            {
                continue;
            }
            var box = rect.ScreenRect;
            // A layer over the whole screen (a shade, a screen holder) is no panel.
            if (box.Width <= 0 || box.Height <= 0 || (box.Width >= width * 0.9f && box.Height >= height * 0.9f))
            {
                continue;
            }
            if (box.Center.Y < height / 2f)
            {
                top = MathF.Max(top, box.Bottom);
            }
            else
            {
                bottom = MathF.Min(bottom, box.Y);
            }
        }
        return (top, bottom);
    }

    private void Fit()
    {
        var (w, h) = (Host.Input.ScreenWidth, Host.Input.ScreenHeight);
        if (w <= 0 || h <= 0)
        {
            return;
        }
        var margin = MarginPixels * MathF.Min(w / 1280f, h / 720f);
        var (top, bottom) = FreeStrip(w, h);
        // How far from the middle a point may show, as a share of the half screen, above, below and sideways.
        var up = MathF.Max(0.05f, 1f - 2f * (top + margin) / h);
        var down = MathF.Max(0.05f, 2f * (bottom - margin) / h - 1f);
        var side = MathF.Max(0.05f, 1f - 2f * margin / w);
        var aspect = w / (float)h;
        var need = MathF.Tan(_builtFieldOfView * MathF.PI / 360f);
        var turn = Quaternion.Inverse(camera.Transform.Rotation);
        foreach (var point in Points)
        {
            var local = Vector3.Transform(point() - camera.Transform.Position, turn);
            if (local.Z < 0.5f)
            {
                continue;
            }
            var vertical = local.Y >= 0 ? local.Y / (local.Z * up) : -local.Y / (local.Z * down);
            var sideways = MathF.Abs(local.X) / (local.Z * aspect * side);
            need = MathF.Max(need, MathF.Max(vertical, sideways));
        }
        camera.FieldOfView = MathF.Min(WidestFieldOfView, 2f * MathF.Atan(need) * 180f / MathF.PI);
    }
}
