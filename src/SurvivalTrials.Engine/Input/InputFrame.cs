using System.Numerics;

namespace SurvivalTrials.Engine.Input;

/// <summary>The raw state of the devices at one moment, filled by an <see cref="IInputSource"/>.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "A plain record that the backend fills in place every frame.")]
public sealed class InputFrame
{
    public const int ButtonCount = 3;
    public const int PadButtonCount = (int)PadButton.DpadRight + 1;
    public const int PadAxisCount = (int)PadAxis.RightTrigger + 1;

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

    /// <summary>Whether a game pad is plugged in; its buttons and axes read as let go when not.</summary>
    public bool PadConnected;

    public readonly bool[] PadButtons = new bool[PadButtonCount];

    /// <summary>Indexed by <see cref="PadAxis"/>; sticks y upward, triggers 0..1.</summary>
    public readonly float[] PadAxes = new float[PadAxisCount];
}

/// <summary>Feeds the devices' state into the engine once per frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
