using System.Numerics;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// Menus without a mouse: the arrow keys, Tab (Shift+Tab back), the pad's d-pad and left stick move a
/// visible focus between the buttons the pointer could press now; Enter, Space or the pad's south
/// button press the focused one. What is covered (by a modal, an advertisement) cannot be reached,
/// exactly as it cannot be clicked. The first key only shows the focus; moving the mouse hides it.
/// </summary>
public sealed class UiKeyNavigation
{
    /// <summary>A stick pushed further than this moves the focus one step.</summary>
    public const float StickMoveAbove = 0.6f;

    /// <summary>Seconds a stick is held before the focus moves again, then the seconds between steps.</summary>
    public const float RepeatDelay = 0.45f;
    public const float RepeatEvery = 0.16f;

    private readonly GameHost _host;
    private readonly UiSystem _ui;
    private readonly List<UiButton> _candidates = new();
    private Vector2 _stickDirection;
    private float _stickRepeatIn;

    internal UiKeyNavigation(GameHost host, UiSystem ui)
    {
        _host = host;
        _ui = ui;
    }

    /// <summary>The button that Enter would press; null when none is focused.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>While true the keys and the pad leave the focus alone (a panel waits for a key to bind).</summary>
    public bool Suspended { get; set; }

    /// <summary>True while the keyboard or the pad is in use: the focus is drawn.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Moves the focus to a button (tests, a screen that knows its main button).</summary>
    public void Focus(UiButton? button)
    {
        SetFocused(button);
        SetFocusVisible(button is not null);
    }

    internal void Update(IReadOnlyList<UiRect> hitOrder)
    {
        if (Suspended)
        {
            return;
        }
        var input = _host.Input;
        if (input.PointerDelta != Vector2.Zero || input.WasPressed())
        {
            // The mouse took over: the focus stays where it was, but is no longer shown.
            SetFocusVisible(false);
        }

        var direction = ReadDirection(input, out var tab);
        var submit = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasPadPressed(PadButton.South);
        var wantsKeys = direction != Vector2.Zero || tab != 0 || submit;
        if (!wantsKeys && (input.WasBackPressed || input.WasPadPressed(PadButton.Start)))
        {
            // Esc or the pad is in use: whatever opens next shows its focus.
            SetFocusVisible(true);
        }
        if (!wantsKeys && !FocusVisible)
        {
            // The mouse is in use: nothing to look after (and nothing to spend on it each frame).
            return;
        }

        Collect(hitOrder);
        if (Focused is not null && !_candidates.Contains(Focused))
        {
            SetFocused(null);
        }
        if (FocusVisible && Focused is null)
        {
            // A new screen (a panel opened, a scene loaded) while the keys are in use: its main button takes the focus.
            SetFocused(MarkedFirst());
        }
        if (!wantsKeys)
        {
            return;
        }
        if (!FocusVisible || Focused is null)
        {
            // The first key only shows where the focus is, so that a stray key presses nothing unseen.
            SetFocused(Focused ?? MarkedFirst() ?? FirstInReadingOrder());
            SetFocusVisible(Focused is not null);
            return;
        }
        if (submit)
        {
            Focused.Click();
            return;
        }
        if (tab != 0)
        {
            SetFocused(Step(tab));
            return;
        }
        if (direction.X != 0 && Focused is UiSlider slider)
        {
            // Left and right set a slider; up and down still leave it.
            slider.Nudge((int)direction.X);
            return;
        }
        if (direction.X != 0 && !SideKeysMove(Focused))
        {
            return;
        }
        SetFocused(Nearest(Focused, direction) ?? Focused);
    }

    private Vector2 ReadDirection(InputState input, out int tab)
    {
        tab = input.WasKeyPressed(Key.Tab) ? (input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift) ? -1 : 1) : 0;
        if (input.WasKeyPressed(Key.Up) || input.WasPadPressed(PadButton.DpadUp))
        {
            return new Vector2(0, -1);
        }
        if (input.WasKeyPressed(Key.Down) || input.WasPadPressed(PadButton.DpadDown))
        {
            return new Vector2(0, 1);
        }
        if (input.WasKeyPressed(Key.Left) || input.WasPadPressed(PadButton.DpadLeft))
        {
            return new Vector2(-1, 0);
        }
        if (input.WasKeyPressed(Key.Right) || input.WasPadPressed(PadButton.DpadRight))
        {
            return new Vector2(1, 0);
        }
        return ReadStick(input);
    }

    // The stick moves one step when pushed, then repeats while it is held over.
    private Vector2 ReadStick(InputState input)
    {
        var x = input.GetPadAxis(PadAxis.LeftX);
        var y = input.GetPadAxis(PadAxis.LeftY);
        var direction = Vector2.Zero;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) > StickMoveAbove)
        {
            // Screen y grows downward, the stick's upward.
            direction = MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0) : new Vector2(0, -MathF.Sign(y));
        }
        if (direction == Vector2.Zero)
        {
            _stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (direction != _stickDirection)
        {
            _stickDirection = direction;
            _stickRepeatIn = RepeatDelay;
            return direction;
        }
        _stickRepeatIn -= _host.Clock.UnscaledDeltaTime;
        if (_stickRepeatIn > 0)
        {
            return Vector2.Zero;
        }
        _stickRepeatIn = RepeatEvery;
        return direction;
    }

    /// <summary>The buttons that a click at their centre would reach now, in drawing order.</summary>
    private void Collect(IReadOnlyList<UiRect> hitOrder)
    {
        _candidates.Clear();
        for (var i = 0; i < hitOrder.Count; i++)
        {
            var rect = hitOrder[i];
            if (rect.IsDestroyed || !rect.Object.ActiveInHierarchy)
            {
                continue;
            }
            var button = rect.GetComponent<UiButton>();
            if (button is not { Interactable: true, IsActiveAndEnabled: true, KeysReachIt: true } || rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0)
            {
                continue;
            }
            var hit = _ui.HitTest(rect.ScreenRect.Center);
            if (hit is not null && (hit == rect.Object || hit.Transform.IsChildOf(rect.Transform)))
            {
                _candidates.Add(button);
            }
        }
    }

    private UiButton? MarkedFirst()
    {
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            if (_candidates[i].FocusFirst)
            {
                return _candidates[i];
            }
        }
        return null;
    }

    private UiButton? FirstInReadingOrder()
    {
        UiButton? best = null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (best is null || ReadsBefore(_candidates[i], best))
            {
                best = _candidates[i];
            }
        }
        return best;
    }

    /// <summary>The next (or previous) button in reading order, going round at the ends.</summary>
    private UiButton Step(int direction)
    {
        var ordered = new List<UiButton>(_candidates);
        ordered.Sort((a, b) => ReadsBefore(a, b) ? -1 : ReadsBefore(b, a) ? 1 : 0);
        var at = ordered.IndexOf(Focused!);
        return ordered[((at + direction) % ordered.Count + ordered.Count) % ordered.Count];
    }

    // Top to bottom by rows, left to right inside a row: buttons whose middles are within half a height count as one row.
    private static bool ReadsBefore(UiButton a, UiButton b)
    {
        var ra = a.GetComponent<UiRect>()!.ScreenRect;
        var rb = b.GetComponent<UiRect>()!.ScreenRect;
        var dy = ra.Center.Y - rb.Center.Y;
        var rowHeight = MathF.Min(ra.Height, rb.Height) / 2;
        return MathF.Abs(dy) > rowHeight ? dy < 0 : ra.Center.X < rb.Center.X;
    }

    /// <summary>
    /// The nearest button that lies wholly past the focused one's edge in the direction (its middle beyond
    /// that edge): the gap along the direction counts once, a sideways gap between the two (none when they
    /// overlap) twice, and how far their middles stand apart sideways breaks a tie.
    /// </summary>
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        if (direction.Y != 0 && SameRankInNextRow(from, direction) is { } inRow)
        {
            return inRow;
        }
        var start = from.GetComponent<UiRect>()!.ScreenRect;
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == from)
            {
                continue;
            }
            var rect = candidate.GetComponent<UiRect>()!.ScreenRect;
            var score = Distance(start, rect, direction);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>
    /// Up and Down between rows of one screen: the next row that way, at the same place from the left
    /// (or its last button), so that a row of a screen's middle and a row along its edge, laid out to
    /// different sides, still go first to first and second to second at any window shape.
    /// </summary>
    private UiButton? SameRankInNextRow(UiButton from, Vector2 direction)
    {
        var canvas = CanvasOf(from);
        var start = from.GetComponent<UiRect>()!.ScreenRect;
        UiButton? nearest = null;
        var nearestGap = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var rect = candidate.GetComponent<UiRect>()!.ScreenRect;
            if (candidate == from || CanvasOf(candidate) != canvas || float.IsPositiveInfinity(Distance(start, rect, direction)))
            {
                continue;
            }
            var gap = MathF.Abs(rect.Center.Y - start.Center.Y);
            if (gap < nearestGap)
            {
                nearestGap = gap;
                nearest = candidate;
            }
        }
        if (nearest is null)
        {
            return null;
        }
        var next = RowOf(nearest, canvas);
        var own = RowOf(from, canvas);
        return next[Math.Min(own.IndexOf(from), next.Count - 1)];
    }

    // The buttons of one canvas whose middles lie within half the button's height of its own, left to right.
    private List<UiButton> RowOf(UiButton member, UiCanvas? canvas)
    {
        var rect = member.GetComponent<UiRect>()!.ScreenRect;
        var row = new List<UiButton>();
        foreach (var candidate in _candidates)
        {
            if (candidate == member || (CanvasOf(candidate) == canvas && MathF.Abs(candidate.GetComponent<UiRect>()!.ScreenRect.Center.Y - rect.Center.Y) <= rect.Height / 2))
            {
                row.Add(candidate);
            }
        }
        if (!row.Contains(member))
        {
            row.Add(member);
        }
        row.Sort((a, b) => a.GetComponent<UiRect>()!.ScreenRect.Center.X.CompareTo(b.GetComponent<UiRect>()!.ScreenRect.Center.X));
        return row;
    }

    private static UiCanvas? CanvasOf(UiButton button)
    {
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UiCanvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>How far <paramref name="to"/> lies from <paramref name="from"/> going that way; infinity when it is not that way.</summary>
    private static float Distance(RectF from, RectF to, Vector2 direction)
    {
        var vertical = direction.Y != 0;
        var sign = vertical ? direction.Y : direction.X;
        float Lo(RectF r) => vertical ? r.Y : r.X;
        float Hi(RectF r) => vertical ? r.Bottom : r.Right;
        float Mid(RectF r) => vertical ? r.Center.Y : r.Center.X;
        float SideLo(RectF r) => vertical ? r.X : r.Y;
        float SideHi(RectF r) => vertical ? r.Right : r.Bottom;
        float SideMid(RectF r) => vertical ? r.Center.X : r.Center.Y;

        var edge = sign > 0 ? Hi(from) : Lo(from);
        if ((Mid(to) - edge) * sign <= 0)
        {
            return float.PositiveInfinity;
        }
        var along = MathF.Max(0, sign > 0 ? Lo(to) - Hi(from) : Lo(from) - Hi(to));
        var sideways = MathF.Max(0, MathF.Max(SideLo(to) - SideHi(from), SideLo(from) - SideHi(to)));
        var offset = MathF.Abs(SideMid(to) - SideMid(from));
        return along + 2f * sideways + 0.01f * offset;
    }

    private static bool SideKeysMove(UiButton button) => CanvasOf(button)?.SideKeysMoveFocus ?? true;

    private void SetFocused(UiButton? button)
    {
        if (Focused == button)
        {
            return;
        }
        if (Focused is { IsDestroyed: false })
        {
            Focused.ShowFocus(false);
        }
        Focused = button;
        Focused?.ShowFocus(FocusVisible);
    }

    private void SetFocusVisible(bool visible)
    {
        FocusVisible = visible;
        if (Focused is { IsDestroyed: false })
        {
            Focused.ShowFocus(visible);
        }
    }
}
