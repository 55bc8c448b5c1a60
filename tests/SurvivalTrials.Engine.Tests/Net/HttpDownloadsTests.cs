/*
 * Exercises the host's HTTP downloads against a local server, from good answers to error codes,
 * time-outs, size caps and unusable pictures. Each test makes a GameHost, starts a request by a
 * path that Answer knows and ticks the host until the request is done, because results are handed
 * over by a tick and not by the transfer itself. The failure kind, the response code and the two
 * error flags are then checked together. xUnit makes a new instance for each test case, so the
 * server and its byte counter start fresh every time.
 */
using System.Collections;
using System.IO.Compression;
using System.Net;
using System.Text;
using SurvivalTrials.Engine.Net;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Tests.Rendering;

namespace SurvivalTrials.Engine.Tests.Net;

public sealed class HttpDownloadsTests : IDisposable
{
    /// <summary>
    /// A whole number of 64 KB blocks (1600), so SendHuge writes exactly the length that
    /// /huge-announced declares.
    /// </summary>
    private const long HundredMegabytes = 100L * 1024 * 1024;

    private readonly LocalHttpServer _server;
    /// <summary>
    /// Written by the server's handler while the test reads it from its own thread, hence the
    /// Interlocked access.
    /// </summary>
    private long _hugeBytesSent;

    public HttpDownloadsTests()
    {
        // Made here because a field initialiser cannot refer to the instance method Answer.
        _server = new LocalHttpServer(Answer);
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Chooses the behaviour by path alone. The stop token is what ends the handlers that would
    /// otherwise wait for ever, so it must be passed to each endless wait or write.
    /// </summary>
    private async Task Answer(HttpListenerContext context, CancellationToken stop)
    {
        var response = context.Response;
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/ok.json":
                // Opens with a byte order mark, which the text of the request must not contain;
                // the ü shows that the body is read as UTF-8.
                await LocalHttpServer.Write(response, Encoding.UTF8.GetBytes("\uFEFF{\"name\":\"Glass\",\"city\":\"Zürich\"}"));
                break;
            case "/fail":
                response.StatusCode = 500;
                await LocalHttpServer.Write(response, "boom"u8.ToArray());
                break;
            case "/missing":
                response.StatusCode = 404;
                break;
            case "/loop":
                // Sends the client back here for ever: it gives up at its redirect limit with this 302 in hand.
                response.StatusCode = 302;
                response.RedirectLocation = "/loop";
                break;
            case "/not-modified":
                // A 304 to a request that named no copy: there is nothing to use.
                response.StatusCode = 304;
                break;
            case "/gzip.json" or "/br.json":
                await WriteCompressed(response, Encoding.UTF8.GetBytes("{\"name\":\"Glass\",\"city\":\"Zürich\"}"), context.Request.Url.AbsolutePath);
                break;
            case "/gzip-bomb.json" or "/br-bomb.json":
                // A few kilobytes on the wire, a megabyte once inflated.
                await WriteCompressed(response, new byte[1024 * 1024], context.Request.Url.AbsolutePath);
                break;
            case "/choices":
                response.StatusCode = 300;
                await LocalHttpServer.Write(response, "pick one"u8.ToArray());
                break;
            case "/endless":
                response.SendChunked = true;
                // Headers and the start of a body are flushed, then nothing more comes: the
                // time-out has to cover reading the body. In /silent not even the headers arrive.
                await response.OutputStream.WriteAsync("{\"never\":"u8.ToArray(), stop);
                await response.OutputStream.FlushAsync(stop);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/silent":
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/huge":
                response.SendChunked = true;
                await SendHuge(response, stop);
                break;
            case "/huge-announced":
                // Announces the full size up front, while /huge is chunked and gives the client no
                // length to judge by.
                response.ContentLength64 = HundredMegabytes;
                await SendHuge(response, stop);
                break;
            case "/notpng.png":
                response.ContentType = "image/png";
                // The content type says PNG but the bytes do not, so the outcome shows that the
                // bytes decide.
                await LocalHttpServer.Write(response, "GIF89a this is no png"u8.ToArray());
                break;
            case "/wide.png":
                await LocalHttpServer.Write(response, PictureCodec.EncodePng(new Picture(5000, 1)));
                break;
            case "/bomb.png":
                // Declares 1x1, inflates to 4 MB.
                await LocalHttpServer.Write(response, PngBytes.Rgba(1, 1, new byte[4 * 1024 * 1024]));
                break;
            case "/small.png":
                var picture = new Picture(3, 2);
                picture.SetPixel(2, 1, new Color(1, 0, 0));
                await LocalHttpServer.Write(response, PictureCodec.EncodePng(picture));
                break;
            default:
                response.StatusCode = 404;
                break;
        }
    }

    /// <summary>
    /// Packs the body as Brotli for paths that start with /br and as gzip for the others, and names
    /// the encoding in the header so that the client can undo it.
    /// </summary>
    private static async Task WriteCompressed(HttpListenerResponse response, byte[] body, string path)
    {
        var packed = new MemoryStream();
        var brotli = path.StartsWith("/br", StringComparison.Ordinal);
        // The compressor is disposed before the packed bytes are taken, since it writes its last
        // block only then.
        using (Stream compressor = brotli ? new BrotliStream(packed, CompressionLevel.Fastest, leaveOpen: true) : new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            compressor.Write(body);
        }
        response.Headers["Content-Encoding"] = brotli ? "br" : "gzip";
        await LocalHttpServer.Write(response, packed.ToArray());
    }

    private async Task SendHuge(HttpListenerResponse response, CancellationToken stop)
    {
        var block = new byte[64 * 1024];
        Array.Fill(block, (byte)'x');
        // Ends at the full size if the client keeps reading. If the client hangs up, a write fails
        // and the counter stays near what was really taken.
        while (Interlocked.Read(ref _hugeBytesSent) < HundredMegabytes)
        {
            await response.OutputStream.WriteAsync(block, stop);
            Interlocked.Add(ref _hugeBytesSent, block.Length);
        }
    }

    /// <summary>
    /// Builds a host that may go online. The configure step runs after the defaults and before the
    /// host is made, so a test can override either one.
    /// </summary>
    private static GameHost NewHost(Action<GameHostOptions>? configure = null)
    {
        // These hosts fetch from the test's own server only.
        var options = new GameHostOptions { Seed = 1, Offline = false };
        configure?.Invoke(options);
        return new GameHost(options);
    }

    [Fact]
    public void A_good_answer_arrives_as_text_without_the_byte_order_mark()
    {
        var host = NewHost();
        var request = host.Http.Get(_server.Url("ok.json"));
        host.TickUntilDone(request);

        // The error text is passed as the assertion message, so a failing run says why the
        // download failed.
        Assert.True(request.Succeeded, request.Error);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"name\":\"Glass\",\"city\":\"Zürich\"}", request.Text);
        Assert.Null(request.Picture);
    }

    /// <summary>
    /// The 3xx cases count as errors as well: a redirect that never ends, a choice without a
    /// target, and a 304 when no copy was offered.
    /// </summary>
    [Theory]
    [InlineData("fail", 500)]
    [InlineData("missing", 404)]
    [InlineData("loop", 302)]
    [InlineData("choices", 300)]
    [InlineData("not-modified", 304)]
    public void A_status_outside_2xx_is_an_http_error_with_its_code(string path, int code)
    {
        var host = NewHost();
        var request = host.Http.Get(_server.Url(path));
        host.TickUntilDone(request);

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.False(request.Succeeded);
        Assert.Equal(code, request.ResponseCode);
        // The error text must name the code too, for example 404, not just carry it in
        // ResponseCode.
        Assert.Contains(code.ToString(), request.Error);
    }

    [Theory]
    [InlineData("gzip.json")]
    [InlineData("br.json")]
    public void A_compressed_answer_arrives_decompressed(string path)
    {
        var host = NewHost();
        var request = host.Http.Get(_server.Url(path));
        host.TickUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("{\"name\":\"Glass\",\"city\":\"Zürich\"}", request.Text);
    }

    [Theory]
    [InlineData("gzip-bomb.json")]
    [InlineData("br-bomb.json")]
    public void The_cap_counts_the_bytes_after_decompression(string path)
    {
        var host = NewHost();
        // The packed body is far below 64 KB and the unpacked one is 1 MB, so the cap is passed
        // only if unpacked bytes are counted.
        host.Http.DocumentCap = 64 * 1024;
        var request = host.Http.Get(_server.Url(path));
        host.TickUntilDone(request);

        Assert.Equal(DownloadFailure.TooLarge, request.Failure);
        // A download stopped at the cap must not hand over the part it had already read.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        var host = NewHost();
        var request = host.Http.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/config.json");
        host.TickUntilDone(request);

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(DownloadFailure.Connection, request.Failure);
        Assert.NotEmpty(request.Error);
        // No answer came, so there is no status code and the code stays 0.
        Assert.Equal(0, request.ResponseCode);
    }

    [Theory]
    [InlineData("endless")]
    [InlineData("silent")]
    public void An_answer_that_never_ends_is_cut_off_at_the_time_out(string path)
    {
        var host = NewHost();
        host.Http.Timeout = TimeSpan.FromMilliseconds(400);
        var request = host.Http.Get(_server.Url(path));
        var seconds = host.TickUntilDone(request);

        Assert.True(request.IsNetworkError);
        Assert.Equal(DownloadFailure.TimedOut, request.Failure);
        // Cut off by the time-out set here, not the default, and not before it was up (on a busy machine the
        // cut may come late, so there is no upper bound in seconds).
        Assert.Equal("No complete answer within 0.4 s.", request.Error);
        // The lower bound is a little under the 0.4 s set above, leaving room for timer
        // inaccuracy.
        Assert.True(seconds >= 0.3, $"cut off after {seconds} s");
    }

    [Theory]
    [InlineData("huge")]
    [InlineData("huge-announced")]
    public void A_huge_body_ends_at_the_cap_without_being_read_whole(string path)
    {
        var host = NewHost();
        // No cap is set here, so the host's default must stop the transfer.
        var request = host.Http.Get(_server.Url(path));
        host.TickUntilDone(request);

        Assert.True(request.IsNetworkError);
        Assert.Equal(DownloadFailure.TooLarge, request.Failure);
        Assert.Empty(request.Bytes);
        // Socket buffers let the server get ahead a little, but nowhere near the whole body.
        Thread.Sleep(200);
        // Read after a pause, so that a server still sending would have had time to run the count
        // up.
        Assert.True(Interlocked.Read(ref _hugeBytesSent) < HundredMegabytes / 2, $"server sent {_hugeBytesSent} bytes");
    }

    /// <summary>
    /// Covers bytes of another format, a picture 5000 pixels wide, pixel data far larger than the
    /// declared size, and JSON. All four arrive with a good status, so the failure comes from
    /// decoding.
    /// </summary>
    [Theory]
    [InlineData("notpng.png")]
    [InlineData("wide.png")]
    [InlineData("bomb.png")]
    [InlineData("ok.json")]
    public void A_picture_that_cannot_be_used_is_a_network_error(string path)
    {
        var host = NewHost();
        var request = host.Http.GetPicture(_server.Url(path));
        host.TickUntilDone(request);

        Assert.True(request.IsNetworkError);
        Assert.Equal(DownloadFailure.Decode, request.Failure);
        Assert.Null(request.Picture);
    }

    [Fact]
    public void A_png_arrives_as_a_picture()
    {
        var host = NewHost();
        var request = host.Http.GetPicture(_server.Url("small.png"));
        host.TickUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.NotNull(request.Picture);
        // Width and height differ, and the red pixel sits in the far corner, so swapped axes or a
        // flipped picture would show.
        Assert.Equal((3, 2), (request.Picture!.Width, request.Picture.Height));
        Assert.Equal(new Color(1, 0, 0), request.Picture.GetPixel(2, 1));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("config.json")]
    [InlineData("")]
    public void Addresses_that_are_not_web_addresses_fail_without_a_request(string url)
    {
        var host = NewHost();
        var request = host.Http.Get(url);
        // Even a failure that needs no network is not visible at once; it shows after the next
        // tick, like any other result.
        Assert.False(request.IsDone);
        host.Tick(1f / 60f);

        Assert.True(request.IsNetworkError);
        Assert.Equal(DownloadFailure.BadAddress, request.Failure);
    }

    [Fact]
    public void Offline_play_sends_nothing()
    {
        var host = NewHost(o => o.Offline = true);
        var request = host.Http.Get(_server.Url("ok.json"));
        // A single tick is enough, as there is no transfer to wait for.
        host.Tick(1f / 60f);

        Assert.True(request.IsNetworkError);
        Assert.Equal(DownloadFailure.Offline, request.Failure);
    }

    [Fact]
    public void The_content_base_address_redirects_every_request()
    {
        // The requested host name uses the reserved .invalid domain and cannot resolve, so success
        // proves that the request went to the base address.
        var host = NewHost(o => o.ContentBaseUrl = _server.Url(""));
        var request = host.Http.Get("https://downloads.example.invalid/ok.json");
        host.TickUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        // Url holds the address really used, RequestedUrl the one the caller gave.
        Assert.Equal(_server.Url("ok.json"), request.Url);
        Assert.Equal("https://downloads.example.invalid/ok.json", request.RequestedUrl);
    }

    [Fact]
    public void A_finished_transfer_only_shows_as_done_at_the_start_of_a_frame()
    {
        var host = NewHost();
        var request = host.Http.Get(_server.Url("ok.json"));
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Waits in real time without ticking: the transfer must finish by itself, while IsDone and
        // Text stay untouched until a tick. This is why TickUntilDone would not do here.
        while (!request.IsFinished && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }

        Assert.True(request.IsFinished);
        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        host.Tick(1f / 60f);
        Assert.True(request.IsDone);
        // The tick that shows the request as done also takes it off the pending list.
        Assert.Equal(0, host.Http.PendingCount);
    }

    /// <summary>
    /// Records what a routine sees right after its yield, and in which frame.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public string? Seen;
        public long SeenFrame;

        public IEnumerator Fetch(string url)
        {
            var request = Host.Http.Get(url);
            yield return request;
            Seen = request.Text;
            SeenFrame = Host.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_routine_that_yields_the_request_resumes_once_it_is_done()
    {
        var host = NewHost();
        var fetcher = host.CreateObject("fetcher").AddComponent<Fetcher>();
        var routine = fetcher.StartRoutine(fetcher.Fetch(_server.Url("ok.json")));
        host.TickUntilDone(routine);

        Assert.True(routine.IsDone);
        Assert.Contains("Glass", fetcher.Seen);
        // Ticking stops with the frame in which the routine ends, so equal counts mean that it
        // read the text in that last frame.
        Assert.Equal(host.Clock.FrameCount, fetcher.SeenFrame);
    }
}
