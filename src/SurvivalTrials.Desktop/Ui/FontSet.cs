using System.Numerics;
using System.Reflection;
using Raylib_cs;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// The game's two faces of DejaVu Sans (shipped inside the executable), rasterised once at a large size
/// with mipmaps so that small text stays smooth. Falls back to raylib's built-in font if loading fails.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, float>[] _advances = { new(), new() };
    private readonly bool _owned;

    public FontSet(Log log)
    {
        var regular = Load("DejaVuSans.ttf", log);
        var bold = Load("DejaVuSans-Bold.ttf", log);
        if (regular is null)
        {
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        _owned = true;
        Regular = regular.Value;
        Bold = bold ?? regular.Value;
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

    private static Font? Load(string fileName, Log log)
    {
        var assembly = Assembly.GetExecutingAssembly();
        var resource = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal));
        if (resource is null)
        {
            log.Warning($"The font {fileName} is missing from the executable; using the built-in font.");
            return null;
        }
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        var bytes = memory.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, BaseSize, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warning($"The font {fileName} could not be loaded; using the built-in font.");
            return null;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        // Punctuation, arrows and the shapes the challenges show.
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25A0, 0x25A1, 0x25B2, 0x25B3, 0x25B6, 0x25BC, 0x25C0,
            0x25CB, 0x25CF, 0x2605, 0x2606, 0x2665, 0x266A, 0x266B, 0x2713, 0x2714, 0x2715, 0x2717,
        });
        return list.ToArray();
    }
}
