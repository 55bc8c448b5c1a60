using System.Diagnostics;

namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>Runs the built game executable (copied beside the tests) and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string All => Output + Errors;
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "SurvivalTrials.dll");

    /// <param name="gameDll">Another copy of the game to run (a copy with a file of its own changed).</param>
    public static Result Run(IEnumerable<string> args, TimeSpan? timeout = null, string? wrapper = null, IEnumerable<string>? wrapperArgs = null,
        IReadOnlyDictionary<string, string?>? environment = null, string? gameDll = null)
    {
        var dotnet = Dotnet;
        var info = new ProcessStartInfo(wrapper ?? dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is not null)
        {
            foreach (var a in wrapperArgs ?? Array.Empty<string>())
            {
                info.ArgumentList.Add(a);
            }
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(gameDll ?? GameDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["NO_COLOR"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Only a hung game reaches the limit; a busy machine (tests run side by side) may take a while to start one.
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(180)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end in time. Output so far:\n{Tail(output)}{Tail(errors)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller reads what it prints, or a full pipe stalls it.</summary>
    public static Process StartReadable(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["NO_COLOR"] = "1";
        return Process.Start(info)!;
    }

    /// <summary>Starts the game and leaves it running; what it prints is dropped (its log file tells what it did).</summary>
    public static Process Start(IEnumerable<string> args)
    {
        var process = StartReadable(args);
        // Drained, so that a full pipe never stalls the game.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static string Tail(Task<string> text) => text.IsCompleted ? text.Result : "";
}
