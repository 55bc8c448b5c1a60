/*
 * Drives a GameHost by hand to check when changed settings reach the disk. Tick receives game time
 * as its argument, while the interval between writes follows the wall clock, which the tests
 * advance separately. Results are read through a fresh SettingsStore, so the assertions see the
 * file and not the values the host holds in memory.
 */
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Engine.Tests.Persistence;

/// <summary>Changed settings reach the disk soon after they change, so a kill does not lose them.</summary>
public sealed class SettingsAutosaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests share neither folder nor clock.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("autosave-");
    private readonly ManualWallClock _clock = new();

    /// <summary>
    /// This name hides System.IO.File inside the class, hence the full name where the file class is
    /// needed.
    /// </summary>
    private string File => Path.Combine(_folder.FullName, "settings.json");

    public void Dispose() => _folder.Delete(recursive: true);

    private GameHost NewHost(string file, Log? log = null, bool expectErrors = false) => new(new GameHostOptions
    {
        Seed = 1,
        Settings = new SettingsStore(file),
        Log = log,
        WallClock = _clock,
        ExpectErrors = expectErrors,
    });

    /// <summary>What a new run would read from the file now (as after a kill).</summary>
    private int OnDisk(string key) => new SettingsStore(File).GetInt(key, -1);

    [Fact]
    public void A_change_is_written_at_the_end_of_its_frame_and_later_ones_at_most_once_a_second()
    {
        var host = NewHost(File);
        host.Tick(1f / 60);
        Assert.False(System.IO.File.Exists(File), "nothing changed, nothing written");

        host.Settings.SetInt("Coins", 100);
        host.Tick(1f / 60);
        Assert.Equal(100, OnDisk("Coins"));

        // A burst of changes within the second: kept, and written once the second is up.
        host.Settings.SetInt("Coins", 125);
        for (var i = 0; i < 30; i++)
        {
            // Thirty steps of 0.03 s make 0.9 s, still short of the second; the further 0.1 s
            // below makes the write due.
            _clock.Advance(0.03);
            host.Tick(1f / 60);
        }
        Assert.Equal(100, OnDisk("Coins"));
        Assert.True(host.Settings.HasUnsavedChanges);

        _clock.Advance(0.1);
        host.Tick(1f / 60);
        Assert.Equal(125, OnDisk("Coins"));
        Assert.False(host.Settings.HasUnsavedChanges);
    }

    [Fact]
    public void Game_time_running_ahead_of_real_time_does_not_speed_the_writes_up()
    {
        var host = NewHost(File);
        var writes = 0;
        for (var i = 0; i < 600; i++)
        {
            // Ten seconds of game time in the same real instant, a change every frame.
            host.Settings.SetInt("Day", i);
            host.Tick(1f / 60);
            // A write clears the unsaved flag, so a clean store right after a tick counts as one
            // write.
            if (!host.Settings.HasUnsavedChanges)
            {
                writes++;
            }
        }
        Assert.Equal(1, writes);
        // The one write happened in the first frame, when Day was 0; the 599 later values wait in
        // memory.
        Assert.Equal(0, OnDisk("Day"));
    }

    [ReadOnlyFolderFact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_play_goes_on()
    {
        using var folder = new ReadOnlyFolder();
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var host = NewHost(Path.Combine(folder.Path, "settings.json"), log, expectErrors: true);

        for (var i = 0; i < 5; i++)
        {
            host.Settings.SetInt("Coins", i);
            // With 1.5 s between frames a new write is due each time, so the failure repeats but
            // must be logged once.
            _clock.Advance(1.5);
            host.Tick(1f / 60);
        }
        Assert.False(host.SaveSettings());
        host.Shutdown();

        var error = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"Could not save the settings to '{Path.Combine(folder.Path, "settings.json")}'", error.Text);
        Assert.Equal(4, host.Settings.GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
