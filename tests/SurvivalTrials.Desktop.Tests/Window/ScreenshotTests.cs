using StbImageSharp;
using SurvivalTrials.Desktop.Tests.Executable;

namespace SurvivalTrials.Desktop.Tests.Window;

public class ScreenshotTests
{
    [WindowTheory]
    [InlineData(null)]
    [InlineData("Bench")]
    public void The_window_draws_a_frame_and_saves_it_as_a_png(string? scene)
    {
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "shots", "frame.png");
        var args = new List<string> { "--screenshot", shot, "--at", "1.5", "--data-dir", data.Path, "--offline" };
        if (scene is not null)
        {
            // A world scene: meshes through the lit shader, labels, shadows.
            args.AddRange(new[] { "--scene", scene, "--autoplay" });
        }

        var result = RunWithDisplay(args.ToArray(), data);
        Assert.DoesNotContain("did not compile", result.All);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.True(File.Exists(shot), result.All);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);

        var counts = new Dictionary<uint, int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            var rgb = (uint)(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        var pixels = image.Width * image.Height;
        // A drawn frame has many colours (shading, text edges), and no single one covers it all.
        Assert.True(counts.Count > 50, $"only {counts.Count} colours in the frame");
        Assert.True(counts.Values.Max() < pixels * 0.9, "one colour covers 90 % of the frame");
        // The fonts and the first scene are made on workers while the window opens; the first frame says when it came
        // and lists the steps in the order they finished, which varies.
        var summary = Assert.Single(result.All.Split('\n'), l => l.Contains("First frame shown", StringComparison.Ordinal));
        Assert.Matches(@"First frame shown \d+ ms after the process started \(main at \d+, ", summary);
        Assert.Matches(@"[(,] fonts at \d+[,)]", summary);
        Assert.Matches(@", game ready at \d+[,)]", summary);
    }

    [WindowFact]
    public void Raylibs_own_notes_reach_the_game_log_as_debug_lines_and_never_the_terminal_raw()
    {
        using var data = new TempFolder();
        using var quiet = new TempFolder();

        var verbose = RunWithDisplay(new[] { "--quit-after", "1", "--data-dir", data.Path, "--offline", "--verbose" }, data);
        var plain = RunWithDisplay(new[] { "--quit-after", "1", "--data-dir", quiet.Path, "--offline" }, quiet);

        Assert.True(verbose.ExitCode == 0, verbose.All);
        Assert.True(plain.ExitCode == 0, plain.All);
        var log = File.ReadAllText(Path.Combine(data.Path, "logs", "game.log"));
        Assert.Contains("[debug] raylib: Initializing raylib", log);
        Assert.DoesNotContain("raylib: ", File.ReadAllText(Path.Combine(quiet.Path, "logs", "game.log")));
        foreach (var run in new[] { verbose, plain })
        {
            Assert.DoesNotContain(run.All.Split('\n'), l => l.StartsWith("INFO: ", StringComparison.Ordinal));
        }
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_made_ends_a_window_run_with_a_message()
    {
        using var data = new TempFolder();
        // A file where the folder should be: the game, started on a worker, cannot make its folder.
        var blocked = Path.Combine(data.Path, "file");
        File.WriteAllText(blocked, "");

        var result = RunWithDisplay(new[] { "--quit-after", "0.5", "--data-dir", Path.Combine(blocked, "data") }, data);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("could not use the data folder", result.All);
    }

    [WindowFact]
    public void A_game_that_ends_before_the_screenshot_time_fails_instead_of_reporting_success()
    {
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "late.png");

        var result = RunWithDisplay(new[] { "--screenshot", shot, "--at", "30", "--quit-after", "0.5", "--data-dir", data.Path }, data);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no screenshot was saved", result.All);
        Assert.False(File.Exists(shot));
    }

    // Under xvfb-run: a random start for the free-display search, so runs starting together (other test runs
    // on the machine) do not pick the same number, and an auth file of our own, since xvfb-run's own
    // temporary folder sometimes fails to clean up and turns the game's exit code into 5.
    private static GameProcess.Result RunWithDisplay(string[] args, TempFolder data) =>
        DisplayEnvironment.Current == DisplayKind.Xvfb
            ? GameProcess.Run(args, TimeSpan.FromSeconds(300), DisplayEnvironment.XvfbRun, new[]
            {
                "-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "-f", Path.Combine(data.Path, "xauthority"), "-s", "-screen 0 1280x720x24",
            })
            : GameProcess.Run(args, TimeSpan.FromSeconds(300));
}
