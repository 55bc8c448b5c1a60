using System.Runtime.InteropServices;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Desktop.Hosting;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = 2;

    public static int Main(string[] args)
    {
        var startup = StartupTimeline.FromProcessStart();
        var outcome = LaunchOptionsParser.Parse(args);
        if (outcome.HelpRequested)
        {
            Console.Out.WriteLine(LaunchOptionsParser.Usage);
            return ExitOk;
        }
        if (outcome.VersionRequested)
        {
            Console.Out.WriteLine($"Survival Trials {AppVersion.Text}");
            return ExitOk;
        }
        if (outcome.Error is not null)
        {
            // The message quotes what was typed, which may hold terminal commands.
            Console.Error.WriteLine($"survival-trials: {LogText.Escape(outcome.Error)}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitBadOptions;
        }
        return GameLauncher.Run(outcome.Options!, WatchForInterrupts, startup);
    }

    /// <summary>Ctrl+C and a terminate signal end the loop normally, so that the settings are still saved.</summary>
    private static IDisposable WatchForInterrupts(StopConditions stop)
    {
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Interrupt();
        };
        Console.CancelKeyPress += onCancel;
        var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            stop.Interrupt();
        });
        return new Unsubscribe(() =>
        {
            Console.CancelKeyPress -= onCancel;
            term.Dispose();
        });
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
