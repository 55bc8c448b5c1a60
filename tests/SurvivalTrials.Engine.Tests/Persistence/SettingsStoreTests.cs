/*
 * Covers the ordinary contract of SettingsStore: typed reads and defaults, saving and reloading,
 * setting unreadable files aside, and several stores sharing one file. A store built without a
 * path is used for reads from memory; the other tests build one on a file, where construction
 * loads it and Save writes it. A second store on the same path plays the part of the next run.
 * QuarantinedPath tells whether a load had to move the file away, and folder listings show whether
 * anything was left behind.
 */
using System.Text;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Engine.Tests.Persistence;

public class SettingsStoreTests
{
    /// <summary>
    /// A key holds one value of one type: after SetString and then SetInt on "npa", the string read
    /// falls back to its default. A string "12" is not converted for GetInt, and keys are
    /// case-sensitive.
    /// </summary>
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
        // The defaults -1 and "d" are never written by a row, so a default cannot be confused with
        // a stored value, even with 0 or an empty string.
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
            // The value is itself JSON with quotes and line breaks, so it survives only if it is
            // escaped on writing and restored on reading.
            first.SetString("CharacterLest", "{\n  \"Characters\": []\n}");
            first.SetString("Reward_Claim_Datetime", "23.12.2026 04:10:00");
            first.Save();

            var second = new SettingsStore(file);
            Assert.Equal(150, second.GetInt("Coins"));
            // Coins exists but as an int, so the string read gives its own default, the empty
            // string.
            Assert.Equal("", second.GetString("Coins"));
            Assert.Equal("{\n  \"Characters\": []\n}", second.GetString("CharacterLest"));
            Assert.Equal("23.12.2026 04:10:00", second.GetString("Reward_Claim_Datetime"));
            // Loading values from the file must not count as changing them.
            Assert.False(second.HasUnsavedChanges);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first case is broken syntax; the second is valid JSON whose value has the wrong type.
    /// Both count as unreadable.
    /// </summary>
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
            // The file is set aside with its content unchanged, so the player's data can still be
            // recovered by hand.
            Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_it_is()
    {
        var folder = Directory.CreateTempSubdirectory("settings-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            // The three leading bytes are the UTF-8 byte order mark, written as raw bytes so that
            // it is certain to be in the file.
            File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":950},\"strings\":{\"LoadScene\":\"Cookes\"}}")]);

            var store = new SettingsStore(file);

            Assert.Null(store.QuarantinedPath);
            Assert.Equal((950, "Cookes"), (store.GetInt("Coins"), store.GetString("LoadScene")));
            // A single file under its own name shows that nothing was set aside or rewritten
            // elsewhere.
            Assert.Equal(new[] { "settings.json" }, folder.GetFiles().Select(f => f.Name));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Unreadable_files_kept_aside_in_the_same_second_each_keep_their_own_copy()
    {
        var folder = Directory.CreateTempSubdirectory("settings-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            var contents = new[] { "{ first", "{ second", "{ third" };
            foreach (var content in contents)
            {
                // Each round can use the same path because the store before it moved its file
                // away. The rounds usually fall within one second, so a name made from the time
                // alone would collide.
                File.WriteAllText(file, content);
                Assert.NotNull(new SettingsStore(file).QuarantinedPath);
            }

            var kept = folder.GetFiles("settings.json.unreadable-*").Select(f => File.ReadAllText(f.FullName)).Order();
            // Both sides are sorted, as the order of a directory listing says nothing about which
            // file came first.
            Assert.Equal(contents.Order(), kept);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Two_stores_saving_one_file_at_once_never_fail_and_always_leave_a_whole_file()
    {
        var folder = Directory.CreateTempSubdirectory("settings-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
            var torn = 0;
            void Writer(int coins)
            {
                // Each writer has its own store, so the file on disk is the only thing the two
                // share.
                var store = new SettingsStore(file);
                for (var i = 0; i < 150; i++)
                {
                    store.SetInt("Coins", coins);
                    // The padding makes each document about 4 KB, which gives a partly written
                    // file more chance to be seen.
                    store.SetString("Padding", new string('x', 4000));
                    try
                    {
                        store.Save();
                    }
                    catch (Exception e)
                    {
                        // Exceptions are collected so that one failed save does not end the loop
                        // and all of them reach the assertion.
                        failures.Enqueue(e);
                    }
                }
            }
            void Reader(CancellationToken stop)
            {
                while (!stop.IsCancellationRequested)
                {
                    var store = new SettingsStore(file);
                    // A half-written file would not parse and would be moved aside, so a
                    // quarantine path here means a torn read. A file that does not exist yet is
                    // not counted.
                    if (store.QuarantinedPath is not null)
                    {
                        Interlocked.Increment(ref torn);
                    }
                }
            }

            using var stop = new CancellationTokenSource();
            var reader = new Thread(() => Reader(stop.Token));
            reader.Start();
            Parallel.Invoke(() => Writer(111), () => Writer(222));
            stop.Cancel();
            // The reader must have ended before its count is checked and the folder is listed.
            reader.Join();

            Assert.Empty(failures);
            Assert.Equal(0, torn);
            // Whichever writer saved last wins, so either value is right, but no mixture or
            // default.
            Assert.Contains(new SettingsStore(file).GetInt("Coins"), new[] { 111, 222 });
            Assert.Equal(new[] { "settings.json" }, folder.GetFiles().Select(f => f.Name));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [ReadOnlyFolderFact]
    public void An_unreadable_file_that_cannot_be_moved_aside_leaves_the_defaults_and_one_warning()
    {
        // The broken file has to exist before the folder refuses writes, so the callback puts it
        // there.
        using var folder = new ReadOnlyFolder(path => File.WriteAllText(Path.Combine(path, "settings.json"), "{ not json"));
        var file = Path.Combine(folder.Path, "settings.json");
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);

        var store = new SettingsStore(file, log);

        Assert.Empty(store.Keys);
        // A null path therefore does not prove that the file was good, only that nothing was
        // moved.
        Assert.Null(store.QuarantinedPath);
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("nor moved aside", line.Text);
        Assert.Equal("{ not json", File.ReadAllText(file));
    }
}
