/*
 * Pairs engine keys with raylib keys in one table, built once when the class is initialised.
 * RaylibInputSource walks the table to ask which keys are down, and TryFromRaylib searches it the
 * other way for codes taken from the queue of presses, so a pair added in Build serves both paths.
 */
using Raylib_cs;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Desktop.Input;

/// <summary>The engine's keys and the raylib keys they are read from.</summary>
public static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>The engine's key for a window key code; false for a key the game does not know.</summary>
    public static bool TryFromRaylib(KeyboardKey raylib, out Key key)
    {
        foreach (var (k, r) in All)
        {
            if (r == raylib)
            {
                key = k;
                return true;
            }
        }
        key = default;
        return false;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
        };
        // The three loops rely on both enums numbering each run without gaps and in the same
        // order: i = 2 pairs Key.A + 2 with KeyboardKey.A + 2, raylib's C.
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return list.ToArray();
    }
}
