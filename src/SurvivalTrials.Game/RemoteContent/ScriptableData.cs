using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Net;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// The icon cache: one Base64 PNG text per catalogue entry ("s" for an entry without an icon of its own).
/// It ships with the game as a file that is read once per run into memory; a rebuild replaces the list in
/// memory only, so every run starts from the list as shipped.
/// </summary>
public sealed class ScriptableData
{
    public const string FileName = "more-games-icons.json";

    /// <summary>Written for an entry that has no icon of its own.</summary>
    public const string NoIcon = "s";

    public IconTexts Image64Code = new();

    /// <summary>The list of icon texts, in catalogue order.</summary>
    public sealed class IconTexts
    {
        public List<string> Data = new();
    }

    /// <summary>The i-th icon; false for a missing text, a text that is not Base64, or Base64 that is no picture.</summary>
    public bool TryIcon(int i, string name, out Sprite? icon, out string why)
    {
        icon = null;
        var codes = Image64Code.Data;
        if (i >= codes.Count)
        {
            why = $"The icon cache has no text for entry {i}.";
            return false;
        }
        // Held to what a download may bring, so the cache never lets in a picture the network could not.
        if (codes[i].Length / 4 * 3 > HttpDownloads.PictureByteCap)
        {
            why = $"The icon cache text of entry {i} is longer than a picture download may be.";
            return false;
        }
        if (!Base64Text.TryDecode(codes[i], out var bytes))
        {
            why = $"The icon cache text of entry {i} is not Base64.";
            return false;
        }
        // Base64 of anything else would leave the entry with a blank or broken picture.
        if (!PictureCodec.TryDecodePng(bytes, out var picture, out var error))
        {
            why = $"The icon cache text of entry {i} is not a picture: {error}";
            return false;
        }
        picture!.Name = name;
        icon = Sprite.FromPicture(picture);
        why = "";
        return true;
    }

    /// <summary>The file shipped beside the executable.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Config", FileName);

    /// <summary>The run's cache, read from the shipped file the first time a host asks.</summary>
    public static ScriptableData For(GameHost host)
    {
        if (host.Services.Get<ScriptableData>() is { } cache)
        {
            return cache;
        }
        cache = Load(ShippedPath, host);
        host.Services.Set(cache);
        return cache;
    }

    /// <summary>
    /// Reads a cache file; a missing or broken one, or one longer than a downloaded document may be, gives
    /// an empty cache (the icons are then downloaded).
    /// </summary>
    public static ScriptableData Load(string path, GameHost? host = null)
    {
        string text;
        try
        {
            text = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAll(path, HttpDownloads.DocumentByteCap)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host?.Log.Warning($"[MoreGame] The icon cache \"{path}\" could not be read ({e.Message}); the icons will be downloaded.");
            return new ScriptableData();
        }
        if (!JsonRecords.TryFromJson<ScriptableData>(text, out var read, out var error))
        {
            host?.Log.Warning($"[MoreGame] The icon cache \"{path}\" is not readable ({error}); the icons will be downloaded.");
            return new ScriptableData();
        }
        read.Image64Code ??= new IconTexts();
        read.Image64Code.Data ??= new List<string>();
        return read;
    }
}
