using SurvivalTrials.Engine.Net;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    private HttpDownloads? _http;

    /// <summary>GET requests for documents and pictures; results are handed over at the start of each frame.</summary>
    public HttpDownloads Http => _http ??= GetSystem<HttpDownloads>()!;
}
