using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace SurvivalTrials.Content;

/// <summary>
/// The caching side of an answer: a strong ETag made from the file's bytes, its Last-Modified time,
/// a short Cache-Control, and the 304 for a client (or a web cache in front) whose copy is still current.
/// </summary>
/// <remarks>
/// The ETag comes from the content alone, so every copy of the folder on every server gives the same
/// one, and a file that is written again with the same bytes still counts as unchanged.
/// </remarks>
public static class ContentCaching
{
    /// <summary>How long a client or a web cache may use an answer without asking again.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(60);

    public static readonly string CacheControl = $"public, max-age={(int)MaxAge.TotalSeconds}";

    /// <summary>The validators of the open file; the stream is left at its start.</summary>
    /// <remarks>
    /// The bytes are hashed on every request: the served files are small, and a copy that kept the old
    /// length and write time (a deploy that preserves times) must still get a new tag.
    /// </remarks>
    public static (string ETag, DateTimeOffset LastModified) ValidatorsOf(string file, FileStream stream)
    {
        var written = File.GetLastWriteTimeUtc(file);
        var hash = SHA256.HashData(stream);
        stream.Position = 0;
        var etag = $"\"{Convert.ToHexStringLower(hash.AsSpan(0, 16))}\"";
        // HTTP dates have whole seconds: a finer time would never equal the one the client sends back.
        var lastModified = new DateTimeOffset(written.Ticks - (written.Ticks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
        return (etag, lastModified);
    }

    /// <summary>Writes ETag, Last-Modified and Cache-Control; they go on 200 and 304 answers alike.</summary>
    public static void Apply(IHeaderDictionary headers, string etag, DateTimeOffset lastModified)
    {
        headers.ETag = etag;
        headers.LastModified = lastModified.ToString("R", CultureInfo.InvariantCulture);
        headers.CacheControl = CacheControl;
    }

    /// <summary>
    /// True when the request's copy is current: one of its If-None-Match tags is this ETag (or "*"), or,
    /// when it sends no If-None-Match, its If-Modified-Since is not older than the file.
    /// </summary>
    public static bool IsNotModified(HttpRequest request, string etag, DateTimeOffset lastModified)
    {
        var ifNoneMatch = request.Headers.IfNoneMatch;
        if (ifNoneMatch.Count > 0)
        {
            if (!EntityTagHeaderValue.TryParseList(ifNoneMatch, out var tags))
            {
                return false;
            }
            var ours = EntityTagHeaderValue.Parse(etag);
            // If-None-Match compares weakly: a cache that made our tag weak (after compressing) still matches.
            return tags.Any(tag => tag.Equals(EntityTagHeaderValue.Any) || tag.Compare(ours, useStrongComparison: false));
        }
        var since = request.Headers.IfModifiedSince;
        return since.Count == 1
            && DateTimeOffset.TryParseExact(since[0], "R", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date)
            && lastModified <= date;
    }
}
