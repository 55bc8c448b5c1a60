using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Content;

/// <summary>
/// Serves the files of one folder over HTTP on 127.0.0.1: the development tool runs it on a fixed port,
/// the game runs it inside its own process on a free port.
/// </summary>
/// <remarks>
/// Kestrel listens on a plain loopback socket, so unlike <c>HttpListener</c> on Windows it needs no URL
/// reservation and no administrator rights. Only the loopback address is bound: the folder is never
/// offered to other machines.
/// </remarks>
public sealed class ContentServer : IDisposable
{
    private readonly int _requestedPort;
    private readonly TextWriter _log;
    private WebApplication? _app;

    /// <param name="port">The port to listen on; 0 lets the system pick a free one.</param>
    /// <param name="log">Receives one line per request (from the server's threads).</param>
    public ContentServer(string root, int port = 0, TextWriter? log = null)
    {
        Root = Path.GetFullPath(root);
        _requestedPort = port;
        Port = port;
        _log = log ?? TextWriter.Null;
    }

    public string Root { get; }

    /// <summary>The port listened on; the one the system picked once started with port 0.</summary>
    public int Port { get; private set; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Starts listening; throws <see cref="IOException"/> when the port cannot be had.</summary>
    public void Start()
    {
        if (_app is not null)
        {
            throw new InvalidOperationException("The content server is already started.");
        }
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = Root });
        // The process that runs the server decides what Ctrl+C and SIGTERM do: the web host's own console
        // lifetime would take those signals and only cancel them, so a stand-alone server never stopped.
        builder.Services.AddSingleton<IHostLifetime, NoSignals>();
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(options =>
        {
            options.AddServerHeader = false;
            options.Listen(IPAddress.Loopback, _requestedPort);
        });
        var app = builder.Build();
        app.Run(Serve);
        try
        {
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not IOException)
        {
            ((IDisposable)app).Dispose();
            // Kestrel reports a taken port in more than one way; callers only need to know it failed.
            throw new IOException($"Cannot listen on 127.0.0.1:{_requestedPort}: {e.Message}", e);
        }
        catch (IOException)
        {
            ((IDisposable)app).Dispose();
            throw;
        }
        _app = app;
        Port = BoundPort(app) ?? _requestedPort;
    }

    private static int? BoundPort(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        foreach (var address in addresses ?? [])
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri))
            {
                return uri.Port;
            }
        }
        return null;
    }

    private async Task Serve(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        // The target as sent: Kestrel's own Path has escapes decoded and dot segments removed already,
        // which would hide a request that tries to leave the folder.
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? "";
        int status;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            status = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
        }
        else if (!ContentPaths.TryResolve(Root, target, out var file))
        {
            status = StatusCodes.Status403Forbidden;
        }
        else if (!File.Exists(file) || !ContentPaths.StaysInside(Root, file))
        {
            status = StatusCodes.Status404NotFound;
        }
        else
        {
            status = await SendFile(context, file);
        }
        if (!response.HasStarted)
        {
            response.StatusCode = status;
            // A 304 has no body and names no length: a cache would take a length of 0 for the file's.
            if (status is not (StatusCodes.Status200OK or StatusCodes.Status304NotModified))
            {
                response.ContentLength = 0;
            }
        }
        lock (_log)
        {
            // What a client sent may hold terminal commands or line breaks: never written raw.
            _log.WriteLine($"{LogText.Escape(request.Method)} {LogText.Escape(target)} -> {status}");
        }
    }

    private static async Task<int> SendFile(HttpContext context, string file)
    {
        var response = context.Response;
        try
        {
            await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 81920, useAsync: true);
            var (etag, lastModified) = ContentCaching.ValidatorsOf(file, stream);
            ContentCaching.Apply(response.Headers, etag, lastModified);
            if (ContentCaching.IsNotModified(context.Request, etag, lastModified))
            {
                return StatusCodes.Status304NotModified;
            }
            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = ContentPaths.ContentType(file);
            response.ContentLength = stream.Length;
            if (HttpMethods.IsGet(context.Request.Method))
            {
                await stream.CopyToAsync(response.Body, context.RequestAborted);
            }
            return StatusCodes.Status200OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            // A file that vanished or a client that left: end this answer only.
            if (response.HasStarted)
            {
                context.Abort();
            }
            else
            {
                // No cache may keep an error under the file's validators.
                response.Headers.Clear();
            }
            return StatusCodes.Status500InternalServerError;
        }
    }

    private sealed class NoSignals : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    public void Dispose()
    {
        var app = _app;
        _app = null;
        if (app is null)
        {
            return;
        }
        try
        {
            using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            app.StopAsync(grace.Token).GetAwaiter().GetResult();
        }
        finally
        {
            ((IDisposable)app).Dispose();
        }
    }
}
