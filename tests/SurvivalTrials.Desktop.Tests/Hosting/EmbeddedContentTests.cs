/*
 * Checks how EmbeddedContent decides where content comes from: a named server, its own loopback
 * server, or the built-in content alone. xUnit builds a new instance for each test case, so each
 * starts with a fresh folder holding update.json and an empty log. The tests pass these to Choose
 * or ChosenServer, then read the result's properties and the captured lines. The last test covers
 * RecentLines by itself.
 */
using System.Net;
using System.Net.Sockets;
using SurvivalTrials.Desktop.Hosting;
using SurvivalTrials.Desktop.Tests.Executable;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Desktop.Tests.Hosting;

public sealed class EmbeddedContentTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    /// <summary>
    /// Debug lines are let through, so a check for no lines or for a single one covers quiet
    /// messages too.
    /// </summary>
    private readonly Log _log = new() { MinimumLevel = LogLevel.Debug };

    public EmbeddedContentTests()
    {
        _log.AddSink(_lines);
        File.WriteAllText(Path.Combine(_folder.Path, "update.json"), "{\"Version\":\"9\"}");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task With_no_option_the_folder_is_served_on_a_loopback_port_and_the_requests_are_listed_at_the_end()
    {
        var content = EmbeddedContent.Choose(null, offline: false, _folder.Path, _log);
        string body;
        // The block ends the session before the log is read, because the requests are listed only
        // then; content stays in scope so that its BaseUrl can still be read.
        using (content)
        {
            Assert.True(content.IsServing);
            Assert.False(content.BuiltInOnly);
            Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", content.BaseUrl);
            using var client = new HttpClient();
            body = await client.GetStringAsync(content.BaseUrl + "update.json");
            // GetAsync hands back the 404 response for inspection, where GetStringAsync would
            // throw on it.
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(content.BaseUrl + "nothing.json")).StatusCode);
        }
        Assert.Equal("{\"Version\":\"9\"}", body);
        Assert.True(_lines.Contains($"Serving the game's own content at {content.BaseUrl}"));
        Assert.True(_lines.Contains("Content server: GET /update.json -> 200"));
        Assert.True(_lines.Contains("Content server: GET /nothing.json -> 404"));
        // The 404 above must not count as a problem: a file that is not there is an ordinary
        // answer.
        Assert.DoesNotContain(_lines.Lines, l => l.Level >= LogLevel.Warning);
        // Stopped with the session.
        using var after = new HttpClient();
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => after.GetStringAsync(content.BaseUrl + "update.json"));
    }

    [Theory]
    [InlineData("http://example.org:9000/", false, "http://example.org:9000/")]
    [InlineData(null, true, null)]
    public void A_named_server_or_offline_play_starts_no_server(string? contentUrl, bool offline, string? baseUrl)
    {
        using var content = EmbeddedContent.Choose(contentUrl, offline, _folder.Path, _log);
        Assert.False(content.IsServing);
        // Offline play leaves this flag false too; in these tests it is true only when the own
        // server was wanted and could not start.
        Assert.False(content.BuiltInOnly);
        Assert.Equal(baseUrl, content.BaseUrl);
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9000/", "https://cdn.example.org/content/", "http://127.0.0.1:9000/", null)]
    [InlineData(null, "https://cdn.example.org/content", "https://cdn.example.org/content/", "contentUrl of the game settings")]
    [InlineData(null, "", null, null)]
    [InlineData(null, null, null, null)]
    [InlineData(null, "file:///srv/content", null, "not an http or https address")]
    public void The_command_line_wins_over_the_settings_file_which_wins_over_the_own_server(string? commandLine, string? settings, string? chosen, string? logged)
    {
        // An address from the settings is logged and gains a final slash, which matters because
        // file names are appended straight to BaseUrl. An empty or missing one gives null in
        // silence, and a file address gives null with one line saying why.
        Assert.Equal(chosen, EmbeddedContent.ChosenServer(commandLine, settings, _log));
        if (logged is null)
        {
            Assert.Empty(_lines.Lines);
        }
        else
        {
            Assert.Contains(logged, Assert.Single(_lines.Lines).Text);
        }
    }

    [Fact]
    public void A_port_that_cannot_be_had_gives_one_warning_and_the_built_in_content()
    {
        // Port 0 lets the system pick a free port, and the listener holds it while Choose asks for
        // the same one.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var port = ((IPEndPoint)taken.LocalEndpoint).Port;
            using var content = EmbeddedContent.Choose(null, offline: false, _folder.Path, _log, port);
            Assert.False(content.IsServing);
            Assert.True(content.BuiltInOnly);
            Assert.Null(content.BaseUrl);
        }
        finally
        {
            taken.Stop();
        }
        // Read after content is disposed, so this one warning covers the start and the end of the
        // session together.
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("keep their built-in content", line.Text);
    }

    [Fact]
    public void A_missing_folder_gives_one_warning_and_the_built_in_content()
    {
        using var content = EmbeddedContent.Choose(null, offline: false, folder: null, _log);
        Assert.True(content.BuiltInOnly);
        Assert.Null(content.BaseUrl);
        Assert.Equal(LogLevel.Warning, Assert.Single(_lines.Lines).Level);
    }

    [Fact]
    public void The_request_list_keeps_only_the_latest_lines()
    {
        var recent = new RecentLines(2);
        recent.WriteLine("GET /a -> 200");
        recent.WriteLine("GET /b -> 200");
        // Write leaves an unfinished line, which Snapshot does not show. The next WriteLine
        // completes it as one entry, and with room for two, the oldest drops out.
        recent.Write("GET /c ");
        Assert.Equal(["GET /a -> 200", "GET /b -> 200"], recent.Snapshot());
        recent.WriteLine("-> 404");
        Assert.Equal(["GET /b -> 200", "GET /c -> 404"], recent.Snapshot());
    }
}
