using SurvivalTrials.Desktop.Bench;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Desktop.Input;
using SurvivalTrials.Desktop.Window;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>Starts a session from the options and runs it in the loop they ask for.</summary>
public static class GameLauncher
{
    /// <summary>Seed of benchmark runs unless --seed names another, so that runs compare.</summary>
    public const int BenchSeed = 20240601;

    public static int Run(LaunchOptions launch, Func<StopConditions, IDisposable>? watchInterrupts = null)
    {
        var startScene = launch.Scene ?? (launch.BenchSeconds is not null ? SceneNames.Bench : null);
        if (startScene is not null && !SceneExists(startScene))
        {
            Console.Error.WriteLine($"survival-trials: there is no scene \"{LogText.Escape(startScene)}\". Scenes: {string.Join(", ", GameSetup.CreateBuildList().Names)}.");
            return Program.ExitBadOptions;
        }

        var seed = launch.Seed ?? (launch.BenchSeconds is not null ? BenchSeed : Environment.TickCount);
        GameSession session;
        try
        {
            // A benchmark and an autoplay run are played by the scene's own bot, which drives a scripted pointer.
            IInputSource? input = launch.Autoplay || launch.BenchSeconds is not null ? new ScriptedInput()
                : launch.Headless ? null : new RaylibInputSource();
            ScheduledPressInput? presses = null;
            if (launch.Presses.Count > 0)
            {
                // Without a window the presses lie over a still pointer and no keys.
                presses = new ScheduledPressInput(input ?? new ScriptedInput(), launch.Presses);
                input = presses;
            }
            session = GameSession.Start(launch, seed, startScene, input);
            if (presses is not null)
            {
                var clock = session.Host.Clock;
                presses.Now = () => clock.UnscaledTime;
            }
        }
        catch (DataFolderInUseException e)
        {
            // Exit rather than play on without saving: a player would lose what this run wins without knowing.
            if (!launch.Headless)
            {
                MessageWindow.Show("Survival Trials is already running", e.Message, launch);
            }
            return Program.ExitFailure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"survival-trials: could not use the data folder: {LogText.Escape(e.Message)}");
            return Program.ExitFailure;
        }

        BenchHarness? bench = launch.BenchSeconds is { } benchSeconds ? new BenchHarness(startScene!, benchSeconds) : null;
        var stop = new StopConditions
        {
            QuitAfterSeconds = launch.QuitAfter,
            AfterFrame = bench is not null ? bench.Record
                : launch.Autoplay ? new AutoplayWatch(session.Host).Record
                : null,
        };
        using var interrupts = watchInterrupts?.Invoke(stop);
        var exitCode = Program.ExitOk;
        try
        {
            bench?.Begin();
            if (launch.Headless)
            {
                HeadlessLoop.Run(session.Host, stop);
            }
            else
            {
                exitCode = WindowLoop.Run(session, launch, stop);
            }
            if (stop.QuitAfterSeconds is { } limit && session.Host.Clock.UnscaledTime >= limit - 1e-6)
            {
                session.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Quitting after {limit:0.###} s of game time"));
            }
        }
        catch (Exception e)
        {
            session.Log.Error($"The game stopped on an error: {e}");
            exitCode = Program.ExitFailure;
        }
        finally
        {
            session.Dispose();
        }
        if (bench is not null && exitCode == Program.ExitOk)
        {
            bench.Report(Console.Out);
        }
        return exitCode;
    }

    private static bool SceneExists(string name) => GameSetup.CreateBuildList().IndexOf(name) >= 0;
}
