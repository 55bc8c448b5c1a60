using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Autoplay;

/// <summary>The pointer an autoplay bot drives, and the one way bots press a button with it.</summary>
public static class BotInput
{
    /// <summary>Layers deeper than this are taken for a loop, not a stack.</summary>
    private const int MaxLayers = 8;

    /// <summary>
    /// The scripted input under any layers laid over it (scheduled presses), when the run is an
    /// autoplay one; null when a player plays.
    /// </summary>
    public static ScriptedInput? For(GameHost host)
    {
        if (!host.Options.Autoplay)
        {
            return null;
        }
        var source = host.InputSource;
        for (var depth = 0; source is not null && depth < MaxLayers; depth++)
        {
            if (source is ScriptedInput scripted)
            {
                return scripted;
            }
            source = (source as IInputLayer)?.Inner;
        }
        return null;
    }

    /// <summary>
    /// Moves the pointer onto the button, holds it for two frames and lets go: one frame is not
    /// enough for a press the window can see.
    /// </summary>
    public static IEnumerator Click(ScriptedInput input, UiButton button, Vector2 fallback)
    {
        input.Pointer = button.GetComponent<UiRect>()?.ScreenRect.Center ?? fallback;
        yield return null;
        input.SetButton(true);
        yield return null;
        yield return null;
        input.SetButton(false);
        yield return null;
        yield return null;
    }
}
