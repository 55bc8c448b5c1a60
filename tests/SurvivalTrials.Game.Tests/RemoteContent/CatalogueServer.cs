using System.Collections.Concurrent;
using System.Net;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Tests.Net;

namespace SurvivalTrials.Game.Tests.RemoteContent;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the catalogue and update tests: documents and pictures set per
/// path (or a status), and a count of the requests each path received.
/// </summary>
public sealed class CatalogueServer : IDisposable
{
    private readonly LocalHttpServer _server;
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> _answers = new();
    private readonly ConcurrentDictionary<string, TimeSpan> _delays = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    public CatalogueServer()
    {
        _server = new LocalHttpServer(Answer);
    }

    public string Url(string path) => _server.Url(path);

    public void Serve(string path, string text, int status = 200) => _answers[path] = (status, System.Text.Encoding.UTF8.GetBytes(text));

    public void Serve(string path, byte[] body, int status = 200) => _answers[path] = (status, body);

    /// <summary>Holds the answers to <paramref name="path"/> back for a while (a slow server).</summary>
    public void Delay(string path, TimeSpan delay) => _delays[path] = delay;

    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    /// <summary>Requests for any path that starts with <paramref name="prefix"/>.</summary>
    public int HitsUnder(string prefix) => _hits.Where(h => h.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(h => h.Value);

    /// <summary>A small picture of one colour, so a test can tell the icons apart.</summary>
    public static Picture Icon(int shade)
    {
        var p = new Picture(4, 3);
        p.Fill(new Color(shade / 255f, 0.5f, 1f - shade / 255f));
        return p;
    }

    public static byte[] IconPng(int shade) => PictureCodec.EncodePng(Icon(shade));

    private async Task Answer(HttpListenerContext context, CancellationToken stop)
    {
        var path = context.Request.Url!.AbsolutePath;
        _hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
        var response = context.Response;
        if (!_answers.TryGetValue(path, out var answer))
        {
            response.StatusCode = 404;
            return;
        }
        if (_delays.TryGetValue(path, out var delay))
        {
            await Task.Delay(delay, stop);
        }
        response.StatusCode = answer.Status;
        await LocalHttpServer.Write(response, answer.Body);
    }

    public void Dispose() => _server.Dispose();
}
