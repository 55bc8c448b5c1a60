using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Engine.Ui;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// Draws label text: markup colours and bold, wrapping, the nine alignments and a drop shadow. The
/// parsed and wrapped form of each label is kept until its text, size or width changes, so a steady
/// screen costs no allocations.
/// </summary>
public sealed class TextPainter
{
    /// <summary>Line height as a share of the text size.</summary>
    public const float LineSpacing = 1.18f;

    private readonly FontSet _fonts;
    private readonly ConditionalWeakTable<object, Layout> _layouts = new();
    private readonly Func<StyledChar, float> _advanceAtBase;
    private int[] _buffer = new int[256];

    public TextPainter(FontSet fonts)
    {
        _fonts = fonts;
        _advanceAtBase = c => _fonts.Advance(c.Codepoint, c.Bold, FontSet.BaseSize);
    }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="area"/>; <paramref name="owner"/> keys the cached layout.</summary>
    public void Draw(object owner, string text, RectF area, float size, TextAlign align, bool bold, bool wrap, EngineColor color, EngineColor? shadow)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A <= 0f)
        {
            return;
        }
        var layout = LayoutFor(owner, text, size, area.Width, bold, wrap);
        var lineHeight = size * LineSpacing;
        var total = layout.Lines.Count * lineHeight;
        var y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => area.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => area.Bottom - total,
            _ => area.Y + (area.Height - total) / 2,
        };
        var scale = size / FontSet.BaseSize;
        if (shadow is { } s)
        {
            var offset = MathF.Max(1.5f, size * 0.06f);
            DrawLines(layout, area, y + offset, offset, lineHeight, size, scale, align, s, plain: true);
        }
        DrawLines(layout, area, y, 0, lineHeight, size, scale, align, color, plain: false);
    }

    /// <summary>Width in pixels of the widest line of unwrapped text at <paramref name="size"/>.</summary>
    public float MeasureWidth(object owner, string text, float size, bool bold)
    {
        var layout = LayoutFor(owner, text, size, float.MaxValue, bold, wrap: false);
        var widest = 0f;
        foreach (var line in layout.Lines)
        {
            widest = MathF.Max(widest, line.Width);
        }
        return widest * size / FontSet.BaseSize;
    }

    private void DrawLines(Layout layout, RectF area, float y, float dx, float lineHeight, float size, float scale, TextAlign align, EngineColor color, bool plain)
    {
        var baseColor = color.ToRaylib();
        foreach (var line in layout.Lines)
        {
            var width = line.Width * scale;
            var x = align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => area.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => area.Right - width,
                _ => area.X + (area.Width - width) / 2,
            } + dx;
            var top = y + (lineHeight - size) / 2;
            var i = line.Start;
            while (i < line.End)
            {
                // A run of characters with the same look is one draw call.
                var first = layout.Chars[i];
                var count = 0;
                var runWidth = 0f;
                while (i < line.End && layout.Chars[i].Bold == first.Bold && Nullable.Equals(layout.Chars[i].Color, first.Color))
                {
                    if (count == _buffer.Length)
                    {
                        Array.Resize(ref _buffer, _buffer.Length * 2);
                    }
                    _buffer[count++] = layout.Chars[i].Codepoint;
                    runWidth += _fonts.Advance(layout.Chars[i].Codepoint, first.Bold, size);
                    i++;
                }
                var tint = plain || first.Color is null ? baseColor : first.Color.Value.WithAlpha(first.Color.Value.A * color.A).ToRaylib();
                DrawRun(first.Bold, count, new Vector2(MathF.Round(x), MathF.Round(top)), size, tint);
                x += runWidth;
            }
            y += lineHeight;
        }
    }

    private unsafe void DrawRun(bool bold, int count, Vector2 position, float size, Raylib_cs.Color tint)
    {
        fixed (int* codepoints = _buffer)
        {
            Raylib.DrawTextCodepoints(_fonts.Get(bold), codepoints, count, position, size, 0, tint);
        }
    }

    private Layout LayoutFor(object owner, string text, float size, float width, bool bold, bool wrap)
    {
        if (!wrap)
        {
            // Unwrapped text lays out the same at any width.
            width = float.MaxValue;
        }
        if (_layouts.TryGetValue(owner, out var cached)
            && string.Equals(cached.Text, text, StringComparison.Ordinal) && cached.Size == size && cached.Width == width && cached.Bold == bold && cached.Wrap == wrap)
        {
            return cached;
        }
        var chars = StyledText.Parse(text, bold);
        // Wrapping works at the font's base size; the width is scaled to match.
        var lines = TextWrapper.Wrap(chars, _advanceAtBase, width * FontSet.BaseSize / size, wrap);
        var layout = new Layout(text, size, width, bold, wrap, chars, lines);
        _layouts.AddOrUpdate(owner, layout);
        return layout;
    }

    private sealed record Layout(string Text, float Size, float Width, bool Bold, bool Wrap, List<StyledChar> Chars, List<TextLine> Lines);
}
