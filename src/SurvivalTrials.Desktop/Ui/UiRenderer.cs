using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// Draws the interface over the world: every enabled canvas from the lowest sort order up, each widget
/// in hierarchy order (parents under children), as the layout pass placed it.
/// Under software drawing the cost is in the pixels, so what is opaque is drawn without blending, and an
/// opaque backdrop that is the first thing drawn and fills the screen becomes a clear of the screen
/// (the world under it, which it hides, is then not drawn at all). Shapes without a picture are drawn
/// with a flat-colour shader, which skips the texture sample raylib's shader makes for every pixel.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;
    private const int RadialSteps = 48;

    private static readonly Raylib_cs.Color FocusRing = new(255, 214, 64, 255);

    private readonly TextPainter _text;
    private readonly TextureCache _textures;
    private readonly List<UiCanvas> _canvases = new();
    private UiImage? _cover;
    private bool _hidden;
    private bool _blendOff;
    // Made on the first frame (a window must exist); null after that when it would not compile, and shapes keep raylib's shader.
    private FlatColorShader? _flat;
    private bool _flatTried;
    private bool _flatOn;
    // Set by Prepare: the focus ring is drawn last, over everything.
    private UiKeyNavigation? _navigation;

    // The scissor of the scroll views being drawn (innermost last); raylib keeps one scissor, not a stack.
    private readonly List<RectF> _clips = new();

    public UiRenderer(TextPainter text, TextureCache textures)
    {
        _text = text;
        _textures = textures;
    }

    public void Dispose()
    {
        _flat?.Dispose();
        _flat = null;
    }

    /// <summary>
    /// Lays the interface out for this frame and looks for the last opaque backdrop that covers the whole
    /// screen: nothing drawn before it can show. Returns its colour if there is one; the caller then clears
    /// the screen with it instead of drawing the world, and <see cref="Draw"/> starts after it.
    /// </summary>
    public Raylib_cs.Color? Prepare(GameHost host, int screenWidth, int screenHeight)
    {
        // Widgets may have moved since the pointer pass; lay out again for what is drawn.
        host.UiEvents.LayoutAll(screenWidth, screenHeight);
        _canvases.Clear();
        _canvases.AddRange(host.Ui.Canvases);
        UiRegistry.SortInPlace(_canvases);
        _cover = ScreenCover.Find(_canvases, screenWidth, screenHeight);
        _navigation = host.UiEvents.Navigation;
        return _cover?.DrawColor.ToRaylib();
    }

    /// <summary>Draws what <see cref="Prepare"/> laid out, from the covering backdrop on (the clear drew that one).</summary>
    public void Draw()
    {
        _hidden = _cover is not null;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                DrawBranch(children[i].Owner, canvas.Scale);
            }
        }
        Blend(true);
        if (_navigation is not null)
        {
            Flat(true);
            DrawFocus(_navigation);
        }
        Flat(false);
    }

    /// <summary>
    /// Switches between the flat-colour shader (untextured shapes) and raylib's (text and pictures). Like
    /// a blending switch, it draws the batch so far first.
    /// </summary>
    private void Flat(bool on)
    {
        if (!_flatTried)
        {
            _flatTried = true;
            _flat = FlatColorShader.TryCreate();
        }
        if (_flat is null || _flatOn == on)
        {
            return;
        }
        if (on)
        {
            Raylib.BeginShaderMode(_flat.Shader);
        }
        else
        {
            Raylib.EndShaderMode();
        }
        _flatOn = on;
    }

    /// <summary>
    /// Switches blending for what comes next. raylib batches its shapes, so the batch so far is drawn
    /// first; runs of opaque shapes keep the switches few.
    /// </summary>
    private void Blend(bool on)
    {
        if (_blendOff == !on)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
        _blendOff = !on;
    }

    /// <summary>A bright ring around the button the keys would press, over everything (it is on the topmost screen).</summary>
    private static void DrawFocus(UiKeyNavigation navigation)
    {
        if (!navigation.FocusVisible || navigation.Focused is not { IsDestroyed: false } button || button.GetComponent<UiRect>() is not { } rect
            || !button.Object.ActiveInHierarchy)
        {
            return;
        }
        var scale = 1f;
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UiCanvas>() is { } canvas)
            {
                scale = canvas.Scale;
                break;
            }
        }
        var pad = 6f * scale;
        var r = rect.ScreenRect;
        var ring = new RectF(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var radius = (button.GetComponent<UiImage>()?.CornerRadius ?? 0) * scale + pad;
        Raylib.DrawRectangleRoundedLinesEx(ToRect(ring), Roundness(radius, ring), CornerSegments, 4f * scale, FocusRing);
    }

    private void DrawBranch(SceneObject obj, float scale)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null)
        {
            var image = obj.GetComponent<UiImage>();
            if (ReferenceEquals(image, _cover))
            {
                // Everything up to here lies under the backdrop; the backdrop itself is the clear.
                _hidden = false;
            }
            else if (image is { IsActiveAndEnabled: true } && !_hidden)
            {
                DrawImage(image, rect.ScreenRect, scale);
            }
            var label = obj.GetComponent<UiText>();
            if (label is { IsActiveAndEnabled: true } && !_hidden)
            {
                // Glyph edges are see-through.
                Blend(true);
                Flat(false);
                _text.Draw(label, label.Text, rect.ScreenRect, label.FontSize * scale, label.Alignment, label.Bold, label.Wrap, label.DrawColor, label.Shadow);
            }
        }
        // A scroll view shows its content inside its own rectangle only.
        var clips = rect is not null && obj.GetComponent<UiScrollView>() is { ClipsContent: true, IsActiveAndEnabled: true };
        if (clips)
        {
            PushClip(rect!.ScreenRect);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawBranch(children[i].Owner, scale);
        }
        if (clips)
        {
            PopClip();
        }
    }

    private void PushClip(RectF r)
    {
        _clips.Add(_clips.Count == 0 ? r : Intersect(_clips[^1], r));
        Scissor(_clips[^1]);
    }

    private void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        RestoreClip();
    }

    /// <summary>Puts back the scissor of the scroll view being drawn, or none.</summary>
    private void RestoreClip()
    {
        if (_clips.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            Scissor(_clips[^1]);
        }
    }

    private static void Scissor(RectF r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(Math.Max(0, r.Width)), (int)MathF.Ceiling(Math.Max(0, r.Height)));

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        return new RectF(x, y, Math.Max(0, Math.Min(a.Right, b.Right) - x), Math.Max(0, Math.Min(a.Bottom, b.Bottom) - y));
    }

    private void DrawImage(UiImage image, RectF r, float scale)
    {
        var color = image.DrawColor.ToRaylib();
        if (r.Width <= 0 || r.Height <= 0 || (color.A == 0 && image.BorderWidth <= 0))
        {
            return;
        }
        var fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }
        // Shapes have hard edges (no smoothing), so an opaque colour covers whole pixels; pictures may hold see-through pixels.
        Blend(image.Picture is not null || color.A < 255);
        Flat(image.Picture is null);
        if (image.Picture is { } picture)
        {
            DrawPicture(image, picture, r, fill, color);
        }
        else if (image.Fill == FillMethod.Radial && fill < 1f)
        {
            DrawRadial(r, fill, color, Rlgl.GetTextureIdDefault(), null);
        }
        else
        {
            DrawShape(image, r, fill, color, scale);
        }
        if (image.BorderWidth > 0 && image.BorderColor.A > 0)
        {
            Blend(image.BorderColor.ToRaylib().A < 255);
            Flat(true);
            var roundness = Roundness(image.CornerRadius * scale, r);
            var rec = ToRect(r);
            Raylib.DrawRectangleRoundedLinesEx(rec, roundness, CornerSegments, image.BorderWidth * scale, image.BorderColor.ToRaylib());
        }
    }

    private void DrawShape(UiImage image, RectF r, float fill, Raylib_cs.Color color, float scale)
    {
        var clip = fill < 1f && image.Fill is FillMethod.Horizontal or FillMethod.Vertical;
        if (clip)
        {
            var clipRect = image.Fill == FillMethod.Horizontal
                ? new RectF(r.X, r.Y, r.Width * fill, r.Height)
                : new RectF(r.X, r.Bottom - r.Height * fill, r.Width, r.Height * fill);
            Scissor(_clips.Count == 0 ? clipRect : Intersect(_clips[^1], clipRect));
        }
        var radius = image.CornerRadius * scale;
        if (radius > 0.5f)
        {
            Raylib.DrawRectangleRounded(ToRect(r), Roundness(radius, r), CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(ToRect(r), color);
        }
        if (clip)
        {
            RestoreClip();
        }
    }

    private void DrawPicture(UiImage image, Engine.Rendering.Picture picture, RectF r, float fill, Raylib_cs.Color color)
    {
        var texture = _textures.Get(picture);
        var dest = r;
        if (image.PreserveAspect)
        {
            var k = MathF.Min(r.Width / picture.Width, r.Height / picture.Height);
            var w = picture.Width * k;
            var h = picture.Height * k;
            dest = new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
        var source = new Rectangle(0, 0, picture.Width, picture.Height);
        if (fill < 1f)
        {
            switch (image.Fill)
            {
                case FillMethod.Horizontal:
                    source.Width *= fill;
                    dest = dest with { Width = dest.Width * fill };
                    break;
                case FillMethod.Vertical:
                    source.Y = picture.Height * (1 - fill);
                    source.Height *= fill;
                    dest = new RectF(dest.X, dest.Bottom - dest.Height * fill, dest.Width, dest.Height * fill);
                    break;
                case FillMethod.Radial:
                    DrawRadial(dest, fill, color, texture.Id, picture);
                    return;
            }
        }
        Raylib.DrawTexturePro(texture, source, ToRect(dest), Vector2.Zero, 0, color);
    }

    /// <summary>Fills the rectangle clockwise from twelve o'clock, as far as <paramref name="fill"/> goes round.</summary>
    private static void DrawRadial(RectF r, float fill, Raylib_cs.Color color, uint textureId, Engine.Rendering.Picture? picture)
    {
        var centre = r.Center;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * fill));
        var sweep = fill * 2 * MathF.PI;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(0);
        for (var s = 1; s <= steps; s++)
        {
            var next = EdgePoint(sweep * s / steps);
            // raylib's batch is drawn later with back faces culled: keep its winding.
            Vertex(centre);
            Vertex(next);
            Vertex(previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        Vector2 EdgePoint(float angle)
        {
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var k = MathF.Min(MathF.Abs(dir.X) > 1e-5f ? hw / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-5f ? hh / MathF.Abs(dir.Y) : float.MaxValue);
            return centre + dir * k;
        }

        void Vertex(Vector2 p)
        {
            if (picture is not null)
            {
                Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            }
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static float Roundness(float radius, RectF r) => Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private static Rectangle ToRect(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
