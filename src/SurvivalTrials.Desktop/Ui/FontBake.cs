using System.Reflection;
using Raylib_cs;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// The half of loading the fonts that needs no window: the glyphs of both faces rasterised, packed into
/// an atlas each and the atlases' mipmaps made on the processor. It runs on a worker while the window
/// opens; <see cref="FontSet"/> then only uploads the pictures. (Made by the graphics driver instead,
/// the mipmaps of one atlas took a tenth of a second under software drawing.)
/// </summary>
public sealed unsafe class FontBake : IDisposable
{
    public const int BaseSize = 64;

    /// <summary>Space around each glyph in the atlas, as raylib's own loader leaves.</summary>
    public const int GlyphPadding = 4;

    // Punctuation, arrows and the shapes the challenges show (declared first: the code points below are built from it).
    private static readonly int[] Symbols =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x21BB, 0x25A0, 0x25A1, 0x25B2, 0x25B3, 0x25B6, 0x25BC, 0x25C0,
        0x25CB, 0x25CF, 0x2605, 0x2606, 0x2665, 0x266A, 0x266B, 0x2713, 0x2714, 0x2715, 0x2717, 0x2736,
    };

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly List<string> _problems = new();

    private FontBake()
    {
    }

    public Face? Regular { get; private set; }

    public Face? Bold { get; private set; }

    /// <summary>What went wrong, to be logged once there is a log; the game then falls back to the built-in font.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Starts baking both faces on a worker.</summary>
    public static Task<FontBake> Start() => Task.Run(Bake);

    public static FontBake Bake()
    {
        var bake = new FontBake();
        // The two faces are independent: bake them side by side.
        var bold = Task.Run(() => bake.BakeFace("DejaVuSans-Bold.ttf"));
        bake.Regular = bake.BakeFace("DejaVuSans.ttf");
        bake.Bold = bold.GetAwaiter().GetResult();
        return bake;
    }

    /// <summary>Hands the face over: its data now belongs to a font and is freed with it.</summary>
    public Face? Take(bool bold)
    {
        var face = bold ? Bold : Regular;
        if (bold)
        {
            Bold = null;
        }
        else
        {
            Regular = null;
        }
        return face;
    }

    public void Dispose()
    {
        Regular?.Free();
        Bold?.Free();
        Regular = Bold = null;
    }

    private Face? BakeFace(string fileName)
    {
        var bytes = ReadResource(fileName);
        if (bytes is null)
        {
            lock (_problems)
            {
                _problems.Add($"The font {fileName} is missing from the executable; using the built-in font.");
            }
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, codepoints, Codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            lock (_problems)
            {
                _problems.Add($"The font {fileName} could not be loaded; using the built-in font.");
            }
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BaseSize, GlyphPadding, 0);
        return new Face(glyphs, recs, Codepoints.Length, WithMipmaps(atlas));
    }

    /// <summary>The atlas (grey and alpha, two bytes a pixel) with its whole mipmap chain after it, in raylib's memory.</summary>
    private static Image WithMipmaps(Image atlas)
    {
        const int channels = 2;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps > 1)
        {
            return atlas;
        }
        var bytes = BoxMipmaps.ChainBytes(atlas.Width, atlas.Height, channels);
        var chain = (byte*)Raylib.MemAlloc((uint)bytes);
        var top = atlas.Width * atlas.Height * channels;
        new Span<byte>(atlas.Data, top).CopyTo(new Span<byte>(chain, top));
        BoxMipmaps.Fill(new Span<byte>(chain, bytes), atlas.Width, atlas.Height, channels);
        Raylib.MemFree(atlas.Data);
        atlas.Data = chain;
        atlas.Mipmaps = BoxMipmaps.LevelCount(atlas.Width, atlas.Height);
        return atlas;
    }

    /// <summary>An embedded file of the executable by its file name; null when it is not there.</summary>
    internal static byte[]? ReadResource(string fileName)
    {
        var assembly = Assembly.GetExecutingAssembly();
        var resource = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal));
        if (resource is null)
        {
            return null;
        }
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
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
        list.AddRange(Symbols);
        return list.ToArray();
    }


    /// <summary>One face baked: its glyphs, their places in the atlas and the atlas with its mipmaps, in raylib's memory.</summary>
    public sealed class Face
    {
        internal Face(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
        {
            Glyphs = glyphs;
            Recs = recs;
            Count = count;
            Atlas = atlas;
        }

        public GlyphInfo* Glyphs { get; }

        public Rectangle* Recs { get; }

        public int Count { get; }

        public Image Atlas { get; }

        /// <summary>Uploads the atlas and makes the font; the glyph data goes with the font, the atlas picture is freed.</summary>
        public Font ToFont()
        {
            var texture = Raylib.LoadTextureFromImage(Atlas);
            Raylib.UnloadImage(Atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return new Font
            {
                BaseSize = BaseSize,
                GlyphCount = Count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = Recs,
                Glyphs = Glyphs,
            };
        }

        internal void Free()
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            Raylib.UnloadImage(Atlas);
        }
    }
}
