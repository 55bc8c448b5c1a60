using System.Net;
using System.Net.Sockets;

namespace SurvivalTrials.Engine.Tests.Net;

/// <summary>A real HTTP server on 127.0.0.1 at a free port, answering with a handler per request.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, CancellationToken, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalHttpServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        _handler = handler;
        (_listener, Port) = StartOnFreePort();
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";

    /// <summary>Answers with a whole body of known length.</summary>
    public static async Task Write(HttpListenerResponse response, byte[] body)
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
    }

    /// <summary>A port nothing listens on (taken from the system and released at once).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static (HttpListener, int) StartOnFreePort()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                // Someone took the port between the probe and the start; try another.
                listener.Close();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handler(context, _stop.Token);
                    context.Response.Close();
                }
                catch (Exception)
                {
                    // The client went away (a cap or a time-out); that is what some tests want.
                    try
                    {
                        context.Response.Abort();
                    }
                    catch (Exception)
                    {
                        // Already gone.
                    }
                }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            // Close alone: after Stop, Close lets go of the prefix a second time, and on Linux that binds the
            // port again, failing with "Address already in use" when another test has taken it meanwhile.
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
            // Already closed.
        }
        catch (HttpListenerException)
        {
            // The port is gone either way; a test must not fail on its server's way out.
        }
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
