using Raylib_cs;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Desktop.Input;

/// <summary>
/// Reads the window's devices for the engine: the mouse is the primary pointer (standing in for a
/// touch), its movement gives "Mouse X"/"Mouse Y", the keys give "Horizontal"/"Vertical" (arrows and WASD),
/// the first game pad its buttons, sticks and triggers, and the window whether it has the focus.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Raylib.GetMousePosition();
        for (var i = 0; i < InputFrame.ButtonCount; i++)
        {
            frame.Buttons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        }
        frame.KeysHeld.Clear();
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }
        }
        // A tap pressed and let go between two frames is down in neither: the window's queue of presses
        // still has it, and it counts as held for this one frame so that Esc or Enter is not lost.
        for (var raylibKey = (KeyboardKey)Raylib.GetKeyPressed(); raylibKey != KeyboardKey.Null; raylibKey = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.TryFromRaylib(raylibKey, out var key))
            {
                frame.KeysHeld.Add(key);
            }
        }
        frame.ScrollDelta = Raylib.GetMouseWheelMove();
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        frame.Focused = Raylib.IsWindowFocused();
        PadMap.Poll(frame);
    }
}
