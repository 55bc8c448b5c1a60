using System.Numerics;

namespace SurvivalTrials.Engine.Input;

/// <summary>The raw state of the devices at one moment, filled by an <see cref="IInputSource"/>.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "A plain record that the backend fills in place every frame.")]
public sealed class InputFrame
{
    public const int ButtonCount = 3;

    public Vector2 PointerPosition;
    public readonly bool[] Buttons = new bool[ButtonCount];
    public readonly HashSet<Key> KeysHeld = new();
    public float ScrollDelta;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    /// <summary>True when the pointer has not moved by itself (a touch-style source); the first position sets no delta.</summary>
    public bool PointerWarped;

    /// <summary>Whether the game's window has the keyboard focus (always true for a source without a window).</summary>
    public bool Focused = true;
}

/// <summary>Feeds the devices' state into the engine once per frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
