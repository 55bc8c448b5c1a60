using System.Text;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Engine.Net;

/// <summary>
/// One GET request, made with <see cref="HttpDownloads.Get"/> or <see cref="HttpDownloads.GetPicture"/>.
/// A timed routine yields it and resumes once <see cref="IsDone"/> is true; then the result can be read.
/// </summary>
/// <remarks>
/// The transfer runs on the thread pool. The worker fills the result fields and only then raises a
/// volatile finished flag; the main thread turns that into <see cref="IsDone"/> at the start of a frame,
/// so within one frame every reader sees the same state and nothing calls back on another thread.
/// </remarks>
public sealed class DownloadRequest : IPendingOperation
{
    private volatile bool _finished;
    private bool _done;
    private int _responseCode;
    private DownloadFailure _failure;
    private string _error = "";
    private byte[] _body = [];
    private Picture? _picture;
    private string? _text;
    private bool _fromKeptCopy;

    internal DownloadRequest(string url, string requestedUrl, DownloadKind kind)
    {
        Url = url;
        RequestedUrl = requestedUrl;
        Kind = kind;
    }

    /// <summary>The address actually fetched (after the content base address was applied).</summary>
    public string Url { get; }

    /// <summary>The address the game asked for.</summary>
    public string RequestedUrl { get; }

    public DownloadKind Kind { get; }

    public bool IsDone => _done;

    /// <summary>No usable answer: offline, a bad address, no connection, a time-out, a body over its cap or an unreadable picture.</summary>
    public bool IsNetworkError => IsDone && _failure is not (DownloadFailure.None or DownloadFailure.HttpStatus);

    /// <summary>The server answered with a status outside 2xx (an error, or a redirect still unfollowed at the redirect limit).</summary>
    public bool IsHttpError => IsDone && _failure == DownloadFailure.HttpStatus;

    /// <summary>Not sent because the game is offline: an expected state, not a fault.</summary>
    public bool IsOffline => IsDone && _failure == DownloadFailure.Offline;

    /// <summary>Finished without either kind of error.</summary>
    public bool Succeeded => IsDone && _failure == DownloadFailure.None;

    public DownloadFailure Failure => IsDone ? _failure : DownloadFailure.None;

    /// <summary>A short description of what went wrong; empty on success.</summary>
    public string Error => IsDone ? _error : "";

    /// <summary>The HTTP status code, or 0 when no answer arrived.</summary>
    public int ResponseCode => IsDone ? _responseCode : 0;

    /// <summary>The raw body (also the body of an error status); empty until done.</summary>
    public byte[] Bytes => IsDone ? _body : [];

    /// <summary>The body as UTF-8 text (a byte-order mark is dropped).</summary>
    public string Text
    {
        get
        {
            if (!IsDone)
            {
                return "";
            }
            return _text ??= DecodeText(_body);
        }
    }

    /// <summary>The decoded picture of a picture download that succeeded; null otherwise.</summary>
    public Picture? Picture => IsDone ? _picture : null;

    /// <summary>The server answered 304 Not Modified and the body is the copy kept from an earlier answer.</summary>
    public bool FromKeptCopy => IsDone && _fromKeptCopy;

    internal bool IsFinished => _finished;

    /// <summary>Why the kept copy was set aside, to log on the main thread; null when it was fine or there was none.</summary>
    internal string? CacheNote { get; set; }

    /// <summary>Why the answer could not be kept for the next run; null when it was kept or not meant to be.</summary>
    internal string? KeepFailure { get; set; }

    internal void Complete(int code, byte[] body, Picture? picture, bool fromKeptCopy = false)
    {
        _responseCode = code;
        _body = body;
        _picture = picture;
        _fromKeptCopy = fromKeptCopy;
        _failure = DownloadFailure.None;
        _error = "";
        _finished = true;
    }

    internal void Fail(DownloadFailure failure, string error, int code = 0, byte[]? body = null)
    {
        _responseCode = code;
        _body = body ?? [];
        _failure = failure;
        _error = error;
        _finished = true;
    }

    /// <summary>Main thread: makes a finished transfer visible; returns whether the request is now done.</summary>
    internal bool Publish()
    {
        if (_finished)
        {
            _done = true;
        }
        return _done;
    }

    public override string ToString() =>
        !IsDone ? $"GET {Url} (pending)" : Succeeded ? $"GET {Url} -> {ResponseCode}{(FromKeptCopy ? " (kept copy)" : "")}" : $"GET {Url} -> {Error}";

    private static string DecodeText(byte[] body)
    {
        var span = body.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }
        return Encoding.UTF8.GetString(span);
    }
}
