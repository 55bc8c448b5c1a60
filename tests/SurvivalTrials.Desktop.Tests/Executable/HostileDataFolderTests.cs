/*
 * Gives the real game a settings file, disk, signal or configuration it cannot work with normally,
 * and checks that it ends with a sensible exit code and a logged reason. Most tests prepare a
 * folder, run the game on it and then read the log or settings left behind; the signal test
 * instead holds a live process and reads its streams itself. Several cases need Unix tools or
 * devices, hence the special test attributes. Helpers at the end build the oversized file and a
 * private copy of the game.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>The real executable on data folders a hostile user or a broken disk leaves it.</summary>
public class HostileDataFolderTests
{
    /// <summary>
    /// The limit is tighter than GameProcess's usual 180 s: a game that tried to read an endless
    /// file to its end would be killed and reported as a timeout.
    /// </summary>
    private static GameProcess.Result RunHeadless(string dataDir, params string[] more) =>
        GameProcess.Run(new[] { "--headless", "--data-dir", dataDir, "--quit-after", "0.5" }.Concat(more), TimeSpan.FromSeconds(120));

    /// <summary>
    /// The names choose the branch in the test, and the two device paths are also used as they
    /// stand as link targets.
    /// </summary>
    public static TheoryData<string> SettingsFilesTheGameNeverWrote => new() { "300 MB text value", "/dev/zero", "/dev/urandom", "named pipe" };

    [UnixTheory]
    [MemberData(nameof(SettingsFilesTheGameNeverWrote))]
    public void A_settings_file_the_game_never_wrote_is_set_aside_and_this_start_and_the_next_one_play(string what)
    {
        using var data = new TempFolder();
        var settings = Path.Combine(data.Path, "settings.json");
        switch (what)
        {
            case "named pipe":
                // Opening a pipe that nobody writes to normally blocks the reader, so this row
                // catches a game that opens the file without looking at its type.
                using (var mkfifo = Process.Start("mkfifo", [settings]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "300 MB text value":
                // 314,572,800 characters, which still fits in an int.
                WriteLongValue(settings, 300 * 1024 * 1024);
                break;
            default:
                File.CreateSymbolicLink(settings, what);
                break;
        }

        var first = RunHeadless(data.Path, "--set", "Coins=75");
        // Started without --set, so the 75 found at the end must have been saved by the first run
        // and kept by this one.
        var second = RunHeadless(data.Path);

        Assert.True(first.ExitCode == 0, first.All);
        Assert.Contains("could not be read", first.All);
        // Counted after both runs: one file was set aside and the second start added no other.
        Assert.Single(Directory.GetFileSystemEntries(data.Path, "settings.json.unreadable-*"));
        Assert.True(second.ExitCode == 0, second.All);
        Assert.DoesNotContain("could not be read", second.All);
        using var doc = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(75, doc.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    [FullFileSystemFact]
    public void On_a_full_disk_the_failed_saves_are_logged_and_the_game_still_quits_with_zero()
    {
        using var disk = new FullFileSystem();

        var run = RunHeadless(disk.Path, "--set", "Coins=75");
        var again = RunHeadless(disk.Path);

        Assert.True(run.ExitCode == 0, run.All);
        Assert.DoesNotContain("Unhandled exception", run.All);
        Assert.Contains("Could not save the settings", run.All);
        Assert.Contains("Survival Trials closed", run.All);
        // The folder was let go: the next game takes it.
        Assert.True(again.ExitCode == 0, again.All);
        // The word comes from the message given when a folder is in use.
        Assert.DoesNotContain("already", again.All);
    }

    [UnixFact]
    public void A_terminate_signal_while_the_game_starts_ends_it_normally_with_the_command_line_settings_saved()
    {
        using var data = new TempFolder();
        // With so long a time limit, the run can end within the test only through the signal.
        using var game = GameProcess.StartReadable(["--headless", "--data-dir", data.Path, "--quit-after", "100000", "--set", "Coins=321"]);
        // The log lines go to the terminal's error stream.
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new StringBuilder();
        try
        {
            // The first line is written while the game is being set up, before its first scene is built.
            log.AppendLine(game.StandardError.ReadLine());
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            // Read in the background from here on, so the closing log lines cannot fill the pipe
            // and hold up the exit being waited for.
            var rest = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(60_000), $"the game was still running 60 s after SIGTERM:\n{log}");
            log.Append(rest.Result).Append(output.Result);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{log}");
        Assert.Contains("Survival Trials closed", log.ToString());
        // Shows that the time limit was not what ended the game.
        Assert.DoesNotContain("Quitting after", log.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "settings.json")));
        Assert.Equal(321, doc.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    [Fact]
    public void A_fault_while_the_first_scene_is_built_is_logged_to_the_log_file_and_ends_with_one()
    {
        using var game = new TempFolder();
        using var data = new TempFolder();
        // The tests share the built game, so the edit is made in a copy and other runs keep their
        // configuration.
        CopyFolder(AppContext.BaseDirectory, game.Path);
        // A game settings file that parses but leaves the boot scene without its advertising record.
        var config = Path.Combine(game.Path, "Config", "game-config.json");
        // Only the top level is taken apart; the other entries are written back with the values
        // they had.
        var edited = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(config))!;
        edited["ads"] = JsonDocument.Parse("null").RootElement;
        File.WriteAllText(config, JsonSerializer.Serialize(edited));

        var run = GameProcess.Run(["--headless", "--data-dir", data.Path, "--quit-after", "0.5"], gameDll: Path.Combine(game.Path, "SurvivalTrials.dll"));

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}:\n{run.All}");
        Assert.DoesNotContain("Unhandled exception", run.All);
        var log = File.ReadAllText(Path.Combine(data.Path, "logs", "game.log"));
        Assert.Contains("[error] The game could not start", log);
        Assert.Contains("AdsManager", log);
    }

    /// <summary>A valid settings document whose one text value is this long.</summary>
    private static void WriteLongValue(string path, int length)
    {
        // Written without a byte order mark, so that only the length of the value is unusual.
        using var file = new StreamWriter(path, append: false, new UTF8Encoding(false));
        file.Write("{\"ints\":{\"Coins\":5},\"strings\":{\"Nickname\":\"");
        var chunk = new string('a', 1024 * 1024);
        // Writes whole chunks of 1 MiB, 300 of them for the size used here, so the value is never
        // held in memory at once. A length that is not a multiple is rounded up: 1.5 MiB would
        // give 2.
        for (var written = 0; written < length; written += chunk.Length)
        {
            file.Write(chunk);
        }
        file.Write("\"}}");
    }

    private static void CopyFolder(string from, string to)
    {
        // All folders are made first, because File.Copy does not create the folder it copies into.
        // It also refuses to overwrite, so the target must not hold the same files already.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
