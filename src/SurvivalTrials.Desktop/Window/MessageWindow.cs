using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Desktop.Ui;

namespace SurvivalTrials.Desktop.Window;

/// <summary>
/// A small window with one message and an OK button, for a problem a player at a window must read
/// before the game can start (the terminal may be nowhere to be seen). Closes on OK, Enter, Esc or
/// the window's own close button; <c>--screenshot</c> saves it and closes it, for checks.
/// </summary>
public static class MessageWindow
{
    private const int Width = 760;
    private const int Height = 340;
    private const float Margin = 36;
    private const float TitleSize = 32;
    private const float BodySize = 22;
    private static readonly Vector2 ButtonSize = new(160, 54);

    private static readonly Color Backdrop = new(24, 26, 34, 255);
    private static readonly Color TitleColour = new(255, 196, 64, 255);
    private static readonly Color BodyColour = new(236, 236, 240, 255);
    private static readonly Color ButtonColour = new(64, 132, 220, 255);
    private static readonly Color ButtonHover = new(92, 156, 236, 255);

    /// <summary>Shows the message until the player closes it; returns at once when there is no display.</summary>
    public static void Show(string title, string message, LaunchOptions launch)
    {
        if (!WindowLoop.DisplayAvailable())
        {
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, WindowLoop.Title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        using var bake = FontBake.Bake();
        var fonts = new FontSet(bake);
        try
        {
            var lines = Wrap(fonts, message, Width - 2 * Margin);
            var button = new Rectangle((Width - ButtonSize.X) / 2, Height - Margin - ButtonSize.Y, ButtonSize.X, ButtonSize.Y);
            var watch = Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose())
            {
                var hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
                if ((hover && Raylib.IsMouseButtonReleased(MouseButton.Left))
                    || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape))
                {
                    break;
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Backdrop);
                fonts.Draw(title, new Vector2(Margin, Margin), TitleSize, TitleColour, bold: true);
                var y = Margin + TitleSize * 1.6f;
                foreach (var line in lines)
                {
                    fonts.Draw(line, new Vector2(Margin, y), BodySize, BodyColour);
                    y += BodySize * TextPainter.LineSpacing;
                }
                Raylib.DrawRectangleRounded(button, 0.25f, 6, hover ? ButtonHover : ButtonColour);
                var okWidth = fonts.Measure("OK", true, 26);
                fonts.Draw("OK", new Vector2(button.X + (button.Width - okWidth) / 2, button.Y + (button.Height - 26) / 2), 26, Color.White, bold: true);
                var shot = launch.ScreenshotPath is { } path && watch.Elapsed.TotalSeconds >= launch.ScreenshotAt;
                if (shot)
                {
                    Screenshot.Save(launch.ScreenshotPath!);
                }
                Raylib.EndDrawing();
                if (shot)
                {
                    break;
                }
            }
        }
        finally
        {
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Breaks the text into lines of whole words that fit the width (a word longer than a line stands alone).</summary>
    private static List<string> Wrap(FontSet fonts, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(candidate, false, BodySize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return lines;
    }
}
