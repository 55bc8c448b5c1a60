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
        // Watched first of all: a stop signal during the start still ends the run normally, settings saved.
        using var signals = new StopSignals();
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
        return GameLauncher.Run(outcome.Options!, signals.StopOnSignal, startup);
    }
}
