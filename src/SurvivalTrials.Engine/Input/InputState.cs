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

    /// <summary>Actions the axes and the back key read from <see cref="Actions"/> when they are defined there.</summary>
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string SteerUp = "SteerUp";
    public const string SteerDown = "SteerDown";
    public const string Back = "Back";

    /// <summary>Axis units per pixel of mouse movement.</summary>
    public const float MouseSensitivity = 0.1f;

    /// <summary>How fast the key axes move toward their target, in units per second.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>A stick this close to its centre reads as 0 (worn sticks never quite come back).</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>A trigger pulled further than this counts as held.</summary>
    public const float TriggerHeldAbove = 0.5f;

    private readonly InputFrame _now = new();
    private readonly bool[] _previousButtons = new bool[InputFrame.ButtonCount];
    private readonly HashSet<Key> _previousKeys = new();
    private readonly bool[] _previousPad = new bool[InputFrame.PadButtonCount];
    private bool _previousTrigger;
    private bool _hasPrevious;
    private bool _previousFocused = true;
    private Vector2 _previousPointer;
    private float _horizontal;
    private float _vertical;

    public Vector2 PointerPosition => _now.PointerPosition;

    /// <summary>What the player presses for each action.</summary>
    public ActionMap Actions { get; } = new();

    public bool IsActionHeld(string action) => Actions.IsHeld(this, action);

    public bool WasActionPressed(string action) => Actions.WasPressed(this, action);

    /// <summary>A key that went down this frame, if any (the lowest first, so the answer does not depend on set order).</summary>
    public Key? KeyPressedNow()
    {
        Key? first = null;
        foreach (var key in _now.KeysHeld)
        {
            if (!_previousKeys.Contains(key) && (first is null || key < first))
            {
                first = key;
            }
        }
        return first;
    }

    /// <summary>A pad button that went down this frame, if any.</summary>
    public PadButton? PadPressedNow()
    {
        for (var i = 0; i < InputFrame.PadButtonCount; i++)
        {
            if (WasPadPressed((PadButton)i))
            {
                return (PadButton)i;
            }
        }
        return null;
    }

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

    /// <summary>Whether a game pad is plugged in.</summary>
    public bool PadConnected => _now.PadConnected;

    public bool IsPadHeld(PadButton button) => _now.PadConnected && _now.PadButtons[(int)button];

    public bool WasPadPressed(PadButton button) => IsPadHeld(button) && !_previousPad[(int)button];

    public bool WasPadReleased(PadButton button) => !IsPadHeld(button) && _previousPad[(int)button];

    /// <summary>A stick (dead zone taken out, rescaled to reach 1 at the rim) or a trigger (0..1).</summary>
    public float GetPadAxis(PadAxis axis)
    {
        if (!_now.PadConnected)
        {
            return 0f;
        }
        var v = _now.PadAxes[(int)axis];
        if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger)
        {
            return Math.Clamp(v, 0f, 1f);
        }
        var size = MathF.Abs(v);
        return size <= StickDeadZone ? 0f : MathF.Sign(v) * Math.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>Either trigger of the pad pulled past <see cref="TriggerHeldAbove"/>.</summary>
    public bool IsTriggerHeld => TriggerNow();

    public bool WasTriggerPressed => TriggerNow() && !_previousTrigger;

    public bool WasTriggerReleased => !TriggerNow() && _previousTrigger;

    /// <summary>The back key this frame: Esc, or the pad's east button.</summary>
    public bool WasBackPressed => Actions.IsDefined(Back) ? WasActionPressed(Back) : WasKeyPressed(Key.Escape) || WasPadPressed(PadButton.East);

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

    /// <summary>The unsmoothed value of a named axis: -1, 0 or 1 from the keys and the d-pad, or the left stick's value.</summary>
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
        for (var i = 0; i < InputFrame.PadButtonCount; i++)
        {
            _previousPad[i] = IsPadHeld((PadButton)i);
        }
        _previousTrigger = TriggerNow();
        _now.ScrollDelta = 0;
        _now.PointerWarped = false;
        source?.Poll(_now);
        PointerDelta = _hasPrevious && !_now.PointerWarped ? _now.PointerPosition - _previousPointer : Vector2.Zero;
        _hasPrevious = true;
        PointerOverUi = false;
        _horizontal = MoveToward(_horizontal, RawHorizontal(), unscaledDelta);
        _vertical = MoveToward(_vertical, RawVertical(), unscaledDelta);
    }

    private float RawHorizontal()
    {
        // The arrows and the d-pad always steer; the letter keys are the player's to change.
        var digital = (IsKeyHeld(Key.Right) || Letter(SteerRight, Key.D) || IsPadHeld(PadButton.DpadRight) ? 1f : 0f)
            - (IsKeyHeld(Key.Left) || Letter(SteerLeft, Key.A) || IsPadHeld(PadButton.DpadLeft) ? 1f : 0f);
        return digital != 0 ? digital : GetPadAxis(PadAxis.LeftX);
    }

    private float RawVertical()
    {
        var digital = (IsKeyHeld(Key.Up) || Letter(SteerUp, Key.W) || IsPadHeld(PadButton.DpadUp) ? 1f : 0f)
            - (IsKeyHeld(Key.Down) || Letter(SteerDown, Key.S) || IsPadHeld(PadButton.DpadDown) ? 1f : 0f);
        return digital != 0 ? digital : GetPadAxis(PadAxis.LeftY);
    }

    private bool Letter(string action, Key fallback) => IsKeyHeld(Actions.IsDefined(action) ? Actions[action].Key : fallback);

    private bool TriggerNow() => GetPadAxis(PadAxis.LeftTrigger) > TriggerHeldAbove || GetPadAxis(PadAxis.RightTrigger) > TriggerHeldAbove;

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
