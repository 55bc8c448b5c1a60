/*
 * Answers GET and HEAD requests with files from one folder. Start opens the listener and runs
 * AcceptLoop in the background, which passes each request to its own Serve task; Serve picks a
 * status, sends the file if there is one and logs one line. Dispose stops the listener, which also
 * ends the loop.
 */
using System.Net;

namespace SurvivalTrials.ContentServer;

/// <summary>Serves the files of one folder over HTTP on 127.0.0.1, for playing with the game's downloads.</summary>
public sealed class ContentServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly TextWriter _log;
    private Task? _loop;

    public ContentServer(string root, int port, TextWriter? log = null)
    {
        // Made absolute once, so a later change of the current directory does not move the served
        // folder.
        Root = Path.GetFullPath(root);
        Port = port;
        _log = log ?? TextWriter.Null;
        // Only the loopback address: the folder is never offered to other machines.
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
    }

    public string Root { get; }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public void Start()
    {
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    private async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping or closing the listener makes the pending wait throw, which is the
                // loop's normal way out.
                return;
            }
            // Not awaited, so a long download does not hold up the next request.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var status = 200;
        try
        {
            if (request.HttpMethod is not ("GET" or "HEAD"))
            {
                status = 405;
                response.AddHeader("Allow", "GET, HEAD");
            }
            else if (!ContentPaths.TryResolve(Root, request.RawUrl ?? "", out var file))
            {
                status = 403;
            }
            else if (!File.Exists(file) || !ContentPaths.StaysInside(Root, file))
            {
                status = 404;
            }
            else
            {
                // The sharing flags let other programs rewrite or delete the file while it is
                // being sent.
                await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 81920, useAsync: true);
                response.ContentType = ContentPaths.ContentType(file);
                // Type, length and cache header must be set before the copy, because the first
                // body write sends the headers. HEAD gets the same headers without the body.
                response.ContentLength64 = stream.Length;
                response.AddHeader("Cache-Control", "no-store");
                if (request.HttpMethod == "GET")
                {
                    await stream.CopyToAsync(response.OutputStream);
                }
            }
            response.StatusCode = status;
            if (status != 200)
            {
                response.ContentLength64 = 0;
            }
            response.Close();
        }
        catch (Exception e) when (e is IOException or HttpListenerException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Only the log shows 500: the response is aborted, so the client sees a broken
            // connection.
            status = 500;
            try
            {
                response.Abort();
            }
            catch (ObjectDisposedException)
            {
                // The client is gone already.
            }
        }
        // Requests run in parallel and share the writer; the lock keeps their lines whole.
        lock (_log)
        {
            _log.WriteLine($"{request.HttpMethod} {request.RawUrl} -> {status}");
        }
    }

    public void Dispose()
    {
        if (_listener.IsListening)
        {
            _listener.Stop();
        }
        _listener.Close();
        // Waits at most two seconds for the accept loop, not for requests still being served. The
        // task is null if Start was never called.
        _loop?.Wait(TimeSpan.FromSeconds(2));
    }
}
