/*
 * Checks the shipped data files against each other, with no game and no server running. The
 * addresses in the shipped settings are mapped to files in the repository's content folder, which
 * are then read with the game's own readers. The served catalogue, the built-in one and the icon
 * cache must agree in names and order, because they are matched by index.
 */
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Tests.RemoteContent;

/// <summary>The documents the game serves itself, and the icon cache shipped to go with them.</summary>
public sealed class ShippedContentTests
{
    /// <summary>
    /// Walks up from the test's output folder to the one that holds the solution file, so it does
    /// not depend on the build configuration or the working directory. It throws at the root
    /// instead of returning a path that does not exist.
    /// </summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SurvivalTrials.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No repository above the test folder.");
    }

    /// <summary>
    /// Drops scheme and host and keeps the path. The leading slash has to go, as Path.Combine would
    /// take "/icons/a.png" for a rooted path and drop the content folder.
    /// </summary>
    private static string Served(string url) => Path.Combine(ContentFolder(), new Uri(url).AbsolutePath.TrimStart('/'));

    [Fact]
    public void The_settings_name_served_documents_that_read_and_whose_icons_are_there()
    {
        var config = GameConfig.Load(GameConfig.ShippedPath);
        // The reader's own error is the assertion message, so a failure says what is wrong with
        // the document.
        Assert.True(MoreGameData.TryRead(File.ReadAllText(Served(config.moreGamesUrl)), out var catalogue, out var error), error);
        Assert.True(catalogue.Data.Count >= 5);
        Assert.All(catalogue.Data, e => Assert.True(PictureCodec.TryDecodePng(File.ReadAllBytes(Served(e.IconUrl)), out _, out var why), why));
        Assert.All(catalogue.Data, e => Assert.True(Engine.Platform.WebAddress.TryParse(e.GameUrl, out _), e.GameUrl));
        Assert.True(GameData3.TryRead(File.ReadAllText(Served(config.updateUrl)), out var update, out error), error);
        Assert.True(Engine.Platform.WebAddress.TryParse(update.Url, out _));
    }

    [Fact]
    public void The_served_update_document_names_the_games_own_version_so_a_default_run_offers_no_update()
    {
        var config = GameConfig.Load(GameConfig.ShippedPath);
        GameData3.TryRead(File.ReadAllText(Served(config.updateUrl)), out var update, out _);
        // Must be equal to the letter, as the popup opens on any difference in the version text,
        // even "1.2" against "1.2.0".
        Assert.Equal(AppVersion.Text, update.Version);
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppVersion.Text);
    }

    [Fact]
    public void The_shipped_icon_cache_holds_the_served_icons_in_catalogue_order()
    {
        var config = GameConfig.Load(GameConfig.ShippedPath);
        MoreGameData.TryRead(File.ReadAllText(Served(config.moreGamesUrl)), out var catalogue, out _);
        var cache = ScriptableData.Load(ScriptableData.ShippedPath);
        // Checked before the loop, which goes by the catalogue's length and would not notice extra
        // entries in the cache.
        Assert.Equal(catalogue.Data.Count, cache.Image64Code.Data.Count);
        // The built-in catalogue takes its icons from the same cache, so it must list the same games in the same order.
        Assert.Equal(catalogue.Data.Select(e => e.Name), config.moreGames.Data.Select(e => e.Name));
        for (var i = 0; i < catalogue.Data.Count; i++)
        {
            // Compared as pixels, so an icon that was merely compressed differently still passes.
            var served = PictureCodec.DecodePng(File.ReadAllBytes(Served(catalogue.Data[i].IconUrl)));
            var cached = PictureCodec.DecodePng(Base64Text.Decode(cache.Image64Code.Data[i]));
            Assert.True(served.Pixels.AsSpan().SequenceEqual(cached.Pixels), $"cache entry {i} is not the icon of {catalogue.Data[i].Name}");
        }
    }
}
