using System.Numerics;

namespace SurvivalTrials.Engine.Input;

/// <summary>
/// An input source driven by code: tests and bots move the pointer, hold buttons and keys.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _buttons = new bool[InputFrame.ButtonCount];
    private readonly HashSet<Key> _keys = new();
    private readonly bool[] _padButtons = new bool[InputFrame.PadButtonCount];
    private readonly float[] _padAxes = new float[InputFrame.PadAxisCount];
    private Vector2 _pointer;
    private float _scroll;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Whether the simulated window has the focus; setting it false is the player switching away.</summary>
    public bool Focused { get; set; } = true;

    public Vector2 Pointer
    {
        get => _pointer;
        set => _pointer = value;
    }

    public void MovePointer(float x, float y) => _pointer = new Vector2(x, y);

    public void SetButton(bool held, PointerButton button = PointerButton.Primary) => _buttons[(int)button] = held;

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            _keys.Add(key);
        }
        else
        {
            _keys.Remove(key);
        }
    }

    public void Scroll(float amount) => _scroll += amount;

    /// <summary>Whether the simulated game pad is plugged in; pressing one of its buttons or moving an axis plugs it in.</summary>
    public bool PadConnected { get; set; }

    public void SetPadButton(PadButton button, bool held)
    {
        PadConnected = true;
        _padButtons[(int)button] = held;
    }

    /// <summary>Moves a stick (-1..1, y upward) or a trigger (0..1) of the simulated pad.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        PadConnected = true;
        _padAxes[(int)axis] = value;
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = _pointer;
        Array.Copy(_buttons, frame.Buttons, InputFrame.ButtonCount);
        frame.KeysHeld.Clear();
        frame.KeysHeld.UnionWith(_keys);
        frame.ScrollDelta = _scroll;
        _scroll = 0;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.Focused = Focused;
        frame.PadConnected = PadConnected;
        Array.Copy(_padButtons, frame.PadButtons, InputFrame.PadButtonCount);
        Array.Copy(_padAxes, frame.PadAxes, InputFrame.PadAxisCount);
    }
}
