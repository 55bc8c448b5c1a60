/*
 * Starts the built game in a process of its own and judges it from outside, by exit code, printed
 * text, log file and saved settings. Nearly every test makes a fresh temporary data folder, runs
 * the game to its end through GameProcess and only then reads the files, so runs do not see each
 * other's saves unless a test reuses the folder on purpose. Scheduled keys and clicks stand in for
 * a player. Most expected texts are matched literally, so rewording a log line in the game breaks
 * tests here.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using SurvivalTrials.Engine.Tests.Net;

namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>The real executable, started without a window, the way a player or a script would.</summary>
public class HeadlessRunTests
{
    /// <summary>
    /// Half a second of game time is enough to start, load the first scene and save on quitting.
    /// Tests that need a longer run, or a click at a later time, call GameProcess.Run themselves.
    /// </summary>
    private static GameProcess.Result RunHeadless(string dataDir, params string[] more) =>
        GameProcess.Run(new[] { "--headless", "--data-dir", dataDir, "--quit-after", "0.5" }.Concat(more));

    [Fact]
    public void A_value_saved_in_one_run_is_read_by_the_next()
    {
        using var data = new TempFolder();

        // One whole number and one text, since the two kinds are stored and listed differently.
        var first = RunHeadless(data.Path, "--set", "Coins=1234", "--set", "LoadScene=Cookes");
        Assert.True(first.ExitCode == 0, first.All);
        var settingsFile = Path.Combine(data.Path, "settings.json");
        using (var doc = JsonDocument.Parse(File.ReadAllText(settingsFile)))
        {
            Assert.Equal(1234, doc.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
        }

        // No --set this time, so the values listed can only have come from the file the first run
        // left.
        var second = RunHeadless(data.Path, "--verbose");
        Assert.True(second.ExitCode == 0, second.All);
        Assert.Contains("Setting \"Coins\" = 1234 (integer)", second.All);
        Assert.Contains("Setting \"LoadScene\" = \"Cookes\" (text)", second.All);
        Assert.Contains("Loaded scene \"Loading\" (build index 0)", File.ReadAllText(Path.Combine(data.Path, "logs", "game.log")));
    }

    [Fact]
    public void A_settings_file_cut_in_the_middle_is_moved_aside_and_the_game_still_starts()
    {
        using var data = new TempFolder();
        var first = RunHeadless(data.Path, "--set", "Coins=1234", "--set", "Music=0");
        Assert.True(first.ExitCode == 0, first.All);
        var settingsFile = Path.Combine(data.Path, "settings.json");
        var bytes = File.ReadAllBytes(settingsFile);
        // Half of the bytes leaves the outer JSON object unclosed, so the file cannot parse, much
        // as after a write that was interrupted.
        File.WriteAllBytes(settingsFile, bytes[..(bytes.Length / 2)]);

        var second = RunHeadless(data.Path, "--verbose");

        Assert.True(second.ExitCode == 0, second.All);
        Assert.Contains("could not be read", second.All);
        Assert.Contains("Loaded scene \"Loading\" (build index 0)", second.All);
        // The value must not be salvaged from the broken half: the game starts with the setting
        // absent.
        Assert.DoesNotContain("Setting \"Coins\"", second.All);
        var aside = Assert.Single(Directory.GetFiles(data.Path, "settings.json.unreadable-*"));
        // The damaged file is kept byte for byte under its new name, so its contents can still be
        // recovered by hand.
        Assert.Equal(bytes[..(bytes.Length / 2)], File.ReadAllBytes(aside));
        // The quit saved a readable file again.
        using var doc = JsonDocument.Parse(File.ReadAllText(settingsFile));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("ints").ValueKind);
    }

    /// <summary>
    /// Exit code 2 stands for a command line the game refuses, 0 for help and version. An unknown
    /// scene also gives 2, although its name is well formed. "--version=2" is refused and does not
    /// print the version.
    /// </summary>
    [Theory]
    [InlineData(2, "Unknown option '--bogus'", "--bogus")]
    [InlineData(2, "there is no scene \"Nowhere\"", "--headless", "--scene", "Nowhere")]
    [InlineData(0, "--quit-after SECONDS", "--help")]
    [InlineData(0, "Survival Trials 1.0.0", "--version")]
    [InlineData(2, "--version takes no value", "--version=2")]
    [InlineData(2, "Option --content needs an http or https address", "--headless", "--content", "http://127.0.0.1:9/\r\nHost: elsewhere")]
    public void Exit_codes_and_messages_for_help_the_version_and_bad_options(int exitCode, string message, params string[] args)
    {
        var result = GameProcess.Run(args);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(message, result.All);
    }

    [Fact]
    public void Terminal_commands_and_line_breaks_in_typed_values_reach_neither_the_terminal_nor_the_log_raw()
    {
        using var data = new TempFolder();
        // Holds escape, bell and carriage return characters, then a second line shaped like a log
        // entry.
        const string hostile = "x\u001b]0;owned\u0007\u001b[2J\r\n[error] forged";

        // Typed text can come back by two routes: as a setting's value in a run that succeeds, and
        // inside the message that refuses an unknown option. Both are tried with the same text.
        var run = RunHeadless(data.Path, "--set", "Nickname=" + hostile);
        var refused = GameProcess.Run(new[] { "--bogus" + hostile });

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Equal(2, refused.ExitCode);
        var file = File.ReadAllText(Path.Combine(data.Path, "logs", "game.log"));
        foreach (var written in new[] { run.All, refused.All, file })
        {
            // Control characters are spelled out, not dropped: escape shows as \e and bell as
            // \x07, so a reader can still see what was typed.
            Assert.Contains("x\\e]0;owned\\x07\\e[2J", written);
            Assert.DoesNotContain('\u001b', written);
            Assert.DoesNotContain('\u0007', written);
            Assert.DoesNotContain('\r', written);
            // The value's own line break is kept, but what follows it is indented, not a new entry.
            Assert.DoesNotMatch(new Regex(@"^(\d\d:\d\d:\d\d\.\d{3} )?\[error\] forged", RegexOptions.Multiline), written);
        }
        // The four spaces mark the line as a continuation of the entry above it.
        Assert.Contains("\n    [error] forged", run.All);
    }

    [Fact]
    public void Quit_after_counts_game_seconds_and_the_scene_option_picks_the_start()
    {
        using var data = new TempFolder();
        // The seed and scene are passed so that the log can be seen to repeat them; without
        // --scene the run would start in "Loading", at index 0.
        var result = GameProcess.Run(new[] { "--headless", "--data-dir", data.Path, "--quit-after", "3", "--scene", "Main", "--seed", "5" });
        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Loaded scene \"Main\" (build index 1)", result.All);
        Assert.Contains("seed 5", result.All);
        Assert.Contains("Quitting after 3 s of game time", result.All);
    }

    /// <summary>
    /// Escape at 2 s opens the question and the click at 3 s answers it. The 30 s limit is only
    /// there to end the run if either one misses.
    /// </summary>
    [Fact]
    public void Esc_on_the_main_menu_asks_whether_to_quit_and_its_quit_button_ends_the_run()
    {
        using var data = new TempFolder();
        // The QUIT button sits at the lower left of the question's panel, centred in the window.
        var result = GameProcess.Run(new[]
        {
            "--headless", "--data-dir", data.Path, "--scene", "Main", "--quit-after", "30",
            "--key", "Escape@2", "--click", "490,432@3",
        });

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Asking whether to quit", result.All);
        Assert.Contains("Quit chosen at the quit question", result.All);
        // A run that reached its time limit would also exit with 0, so the absence of this line is
        // what shows that the button ended it.
        Assert.DoesNotContain("Quitting after 30 s", result.All);
    }

    [Fact]
    public void A_default_run_serves_its_own_content_and_logs_no_error()
    {
        using var data = new TempFolder();
        // Headless game time runs far faster than the wall clock; five minutes of it leave the downloads time to land.
        var result = GameProcess.Run(new[] { "--headless", "--data-dir", data.Path, "--quit-after", "300", "--verbose" });
        Assert.True(result.ExitCode == 0, result.All);
        var log = File.ReadAllText(Path.Combine(data.Path, "logs", "game.log"));
        Assert.Contains("Serving the game's own content at http://127.0.0.1:", log);
        // These three texts are the game's own log messages, spacing and spelling included, and
        // have to be changed together with them.
        Assert.Contains("[AdsDATA]: Ads DATA  Is loaded successfully from server.", log);
        Assert.Contains("[MoreGameData]: More Game Data  Is loaded successfully from server.", log);
        Assert.Contains("Data Is Save to Serialez Data;", log);
        // Status 200 is asked of every path, so a file missing from the served content fails here
        // by name.
        foreach (var path in DefaultRunDownloads)
        {
            Assert.Contains($"Content server: GET {path} -> 200", log);
        }
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[warn]", log);
    }

    /// <summary>What a default run with a fresh data folder fetches from its own server: promotions, catalogue, icons, update check.</summary>
    private static readonly string[] DefaultRunDownloads =
    [
        "/ads-config.json", "/promo/fullscreen.png", "/promo/native.png", "/more-games.json", "/update.json",
        "/more-games/icons/tower-hop.png", "/more-games/icons/kart-dash.png", "/more-games/icons/puzzle-bay.png",
        "/more-games/icons/sky-farm.png", "/more-games/icons/rocket-rush.png", "/more-games/icons/deep-dive.png",
    ];

    /// <summary>
    /// The port is one that was free a moment ago, so the address is valid but unanswered. The run
    /// still has to exit with 0: content that cannot be fetched is logged and does not stop the
    /// game.
    /// </summary>
    [Fact]
    public void A_named_content_server_is_used_instead_of_the_games_own()
    {
        using var data = new TempFolder();
        var result = GameProcess.Run(new[] { "--headless", "--data-dir", data.Path, "--quit-after", "300", "--content", $"http://127.0.0.1:{LocalHttpServer.FreePort()}/" });
        Assert.True(result.ExitCode == 0, result.All);
        Assert.DoesNotContain("Serving the game's own content", result.All);
        // Nothing listens on that port, so the check fails against it rather than against the game's own server.
        Assert.Contains("[AdsDATA] Error:", result.All);
    }

    /// <summary>
    /// The two points lie at the same height, one on each answer: x 470 stores 1 and x 810 stores
    /// 0. The click comes at 2 s and the run ends at 4 s, which leaves time for the main scene to
    /// load after the answer.
    /// </summary>
    [Theory]
    [InlineData("470,469", 1)]
    [InlineData("810,469", 0)]
    public void A_scheduled_click_answers_the_consent_question_in_a_headless_run_after_it_opens(string where, int stored)
    {
        using var data = new TempFolder();
        var result = GameProcess.Run(new[] { "--headless", "--data-dir", data.Path, "--quit-after", "4", "--click", where + "@2" });
        Assert.True(result.ExitCode == 0, result.All);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "settings.json")));
        // GetProperty throws when the name is absent, so a click that missed fails the row
        // expecting 0 as well; a missing answer is not read as zero.
        Assert.Equal(stored, doc.RootElement.GetProperty("ints").GetProperty("npa").GetInt32());
        Assert.Contains("Loaded scene \"Main\"", result.All);
    }

    [LinuxFact]
    public void Without_a_display_a_windowed_start_fails_cleanly_and_still_saves_the_settings()
    {
        using var data = new TempFolder();
        // A null value makes GameProcess remove the variable, so the game sees neither display
        // even when the tests run on a desktop.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var result = GameProcess.Run(new[] { "--data-dir", data.Path, "--set", "Coins=9" }, environment: noDisplay);

        // 1 is a failure to start, as opposed to 2 for a refused command line.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no display", result.All);
        // Compared as text, so this also relies on the file being written with a space after the
        // colon.
        Assert.Contains("\"Coins\": 9", File.ReadAllText(Path.Combine(data.Path, "settings.json")));
    }

    [Fact]
    public void The_benchmark_prints_one_machine_readable_line()
    {
        using var data = new TempFolder();
        var result = GameProcess.Run(new[] { "--headless", "--bench", "1", "--data-dir", data.Path });
        Assert.True(result.ExitCode == 0, result.All);
        // Only standard output is searched, because that is the stream a script would read; a
        // bench line on the error stream would not count.
        var lines = result.Output.Split('\n').Where(l => l.StartsWith("bench:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        // Anchored at both ends, so field names, their order and the decimal point are all fixed,
        // and a new field must be added here too. Groups 1 and 3, the frame count and the
        // processor time, are read below; another group placed before them would shift the
        // numbers.
        var match = Regex.Match(line, @"^bench: scene=Bench frames=(\d+) fps=([\d.]+) p50_ms=[\d.]+ p95_ms=[\d.]+ p99_ms=[\d.]+ step_p50_ms=[\d.]+ alloc_bytes_per_frame=\d+ peak_mb=\d+ cpu_ms_per_frame=([\d.]+) triangles=0$");
        Assert.True(match.Success, line);
        Assert.True(int.Parse(match.Groups[1].Value) > 0, line);
        // Frames take processor time; none is a sign the reading missed the run.
        Assert.True(double.Parse(match.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, line);
    }
}
