namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>The real executable started twice on one data folder, against its own content server.</summary>
public class KeptDownloadsRunTests
{
    // Headless game time runs as fast as the machine allows, while the answers come in real time: a long
    // run of the idle menu leaves a busy machine time to answer before the game quits.
    private static GameProcess.Result Start(string dataDir) =>
        GameProcess.Run(["--headless", "--verbose", "--data-dir", dataDir, "--quit-after", "900"]);

    [Fact]
    public void The_second_start_asks_with_its_copy_and_gets_304()
    {
        using var data = new TempFolder();

        var first = Start(data.Path);
        Assert.True(first.ExitCode == 0, first.All);
        // The boot waits for the advertising check, so by the main menu its answer was kept.
        Assert.Contains("Loaded scene \"Main\"", first.All);
        Assert.Contains("Content server: GET /ads-config.json -> 200", first.All);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data.Path, "downloads"), "*.body"));

        var second = Start(data.Path);
        Assert.True(second.ExitCode == 0, second.All);
        Assert.Contains("Content server: GET /ads-config.json -> 304", second.All);
        Assert.DoesNotContain("Content server: GET /ads-config.json -> 200", second.All);
        Assert.Matches(@"GET http://127\.0\.0\.1:\d+/ads-config\.json -> 304: the kept copy is still current", second.All);
    }
}
