using System.Numerics;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// "Quit Survival Trials?" with Quit and Keep playing, shown when Esc finds no open panel to close.
/// It lives across scene loads on a canvas above everything; Esc again closes it.
/// </summary>
public sealed class QuitPrompt : Component, IBackHandler
{
    /// <summary>Above everything, advertisements included.</summary>
    public const int CanvasSortOrder = 50_000;

    public bool IsOpen => Object.ActiveSelf;

    /// <summary>Builds the prompt (hidden) on a canvas of its own.</summary>
    public static QuitPrompt Create(GameHost host)
    {
        var canvas = UiFactory.Canvas(host, "Quit Prompt", CanvasSortOrder);
        host.KeepAcrossLoads(canvas.Object);
        var prompt = canvas.Object.AddComponent<QuitPrompt>();
        UiFactory.Backdrop(canvas.Transform, "Dim", new EngineColor(0, 0, 0, 0.62f));
        // Opaque, so that the screen behind does not show through the question.
        var panel = UiFactory.Panel(canvas.Transform, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(640, 300), UiFactory.PanelColor.WithAlpha(1));
        panel.BorderWidth = 3;
        panel.BorderColor = UiFactory.ButtonColor;
        UiFactory.Label(panel.Transform, "Question", "Quit Survival Trials?", UiFactory.Top, new Vector2(0, 44), new Vector2(600, 70), 44).Bold = true;
        var quit = UiFactory.Button(panel.Transform, "Quit", "QUIT", UiFactory.BottomLeft, new Vector2(40, -40), new Vector2(260, 76));
        quit.OnClick.AddListener(() =>
        {
            host.Log.Info("Quit chosen at the quit question");
            host.Quit();
        });
        var stay = UiFactory.Button(panel.Transform, "Stay", "KEEP PLAYING", UiFactory.BottomRight, new Vector2(-40, -40), new Vector2(260, 76),
            new EngineColor(0.16f, 0.62f, 0.42f), 26);
        stay.OnClick.AddListener(prompt.Close);
        // A key pressed by mistake must not quit: the focus starts on staying.
        stay.FocusFirst = true;
        canvas.Object.SetActive(false);
        return prompt;
    }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        Object.SetActive(true);
        // A headless run shows no window, so the log is where a script sees the question.
        Host.Log.Info("Asking whether to quit");
    }

    public void Close() => Object.SetActive(false);

    public bool OnBack()
    {
        if (!IsOpen)
        {
            return false;
        }
        Close();
        return true;
    }
}
