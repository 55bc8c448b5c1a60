using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Desktop.Ui;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using EngineCamera = SurvivalTrials.Engine.Rendering.Camera;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>Text standing in the world.</summary>
public sealed unsafe partial class WorldRenderer
{
    /// <summary>
    /// Labels are flat text in the world, turned to the camera (or along their object's forward axis),
    /// so that walls and figures in front hide them. Far ones go first: their see-through edges must
    /// not hide the ones behind.
    /// </summary>
    private void DrawLabels(List<TextLabel3D> labels, EngineCamera camera, int mask)
    {
        _labels.Clear();
        var eye = camera.Transform.Position;
        foreach (var label in labels)
        {
            if ((mask & (1 << (label.Object.Layer & 31))) != 0 && !string.IsNullOrEmpty(label.Text))
            {
                _labels.Add((Vector3.DistanceSquared(label.Transform.Position, eye), label));
            }
        }
        if (_labels.Count == 0)
        {
            return;
        }
        _labels.Sort(FarLabelFirst);
        // The text goes through raylib's batch: draw it now, while culling is off, not at the end of the frame.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, label) in _labels)
        {
            if (!label.DrawOverWorld)
            {
                DrawLabel(label, camera);
            }
        }
        Rlgl.DrawRenderBatchActive();
        // Then those that nothing may hide, far to near, with the depth test off.
        Rlgl.DisableDepthTest();
        foreach (var (_, label) in _labels)
        {
            if (label.DrawOverWorld)
            {
                DrawLabel(label, camera);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLabel(TextLabel3D label, EngineCamera camera)
    {
        const float size = FontSet.BaseSize;
        var t = label.Transform;
        // Text runs along "right" and down along "up"; it faces the viewer along "toward".
        Vector3 right, up, toward;
        if (label.FaceCamera)
        {
            var c = camera.Transform;
            right = c.Right;
            up = c.Up;
            toward = -c.Forward;
        }
        else
        {
            right = -t.Right;
            up = t.Up;
            toward = t.Forward;
        }
        var k = label.Size / size;
        var basis = new Matrix4x4(
            right.X * k, right.Y * k, right.Z * k, 0,
            -up.X * k, -up.Y * k, -up.Z * k, 0,
            toward.X * k, toward.Y * k, toward.Z * k, 0,
            t.Position.X, t.Position.Y, t.Position.Z, 1);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Handedness.ToRaylib(basis));
        var width = _text.MeasureWidth(label, label.Text, size, bold: true) + size * 0.6f;
        var area = new RectF(-width / 2, -size * 0.65f, width, size * 1.3f);
        if (label.Backdrop is { } backdrop)
        {
            Raylib.DrawRectangleRounded(new Rectangle(area.X, area.Y, area.Width, area.Height), 0.4f, 6, backdrop.ToRaylib());
            // A hair toward the viewer (local Z is mirrored on the way to raylib), so the letters never fight the plate for depth.
            Rlgl.Translatef(0, 0, -0.5f);
        }
        _text.Draw(label, label.Text, area, size, TextAlign.Center, bold: true, wrap: false, label.Color, label.Backdrop is null ? EngineColor.Black.WithAlpha(0.6f) : null);
        Rlgl.PopMatrix();
    }
}
