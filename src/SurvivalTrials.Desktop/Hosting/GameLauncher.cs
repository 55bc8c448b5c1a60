using SurvivalTrials.Desktop.Bench;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Desktop.Input;
using SurvivalTrials.Desktop.Ui;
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

    public static int Run(LaunchOptions launch, Func<StopConditions, IDisposable>? watchInterrupts = null, StartupTimeline? startup = null)
    {
        var startScene = launch.Scene ?? (launch.BenchSeconds is not null ? SceneNames.Bench : null);
        if (startScene is not null && !SceneExists(startScene))
        {
            Console.Error.WriteLine($"survival-trials: there is no scene \"{LogText.Escape(startScene)}\". Scenes: {string.Join(", ", GameSetup.CreateBuildList().Names)}.");
            return Program.ExitBadOptions;
        }

        var seed = launch.Seed ?? (launch.BenchSeconds is not null ? BenchSeed : Environment.TickCount);
        // The folder is taken before any window opens: a second game on it says so at once and starts nothing.
        GameSession.FolderClaim claim;
        try
        {
            claim = GameSession.TakeFolder(launch);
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
        GameSession StartSession()
        {
            var started = GameSession.Start(claim, launch, seed, startScene, input);
            startup?.Mark("game ready");
            if (presses is not null)
            {
                var clock = started.Host.Clock;
                presses.Now = () => clock.UnscaledTime;
            }
            return started;
        }

        GameSession? session = null;
        Task<GameSession>? starting = null;
        GameSession Session() => session ??= starting!.GetAwaiter().GetResult();

        BenchHarness? bench = launch.BenchSeconds is { } benchSeconds ? new BenchHarness(startScene!, benchSeconds) : null;
        var stop = new StopConditions
        {
            QuitAfterSeconds = launch.QuitAfter,
            AfterFrame = bench is not null ? bench.Record
                : launch.Autoplay ? new AutoplayWatch(() => Session().Host).Record
                : null,
        };
        // Watched before the start: a stop signal during it ends the run cleanly once the game is up
        // (the first frame sees it), so the settings and the --set values are still saved.
        using var interrupts = watchInterrupts?.Invoke(stop);

        // Opening a window and baking its fonts take a while: the glyphs are rasterised and the game's
        // first scene is built on workers meanwhile. The host is only touched by the loop once it is ready.
        var fontBake = launch.Headless ? null : FontBake.Start();
        starting = launch.Headless ? StartNow(StartSession) : Task.Run(StartSession);
        var exitCode = Program.ExitOk;
        try
        {
            bench?.Begin();
            if (launch.Headless)
            {
                HeadlessLoop.Run(Session().Host, stop);
            }
            else
            {
                exitCode = WindowLoop.Run(Session, fontBake!, claim.Log, launch, stop, startup);
            }
            if (stop.QuitAfterSeconds is { } limit && Session().Host.Clock.UnscaledTime >= limit - 1e-6)
            {
                Session().Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Quitting after {limit:0.###} s of game time"));
            }
        }
        catch (GameStartException) when (session is null)
        {
            // Already logged, in the terminal and the log file.
            return Program.ExitFailure;
        }
        catch (Exception e) when (session is not null)
        {
            session.Log.Error($"The game stopped on an error: {e}");
            exitCode = Program.ExitFailure;
        }
        finally
        {
            // A game started for a window that never opened is ended too, so its folder is let go in order.
            if (session is null)
            {
                ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
                session = starting.IsCompletedSuccessfully ? starting.Result : null;
            }
            session?.Dispose();
            // Faces the window never took (it could not open) are freed here.
            if (fontBake is { IsCompletedSuccessfully: true })
            {
                fontBake.Result.Dispose();
            }
        }
        if (bench is not null && exitCode == Program.ExitOk)
        {
            bench.Report(Console.Out);
        }
        return exitCode;
    }

    /// <summary>Runs the start here and now, keeping a failure for whoever asks for the session.</summary>
    private static Task<GameSession> StartNow(Func<GameSession> start)
    {
        try
        {
            return Task.FromResult(start());
        }
        catch (Exception e)
        {
            return Task.FromException<GameSession>(e);
        }
    }

    private static bool SceneExists(string name) => GameSetup.CreateBuildList().IndexOf(name) >= 0;
}
