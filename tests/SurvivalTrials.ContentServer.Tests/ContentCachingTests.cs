/*
 * Checks how ContentServer answers repeated requests over real HTTP: the tag, the modification
 * date, the cache lifetime and the 304 status. xUnit builds a new instance for each test case, so
 * each has its own temporary folder with one ads.json, its own running server and its own log.
 * Requests to that server go through Send. Tests of a repeated request first ask for the file to
 * learn its tag, since the server chooses the tag's text, and then ask again with a condition in
 * the headers.
 */
using System.Net;
using System.Net.Http.Headers;

namespace SurvivalTrials.ContentServer.Tests;

using ContentServer = SurvivalTrials.Content.ContentServer;

public sealed class ContentCachingTests : IDisposable
{
    private readonly DirectoryInfo _root;
    private readonly StringWriter _log = new();
    private readonly ContentServer _server;
    private readonly HttpClient _client = new();

    public ContentCachingTests()
    {
        _root = Directory.CreateTempSubdirectory("content-caching-");
        File.WriteAllText(Path.Combine(_root.FullName, "ads.json"), "{\"ok\":1}");
        // A time with a fraction of a second, which an HTTP date cannot carry.
        File.SetLastWriteTimeUtc(Path.Combine(_root.FullName, "ads.json"), new DateTime(2026, 5, 4, 10, 20, 30, 700, DateTimeKind.Utc));
        // Port 0 lets the system pick a free port, so test classes running side by side do not
        // collide. BaseUrl is read only after Start.
        _server = new ContentServer(_root.FullName, port: 0, _log);
        _server.Start();
    }

    /// <summary>
    /// The server is closed before its folder is deleted, so no request can still be reading from
    /// it.
    /// </summary>
    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
        _root.Delete(recursive: true);
    }

    /// <summary>
    /// The path is appended to BaseUrl, which already ends in a slash, so it is given without one.
    /// SendAsync reads the whole body before it returns, so disposing the request here leaves the
    /// response readable. The caller disposes the response.
    /// </summary>
    private async Task<HttpResponseMessage> Send(string path, Action<HttpRequestHeaders>? headers = null, HttpMethod? method = null)
    {
        using var request = new HttpRequestMessage(method ?? HttpMethod.Get, _server.BaseUrl + path);
        headers?.Invoke(request.Headers);
        return await _client.SendAsync(request);
    }

    [Fact]
    public async Task A_file_is_served_with_a_strong_tag_its_time_and_a_short_lifetime()
    {
        using var response = await Send("ads.json");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var tag = response.Headers.ETag;
        Assert.NotNull(tag);
        Assert.False(tag!.IsWeak);
        // The file's time is 10:20:30.700, and the header must carry 10:20:30 with the fraction
        // dropped.
        Assert.Equal(new DateTimeOffset(2026, 5, 4, 10, 20, 30, TimeSpan.Zero), response.Content.Headers.LastModified);
        var cache = response.Headers.CacheControl;
        Assert.NotNull(cache);
        Assert.False(cache!.NoStore);
        Assert.InRange(cache.MaxAge!.Value, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(10));
    }

    /// <summary>
    /// The offset is in seconds from the Last-Modified the server gave. A copy dated one second
    /// earlier is out of date and gets 200. In the last row the date alone would give 304, but a
    /// tag that does not match takes precedence, so the file is sent.
    /// </summary>
    [Theory]
    [InlineData("same tag", null, HttpStatusCode.NotModified)]
    [InlineData("other tag", null, HttpStatusCode.OK)]
    [InlineData("any tag", null, HttpStatusCode.NotModified)]
    [InlineData("list with the tag", null, HttpStatusCode.NotModified)]
    [InlineData("weak form of the tag", null, HttpStatusCode.NotModified)]
    [InlineData(null, 0, HttpStatusCode.NotModified)]
    [InlineData(null, 3600, HttpStatusCode.NotModified)]
    [InlineData(null, -1, HttpStatusCode.OK)]
    [InlineData("other tag", 0, HttpStatusCode.OK)]
    public async Task A_copy_that_is_still_current_gets_304(string? ifNoneMatch, int? ifModifiedSinceOffset, HttpStatusCode expected)
    {
        string tag;
        DateTimeOffset lastModified;
        using (var first = await Send("ads.json"))
        {
            tag = first.Headers.ETag!.Tag;
            lastModified = first.Content.Headers.LastModified!.Value;
        }

        using var response = await Send("ads.json", h =>
        {
            // The tag text includes its quotes, so it can be put into a list or given the W/
            // prefix as it stands. If-None-Match compares weakly, which is why the weak form still
            // matches.
            var value = ifNoneMatch switch
            {
                "same tag" => tag,
                "other tag" => "\"0123456789abcdef\"",
                "any tag" => "*",
                "list with the tag" => $"\"aaaa\", {tag}",
                "weak form of the tag" => "W/" + tag,
                _ => null,
            };
            if (value is not null)
            {
                h.TryAddWithoutValidation("If-None-Match", value);
            }
            if (ifModifiedSinceOffset is int seconds)
            {
                // With offset 0 this sends back a whole second while the file's own time is 0.7 s
                // later. A server comparing the unrounded time would take the file for newer and
                // answer 200.
                h.IfModifiedSince = lastModified.AddSeconds(seconds);
            }
        });

        Assert.Equal(expected, response.StatusCode);
        // The tag and the lifetime are expected on a 304 as well as on a 200, so that the client
        // can renew the copy it holds.
        Assert.Equal(tag, response.Headers.ETag!.Tag);
        var body = await response.Content.ReadAsStringAsync();
        Assert.Equal(expected == HttpStatusCode.OK ? "{\"ok\":1}" : "", body);
        Assert.NotNull(response.Headers.CacheControl!.MaxAge);
    }

    [Fact]
    public async Task A_head_request_with_a_current_tag_gets_304_too()
    {
        string tag;
        using (var first = await Send("ads.json", method: HttpMethod.Head))
        {
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
            tag = first.Headers.ETag!.Tag;
        }
        using var response = await Send("ads.json", h => h.TryAddWithoutValidation("If-None-Match", tag), HttpMethod.Head);

        Assert.Equal(HttpStatusCode.NotModified, response.StatusCode);
    }

    [Fact]
    public async Task New_bytes_get_a_new_tag_and_the_old_tag_gets_the_new_file()
    {
        var file = Path.Combine(_root.FullName, "ads.json");
        string oldTag;
        using (var first = await Send("ads.json"))
        {
            oldTag = first.Headers.ETag!.Tag;
        }
        var written = File.GetLastWriteTimeUtc(file);
        File.WriteAllText(file, "{\"ok\":2}");
        // Same length and same time: only the bytes tell the versions apart.
        File.SetLastWriteTimeUtc(file, written);

        using var response = await Send("ads.json", h => h.TryAddWithoutValidation("If-None-Match", oldTag));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.NotEqual(oldTag, response.Headers.ETag!.Tag);
        Assert.Equal("{\"ok\":2}", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_same_bytes_on_another_server_carry_the_same_tag()
    {
        var other = Directory.CreateTempSubdirectory("content-caching-copy-");
        try
        {
            // This copy keeps the time of writing, unlike the first file with its fixed time.
            // Equal tags therefore show that neither the time nor the folder goes into the tag.
            File.WriteAllText(Path.Combine(other.FullName, "ads.json"), "{\"ok\":1}");
            using var second = new ContentServer(other.FullName, port: 0);
            second.Start();
            using var mine = await Send("ads.json");
            using var theirs = await _client.GetAsync(second.BaseUrl + "ads.json");

            Assert.Equal(mine.Headers.ETag!.Tag, theirs.Headers.ETag!.Tag);
        }
        finally
        {
            other.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_304_is_logged_like_the_other_answers()
    {
        string tag;
        using (var first = await Send("ads.json"))
        {
            tag = first.Headers.ETag!.Tag;
        }
        using (await Send("ads.json", h => h.TryAddWithoutValidation("If-None-Match", tag)))
        {
        }
        // A tag that is current for ads.json does not turn a missing file into a 304.
        using (await Send("missing.json", h => h.TryAddWithoutValidation("If-None-Match", tag)))
        {
        }

        // Trimming the entries also removes the carriage return that a Windows line ending leaves
        // after the split.
        var lines = _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["GET /ads.json -> 200", "GET /ads.json -> 304", "GET /missing.json -> 404"], lines);
    }
}
