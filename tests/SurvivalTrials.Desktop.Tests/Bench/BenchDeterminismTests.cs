/*
 * Checks that the stress scene depends on its seed alone. RunHeadless starts the game in a process
 * of its own, waits for it to quit and returns the one log line that carries the fingerprint. The
 * test compares those lines as text, for equal seeds and for different ones.
 */
using System.Diagnostics;
using SurvivalTrials.Game.Bench;

namespace SurvivalTrials.Desktop.Tests.Bench;

/// <summary>Runs the built game twice, headless, in separate processes, and compares what the stress scene reports.</summary>
public class BenchDeterminismTests
{
    private static string RunHeadless(int seed)
    {
        var dll = typeof(Program).Assembly.Location;
        // Each run gets a new data folder, so nothing saved by one run can influence the next.
        var data = Path.Combine(Path.GetTempPath(), "st-bench-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { dll, "--headless", "--seed", seed.ToString(), "--scene", "Bench", "--quit-after", "20.2", "--data-dir", data })
        {
            psi.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(psi)!;
            // The error stream is drained in the background while the other is read to its end;
            // reading them one after the other could block the game on a full pipe.
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(300_000), "the headless run did not end");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stdout} {stderr.Result}");
            // The log goes to the error stream; look in both.
            var all = stdout + "\n" + stderr.Result;
            var line = all.Split('\n').FirstOrDefault(l => l.Contains(BenchFingerprint.LogPrefix));
            Assert.True(line is not null, "no fingerprint in: " + all);
            return line!.Trim();
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [Fact]
    public void Two_processes_on_one_seed_end_twenty_seconds_with_the_same_positions()
    {
        var first = RunHeadless(21);
        var second = RunHeadless(21);
        Assert.Equal(first, second);
        // The line names its seed, so the label is made equal first. What still differs must then
        // come from the run itself.
        Assert.NotEqual(first, RunHeadless(22).Replace("seed 22", "seed 21"));
    }
}
