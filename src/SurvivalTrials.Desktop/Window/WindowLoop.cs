using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using SurvivalTrials.Desktop.Audio;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Desktop.Hosting;
using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Desktop.Ui;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Desktop.Window;

/// <summary>
/// The windowed loop: a resizable window, frames paced by the game's target frame rate, each frame's
/// real length fed to the game, the world and then the interface drawn where the frame asks for it.
/// F11 switches full screen; Esc closes the topmost open panel or asks whether to quit.
/// </summary>
public static class WindowLoop
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Survival Trials";

    /// <summary>How often --verbose writes the frame rate and what was drawn.</summary>
    public const double DiagnosticsEverySeconds = 5;

    /// <param name="session">The game, which may still be getting ready on a worker: asked for once the window is open.</param>
    /// <param name="fontBake">The fonts being baked on a worker.</param>
    /// <param name="log">The run's log, ready before the game is: raylib's own messages go to it.</param>
    public static int Run(Func<GameSession> session, Task<FontBake> fontBake, Log log, LaunchOptions launch, StopConditions stop, StartupTimeline? startup = null)
    {
        if (!DisplayAvailable())
        {
            // raylib crashes the process when it cannot reach a display, so ask before opening a window.
            session().Log.Error("There is no display to open a window on (DISPLAY is not set). Use --headless to play without one, or run under xvfb-run.");
            return Program.ExitFailure;
        }
        RaylibLogRoute.RouteTo(log);
        Raylib.SetTraceLogLevel(launch.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            session().Log.Error("Could not open a window (is there a display?). Use --headless to play without one.");
            return Program.ExitFailure;
        }
        startup?.Mark("window");
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(640, 360);
        // Esc belongs to the game (panels, the quit question), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);

        var benchmarking = launch.BenchSeconds is not null;
        FontSet? fonts = null;
        IReadOnlyList<string> problems;
        TextureCache? textures = null;
        WorldRenderer? world = null;
        UiRenderer? ui = null;
        IAudioOutput? audio = null;
        var exitCode = Program.ExitOk;
        var targetFps = int.MinValue;
        var watch = Stopwatch.StartNew();
        var drawSeconds = 0.0;
        var triangles = 0L;
        var screenshotTaken = false;
        var reportedAt = 0.0;
        var reportedFrame = 0L;

        try
        {
            using (var bake = fontBake.GetAwaiter().GetResult())
            {
                fonts = new FontSet(bake);
                problems = bake.Problems;
            }
            startup?.Mark("fonts");
            var host = session().Host;
            foreach (var problem in problems)
            {
                log.Warning(problem);
            }
            textures = new TextureCache();
            var text = new TextPainter(fonts);
            ui = new UiRenderer(text, textures);
            startup?.Mark("renderer");
            audio = RaylibAudioOutput.Open(log);
            host.Audio.DeviceMissing = audio is SilentAudioOutput;
            startup?.Mark("audio");
            Action draw = () =>
            {
                var start = watch.Elapsed.TotalSeconds;
                var w = Raylib.GetScreenWidth();
                var h = Raylib.GetScreenHeight();
                // An opaque backdrop over the whole screen hides the world: clear with its colour instead.
                if (ui.Prepare(host, w, h) is { } cover)
                {
                    Raylib.ClearBackground(cover);
                }
                else
                {
                    // Made when a frame first shows the world: its shaders and meshes are not on the way to a menu's first frame.
                    world ??= new WorldRenderer(textures, text, log);
                    world.Draw(host, w, h);
                    triangles = world.DrawnTriangles;
                }
                ui.Draw();
                drawSeconds = watch.Elapsed.TotalSeconds - start;
            };

            while (!stop.ShouldStop(host) && !Raylib.WindowShouldClose())
            {
                // A benchmark measures how fast frames can go, so it runs uncapped.
                var wanted = benchmarking ? 0 : Math.Max(0, host.Clock.TargetFrameRate);
                if (wanted != targetFps)
                {
                    targetFps = wanted;
                    Raylib.SetTargetFPS(wanted);
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    host.Window.FullScreen = !host.Window.FullScreen;
                }
                if (host.Window.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                var frameStart = watch.Elapsed.TotalSeconds;
                Raylib.BeginDrawing();
                drawSeconds = 0;
                triangles = 0;
                host.Tick(Raylib.GetFrameTime(), draw);
                var tickSeconds = watch.Elapsed.TotalSeconds - frameStart;
                audio.Update(host.Audio);

                var done = false;
                if (launch.ScreenshotPath is { } shotPath && host.Clock.UnscaledTime >= launch.ScreenshotAt)
                {
                    if (Screenshot.Save(shotPath))
                    {
                        log.Info($"Saved a screenshot to '{Path.GetFullPath(shotPath)}'");
                    }
                    else
                    {
                        log.Error($"Could not save the screenshot to '{shotPath}'");
                        exitCode = Program.ExitFailure;
                    }
                    done = true;
                    screenshotTaken = true;
                }
                Raylib.EndDrawing();
                textures.EndFrame();
                if (startup is not null && host.Clock.FrameCount == 1)
                {
                    startup.Mark("first frame");
                    log.Info(startup.Summary("First frame shown"));
                }

                var frameSeconds = watch.Elapsed.TotalSeconds - frameStart;
                if (log.IsEnabled(LogLevel.Debug) && watch.Elapsed.TotalSeconds >= reportedAt + DiagnosticsEverySeconds)
                {
                    var now = watch.Elapsed.TotalSeconds;
                    var fps = (host.Clock.FrameCount - reportedFrame) / (now - reportedAt);
                    log.Debug(string.Create(CultureInfo.InvariantCulture,
                        $"Frame {host.Clock.FrameCount}: {fps:0.0} fps, {world?.DrawnMeshes ?? 0} meshes drawn in {world?.MeshDrawCalls ?? 0} calls, last frame {frameSeconds * 1000:0.0} ms, {textures.Count} textures"));
                    reportedAt = now;
                    reportedFrame = host.Clock.FrameCount;
                }
                if (stop.AfterFrame?.Invoke(new FrameSample(frameSeconds, tickSeconds - drawSeconds, triangles)) == true || done)
                {
                    break;
                }
            }
        }
        finally
        {
            // Everything on the graphics card goes before the window (and its context) does.
            audio?.Dispose();
            world?.Dispose();
            ui?.Dispose();
            textures?.Dispose();
            fonts?.Dispose();
            Raylib.CloseWindow();
        }
        if (launch.ScreenshotPath is not null && !screenshotTaken)
        {
            // A script waiting for the picture must not take an early end for success.
            session().Log.Error(string.Create(CultureInfo.InvariantCulture, $"The game ended before the screenshot time ({launch.ScreenshotAt} s); no screenshot was saved."));
            exitCode = Program.ExitFailure;
        }
        return exitCode;
    }

    internal static bool DisplayAvailable() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
