/*
 * Runs the MoreGame loader inside a TestGame against a local HTTP server and checks where each
 * icon came from. A test first sets the server's answers and builds a cache, then Open starts the
 * game with a chosen stored version, and frames run until the loader has finished. The outcome is
 * read from request counts, log lines, the stored version and the cache list. Each picture carries
 * its shade in the red channel, so a shown icon can be traced to the cache or to the server.
 */
using System.Text;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.Tests.RemoteContent;

/// <summary>The catalogue loader against a real server on 127.0.0.1: which icons come from the cache, which are downloaded, and when the cache is rebuilt.</summary>
public sealed class MoreGameTests : IDisposable
{
    private const int Entries = 4;
    private const string CataloguePath = "/catalogue.json";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so answers and request counts
    /// start empty every time.
    /// </summary>
    private readonly CatalogueServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Gives 30, 80, 130 and 180 for the four entries. These stay clear of the 200 to 203 that some
    /// tests put in the cache, and within the 0 to 255 a colour channel can hold.
    /// </summary>
    private static int Shade(int entry) => 30 + entry * 50;

    /// <summary>
    /// Builds the document by hand so that the icon addresses carry this server's port. Entry i
    /// gets i stars, and even entries have IsGameInBrawser set, which gives the tests predictable
    /// values to compare.
    /// </summary>
    private string Catalogue(int version, int count) =>
        "{\"Virtion\":" + version + ",\"Data\":[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
            $"{{\"Name\":\"Game {i}\",\"Icon\":{{\"instanceID\":0}},\"IconUrl\":\"{_server.Url($"icons/{i}.png")}\",\"GameUrl\":\"https://example.org/g{i}\",\"Stars\":{i},\"IsGameInBrawser\":{(i % 2 == 0 ? "true" : "false")}}}")) + "]}";

    private void ServeCatalogue(int version, int count = Entries)
    {
        _server.Serve(CataloguePath, Catalogue(version, count));
        for (var i = 0; i < count; i++)
        {
            // The key needs its leading slash, because the server looks answers up by the
            // request's absolute path.
            _server.Serve($"/icons/{i}.png", CatalogueServer.IconPng(Shade(i)));
        }
    }

    /// <summary>A cache as a rebuild after this catalogue would leave it, with one shade per entry.</summary>
    private static ScriptableData Cache(int count, Func<int, int>? shade = null)
    {
        var cache = new ScriptableData();
        for (var i = 0; i < count; i++)
        {
            // The position in the list is what ties a text to its catalogue entry, so the icons
            // are added in entry order.
            cache.Image64Code.Data.Add(Base64Text.Encode(CatalogueServer.IconPng((shade ?? Shade)(i))));
        }
        return cache;
    }

    /// <summary>
    /// Starts a game with the loader's scene loaded but no frame run yet. The order matters: edit
    /// runs after the defaults so it can override them, the cache is registered before the scene
    /// loads, and beforeStart changes the loader before its first frame.
    /// </summary>
    private TestGame Open(ScriptableData cache, int? storedVersion, bool expectErrors = false, Action<GameConfig>? edit = null, Action<MoreGame>? beforeStart = null,
        string? contentBaseUrl = null)
    {
        var config = TestGame.OfflineConfig();
        config.moreGamesUseMasterData = JsonType.Slive;
        config.moreGamesUrl = _server.Url(CataloguePath);
        edit?.Invoke(config);
        var settings = new SettingsStore(null);
        // With null the key is left out altogether, which is a different case from a stored
        // version of 0.
        if (storedVersion is { } v)
        {
            settings.SetInt(SettingsKeys.MoreGameDataVirtion, v);
        }
        var game = new TestGame(config, settings, contentBaseUrl, expectErrors: expectErrors, ownServer: true);
        game.Host.Services.Set(cache);
        game.Host.Scenes.LoadNow(SceneNames.MoreGames);
        beforeStart?.Invoke(Loader(game));
        return game;
    }

    private static MoreGame Loader(TestGame game) => game.Host.Services.Get<MoreGame>()!;

    private static void RunUntilComplete(TestGame game)
    {
        // The downloads go through real sockets, so this waits in real time for the loader's flag
        // instead of running a fixed number of frames.
        game.RunUntilReal(() => Loader(game).DataComplite, what: "the catalogue never completed");
        // The cache rebuild waits for the end of the frame.
        game.Run(TestGame.Frame * 2);
    }

    private static int ShadeOf(Sprite? icon)
    {
        Assert.NotNull(icon);
        // Icon stores shade / 255 in red, so multiplying by 255 gives it back. Rounding matters
        // because a plain cast would turn 79.99 into 79. One pixel is enough, as the picture is
        // filled with a single colour.
        return (int)MathF.Round(icon.Picture.GetPixel(0, 0).R * 255);
    }

    /// <summary>
    /// HasKey separates "never stored" (null) from a stored 0.
    /// </summary>
    private static int? StoredVersion(TestGame game) =>
        game.Host.Settings.HasKey(SettingsKeys.MoreGameDataVirtion) ? game.Host.Settings.GetInt(SettingsKeys.MoreGameDataVirtion) : null;

    [Fact]
    public void The_built_in_catalogue_downloads_nothing_and_keeps_its_authored_icons()
    {
        var authored = Sprite.FromPicture(CatalogueServer.Icon(99));
        // The authored icon is put in place before the first frame, so anything the loader does at
        // start would have the chance to replace it.
        using var game = Open(new ScriptableData(), storedVersion: null, edit: c => c.moreGamesUseMasterData = JsonType.Master,
            beforeStart: loader => loader._MoreGameData.Data[0].Icon = authored);
        game.Run(3);

        var loader = Loader(game);
        Assert.Equal(0, _server.Hits(CataloguePath) + _server.HitsUnder("/icons/"));
        Assert.Same(authored, loader._MoreGameData.Data[0].Icon);
        // The two flags differ here: isDataLoaded is true for the built-in catalogue too, while
        // MoreGameDataLoaded stays false because no document was downloaded.
        Assert.False(loader.MoreGameDataLoaded);
        Assert.True(loader.isDataLoaded);
        Assert.Equal(GameConfig.Load(GameConfig.ShippedPath).moreGames.Data.Select(e => e.Name), loader._MoreGameData.Data.Select(e => e.Name));
    }

    /// <summary>
    /// The served version is 5. No stored version, or 4, counts as a change and rebuilds the cache.
    /// A stored 5 leaves the cache alone, even though it holds two icons for a catalogue with no
    /// entries.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void An_empty_list_completes_at_once_and_stores_its_version(int? stored, bool rebuilds)
    {
        _server.Serve(CataloguePath, "{\"Virtion\":5,\"Data\":[]}");
        var cache = Cache(2);
        // A rebuild puts a new list in place of this one, so keeping the reference lets the test
        // detect a rebuild whatever the contents are.
        var shipped = cache.Image64Code.Data;
        using var game = Open(cache, stored);
        game.RunUntilReal(() => Loader(game).MoreGameDataLoaded);
        // The icon routine starts on the frame the document arrives, and with nothing to fetch it ends there.
        game.Run(TestGame.Frame * 2);

        Assert.True(Loader(game).DataComplite);
        Assert.Equal(5, StoredVersion(game));
        Assert.Equal(rebuilds, !ReferenceEquals(shipped, cache.Image64Code.Data));
        if (rebuilds)
        {
            Assert.Empty(cache.Image64Code.Data);
        }
        Assert.Equal(0, _server.HitsUnder("/icons/"));
    }

    [Fact]
    public void The_same_version_with_a_complete_cache_downloads_no_icon_and_keeps_the_cache()
    {
        ServeCatalogue(version: 7);
        var cache = Cache(Entries);
        var shipped = cache.Image64Code.Data;
        using var game = Open(cache, storedVersion: 7);
        RunUntilComplete(game);

        var entries = Loader(game)._MoreGameData.Data;
        Assert.Equal(Enumerable.Range(0, Entries).Select(Shade), entries.Select(e => ShadeOf(e.Icon)));
        // The cached and served icons have the same shades in this test, so only the request count
        // proves that the cache was used.
        Assert.Equal(0, _server.HitsUnder("/icons/"));
        Assert.Same(shipped, cache.Image64Code.Data);
        Assert.True(game.LogLines.Contains("Data Is not Save to Serialez Data;"));
        Assert.Equal(Entries, game.LogLines.Count("New Image Added to list :"));
    }

    /// <summary>A cache text that cannot give entry <c>firstDownloaded</c> its icon: that entry and every later one are downloaded.</summary>
    public static TheoryData<string, int, Action<List<string>>> BrokenCaches => new()
    {
        { "the placeholder at the third entry", 2, c => c[2] = ScriptableData.NoIcon },
        { "text that is not Base64", 1, c => c[1] = "not*base64!" },
        { "Base64 that is not a picture", 1, c => c[1] = Convert.ToBase64String(Encoding.ASCII.GetBytes("hello, no png here")) },
        { "an empty text", 0, c => c[0] = "" },
        { "a cache shorter than the catalogue", 3, c => c.RemoveAt(3) },
        // A good icon with 17 MB after it: it decodes, but no download that long would have been taken.
        { "a picture longer than a download may be", 2, c => c[2] = Base64Text.Encode([.. CatalogueServer.IconPng(1), .. new byte[17 * 1024 * 1024]]) },
    };

    /// <summary>
    /// With firstDownloaded at 2, entries 0 and 1 show the cached shades 200 and 201 without a
    /// request, and entries 2 and 3 show the served 130 and 180 after one request each. Later cache
    /// texts are skipped even where they are good.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCaches))]
    public void A_cache_text_that_gives_no_picture_switches_to_downloads_from_that_entry_on(string why, int firstDownloaded, Action<List<string>> breakIt)
    {
        ServeCatalogue(version: 7);
        // The cache belongs to the same version but holds other shades, so its icons can be told from the served ones.
        var cache = Cache(Entries, i => 200 + i);
        // Alters the list in place, so the reference taken next is still the list the game starts
        // with.
        breakIt(cache.Image64Code.Data);
        var shipped = cache.Image64Code.Data;
        using var game = Open(cache, storedVersion: 7);
        RunUntilComplete(game);

        var entries = Loader(game)._MoreGameData.Data;
        for (var i = 0; i < Entries; i++)
        {
            var fromCache = i < firstDownloaded;
            Assert.True(fromCache ? _server.Hits($"/icons/{i}.png") == 0 : _server.Hits($"/icons/{i}.png") == 1, $"{why}: entry {i} requests");
            Assert.Equal(fromCache ? 200 + i : Shade(i), ShadeOf(entries[i].Icon));
        }
        // The switch to downloads is logged once, not again for each entry that follows.
        Assert.Equal(1, game.LogLines.Count("[MoreGame] :"));
        Assert.Equal(7, StoredVersion(game));
        // Rebuilt from the icons now shown.
        Assert.NotSame(shipped, cache.Image64Code.Data);
        // Decodes every cached text back to its shade, which checks both the content and the order
        // of the rebuilt list.
        Assert.Equal(entries.Select(e => ShadeOf(e.Icon)), cache.Image64Code.Data.Select(t => ShadeOf(Sprite.FromPicture(PictureCodec.DecodePng(Base64Text.Decode(t))))));
    }

    /// <summary>
    /// Neither a missing version nor 6 matches the served 8, so the cache is passed over although
    /// it is complete and readable.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(6)]
    public void A_new_version_downloads_every_icon_once_and_rebuilds_the_cache(int? stored)
    {
        ServeCatalogue(version: 8);
        var cache = Cache(Entries, i => 200 + i);
        using var game = Open(cache, stored);
        RunUntilComplete(game);
        // Keeps running after completion so that a repeated download would show up in the counts
        // below.
        game.Run(2);

        var entries = Loader(game)._MoreGameData.Data;
        Assert.All(Enumerable.Range(0, Entries), i => Assert.Equal(1, _server.Hits($"/icons/{i}.png")));
        Assert.Equal(Enumerable.Range(0, Entries).Select(Shade), entries.Select(e => ShadeOf(e.Icon)));
        Assert.Equal(8, StoredVersion(game));
        Assert.Equal(Enumerable.Range(0, Entries).Select(Shade), cache.Image64Code.Data.Select(t => ShadeOf(Sprite.FromPicture(PictureCodec.DecodePng(Base64Text.Decode(t))))));
        Assert.Equal(["Game 0", "Game 1", "Game 2", "Game 3"], entries.Select(e => e.Name));
        Assert.Equal([0, 1, 2, 3], entries.Select(e => e.Stars));
        Assert.Equal("https://example.org/g1", entries[1].GameUrl);
        Assert.True(entries[0].IsGameInBrawser);
    }

    [Fact]
    public void An_icon_that_fails_gets_the_default_icon_and_a_placeholder_in_the_cache()
    {
        ServeCatalogue(version: 2);
        // Replaces the good answer that ServeCatalogue has just set for this path, so it has to
        // come second.
        _server.Serve("/icons/1.png", "gone", status: 500);
        var cache = new ScriptableData();
        using var game = Open(cache, storedVersion: null, expectErrors: true);
        RunUntilComplete(game);

        var loader = Loader(game);
        Assert.Same(loader.defaultIcon, loader._MoreGameData.Data[1].Icon);
        // The entry after the failed one still gets its own icon, so one failure does not end the
        // downloads.
        Assert.Equal(Shade(2), ShadeOf(loader._MoreGameData.Data[2].Icon));
        Assert.Equal(ScriptableData.NoIcon, cache.Image64Code.Data[1]);
        // The placeholder holds the failed entry's position. Leaving it out would shift the later
        // icons onto the wrong entries.
        Assert.Equal(Entries, cache.Image64Code.Data.Count);
        Assert.Equal(1, game.LogLines.Count("[MoreGameData] Error:"));
    }

    [Fact]
    public void An_icon_error_names_the_address_fetched_not_the_one_in_the_catalogue()
    {
        // The catalogue names another host; the content base sends every request to the test's server.
        _server.Serve(CataloguePath, Catalogue(version: 3, count: Entries).Replace(_server.Url(""), "https://icons.example.org/", StringComparison.Ordinal));
        for (var i = 0; i < Entries; i++)
        {
            _server.Serve($"/icons/{i}.png", CatalogueServer.IconPng(Shade(i)), status: i == 1 ? 500 : 200);
        }
        using var game = Open(new ScriptableData(), storedVersion: null, expectErrors: true, contentBaseUrl: _server.Url(""));
        RunUntilComplete(game);

        var error = Assert.Single(game.LogLines.Lines, l => l.Text.Contains("[MoreGameData] Error:", StringComparison.Ordinal));
        // The catalogue says icons.example.org, but the message must give the local address that
        // was really requested.
        Assert.Contains($"icon 1 ({_server.Url("icons/1.png")})", error.Text);
        Assert.DoesNotContain("icons.example.org", error.Text);
    }

    [Fact]
    public void An_empty_catalogue_address_leaves_the_loader_not_loaded()
    {
        using var game = Open(new ScriptableData(), storedVersion: null, expectErrors: true, edit: c => c.moreGamesUrl = "");
        game.Run(TestGame.Frame * 3);

        Assert.False(Loader(game).isDataLoaded);
        // Three frames have run, so a count of one also shows that the error is not repeated each
        // frame.
        Assert.Equal(1, game.LogLines.Count("[MoreGameData] Error: Your Url Is Empty"));
    }

    [Fact]
    public void An_icon_cache_file_longer_than_a_document_download_is_not_read()
    {
        var folder = Directory.CreateTempSubdirectory("icon-cache-");
        try
        {
            var file = Path.Combine(folder.FullName, ScriptableData.FileName);
            var good = new StringBuilder("{\"Image64Code\":{\"Data\":[");
            var icon = Base64Text.Encode(CatalogueServer.IconPng(9));
            // Past the 8 MiB a downloaded document may have, made of good icons.
            while (good.Length <= 8 * 1024 * 1024)
            {
                good.Append('"').Append(icon).Append("\",");
            }
            // Supplies the element that must follow the last comma. The JSON stays well formed,
            // which leaves the length as the reason for turning the file down.
            good.Append("\"s\"]}}");
            File.WriteAllText(file, good.ToString());
            using var game = new TestGame();

            var cache = ScriptableData.Load(file, game.Host);

            Assert.Empty(cache.Image64Code.Data);
            Assert.Equal(1, game.LogLines.Count("could not be read"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first case gets a 503 from the server, and the second gets no connection at all. Both
    /// must end the same way, apart from the request count of 1 or 0.
    /// </summary>
    [Theory]
    [InlineData("a server error", true)]
    [InlineData("a port nobody listens on", false)]
    public void A_failed_catalogue_keeps_the_built_in_one_and_is_not_asked_again(string why, bool serverAnswers)
    {
        _server.Serve(CataloguePath, "down", status: 503);
        var url = serverAnswers ? _server.Url(CataloguePath) : $"http://127.0.0.1:{Engine.Tests.Net.LocalHttpServer.FreePort()}/catalogue.json";
        using var game = Open(new ScriptableData(), storedVersion: null, expectErrors: true, edit: c => c.moreGamesUrl = url);
        // Taken before any frame runs, so it is the catalogue the loader held before the failure.
        var builtIn = Loader(game)._MoreGameData;
        game.RunUntilReal(() => game.LogLines.Contains("[MoreGameData] Error:"), what: why);
        // Leaves time for a second attempt, which would add an error line or a request.
        game.Run(5);

        var loader = Loader(game);
        Assert.Same(builtIn, loader._MoreGameData);
        Assert.False(loader.isDataLoaded);
        Assert.False(loader.MoreGameDataLoaded);
        Assert.Equal(1, game.LogLines.Count("[MoreGameData] Error:"));
        Assert.Equal(serverAnswers ? 1 : 0, _server.Hits(CataloguePath));
        Assert.Null(StoredVersion(game));
    }

    [Fact]
    public void The_authoring_mode_writes_the_built_in_catalogue_indented_under_the_data_folder_and_downloads_nothing()
    {
        ServeCatalogue(version: 9);
        // The flag is set before the first frame, while the loader has yet to choose between
        // writing and downloading.
        using var game = Open(new ScriptableData(), storedVersion: null, beforeStart: loader => loader.GanirateData = true);
        game.Run(1);

        var path = game.Host.DataFolder + "/MoreGameData.json";
        var text = File.ReadAllText(path);
        // Deleted as soon as it is read, so a failing assertion below does not leave the file
        // behind.
        File.Delete(path);
        // The two spaces before the key show the indentation. Line endings are normalised first
        // because they can differ between platforms.
        Assert.Contains("\n  \"Virtion\": 0", text.Replace("\r\n", "\n"));
        var written = JsonRecords.FromJson<MoreGameData>(text);
        Assert.Equal(Loader(game)._MoreGameData.Data.Select(e => (e.Name, e.IconUrl, e.GameUrl, e.Stars)), written.Data.Select(e => (e.Name, e.IconUrl, e.GameUrl, e.Stars)));
        Assert.True(game.LogLines.Contains($"[MoreGameData] The Json Path:{path}"));
        Assert.Equal(0, _server.Hits(CataloguePath));
    }

    [Fact]
    public void A_second_copy_of_the_loader_removes_itself_and_the_first_one_keeps_its_catalogue()
    {
        ServeCatalogue(version: 3);
        using var game = Open(Cache(Entries), storedVersion: 3);
        RunUntilComplete(game);
        var first = Loader(game);

        // Leaving the scene and loading it again brings in a second loader while the first one is
        // still alive. The run that follows gives the new copy time to remove itself.
        game.Host.Scenes.LoadNow(SceneNames.Main);
        game.Host.Scenes.LoadNow(SceneNames.MoreGames);
        game.Run(1);

        Assert.Same(first, Loader(game));
        Assert.Single(game.Host.FindAll<MoreGame>());
        // The count is still the one request from the first load, so the second copy never fetched
        // the catalogue.
        Assert.Equal(1, _server.Hits(CataloguePath));
    }
}
