using System.Diagnostics;
using Raylib_cs;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Desktop.Hosting;

namespace SurvivalTrials.Desktop.Window;

/// <summary>
/// The windowed loop: a resizable 1280x720 window, frames paced by the game's target frame rate, each
/// frame's real length fed to the game.
/// </summary>
public static class WindowLoop
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Survival Trials";

    public static int Run(GameSession session, LaunchOptions launch, StopConditions stop)
    {
        var host = session.Host;
        Raylib.SetTraceLogLevel(launch.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            session.Log.Error("Could not open a window (is there a display?). Use --headless to play without one.");
            return Program.ExitFailure;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            var watch = Stopwatch.StartNew();
            while (!stop.ShouldStop(host) && !Raylib.WindowShouldClose())
            {
                var frameStart = watch.Elapsed.TotalSeconds;
                Raylib.BeginDrawing();
                host.Tick(Raylib.GetFrameTime(), () => Raylib.ClearBackground(Color.SkyBlue));
                host.Audio.Drain(static _ => { });
                Raylib.EndDrawing();
                var took = watch.Elapsed.TotalSeconds - frameStart;
                if (stop.AfterFrame?.Invoke(new FrameSample(took, took)) == true)
                {
                    break;
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return Program.ExitOk;
    }
}
