using System.Buffers;
using System.Net;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Net;

/// <summary>
/// Makes GET requests for documents and pictures and hands their results to the main thread at the
/// start of each frame. Every answer is bounded in time and size: a slow, endless or huge answer ends
/// as a network error instead of a hang or running out of memory.
/// </summary>
/// <remarks>
/// With a <see cref="DownloadCache"/> (the game's data folder), each answer is kept with its validators
/// and the next request for the address asks with them; on 304 Not Modified the kept copy is the answer.
/// Compressed answers (gzip, deflate, brotli) are accepted and the caps count the bytes after
/// decompression. HTTP/2 is asked for and HTTP/1.1 taken when the server or platform offers no more.
/// </remarks>
// Downloads still running when the game closes keep the token after shutdown; cancelling is how they are released.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Cancelled at shutdown; in-flight downloads may still read the token.")]
public sealed class HttpDownloads : IEngineSystem
{
    public const long DocumentByteCap = 8L * 1024 * 1024;
    public const long PictureByteCap = 16L * 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // Error bodies are kept for diagnosis only, so a short prefix is enough.
    private const int ErrorBodyCap = 64 * 1024;

    // One client for the whole process: it pools connections and never leaks sockets.
    private static readonly HttpClient SharedClient = CreateClient();

    private readonly GameHost? _host;
    private readonly List<DownloadRequest> _pending = new();
    private readonly CancellationTokenSource _shutdown = new();
    private readonly List<DownloadRequest> _published = new();
    private long _bodyBytesReceived;
    private int _answers;
    private int _keptCopiesUsed;
    private bool _keepFailureLogged;

    public HttpDownloads(GameHost? host = null)
    {
        _host = host;
        if (host is not null)
        {
            host.ShuttingDown += Cancel;
            if (host.Options.DownloadCacheFolder is { } folder)
            {
                Cache = new DownloadCache(folder);
            }
        }
    }

    /// <summary>Where answers are kept between runs; null keeps nothing (every request asks in full).</summary>
    public DownloadCache? Cache { get; set; }

    /// <summary>Bytes of answer bodies received this run, after decompression (a 304 adds none).</summary>
    public long BodyBytesReceived => Interlocked.Read(ref _bodyBytesReceived);

    /// <summary>Answers of 304 Not Modified this run that were served from the kept copy.</summary>
    public int KeptCopiesUsed => Volatile.Read(ref _keptCopiesUsed);

    /// <summary>The longest a request may take, headers and body together.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public long DocumentCap { get; set; } = DocumentByteCap;

    public long PictureCap { get; set; } = PictureByteCap;

    public int PictureMaxSide { get; set; } = PictureCodec.MaxSide;

    /// <summary>Requests started and not yet seen as done by the main thread.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Fetches a text document; read <see cref="DownloadRequest.Text"/> when done.</summary>
    public DownloadRequest Get(string url) => Start(url, DownloadKind.Document);

    /// <summary>Fetches a PNG picture; read <see cref="DownloadRequest.Picture"/> when done.</summary>
    public DownloadRequest GetPicture(string url) => Start(url, DownloadKind.Picture);

    public void BeforeFrame() => PublishFinished();

    /// <summary>Marks finished transfers as done (the host calls this at the start of each frame).</summary>
    public void PublishFinished()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        foreach (var request in _pending)
        {
            if (request.Publish())
            {
                _published.Add(request);
            }
        }
        if (_published.Count == 0)
        {
            return;
        }
        _pending.RemoveAll(static r => r.IsDone);
        foreach (var request in _published)
        {
            Report(request);
        }
        _published.Clear();
    }

    private void Report(DownloadRequest request)
    {
        if (request.ResponseCode != 0)
        {
            _answers++;
        }
        if (_host is null)
        {
            return;
        }
        if (request.CacheNote is { } note)
        {
            _host.Log.Info(note);
        }
        // A folder that cannot be written fails every answer the same way: once a run is enough.
        if (request.KeepFailure is { } failure && !_keepFailureLogged)
        {
            _keepFailureLogged = true;
            _host.Log.Warning($"{failure}; downloads are not kept for the next run");
        }
        if (request.FromKeptCopy)
        {
            _host.Log.Debug($"GET {request.Url} -> 304: the kept copy is still current");
        }
    }

    private DownloadRequest Start(string url, DownloadKind kind)
    {
        var resolved = ContentAddress.Resolve(url, _host?.Options.ContentBaseUrl);
        var request = new DownloadRequest(resolved, url ?? "", kind);
        _pending.Add(request);
        if (_host?.Options.Offline == true)
        {
            request.Fail(DownloadFailure.Offline, "The game is offline.");
            return request;
        }
        if (!Uri.TryCreate(resolved, UriKind.Absolute, out var uri) || !ContentAddress.IsWeb(uri))
        {
            request.Fail(DownloadFailure.BadAddress, $"Not an http or https address: '{resolved}'.");
            return request;
        }
        var limits = new Limits(Timeout, kind == DownloadKind.Picture ? PictureCap : DocumentCap, PictureMaxSide);
        var cache = Cache;
        _ = Task.Run(() => RunAsync(request, uri, limits, cache, _shutdown.Token));
        return request;
    }

    private void Cancel()
    {
        _shutdown.Cancel();
        if (_answers > 0 && _host is not null)
        {
            _host.Log.Debug($"Downloads this run: {_answers} answers, {KeptCopiesUsed} of them 304 with the kept copy used; {BodyBytesReceived} bytes of bodies received");
        }
    }

    private readonly record struct Limits(TimeSpan Timeout, long ByteCap, int MaxSide);

    private async Task RunAsync(DownloadRequest request, Uri uri, Limits limits, DownloadCache? cache, CancellationToken shutdown)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
        timer.CancelAfter(limits.Timeout);
        var token = timer.Token;
        try
        {
            var copy = ReadKeptCopy(request, cache, limits);
            using var message = new HttpRequestMessage(HttpMethod.Get, uri)
            {
                Version = HttpVersion.Version20,
                VersionPolicy = HttpVersionPolicy.RequestVersionOrLower,
            };
            // The tag when there is one: a date alone could match a different file on another server.
            if (copy?.ETag is { } etag)
            {
                message.Headers.TryAddWithoutValidation("If-None-Match", etag);
            }
            else if (copy?.LastModified is { } lastModified)
            {
                message.Headers.TryAddWithoutValidation("If-Modified-Since", lastModified);
            }
            using var response = await SharedClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            if (code == (int)HttpStatusCode.NotModified && copy is not null)
            {
                Interlocked.Increment(ref _keptCopiesUsed);
                request.Complete(code, copy.Body, copy.Picture, fromKeptCopy: true);
                return;
            }
            // Only 2xx is an answer: a redirect left over after the redirect limit (a loop) is not one.
            var isError = code is < 200 or >= 300;
            var cap = isError ? ErrorBodyCap : limits.ByteCap;
            if (!isError && response.Content.Headers.ContentLength is long announced && announced > cap)
            {
                request.Fail(DownloadFailure.TooLarge, $"The answer is {announced} bytes; at most {cap} are accepted.", code);
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var body = await ReadCappedAsync(stream, cap, truncate: isError, token).ConfigureAwait(false);
            Interlocked.Add(ref _bodyBytesReceived, body?.Length ?? cap);
            if (body is null)
            {
                request.Fail(DownloadFailure.TooLarge, $"The answer is larger than {cap} bytes.", code);
                return;
            }
            if (isError)
            {
                request.Fail(DownloadFailure.HttpStatus, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd(), code, body);
                return;
            }
            if (request.Kind == DownloadKind.Picture)
            {
                if (!PictureCodec.TryDecodePng(body, out var picture, out var error, limits.MaxSide))
                {
                    request.Fail(DownloadFailure.Decode, error, code, body);
                    return;
                }
                picture!.Name = uri.AbsolutePath;
                Keep(request, cache, response, body);
                request.Complete(code, body, picture);
                return;
            }
            Keep(request, cache, response, body);
            request.Complete(code, body, null);
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            request.Fail(DownloadFailure.Connection, "The request was cancelled because the game is closing.");
        }
        catch (OperationCanceledException)
        {
            request.Fail(DownloadFailure.TimedOut, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"No complete answer within {limits.Timeout.TotalSeconds:0.##} s."));
        }
        catch (HttpRequestException e)
        {
            request.Fail(DownloadFailure.Connection, e.Message);
        }
        catch (IOException e)
        {
            request.Fail(DownloadFailure.Connection, e.Message);
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the request must still end, or a waiting routine would wait for ever.
            request.Fail(DownloadFailure.Connection, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static KeptCopy? ReadKeptCopy(DownloadRequest request, DownloadCache? cache, Limits limits)
    {
        if (cache is null)
        {
            return null;
        }
        var copy = cache.Read(request.RequestedUrl, request.Kind, limits.ByteCap, limits.MaxSide, out var problem);
        if (problem is not null)
        {
            request.CacheNote = $"The kept copy of {request.RequestedUrl} could not be used ({problem}); it was set aside as '{cache.SetAsidePath(request.RequestedUrl)}' and is fetched again";
        }
        return copy;
    }

    /// <summary>Keeps a full answer for the next run; a folder that cannot be written only costs the saving.</summary>
    private static void Keep(DownloadRequest request, DownloadCache? cache, HttpResponseMessage response, byte[] body)
    {
        if (cache is null || response.StatusCode != HttpStatusCode.OK)
        {
            return;
        }
        var etag = response.Headers.TryGetValues("ETag", out var tags) ? tags.FirstOrDefault() : null;
        var lastModified = response.Content.Headers.LastModified?.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            cache.Store(request.RequestedUrl, body, etag, lastModified);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.KeepFailure = $"Could not keep a copy of {request.RequestedUrl} in '{cache.Folder}': {e.Message}";
        }
    }

    /// <summary>Reads the body, counting bytes; null when it runs past the cap (or cut at the cap when asked).</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long cap, bool truncate, CancellationToken token)
    {
        var chunk = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            using var collected = new MemoryStream();
            while (true)
            {
                var read = await stream.ReadAsync(chunk.AsMemory(), token).ConfigureAwait(false);
                if (read == 0)
                {
                    return collected.ToArray();
                }
                if (collected.Length + read > cap)
                {
                    if (!truncate)
                    {
                        return null;
                    }
                    collected.Write(chunk, 0, (int)(cap - collected.Length));
                    return collected.ToArray();
                }
                collected.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            // Web caches and content delivery networks compress; the caps apply to what comes out.
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate | DecompressionMethods.Brotli,
            UseCookies = false,
            ConnectTimeout = DefaultTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("SurvivalTrials/1.0");
        return client;
    }
}
