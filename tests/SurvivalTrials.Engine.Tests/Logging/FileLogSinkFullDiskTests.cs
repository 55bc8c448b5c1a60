/*
 * Writes a log file and a settings file to a file system with no free space and checks how each
 * fails. Log lines are dropped without an exception reaching the caller, while a settings save
 * throws an IOException and leaves the earlier file intact.
 */
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Engine.Tests.Logging;

/// <summary>A log file and the settings on a disk with no room left: what is lost is lost, nothing is thrown.</summary>
public class FileLogSinkFullDiskTests
{
    [FullFileSystemFact]
    public void Lines_the_full_disk_refuses_are_dropped_and_closing_the_log_file_does_not_throw()
    {
        using var disk = new FullFileSystem();
        var sink = new FileLogSink(Path.Combine(disk.Path, "logs", "game.log"));
        var log = new Log();
        log.AddSink(sink);

        for (var i = 0; i < 50; i++)
        {
            log.Info($"line {i} of a run on a full disk");
        }
        // Straight to the sink the failure does show, which proves the disk is full and that Log
        // kept it from the caller above.
        Assert.Throws<IOException>(() => sink.Write(LogLevel.Info, "written straight to the sink"));

        var closing = Record.Exception(sink.Dispose);
        Assert.Null(closing);
        Assert.Equal(0, new FileInfo(sink.FilePath).Length);
    }

    [FullFileSystemFact]
    public void A_save_on_a_full_disk_fails_as_a_write_error_leaves_no_temporary_file_and_keeps_the_old_settings()
    {
        // The old settings are written through fill, so they are already in place when the test
        // starts.
        using var disk = new FullFileSystem(fill: path =>
        {
            var before = new SettingsStore(Path.Combine(path, "settings.json"));
            before.SetInt("Coins", 30);
            before.Save();
        });
        var store = new SettingsStore(Path.Combine(disk.Path, "settings.json"));
        Assert.Equal(30, store.GetInt("Coins"));

        // Adds 65,536 characters, far more than the old file held.
        store.SetString("CharacterLest", new string('c', 64 * 1024));
        Assert.ThrowsAny<IOException>(store.Save);

        // A new store reads the file again, so the 30 comes from disk and not from memory.
        Assert.Equal(30, new SettingsStore(Path.Combine(disk.Path, "settings.json")).GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
    }
}
