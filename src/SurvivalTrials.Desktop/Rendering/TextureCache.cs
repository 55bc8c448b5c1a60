using Raylib_cs;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// Engine pictures as textures on the graphics card: uploaded on first use, refreshed when the
/// picture's version changes, released once a picture has gone unused for a while.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go unused before it is released.</summary>
    public const int UnusedFramesBeforeRelease = 600;

    /// <summary>Pictures at least this wide or tall are filtered smoothly.</summary>
    public const int SmoothFromSize = 32;

    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    public unsafe Texture2D Get(Picture picture)
    {
        if (_entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                fixed (byte* pixels = picture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }
                entry.Version = picture.Version;
            }
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Tiny pictures are patterns and icons: keep their pixels sharp. Larger ones are smoothed.
        var small = picture.Width < SmoothFromSize && picture.Height < SmoothFromSize;
        Raylib.SetTextureFilter(texture, small ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _entries[picture] = new Entry { Texture = texture, Version = picture.Version, LastUsed = _frame };
        return texture;
    }

    /// <summary>Called once a frame: counts frames and releases textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }
        foreach (var (picture, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                _stale.Add(picture);
            }
        }
        foreach (var picture in _stale)
        {
            Raylib.UnloadTexture(_entries[picture].Texture);
            _entries.Remove(picture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
