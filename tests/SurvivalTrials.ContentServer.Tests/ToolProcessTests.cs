/*
 * Starts the built content server as a separate dotnet process and checks what can be seen from
 * outside: its output, its exit code and its port. One test covers the options that end the tool
 * at once. The other waits for the first output line, fetches a file, sends SIGTERM and expects a
 * clean end, and is skipped on Windows through the attribute declared here.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace SurvivalTrials.ContentServer.Tests;

/// <summary>A test that sends a process a POSIX signal with the system's kill command.</summary>
public sealed class PosixSignalFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reads Skip from the attribute, so the test is reported as skipped there with this
    /// reason instead of failing.
    /// </summary>
    public PosixSignalFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Windows has no kill command to send SIGTERM with.";
        }
    }
}

/// <summary>The stand-alone tool as a developer or a service manager runs it.</summary>
public sealed class ToolProcessTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("content-tool-");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// The tool does not accept port 0, so a real number is needed: the system picks one for a
    /// short-lived listener, which then lets it go. Nothing holds the port afterwards, so use it
    /// straight away.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Theory]
    [InlineData("--help", 0, "Usage: SurvivalTrials.ContentServer [--port N] [--root FOLDER]")]
    [InlineData("-h", 0, "--root FOLDER    the folder to serve")]
    [InlineData("--bogus", 2, "Unknown option: --bogus")]
    public async Task Help_prints_the_usage_and_an_unknown_option_is_refused(string arg, int exitCode, string expected)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SurvivalTrials.ContentServer.dll"));
        start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        // Both streams are read while the tool runs. If they were left until after the wait, a
        // full pipe could block the tool and it would never end.
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        Assert.True(tool.WaitForExit(60_000), "the tool did not end");

        Assert.Equal(exitCode, tool.ExitCode);
        // The streams are joined, so the test does not depend on which of them carries the text.
        Assert.Contains(expected, await output + await errors);
    }

    [PosixSignalFact]
    public void Sigterm_stops_the_server_and_the_tool_ends_with_zero()
    {
        File.WriteAllText(Path.Combine(_root.FullName, "a.json"), "{}");
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SurvivalTrials.ContentServer.dll"));
        foreach (var arg in new[] { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--root", _root.FullName })
        {
            start.ArgumentList.Add(arg);
        }
        using var tool = Process.Start(start)!;
        try
        {
            // ReadLine blocks until the tool reports that it is serving, which is the sign that
            // requests can be sent. If the tool ends early it gives null and the next assertion
            // fails.
            var first = tool.StandardOutput.ReadLine();
            Assert.StartsWith("Serving ", first);
            using (var http = new HttpClient())
            {
                Assert.Equal("{}", http.GetStringAsync($"http://127.0.0.1:{port}/a.json").GetAwaiter().GetResult());
            }

            using (var kill = Process.Start("kill", ["-TERM", tool.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(tool.WaitForExit(60_000), "the tool was still running 60 s after SIGTERM");
            Assert.Equal(0, tool.ExitCode);
            using var probe = new TcpClient();
            // The port must be closed once the process has ended.
            Assert.ThrowsAny<SocketException>(() => probe.Connect(IPAddress.Loopback, port));
        }
        finally
        {
            // Reached with the tool still running only when something above failed; it keeps the
            // process from outliving the test.
            if (!tool.HasExited)
            {
                tool.Kill();
            }
        }
    }
}
