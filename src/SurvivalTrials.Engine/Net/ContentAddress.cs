namespace SurvivalTrials.Engine.Net;

/// <summary>
/// Points the game's downloads at another server (a local content server in development and tests).
/// </summary>
/// <remarks>
/// The rule: with no base address, an address is used as it stands. With a base address, an absolute
/// http or https address keeps its path and query, and its scheme, host and port are replaced by the
/// base's; a path in the base goes in front. So with the base "http://127.0.0.1:8080/content/",
/// "https://example.org/games/list.json?v=2" becomes "http://127.0.0.1:8080/content/games/list.json?v=2".
/// A relative address ("games/list.json" or "/games/list.json") is resolved the same way under the base.
/// Anything else (other schemes, an empty text) is left alone and fails as a bad address later.
/// </remarks>
public static class ContentAddress
{
    public static string Resolve(string? url, string? baseUrl)
    {
        url ??= "";
        if (string.IsNullOrWhiteSpace(baseUrl) || string.IsNullOrWhiteSpace(url))
        {
            return url;
        }
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var baseUri) || !IsWeb(baseUri))
        {
            return url;
        }

        string pathAndQuery;
        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute) && absolute.Scheme != Uri.UriSchemeFile)
        {
            if (!IsWeb(absolute))
            {
                return url;
            }
            pathAndQuery = absolute.PathAndQuery;
        }
        else
        {
            pathAndQuery = url.StartsWith('/') ? url : "/" + url;
        }

        var prefix = baseUri.AbsolutePath.TrimEnd('/');
        return $"{baseUri.Scheme}://{baseUri.Authority}{prefix}{pathAndQuery}";
    }

    public static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
}
