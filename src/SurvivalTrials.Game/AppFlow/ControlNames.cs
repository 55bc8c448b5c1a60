/*
 * Both overloads are plain lookups from a binding to its text, and an unbound one, Key.None or a
 * null pad button, reads "-". A value with no case of its own falls back to its enum name.
 */
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Game.AppFlow;

/// <summary>Keys and pad buttons as the screens write them.</summary>
public static class ControlNames
{
    /// <summary>
    /// The digit case subtracts Digit0, so Digit7 gives "7"; this needs the ten digit keys to stay
    /// consecutive and ascending in the enum. Other keys show their enum name in capitals, Space as
    /// "SPACE", cased the same in every culture.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Escape => "ESC",
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "CTRL",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A pad button by where it sits, with the names two common makes give it.</summary>
    public static string Of(PadButton? button) => button switch
    {
        null => "-",
        PadButton.South => "A / cross",
        PadButton.East => "B / circle",
        PadButton.West => "X / square",
        PadButton.North => "Y / triangle",
        PadButton.Start => "start",
        PadButton.Select => "select",
        PadButton.LeftShoulder => "left shoulder",
        PadButton.RightShoulder => "right shoulder",
        PadButton.DpadUp => "d-pad up",
        PadButton.DpadDown => "d-pad down",
        PadButton.DpadLeft => "d-pad left",
        PadButton.DpadRight => "d-pad right",
        _ => button.Value.ToString(),
    };
}
