using System.Numerics;

namespace SurvivalTrials.Engine.Input;

/// <summary>
/// The input as the game sees it during one frame: the pointer (the mouse, standing in for a touch),
/// keys, and the axes "Horizontal", "Vertical", "Mouse X" and "Mouse Y".
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Axis units per pixel of mouse movement.</summary>
    public const float MouseSensitivity = 0.1f;

    /// <summary>How fast the key axes move toward their target, in units per second.</summary>
    public const float AxisSensitivity = 3f;

    private readonly InputFrame _now = new();
    private readonly bool[] _previousButtons = new bool[InputFrame.ButtonCount];
    private readonly HashSet<Key> _previousKeys = new();
    private bool _hasPrevious;
    private bool _previousFocused = true;
    private Vector2 _previousPointer;
    private float _horizontal;
    private float _vertical;

    public Vector2 PointerPosition => _now.PointerPosition;

    /// <summary>Pixels the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta => _now.ScrollDelta;

    public int ScreenWidth => _now.ScreenWidth;

    public int ScreenHeight => _now.ScreenHeight;

    /// <summary>Whether the window has the focus now.</summary>
    public bool HasFocus => _now.Focused;

    /// <summary>True in the one frame the window lost the focus (the player switched to another window).</summary>
    public bool FocusLost => _previousFocused && !_now.Focused;

    /// <summary>Set by the interface when the pointer went down on a widget this frame; world input may ignore such presses.</summary>
    public bool PointerOverUi { get; internal set; }

    public bool IsHeld(PointerButton button = PointerButton.Primary) => _now.Buttons[(int)button];

    public bool WasPressed(PointerButton button = PointerButton.Primary) => _now.Buttons[(int)button] && !_previousButtons[(int)button];

    public bool WasReleased(PointerButton button = PointerButton.Primary) => !_now.Buttons[(int)button] && _previousButtons[(int)button];

    public bool IsKeyHeld(Key key) => _now.KeysHeld.Contains(key);

    public bool WasKeyPressed(Key key) => _now.KeysHeld.Contains(key) && !_previousKeys.Contains(key);

    public bool WasKeyReleased(Key key) => !_now.KeysHeld.Contains(key) && _previousKeys.Contains(key);

    /// <summary>The smoothed value of a named axis, in -1..1 for the key axes.</summary>
    public float GetAxis(string name) => name switch
    {
        Horizontal => _horizontal,
        Vertical => _vertical,
        MouseX => PointerDelta.X * MouseSensitivity,
        // Screen y grows downward; the axis grows upward.
        MouseY => -PointerDelta.Y * MouseSensitivity,
        _ => 0f,
    };

    /// <summary>The unsmoothed value of a named axis: -1, 0 or 1 for the key axes.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        Horizontal => RawHorizontal(),
        Vertical => RawVertical(),
        _ => GetAxis(name),
    };

    internal void Update(IInputSource? source, float unscaledDelta)
    {
        Array.Copy(_now.Buttons, _previousButtons, InputFrame.ButtonCount);
        _previousKeys.Clear();
        _previousKeys.UnionWith(_now.KeysHeld);
        _previousPointer = _now.PointerPosition;
        _previousFocused = _now.Focused;
        _now.ScrollDelta = 0;
        _now.PointerWarped = false;
        source?.Poll(_now);
        PointerDelta = _hasPrevious && !_now.PointerWarped ? _now.PointerPosition - _previousPointer : Vector2.Zero;
        _hasPrevious = true;
        PointerOverUi = false;
        _horizontal = MoveToward(_horizontal, RawHorizontal(), unscaledDelta);
        _vertical = MoveToward(_vertical, RawVertical(), unscaledDelta);
    }

    private float RawHorizontal() => (IsKeyHeld(Key.Right) || IsKeyHeld(Key.D) ? 1f : 0f) - (IsKeyHeld(Key.Left) || IsKeyHeld(Key.A) ? 1f : 0f);

    private float RawVertical() => (IsKeyHeld(Key.Up) || IsKeyHeld(Key.W) ? 1f : 0f) - (IsKeyHeld(Key.Down) || IsKeyHeld(Key.S) ? 1f : 0f);

    private static float MoveToward(float current, float target, float dt)
    {
        // Reversing direction snaps through zero, as players expect.
        if (target != 0 && MathF.Sign(target) != MathF.Sign(current) && current != 0)
        {
            current = 0;
        }
        var step = AxisSensitivity * dt;
        return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }
}
