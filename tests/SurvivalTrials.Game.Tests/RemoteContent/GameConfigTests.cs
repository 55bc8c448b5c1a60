/*
 * Checks how settings are read from JSON and how store page addresses are built. Load takes a path
 * and reports trouble through a callback, returning a config with default values instead of
 * throwing, while Parse takes the text directly. The tests therefore look at both the collected
 * errors and the resulting values. StorePage is tested on a config built in code, without any
 * file.
 */
using SurvivalTrials.Game.RemoteContent;


namespace SurvivalTrials.Game.Tests.RemoteContent;

public class GameConfigTests
{
    [Fact]
    public void The_shipped_file_holds_the_addresses_and_every_advertising_key()
    {
        var errors = new List<string>();
        var config = GameConfig.Load(GameConfig.ShippedPath, errors.Add);

        // A file that fails to load still yields a config, so the error list is checked before any
        // value.
        Assert.Empty(errors);
        Assert.All(new[] { config.adsConfigUrl, config.privacyPolicyUrl, config.feedbackUrl, config.ads.ImageUrl, config.ads.NativeImageUrl, config.ads.AdsUrl, config.ads.NativeAdsUrl },
            url => Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme is "http" or "https", url));
        Assert.All(new[] { config.ads.appKey, config.ads.OfferWellappKey, config.ads.bannerAdUnit, config.ads.interstitialAdUnit, config.ads.rewardedVideoAdUnit, config.ads.Virtion },
            value => Assert.False(string.IsNullOrWhiteSpace(value)));
        Assert.Equal(4, config.otherGames.Count);
        Assert.Equal(EnumManger.JsonType.Slive, config.adsUseMasterData);
    }

    [Fact]
    public void Enumerations_read_as_names_or_numbers_missing_keys_keep_defaults_and_unknown_keys_are_ignored()
    {
        var config = GameConfig.Parse("""
            {
              // comments are allowed
              "adsUseMasterData": 1,
              "somethingNew": { "x": 1 },
              "ads": { "EnableOnerAds": 0, "EnableOnerNative": "Disable", "Title": "T", },
            }
            """);

        // The number 1 reads as Slive and 0 as Enable, while "Disable" reads by name.
        // EnableOfferWell is absent from the text and stays Disable, which is not the zero value,
        // so a missing key is not simply read as 0.
        Assert.Equal(EnumManger.JsonType.Slive, config.adsUseMasterData);
        Assert.Equal(EnumManger.JsonStartMode.LoadingJson, config.adsJsonStartMode);
        Assert.Equal(EnumManger.Enable.Enable, config.ads.EnableOnerAds);
        Assert.Equal(EnumManger.Enable.Disable, config.ads.EnableOnerNative);
        Assert.Equal(EnumManger.Enable.Disable, config.ads.EnableOfferWell);
        Assert.Equal("T", config.ads.Title);
        Assert.Equal("", config.adsConfigUrl);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void A_broken_file_gives_empty_settings_and_says_why(string text)
    {
        // The GUID gives each case its own file in the shared temp folder.
        var path = Path.Combine(Path.GetTempPath(), $"st-config-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        try
        {
            var errors = new List<string>();
            var config = GameConfig.Load(path, errors.Add);
            Assert.Single(errors);
            Assert.Equal("", config.adsConfigUrl);
            Assert.Equal(EnumManger.JsonType.Master, config.adsUseMasterData);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The id is escaped before it replaces {0}, so "a b&amp;c" becomes a%20b%26c. A pattern
    /// without {0} comes back unchanged, and an empty pattern or id gives an empty address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/apps/{0}", "org.example.a", "https://example.org/apps/org.example.a")]
    [InlineData("https://example.org/apps/{0}", "a b&c", "https://example.org/apps/a%20b%26c")]
    [InlineData("https://example.org/apps/{1}", "x", "https://example.org/apps/{1}")]
    [InlineData("", "x", "")]
    [InlineData("https://example.org/apps/{0}", "", "")]
    public void Store_pages_put_the_escaped_id_in_place(string pattern, string id, string expected)
    {
        var config = new GameConfig { storePageUrl = pattern };
        Assert.Equal(expected, config.StorePage(id));
    }
}
