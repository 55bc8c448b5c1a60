/*
 * Checks how ContentAddress.Resolve moves a download address under a base address, by calling it
 * directly with pairs of strings.
 */
using SurvivalTrials.Engine.Net;

namespace SurvivalTrials.Engine.Tests.Net;

public class ContentAddressTests
{
    /// <summary>
    /// A path in the base is kept in front, and a missing or doubled slash between the two is
    /// evened out. With no base, an unusable base, an ftp address or an empty address, the input
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games/list.json?v=2", null, "https://example.org/games/list.json?v=2")]
    [InlineData("https://example.org/games/list.json?v=2", "http://127.0.0.1:8080/", "http://127.0.0.1:8080/games/list.json?v=2")]
    [InlineData("https://example.org/games/list.json", "http://127.0.0.1:8080/content/", "http://127.0.0.1:8080/content/games/list.json")]
    [InlineData("games/list.json", "http://127.0.0.1:8080", "http://127.0.0.1:8080/games/list.json")]
    [InlineData("/games/list.json", "http://127.0.0.1:8080/", "http://127.0.0.1:8080/games/list.json")]
    [InlineData("ftp://example.org/a", "http://127.0.0.1:8080/", "ftp://example.org/a")]
    [InlineData("https://example.org/a", "not an address", "https://example.org/a")]
    [InlineData("", "http://127.0.0.1:8080/", "")]
    public void Addresses_move_under_the_base_keeping_path_and_query(string url, string? baseUrl, string expected)
    {
        Assert.Equal(expected, ContentAddress.Resolve(url, baseUrl));
    }
}
