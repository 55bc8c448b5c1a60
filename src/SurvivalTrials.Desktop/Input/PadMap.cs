using Raylib_cs;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Desktop.Input;

/// <summary>The engine's pad buttons and axes and the raylib ones they are read from.</summary>
public static class PadMap
{
    /// <summary>The pad the game reads: the first one plugged in.</summary>
    public const int Pad = 0;

    public static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    {
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    };

    /// <summary>Reads the first pad into the frame; a frame without a pad reads as everything let go.</summary>
    public static void Poll(InputFrame frame)
    {
        frame.PadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!frame.PadConnected)
        {
            Array.Clear(frame.PadButtons);
            Array.Clear(frame.PadAxes);
            return;
        }
        foreach (var (button, raylib) in Buttons)
        {
            frame.PadButtons[(int)button] = Raylib.IsGamepadButtonDown(Pad, raylib);
        }
        // raylib's stick y grows downward; the engine's grows upward.
        frame.PadAxes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        frame.PadAxes[(int)PadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        frame.PadAxes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX);
        frame.PadAxes[(int)PadAxis.RightY] = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY);
        frame.PadAxes[(int)PadAxis.LeftTrigger] = TriggerFromRaylib(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger));
        frame.PadAxes[(int)PadAxis.RightTrigger] = TriggerFromRaylib(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger));
    }

    /// <summary>raylib gives a trigger -1 when let go and 1 when pulled; the engine counts 0..1.</summary>
    public static float TriggerFromRaylib(float value) => Math.Clamp((value + 1f) / 2f, 0f, 1f);
}
