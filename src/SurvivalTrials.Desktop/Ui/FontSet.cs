using System.Numerics;
using Raylib_cs;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// The game's two faces of DejaVu Sans (shipped inside the executable), rasterised once at a large size
/// with mipmaps so that small text stays smooth. The rasterising is done beforehand by a <see cref="FontBake"/>;
/// this only uploads the atlases. Falls back to raylib's built-in font if a face could not be baked.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = FontBake.BaseSize;

    private readonly Dictionary<int, float>[] _advances = { new(), new() };
    private readonly bool _owned;

    /// <summary>Needs the window (the atlases go to the graphics card); takes over the baked faces.</summary>
    public FontSet(FontBake bake)
    {
        var regular = bake.Take(bold: false);
        var bold = bake.Take(bold: true);
        if (regular is null)
        {
            Regular = Bold = Raylib.GetFontDefault();
            // A bold face alone is not worth a mixed look.
            bold?.Free();
            return;
        }
        _owned = true;
        Regular = regular.ToFont();
        Bold = bold?.ToFont() ?? Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at a text height of <paramref name="size"/> pixels.</summary>
    public unsafe float Advance(int codepoint, bool bold, float size)
    {
        var table = _advances[bold ? 1 : 0];
        if (!table.TryGetValue(codepoint, out var atBase))
        {
            var font = Get(bold);
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            atBase = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            table[codepoint] = atBase;
        }
        return atBase * size / Get(bold).BaseSize;
    }

    public float Measure(ReadOnlySpan<char> text, bool bold, float size)
    {
        var w = 0f;
        foreach (var c in text)
        {
            w += Advance(c, bold, size);
        }
        return w;
    }

    /// <summary>Draws plain text (no markup) with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, bool bold = false) =>
        Raylib.DrawTextEx(Get(bold), text, position, size, 0, color);

    public void Dispose()
    {
        if (!_owned)
        {
            return;
        }
        Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
