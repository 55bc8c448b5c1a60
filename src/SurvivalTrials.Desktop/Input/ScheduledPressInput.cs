using System.Numerics;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Desktop.Input;

/// <summary>
/// Lays presses from the command line over another input source, so that panels can be opened
/// in screenshot and smoke runs through the same path a player's mouse takes. A press is held for
/// <see cref="HoldFrames"/> polls (raylib drops a press and release within one frame), then released
/// in place for one poll before the devices take over again.
/// </summary>
public sealed class ScheduledPressInput : IInputLayer
{
    public const int HoldFrames = 3;

    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;

    private readonly IInputSource _inner;
    private readonly Queue<ScheduledPress> _pending;
    private ScheduledPress? _active;
    private int _activePolls;

    public ScheduledPressInput(IInputSource inner, IEnumerable<ScheduledPress> presses)
    {
        _inner = inner;
        _pending = new Queue<ScheduledPress>(presses.OrderBy(p => p.At));
    }

    public IInputSource Inner => _inner;

    /// <summary>Seconds of unscaled time now; set once the host exists.</summary>
    public Func<double> Now { get; set; } = static () => 0;

    public bool Finished => _active is null && _pending.Count == 0;

    public void Poll(InputFrame frame)
    {
        _inner.Poll(frame);
        if (_active is null && _pending.TryPeek(out var next) && Now() >= next.At - 1e-9)
        {
            _active = _pending.Dequeue();
            _activePolls = 0;
        }
        if (_active is not { } press)
        {
            return;
        }

        var held = _activePolls < HoldFrames;
        if (press.Position is { } reference)
        {
            // The window may have been resized; the reference pixels follow it.
            frame.PointerPosition = new Vector2(
                reference.X * frame.ScreenWidth / ReferenceWidth,
                reference.Y * frame.ScreenHeight / ReferenceHeight);
            frame.PointerWarped = true;
            frame.Buttons[(int)PointerButton.Primary] = held;
        }
        else if (held)
        {
            frame.KeysHeld.Add(press.Key);
        }
        else
        {
            frame.KeysHeld.Remove(press.Key);
        }

        _activePolls++;
        if (_activePolls > HoldFrames)
        {
            _active = null;
        }
    }
}
