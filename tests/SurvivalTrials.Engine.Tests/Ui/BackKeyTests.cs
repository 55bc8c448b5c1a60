/*
 * Checks what the back key does over a whole frame, from scripted input to the panels and the quit
 * prompt. PressBack feeds a key or pad press into the host, and the test then reads the panel, the
 * BackKeySystem prompt and the host's quit flag. The three presses build on each other: the first
 * closes the panel, the second finds nothing to close and opens the prompt, the third closes the
 * prompt.
 */
using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

/// <summary>Esc goes through the frame itself, so a test presses it exactly as the window does.</summary>
public class BackKeyTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for one, so that the next call counts as a new
    /// press.
    /// </summary>
    private static void PressBack(GameHost host, ScriptedInput input, bool pad)
    {
        Set(true);
        host.Tick(1 / 60f);
        Set(false);
        host.Tick(1 / 60f);

        void Set(bool down)
        {
            if (pad)
            {
                input.SetPadButton(PadButton.East, down);
            }
            else
            {
                input.SetKey(Key.Escape, down);
            }
        }
    }

    // The pad's east button is the same back key as Esc.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_closes_the_topmost_panel_first_and_with_none_open_asks_whether_to_quit(bool pad)
    {
        var input = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { Seed = 1, Input = input });
        var canvas = UiFactory.Canvas(host, "Menu", 0);
        var panel = UiFactory.Panel(canvas.Transform, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(300, 200), UiFactory.PanelColor);
        var close = UiFactory.Button(panel.Transform, BackNavigation.CloseButtonName, "CLOSE", UiFactory.Bottom, Vector2.Zero, new Vector2(120, 50));
        close.OnClick.AddListener(() => panel.Object.SetActive(false));
        host.Tick(1 / 60f);

        PressBack(host, input, pad);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Null(host.GetSystem<BackKeySystem>()!.Prompt);

        PressBack(host, input, pad);
        var prompt = host.GetSystem<BackKeySystem>()!.Prompt;
        Assert.True(prompt is { IsOpen: true }, "with nothing left to close, the quit question opens");

        PressBack(host, input, pad);
        Assert.False(prompt!.IsOpen);
        // Backing out of the question means no, so the host must not have been asked to quit.
        Assert.False(host.IsQuitRequested);
    }
}
