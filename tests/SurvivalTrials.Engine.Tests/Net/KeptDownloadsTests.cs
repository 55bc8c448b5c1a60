/*
 * Checks that downloads kept in a folder are asked about again, reused or replaced by a later run.
 * Fetch stands for one whole run: it makes a new GameHost on the test's folder, so nothing but the
 * files carries over from one call to the next. The local server answers by path, sends a 304 when
 * the request's validator matches, and notes the validators of each request so that tests can look
 * at them with LastAsked. Raising _version changes the body and the tag together, as a new
 * publication would.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Net;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Engine.Tests.Net;

/// <summary>Downloads kept in a folder between runs: each run is a new host on the same folder.</summary>
public sealed class KeptDownloadsTests : IDisposable
{
    /// <summary>
    /// A whole second, because the HTTP date format has no fractions; with a fraction the date sent
    /// back would be earlier than this value and the 304 would never come.
    /// </summary>
    private static readonly DateTimeOffset Written = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly LocalHttpServer _server;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kept-downloads-");
    /// <summary>
    /// Filled by the server's handler and read by the test, in order of arrival.
    /// </summary>
    private readonly ConcurrentQueue<(string Path, string? IfNoneMatch, string? IfModifiedSince)> _asked = new();
    private volatile int _version = 1;

    public KeptDownloadsTests()
    {
        _server = new LocalHttpServer(Answer);
    }

    public void Dispose()
    {
        // The server is stopped first, then the folder is removed with all copies in it.
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    private string Document => $"{{\"version\":{_version}}}";

    private byte[] PictureBytes
    {
        get
        {
            var picture = new Picture(2, 2);
            picture.SetPixel(1, 1, new Color(0, 0, 1));
            // This pixel follows the version so that the encoded bytes change with it, while the
            // blue one at (1, 1) stays fixed for the tests to check.
            picture.SetPixel(0, 0, new Color(_version / 10f, 0, 0));
            return PictureCodec.EncodePng(picture);
        }
    }

    private async Task Answer(HttpListenerContext context, CancellationToken stop)
    {
        var request = context.Request;
        var response = context.Response;
        var ifNoneMatch = request.Headers["If-None-Match"];
        var ifModifiedSince = request.Headers["If-Modified-Since"];
        // Noted before anything is answered, so a finished request is already in the queue.
        _asked.Enqueue((request.Url!.AbsolutePath, ifNoneMatch, ifModifiedSince));
        var tag = $"\"v{_version}\"";
        switch (request.Url.AbsolutePath)
        {
            case "/doc.json" or "/pic.png":
                response.Headers["ETag"] = tag;
                // The tag is compared with its quotes, as the header carries them. After _version
                // has moved on, an old tag no longer matches and the full body follows.
                if (ifNoneMatch == tag)
                {
                    response.StatusCode = 304;
                    return;
                }
                await LocalHttpServer.Write(response, request.Url.AbsolutePath == "/pic.png" ? PictureBytes : Encoding.UTF8.GetBytes(Document));
                break;
            case "/dated.json":
                response.Headers["Last-Modified"] = Written.ToString("R");
                if (ifModifiedSince is not null && DateTimeOffset.Parse(ifModifiedSince) >= Written)
                {
                    response.StatusCode = 304;
                    return;
                }
                await LocalHttpServer.Write(response, Encoding.UTF8.GetBytes(Document));
                break;
            case "/plain.json":
                await LocalHttpServer.Write(response, Encoding.UTF8.GetBytes(Document));
                break;
            case "/broken.json":
                response.StatusCode = 500;
                break;
            default:
                response.StatusCode = 404;
                break;
        }
    }

    /// <summary>One run of the game: a new host that keeps its downloads in the test's folder.</summary>
    private (GameHost Host, MemoryLogSink Log) NewRun(Action<GameHostOptions>? configure = null)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var options = new GameHostOptions { Seed = 1, Offline = false, Log = log, DownloadCacheFolder = _folder.FullName };
        configure?.Invoke(options);
        return (new GameHost(options), sink);
    }

    /// <summary>
    /// Runs one download to its end on a new host. The limits are applied before the request
    /// starts, and the path's ending decides between picture and document.
    /// </summary>
    private DownloadRequest Fetch(string path, Action<GameHostOptions>? configure = null, Action<HttpDownloads>? limits = null)
    {
        var (host, _) = NewRun(configure);
        limits?.Invoke(host.Http);
        var request = path.EndsWith(".png") ? host.Http.GetPicture(_server.Url(path)) : host.Http.Get(_server.Url(path));
        host.TickUntilDone(request);
        return request;
    }

    /// <summary>
    /// Gives the validators of the latest request; it throws if the server has not been asked at
    /// all.
    /// </summary>
    private (string? IfNoneMatch, string? IfModifiedSince) LastAsked()
    {
        var last = _asked.Last();
        return (last.IfNoneMatch, last.IfModifiedSince);
    }

    [Fact]
    public void The_next_run_asks_with_the_tag_and_uses_its_copy_on_304()
    {
        var first = Fetch("doc.json");
        Assert.Equal((200, false), (first.ResponseCode, first.FromKeptCopy));
        // With an empty folder there is no copy to ask about, so no validator may be sent.
        Assert.Equal((null, null), LastAsked());

        var second = Fetch("doc.json");

        Assert.Equal(("\"v1\"", null), LastAsked());
        Assert.True(second.Succeeded, second.Error);
        // A 304 counts as success here because a copy was offered; ResponseCode still shows the
        // server's real answer.
        Assert.Equal((304, true), (second.ResponseCode, second.FromKeptCopy));
        Assert.Equal("{\"version\":1}", second.Text);
    }

    [Fact]
    public void A_kept_picture_comes_back_decoded_on_304()
    {
        Fetch("pic.png");
        var second = Fetch("pic.png");

        Assert.True(second.FromKeptCopy);
        Assert.NotNull(second.Picture);
        Assert.Equal((2, 2), (second.Picture!.Width, second.Picture.Height));
        Assert.Equal(new Color(0, 0, 1), second.Picture.GetPixel(1, 1));
    }

    [Fact]
    public void A_changed_document_replaces_the_copy()
    {
        Fetch("doc.json");
        _version = 2;

        var changed = Fetch("doc.json");
        // The old tag is sent, does not match version 2, and so a full answer comes back.
        Assert.Equal(("\"v1\"", null), LastAsked());
        Assert.Equal((200, false), (changed.ResponseCode, changed.FromKeptCopy));
        Assert.Equal("{\"version\":2}", changed.Text);

        // A third run proves that the new body was stored together with its new tag.
        var again = Fetch("doc.json");
        Assert.Equal(("\"v2\"", null), LastAsked());
        Assert.True(again.FromKeptCopy);
        Assert.Equal("{\"version\":2}", again.Text);
    }

    [Fact]
    public void A_copy_with_only_a_date_asks_if_modified_since()
    {
        Fetch("dated.json");
        var second = Fetch("dated.json");

        // This path sends no tag, so the date goes back exactly as the server wrote it.
        Assert.Equal((null, Written.ToString("R")), LastAsked());
        Assert.True(second.FromKeptCopy);
        Assert.Equal("{\"version\":1}", second.Text);
    }

    [Fact]
    public void An_answer_without_validators_is_not_kept()
    {
        Fetch("plain.json");
        var second = Fetch("plain.json");

        Assert.Equal((null, null), LastAsked());
        Assert.Equal((200, false), (second.ResponseCode, second.FromKeptCopy));
        // Without a tag or date a later run could not ask whether the copy still holds, so no file
        // may be left.
        Assert.Empty(Directory.GetFiles(_folder.FullName));
    }

    [Fact]
    public void An_error_answer_leaves_the_copy_for_the_next_run()
    {
        Fetch("doc.json");
        // Opened on the same folder just to learn where the host stores the body for an address.
        var cache = new DownloadCache(_folder.FullName);
        var kept = File.ReadAllBytes(cache.BodyPath(_server.Url("doc.json")));
        var failed = Fetch("broken.json");
        Assert.True(failed.IsHttpError);

        // The failed request is for another address; the kept document must be unchanged byte for
        // byte and still answer the next run.
        Assert.Equal(kept, File.ReadAllBytes(cache.BodyPath(_server.Url("doc.json"))));
        Assert.True(Fetch("doc.json").FromKeptCopy);
    }

    [ReadOnlyFolderFact]
    public void A_folder_that_cannot_be_written_costs_only_the_copies_and_is_logged_once()
    {
        using var locked = new ReadOnlyFolder();
        var (host, log) = NewRun(o => o.DownloadCacheFolder = locked.Path);
        var document = host.Http.Get(_server.Url("doc.json"));
        var picture = host.Http.GetPicture(_server.Url("pic.png"));
        host.TickUntilDone(document);
        host.TickUntilDone(picture);

        Assert.True(document.Succeeded, document.Error);
        Assert.True(picture.Succeeded, picture.Error);
        Assert.Equal("{\"version\":1}", document.Text);
        // Two downloads run into the same locked folder, yet the message appears once.
        Assert.Equal(1, log.Count("downloads are not kept for the next run"));
        Assert.Empty(Directory.GetFiles(locked.Path));
    }

    [Fact]
    public void Offline_play_does_not_answer_from_the_copy()
    {
        Fetch("doc.json");
        var offline = Fetch("doc.json", o => o.Offline = true);

        // A usable copy lies in the folder, but an offline request still fails and its text stays
        // empty.
        Assert.True(offline.IsOffline);
        Assert.Equal("", offline.Text);
    }

    /// <summary>
    /// Pairs a path with a way of damaging its copy; the second string selects the branch in the
    /// test below.
    /// </summary>
    public static TheoryData<string, string> Spoilings => new()
    {
        { "doc.json", "other bytes of the same length" },
        { "doc.json", "bytes cut short" },
        { "doc.json", "larger than the cap" },
        { "doc.json", "description lost" },
        { "pic.png", "other bytes of the same length" },
        { "pic.png", "larger than the cap" },
    };

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void A_spoiled_or_oversized_copy_is_set_aside_and_fetched_again(string path, string spoiling)
    {
        // Small enough to exceed with a tiny file, and well above both test bodies, so normal
        // downloads still fit.
        const long Cap = 4096;
        void SmallCaps(HttpDownloads http) => (http.DocumentCap, http.PictureCap) = (Cap, Cap);
        Fetch(path, limits: SmallCaps);
        var cache = new DownloadCache(_folder.FullName);
        var body = cache.BodyPath(_server.Url(path));
        var good = File.ReadAllBytes(body);
        // XOR with a non-zero value changes each byte and keeps the length, so a length check
        // alone would miss it. The oversized case is 4097 bytes, one over the cap. A lost
        // description leaves the body as it was.
        byte[] spoiled = spoiling switch
        {
            "other bytes of the same length" => good.Select(b => (byte)(b ^ 0x5A)).ToArray(),
            "bytes cut short" => good[..^3],
            "larger than the cap" => new byte[Cap + 1],
            _ => good,
        };
        File.WriteAllBytes(body, spoiled);
        if (spoiling == "description lost")
        {
            // The description lies beside the body under the same name with the ending .meta.
            File.Delete(Path.ChangeExtension(body, ".meta"));
        }

        // Not done through Fetch, because the log of this run is needed below.
        var (host, log) = NewRun();
        SmallCaps(host.Http);
        var request = path.EndsWith(".png") ? host.Http.GetPicture(_server.Url(path)) : host.Http.Get(_server.Url(path));
        host.TickUntilDone(request);

        // A copy that cannot be used must not be offered to the server: a 304 would leave the
        // request with no body.
        Assert.Equal((null, null), LastAsked());
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal((200, false), (request.ResponseCode, request.FromKeptCopy));
        Assert.Equal(good, request.Bytes);
        // The damaged bytes are moved aside unchanged, not deleted.
        Assert.Equal(spoiled, File.ReadAllBytes(cache.SetAsidePath(_server.Url(path))));
        Assert.Equal(1, log.Count("could not be used"));
        // The fresh answer took the copy's place.
        Assert.Equal(good, File.ReadAllBytes(body));
        // One more run shows that the replacement is complete, with a description that earns a 304
        // again.
        Assert.True(Fetch(path, limits: SmallCaps).FromKeptCopy);
    }
}
