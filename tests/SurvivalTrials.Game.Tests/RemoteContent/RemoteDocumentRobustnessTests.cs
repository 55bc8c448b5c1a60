/*
 * Feeds broken documents and broken icons to a running game and checks how it recovers. Each test
 * serves a body, points an offline configuration at the server, builds a game that expects errors
 * and loads the scene that asks for the document. It then waits in real time for the logged error
 * or the finished flag and looks at what the game kept. The bodies come from shared tables: the
 * unreadable ones go to both the catalogue and the update check, and each adds its own wrongly
 * typed ones. The icons are made from a valid PNG or built by hand chunk by chunk.
 */
using System.Buffers.Binary;
using System.Text;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Tests.Net;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.Tests.RemoteContent;

/// <summary>
/// Bad answers from a real server on 127.0.0.1 to the catalogue, its icons and the update check: each ends
/// as a logged error with the built-in or default content, never an exception or a hang.
/// </summary>
public sealed class RemoteDocumentRobustnessTests : IDisposable
{
    private readonly CatalogueServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>Answers that are no JSON object, whatever reader gets them.</summary>
    private static readonly (string Kind, string Body)[] Unreadable =
    [
        ("malformed", "{\"Virtion\": 3, \"Data\": [ {\"Name\": } ] }"),
        ("truncated", "{\"Version\": \"1.0.0\", \"Data\": [ {\"Name\": \"Tower Hop\", \"IconUrl\": \"http://127"),
        ("deeply nested", "{\"Virtion\":1,\"Data\":" + new string('[', 100_000) + new string(']', 100_000) + "}"),
        ("huge", "{\"Virtion\":1,\"Pad\":\"" + new string('a', 9 * 1024 * 1024) + "\"}"),
        ("a list instead of an object", "[{\"Virtion\":1}]"),
        ("null", "null"),
        ("an empty body", ""),
        ("not JSON at all", "<html>Service Unavailable</html>"),
    ];

    /// <summary>
    /// Joins the shared bodies with the ones whose types are wrong for a single reader. A new entry
    /// in the shared table is therefore run against the catalogue and the update check alike.
    /// </summary>
    private static TheoryData<string, string> With(params (string Kind, string Body)[] wronglyTyped)
    {
        var data = new TheoryData<string, string>();
        foreach (var (kind, body) in Unreadable.Concat(wronglyTyped))
        {
            data.Add(kind, body);
        }
        return data;
    }

    /// <summary>
    /// These are sound JSON and fail on the type of a field. The last one has twenty digits, which
    /// is beyond even an unsigned 64-bit integer.
    /// </summary>
    public static TheoryData<string, string> BadCatalogues => With(
        ("a number where text goes", "{\"Virtion\":1,\"Data\":[{\"Name\":42}]}"),
        ("text where a number goes", "{\"Virtion\":\"three\",\"Data\":[]}"),
        ("an object where a list goes", "{\"Virtion\":1,\"Data\":{\"Name\":\"x\"}}"),
        ("a version too big for its field", "{\"Virtion\":99999999999999999999,\"Data\":[]}"));

    public static TheoryData<string, string> BadUpdates => With(
        ("a number where the version goes", "{\"Version\":2}"),
        ("text where the flag goes", "{\"Version\":\"2.0.0\",\"ModeUpdateOnline\":\"yes\"}"),
        ("a list where the link goes", "{\"Version\":\"2.0.0\",\"Url\":[\"https://example.org\"]}"));

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_bad_catalogue_document_is_logged_and_the_built_in_catalogue_stays(string kind, string body)
    {
        _server.Serve("/list.json", body);
        var config = TestGame.OfflineConfig();
        config.moreGamesUseMasterData = JsonType.Slive;
        config.moreGamesUrl = _server.Url("list.json");
        // Errors are expected here and must be announced to the game. It is built after the
        // configuration is complete and before the scene is loaded, as the load is what starts the
        // request.
        using var game = new TestGame(config, expectErrors: true, ownServer: true);
        game.Host.Services.Set(new ScriptableData());
        game.Host.Scenes.LoadNow(SceneNames.MoreGames);
        var loader = game.Host.Services.Get<MoreGame>()!;
        // Kept before the answer can arrive, so that the check afterwards can ask for the very
        // same object and not just for equal content.
        var builtIn = loader._MoreGameData;

        game.RunUntilReal(() => game.LogLines.Contains("[MoreGameData] Error:"), what: kind);
        // One more second after the error, so that a second error, a retry or a late request for
        // an icon would show in the counts below.
        game.Run(1);

        Assert.Same(builtIn, loader._MoreGameData);
        Assert.False(loader.MoreGameDataLoaded);
        // A refused document leaves this flag clear, unlike a single bad icon, after which the
        // loader still finishes.
        Assert.False(loader.DataComplite);
        Assert.Equal(0, _server.HitsUnder("/icons/"));
        Assert.Equal(1, game.LogLines.Count("[MoreGameData] Error:"));
        // The screen still shows the built-in games.
        Assert.Equal(builtIn.Data.Count, game.Find("MoreGamePanel").GetComponent<Game.RemoteContent.MoreGamesPages>()!.ShownPages);
    }

    [Theory]
    [MemberData(nameof(BadUpdates))]
    public void A_bad_update_document_is_logged_offers_no_popup_and_counts_as_the_check(string kind, string body)
    {
        _server.Serve("/update.json", body);
        var config = TestGame.OfflineConfig();
        config.updateUseMasterData = JsonType.Slive;
        config.updateUrl = _server.Url("update.json");
        using var game = new TestGame(config, expectErrors: true, ownServer: true);
        game.Host.Scenes.LoadNow(SceneNames.Main);
        var popup = game.Host.Services.Get<NewUpdatesPopupUI>()!;

        // The flag marks the end of a check that opened no popup, so waiting for it also proves
        // that the bad answer did not hang the check.
        game.RunUntilReal(() => popup.isDelay, what: kind);

        Assert.False(popup.IsPopupOpen);
        Assert.True(game.LogLines.Contains("[Update Data] Error:"), kind);
        // A failed check counts as done, so the menu does not ask again on its next load.
        Assert.True(NewUpdatesPopupUI.isAlreadyCheckedForUpdates);
    }

    /// <summary>A PNG header claiming the given size, with a valid checksum, and a scrap of data.</summary>
    private static byte[] PngClaiming(int width, int height)
    {
        // The 13 bytes of an IHDR chunk: width and height as big-endian integers, then bit depth 8
        // and colour type 6, which is RGBA. The remaining three stay zero for the standard
        // compression and filter and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        // The fixed PNG signature. Without it the file would be turned down before its size was
        // ever read.
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: length, type, data, checksum. The length counts the data alone, while
    /// the checksum covers type and data together, so an empty IEND has length 0 and still a
    /// checksum over four bytes.
    /// </summary>
    private static void WriteChunk(Stream to, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        to.Write(four);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32(typed));
        to.Write(four);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, bit by bit with the reflected polynomial, started with all ones
    /// and inverted at the end. For the type IEND without data it gives 0xAE426082. The checksum
    /// has to be right, or a decoder could refuse the header for that and not for its size.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    public static TheoryData<string, byte[]> BadIcons()
    {
        var good = PictureCodec.EncodePng(new Picture(64, 64));
        // A copy, because the loop below changes it in place and the truncated case still needs
        // the intact bytes.
        var corrupt = (byte[])good.Clone();
        // The signature takes 8 bytes and the IHDR chunk 25, so the header ends at 33 and stays
        // whole, as does the 12-byte IEND at the end. The damage lies between them, and the file
        // still begins like a good PNG.
        for (var i = 40; i < corrupt.Length - 12; i++)
        {
            corrupt[i] ^= 0x5A;
        }
        // The claimed 100,000 by 100,000 is 10 billion pixels, more than an int can count and 40
        // GB at four bytes each, so the size must be refused before memory is asked for.
        return new TheoryData<string, byte[]>
        {
            { "corrupt", corrupt },
            { "truncated", good[..(good.Length / 2)] },
            { "enormous dimensions", PngClaiming(100_000, 100_000) },
            { "zero dimensions", PngClaiming(0, 0) },
            { "not a PNG", Encoding.ASCII.GetBytes("GIF89a not a png") },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(BadIcons))]
    public void A_bad_icon_is_logged_and_its_entry_gets_the_default_icon(string kind, byte[] body)
    {
        // The bad icon comes first and a good one second, to show that a failure does not keep the
        // entries after it from their own icons.
        _server.Serve("/list.json", "{\"Virtion\":2,\"Data\":[" +
            $"{{\"Name\":\"Bad\",\"IconUrl\":\"{_server.Url("icons/bad.png")}\"}},{{\"Name\":\"Good\",\"IconUrl\":\"{_server.Url("icons/good.png")}\"}}]}}");
        _server.Serve("/icons/bad.png", body);
        _server.Serve("/icons/good.png", CatalogueServer.IconPng(77));
        var config = TestGame.OfflineConfig();
        config.moreGamesUseMasterData = JsonType.Slive;
        config.moreGamesUrl = _server.Url("list.json");
        using var game = new TestGame(config, expectErrors: true, ownServer: true);
        // Kept in a variable so that the test can read what the loader has written to it.
        var cache = new ScriptableData();
        game.Host.Services.Set(cache);
        game.Host.Scenes.LoadNow(SceneNames.MoreGames);
        var loader = game.Host.Services.Get<MoreGame>()!;

        // Must come true in spite of the bad icon: one failed picture does not hold up the
        // catalogue.
        game.RunUntilReal(() => loader.DataComplite, what: kind);
        game.Run(0.1f);

        Assert.Same(loader.defaultIcon, loader._MoreGameData.Data[0].Icon);
        Assert.NotSame(loader.defaultIcon, loader._MoreGameData.Data[1].Icon);
        Assert.Equal(1, game.LogLines.Count("[MoreGameData] Error:"));
        // The failed entry still takes its place in the cache, which keeps the cache's indexes in
        // step with the catalogue.
        Assert.Equal(ScriptableData.NoIcon, cache.Image64Code.Data[0]);
    }
}
