using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// An on-screen stick: a round base with a knob that the pointer drags. While it is not dragged the
/// keyboard's "Horizontal" and "Vertical" axes (arrows and WASD) move it instead. Both axes read -1..1,
/// right and up positive, inside the unit circle, and 0 at rest; the knob springs back on release.
/// </summary>
/// <remarks>Put it on an object with a <see cref="UiRect"/> and an image that catches the pointer; <see cref="Create"/> builds one.</remarks>
public sealed class UiJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _dragValue;
    private bool _dragging;

    /// <summary>The knob widget moved to show the value; may be null.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>How far the knob travels, as a share of the base's half size.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Values whose length is below this read as 0, so that a resting thumb does not move the runner.</summary>
    public float DeadZone { get; set; }

    /// <summary>Whether the arrows and WASD move the stick while it is not dragged.</summary>
    public bool KeysMoveIt { get; set; } = true;

    /// <summary>True while the pointer holds the knob.</summary>
    public bool IsDragging => _dragging;

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;

    /// <summary>Both axes, read now: the drag while the pointer holds the stick, else the keys.</summary>
    public Vector2 Value
    {
        get
        {
            var v = _dragging && Host.Input.IsHeld() ? _dragValue : KeyValue();
            return ApplyDeadZone(v);
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        _dragging = true;
        _dragValue = FromScreen(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging)
        {
            _dragging = true;
        }
        _dragValue = FromScreen(e.Position);
    }

    public void OnPointerUp(PointerEvent e) => Release();

    /// <summary>Builds a stick: a round base of <paramref name="size"/> reference units and a knob of half that, placed like any widget.</summary>
    public static UiJoystick Create(Transform parent, string name, Vector2 anchor, Vector2 position, float size = 260)
    {
        var host = parent.Owner.Host;
        var baseObj = host.CreateObject(name, parent);
        baseObj.AddComponent<UiRect>().Place(anchor, position, new Vector2(size, size));
        var baseImage = baseObj.AddComponent<UiImage>();
        baseImage.Color = new Color(1f, 1f, 1f, 0.22f);
        baseImage.CornerRadius = size / 2;
        baseImage.BorderWidth = 3;
        baseImage.BorderColor = new Color(1f, 1f, 1f, 0.5f);

        var knobObj = host.CreateObject("Knob", baseObj.Transform);
        var knob = knobObj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size / 2, size / 2));
        var knobImage = knobObj.AddComponent<UiImage>();
        knobImage.Color = new Color(1f, 1f, 1f, 0.85f);
        knobImage.CornerRadius = size / 4;
        knobImage.RaycastTarget = false;

        var stick = baseObj.AddComponent<UiJoystick>();
        stick.Knob = knob;
        return stick;
    }

    protected internal override void OnLateFrame()
    {
        // A release that reached another widget, or a lost window focus, still lets go of the knob.
        if (_dragging && !Host.Input.IsHeld())
        {
            Release();
        }
        if (Knob is null)
        {
            return;
        }
        var v = Value;
        var radius = RadiusInReferenceUnits();
        // Screen y grows downward; the axis grows upward.
        Knob.Position = new Vector2(v.X * radius, -v.Y * radius);
    }

    protected internal override void OnDisable()
    {
        Release();
        if (Knob is not null)
        {
            Knob.Position = Vector2.Zero;
        }
    }

    private void Release()
    {
        _dragging = false;
        _dragValue = Vector2.Zero;
    }

    private Vector2 FromScreen(Vector2 pointer)
    {
        var rect = GetComponent<UiRect>();
        if (rect is null)
        {
            return Vector2.Zero;
        }
        var screen = rect.ScreenRect;
        var radius = Math.Min(screen.Width, screen.Height) / 2 * HandleRange;
        if (radius <= 0)
        {
            return Vector2.Zero;
        }
        var offset = (pointer - screen.Center) / radius;
        return ClampToCircle(new Vector2(offset.X, -offset.Y));
    }

    private Vector2 KeyValue()
    {
        if (!KeysMoveIt)
        {
            return Vector2.Zero;
        }
        var input = Host.Input;
        // Raw, not eased: a key let go centres the stick at once, as a thumb lifted off it does; an eased
        // axis would keep it off centre for a few frames after the player has stopped.
        return ClampToCircle(new Vector2(input.GetAxisRaw(InputState.Horizontal), input.GetAxisRaw(InputState.Vertical)));
    }

    private Vector2 ApplyDeadZone(Vector2 v) => DeadZone > 0 && v.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : v;

    private float RadiusInReferenceUnits()
    {
        var rect = GetComponent<UiRect>();
        if (rect is null)
        {
            return 0;
        }
        var scale = Object.GetComponentInParent<UiCanvas>()?.Scale ?? 1f;
        var screen = rect.ScreenRect;
        var pixels = Math.Min(screen.Width, screen.Height) / 2 * HandleRange;
        return scale > 0 ? pixels / scale : pixels;
    }

    private static Vector2 ClampToCircle(Vector2 v)
    {
        var length = v.Length();
        return length > 1f ? v / length : v;
    }
}
