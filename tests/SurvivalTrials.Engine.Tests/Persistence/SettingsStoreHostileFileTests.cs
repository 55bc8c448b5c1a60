/*
 * Feeds SettingsStore files that could hang it, exhaust memory or exceed the size limit, and
 * checks both loading and saving. Loads of doubtful files go through LoadWithinDeadline, which
 * returns the store with its captured log, so a test can compare the quarantined file with the
 * warning. The save tests check that an oversized document leaves the disk as it was. The last
 * test covers the clean-up of leftover temporary files that happens when a store is constructed.
 */
using System.Diagnostics;
using System.Text;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Engine.Tests.Persistence;

/// <summary>
/// Settings files that are not what the game wrote: links to devices, a named pipe, files far too long.
/// Each is set aside like an unreadable file, quickly, and the store starts from the defaults.
/// </summary>
public sealed class SettingsStoreHostileFileTests : IDisposable
{
    // The game keeps a few dozen short values; a settings file may be 1 MiB at most.
    private const int Limit = 1024 * 1024;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("settings-hostile-");

    private string SettingsFile => Path.Combine(_folder.FullName, "settings.json");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Reading either device never reaches an end, and opening a pipe for reading normally blocks
    /// until a writer appears, so an ordinary read would fill the memory or wait forever.
    /// </summary>
    public static TheoryData<string> NotPlainFiles => new() { "/dev/zero", "/dev/urandom", "named pipe" };

    [UnixTheory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_link_to_a_device_or_a_named_pipe_is_set_aside_without_waiting_or_filling_the_memory(string what)
    {
        if (what == "named pipe")
        {
            MakeNamedPipe(SettingsFile);
        }
        else
        {
            File.CreateSymbolicLink(SettingsFile, what);
        }

        var (store, log) = LoadWithinDeadline();

        Assert.Empty(store.Keys);
        Assert.Equal(1, store.GetInt("Music", 1));
        Assert.NotNull(store.QuarantinedPath);
        Assert.False(File.Exists(SettingsFile));
        // Asks about the link itself rather than its target, so a symbolic link left behind at the
        // old path would be noticed.
        Assert.Null(new FileInfo(SettingsFile).LinkTarget);
        var aside = new FileInfo(store.QuarantinedPath!);
        // The link is moved as a link, still pointing at its device, with no content copied; a
        // named pipe is not a link, so its target is null.
        Assert.Equal(what == "named pipe" ? null : what, aside.LinkTarget);
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("not a plain file", warning.Text);
    }

    [Fact]
    public void A_file_one_byte_past_the_limit_is_set_aside_and_one_at_the_limit_is_read()
    {
        // Tests both sides of the boundary: 1048577 bytes are refused and 1048576 are accepted.
        File.WriteAllText(SettingsFile, PaddedDocument(Limit + 1));
        var (tooLong, log) = LoadWithinDeadline();
        Assert.Empty(tooLong.Keys);
        Assert.Contains("more than the 1048576 allowed", Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Text);
        // The rejected file is kept at full length, not cut down to the limit.
        Assert.Equal(Limit + 1, new FileInfo(tooLong.QuarantinedPath!).Length);

        // The path is free again because the first load moved the long file away.
        File.WriteAllText(SettingsFile, PaddedDocument(Limit));
        var (atLimit, _) = LoadWithinDeadline();
        Assert.Null(atLimit.QuarantinedPath);
        Assert.Equal(7, atLimit.GetInt("Coins"));
    }

    [Fact]
    public void A_value_too_long_for_a_settings_file_fails_the_save_as_a_write_error_and_keeps_the_old_file()
    {
        var store = new SettingsStore(SettingsFile);
        store.SetInt("Coins", 40);
        store.Save();
        var before = File.ReadAllBytes(SettingsFile);

        // The value alone is over the limit, before any of the JSON around it is counted.
        store.SetString("Nickname", new string('a', Limit + 1));
        var error = Assert.ThrowsAny<IOException>(store.Save);

        Assert.Contains("nothing was written", error.Message);
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        // The failed save must leave no temporary file beside the old one.
        Assert.Equal(new[] { "settings.json" }, _folder.GetFiles().Select(f => f.Name));
        // The change stays marked as unsaved, so a failed save is not mistaken for a finished one.
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_host_whose_settings_grew_too_long_logs_the_failed_save_once_and_plays_on()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var host = new GameHost(new GameHostOptions { Seed = 1, Settings = new SettingsStore(SettingsFile), Log = log, ExpectErrors = true });

        host.Settings.SetString("Nickname", new string('a', 2 * Limit));
        Assert.False(host.SaveSettings());
        // The repeated save, the tick and the shutdown may not add a second error line for the
        // same failure.
        Assert.False(host.SaveSettings());
        host.Tick(1f / 60);
        host.Shutdown();

        var error = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Could not save the settings", error.Text);
        Assert.False(File.Exists(SettingsFile));
    }

    [UnixFact]
    public void Temporary_files_of_saves_that_never_finished_are_removed_except_those_of_a_running_game()
    {
        // This process stays alive during the test, so its id stands for a game still running; the
        // finally block ends it.
        using var running = Process.Start(new ProcessStartInfo("sleep", "60"))!;
        using var ended = Process.Start(new ProcessStartInfo("true"))!;
        // Waiting here ensures that the id belongs to a finished process before the store looks at
        // it.
        ended.WaitForExit();
        try
        {
            var dead = Path.Combine(_folder.FullName, $"settings.json.{ended.Id}-0123abcd.tmp");
            var live = Path.Combine(_folder.FullName, $"settings.json.{running.Id}-4567cdef.tmp");
            // An earlier game that had this test's process number (a container gives the same one each run).
            var sameNumber = Path.Combine(_folder.FullName, $"settings.json.{Environment.ProcessId}-ffffffff-89abcdef.tmp");
            var other = Path.Combine(_folder.FullName, "notes.tmp");
            foreach (var f in new[] { dead, live, sameNumber, other })
            {
                File.WriteAllText(f, "{\"ints\":{\"Coi");
            }

            // Constructing the store is enough to trigger the clean-up; no load result or save is
            // needed.
            _ = new SettingsStore(SettingsFile);

            Assert.False(File.Exists(dead));
            // The id in this name is that of the running test process, yet the file goes: a live
            // process number alone does not protect a file.
            Assert.False(File.Exists(sameNumber));
            Assert.True(File.Exists(live));
            // A .tmp file whose name does not begin with that of the settings file is left alone.
            Assert.True(File.Exists(other));
        }
        finally
        {
            running.Kill();
        }
    }

    /// <summary>A valid settings document holding Coins = 7, padded with a text value to exactly this many bytes.</summary>
    private static string PaddedDocument(int bytes)
    {
        const string head = "{\"ints\":{\"Coins\":7},\"strings\":{\"Pad\":\"";
        const string tail = "\"}}";
        // The whole text is ASCII, one byte per character in UTF-8, so lengths in characters can
        // be subtracted from a size in bytes.
        var text = head + new string('p', bytes - head.Length - tail.Length) + tail;
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(text));
        return text;
    }

    /// <summary>Loads the store on a worker, so a load that hangs fails the test instead of stopping the run.</summary>
    private (SettingsStore Store, MemoryLogSink Log) LoadWithinDeadline()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var load = Task.Run(() => new SettingsStore(SettingsFile, log));
        // Wait returns false when the time is up, and throws if the load itself failed, so Result
        // below is read only from a finished load.
        Assert.True(load.Wait(TimeSpan.FromSeconds(60)), "Loading the settings did not end.");
        return (load.Result, lines);
    }

    private static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })!;
        mkfifo.WaitForExit();
        // The standard error text becomes the failure message, which shows why the pipe could not
        // be made.
        Assert.True(mkfifo.ExitCode == 0, mkfifo.StandardError.ReadToEnd());
    }
}
