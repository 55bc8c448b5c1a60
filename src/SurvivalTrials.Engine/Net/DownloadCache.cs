using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Net;

/// <summary>
/// Keeps downloaded documents and pictures in a folder between runs, each with the ETag and
/// Last-Modified of its answer, so the next request can ask "has it changed?" and a 304 costs no body.
/// </summary>
/// <remarks>
/// Each address has two files named by a hash of the address: "KEY.body" (the bytes as received) and
/// "KEY.meta" (lines of "name value": the address, the validators, the length and the SHA-256 of the
/// body). Both are written to a temporary file and renamed, so a crash leaves the old copy or the new
/// one. A copy is checked as a download is before it is used: its length against the cap, its hash,
/// and a picture is decoded. One that fails is moved to "set-aside/" (the last one of each address
/// only, so the folder stays bounded) and the address is fetched again in full.
/// Copies are kept by the address the game asked for, not the server that answered, so the game's own
/// server, which takes a new port every run, finds them again.
/// Called from the transfer workers: every file operation of one address holds that address's lock.
/// </remarks>
public sealed class DownloadCache
{
    public const string SetAsideFolderName = "set-aside";

    private readonly ConcurrentDictionary<string, object> _locks = new(StringComparer.Ordinal);

    public DownloadCache(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The file that holds the body kept for the address (it may not exist).</summary>
    public string BodyPath(string url) => Path.Combine(Folder, Key(url) + ".body");

    /// <summary>Where a copy that could not be used is moved.</summary>
    public string SetAsidePath(string url) => Path.Combine(Folder, SetAsideFolderName, Key(url) + ".body");

    /// <summary>
    /// The copy kept for the address when it passes the checks; null when there is none. A copy that
    /// fails them is set aside and <paramref name="problem"/> says why.
    /// </summary>
    internal KeptCopy? Read(string url, DownloadKind kind, long byteCap, int maxSide, out string? problem)
    {
        problem = null;
        lock (LockOf(url))
        {
            var key = Key(url);
            var metaPath = Path.Combine(Folder, key + ".meta");
            var bodyPath = Path.Combine(Folder, key + ".body");
            if (!File.Exists(metaPath) && !File.Exists(bodyPath))
            {
                return null;
            }
            problem = Check(url, kind, byteCap, maxSide, metaPath, bodyPath, out var copy);
            if (problem is null)
            {
                return copy;
            }
            SetAside(key, metaPath, bodyPath);
            return null;
        }
    }

    /// <summary>Keeps the body with its validators; an answer with neither validator drops the old copy instead.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    internal void Store(string url, byte[] body, string? etag, string? lastModified)
    {
        lock (LockOf(url))
        {
            var key = Key(url);
            var metaPath = Path.Combine(Folder, key + ".meta");
            var bodyPath = Path.Combine(Folder, key + ".body");
            if (etag is null && lastModified is null)
            {
                // Nothing to ask with next time, and the old copy no longer matches what the server sends.
                File.Delete(metaPath);
                File.Delete(bodyPath);
                return;
            }
            Directory.CreateDirectory(Folder);
            var meta = new StringBuilder()
                .Append("url ").Append(url).Append('\n')
                .Append("length ").Append(body.Length.ToString(CultureInfo.InvariantCulture)).Append('\n')
                .Append("sha256 ").Append(Convert.ToHexStringLower(SHA256.HashData(body))).Append('\n');
            if (etag is not null)
            {
                meta.Append("etag ").Append(etag).Append('\n');
            }
            if (lastModified is not null)
            {
                meta.Append("last-modified ").Append(lastModified).Append('\n');
            }
            // The body first: a meta file always describes a body that is already complete.
            WriteReplacing(bodyPath, body);
            WriteReplacing(metaPath, Encoding.UTF8.GetBytes(meta.ToString()));
        }
    }

    private static string? Check(string url, DownloadKind kind, long byteCap, int maxSide, string metaPath, string bodyPath, out KeptCopy? copy)
    {
        copy = null;
        Dictionary<string, string> meta;
        byte[] body;
        try
        {
            var bodyInfo = new FileInfo(bodyPath);
            if (!bodyInfo.Exists || !File.Exists(metaPath))
            {
                return "half of it is missing";
            }
            if (bodyInfo.Length > byteCap)
            {
                return $"it is {bodyInfo.Length} bytes; at most {byteCap} are accepted";
            }
            meta = ReadMeta(metaPath);
            body = File.ReadAllBytes(bodyPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read: {e.Message}";
        }
        if (!meta.TryGetValue("url", out var keptUrl) || keptUrl != url)
        {
            return "its description names another address";
        }
        if (!meta.TryGetValue("length", out var length) || length != body.Length.ToString(CultureInfo.InvariantCulture)
            || !meta.TryGetValue("sha256", out var hash) || hash != Convert.ToHexStringLower(SHA256.HashData(body)))
        {
            return "its bytes are not the ones that were kept";
        }
        meta.TryGetValue("etag", out var etag);
        meta.TryGetValue("last-modified", out var lastModified);
        if (etag is null && lastModified is null)
        {
            return "it has nothing to ask the server with";
        }
        Picture? picture = null;
        if (kind == DownloadKind.Picture && !PictureCodec.TryDecodePng(body, out picture, out var error, maxSide))
        {
            return error;
        }
        copy = new KeptCopy(body, etag, lastModified, picture);
        return null;
    }

    private static Dictionary<string, string> ReadMeta(string path)
    {
        var meta = new Dictionary<string, string>(StringComparer.Ordinal);
        // A description is a few short lines; a huge one is not ours.
        if (new FileInfo(path).Length > 16 * 1024)
        {
            return meta;
        }
        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            var space = line.IndexOf(' ');
            if (space > 0)
            {
                meta.TryAdd(line[..space], line[(space + 1)..]);
            }
        }
        return meta;
    }

    private void SetAside(string key, string metaPath, string bodyPath)
    {
        try
        {
            var aside = Path.Combine(Folder, SetAsideFolderName);
            Directory.CreateDirectory(aside);
            MoveIfThere(bodyPath, Path.Combine(aside, key + ".body"));
            MoveIfThere(metaPath, Path.Combine(aside, key + ".meta"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot move it: drop it, so the fresh answer can take its place.
            TryDelete(bodyPath);
            TryDelete(metaPath);
        }
    }

    private static void MoveIfThere(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to, overwrite: true);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next store to replace.
        }
    }

    private static void WriteReplacing(string path, byte[] bytes)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private object LockOf(string url) => _locks.GetOrAdd(url, static _ => new object());

    private static string Key(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)).AsSpan(0, 16));
}
