using SurvivalTrials.Engine.Persistence;

namespace SurvivalTrials.Engine.Tests.Persistence;

public class SettingsStoreTests
{
    public static TheoryData<Action<SettingsStore>, string, int, string, bool> Reads => new()
    {
        // write, key read, int read with default -1, string read with default "d", has key
        { _ => { }, "Music", -1, "d", false },
        { s => s.SetInt("Music", 0), "Music", 0, "d", true },
        { s => s.SetString("LoadScene", "Cookes"), "LoadScene", -1, "Cookes", true },
        { s => s.SetString("Coins", "12"), "Coins", -1, "12", true },
        { s => s.SetInt("Coins", 12), "coins", -1, "d", false },
        { s => { s.SetString("npa", "0"); s.SetInt("npa", 1); }, "npa", 1, "d", true },
        { s => { s.SetInt("npa", 1); s.SetString("npa", ""); }, "npa", -1, "", true },
        { s => { s.SetInt("Day", 3); s.DeleteKey("Day"); }, "Day", -1, "d", false },
        { s => { s.SetInt("Day", 3); s.SetString("index", "x"); s.DeleteAll(); }, "index", -1, "d", false },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_give_the_written_value_of_that_type_or_the_readers_default(
        Action<SettingsStore> write, string key, int expectedInt, string expectedString, bool expectedHasKey)
    {
        var store = new SettingsStore();
        write(store);
        Assert.Equal((expectedInt, expectedString, expectedHasKey), (store.GetInt(key, -1), store.GetString(key, "d"), store.HasKey(key)));
    }

    [Fact]
    public void Saved_values_come_back_in_the_next_run_with_their_types()
    {
        var folder = Directory.CreateTempSubdirectory("settings-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            var first = new SettingsStore(file);
            first.SetInt("Coins", 150);
            first.SetString("CharacterLest", "{\n  \"Characters\": []\n}");
            first.SetString("Reward_Claim_Datetime", "23.12.2026 04:10:00");
            first.Save();

            var second = new SettingsStore(file);
            Assert.Equal(150, second.GetInt("Coins"));
            Assert.Equal("", second.GetString("Coins"));
            Assert.Equal("{\n  \"Characters\": []\n}", second.GetString("CharacterLest"));
            Assert.Equal("23.12.2026 04:10:00", second.GetString("Reward_Claim_Datetime"));
            Assert.False(second.HasUnsavedChanges);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"ints\":{\"Coins\":\"many\"}}")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        var folder = Directory.CreateTempSubdirectory("settings-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            File.WriteAllText(file, content);

            var store = new SettingsStore(file);
            Assert.Empty(store.Keys);
            Assert.Equal(1, store.GetInt("Music", 1));
            Assert.NotNull(store.QuarantinedPath);
            Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
