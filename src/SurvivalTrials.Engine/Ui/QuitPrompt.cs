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
        var (canvas, panel) = UiFactory.OverlayDialog(host, "Quit Prompt", CanvasSortOrder, 0.62f, new Vector2(640, 300));
        var prompt = canvas.Object.AddComponent<QuitPrompt>();
        UiFactory.Label(panel, "Question", "Quit Survival Trials?", UiFactory.Top, new Vector2(0, 44), new Vector2(600, 70), 44).Bold = true;
        var quit = UiFactory.Button(panel, "Quit", "QUIT", UiFactory.BottomLeft, new Vector2(40, -40), new Vector2(260, 76));
        quit.OnClick.AddListener(() =>
        {
            host.Log.Info("Quit chosen at the quit question");
            host.Quit();
        });
        var stay = UiFactory.Button(panel, "Stay", "KEEP PLAYING", UiFactory.BottomRight, new Vector2(-40, -40), new Vector2(260, 76),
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
