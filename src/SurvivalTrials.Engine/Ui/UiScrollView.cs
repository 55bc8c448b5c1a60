using System.Numerics;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// A window onto a larger content widget that the pointer drags, horizontally, vertically or both. The
/// content keeps inside the view (no overscroll); on release it glides on with the drag's velocity and
/// slows down. Works on real time, so it scrolls while the game is paused.
/// </summary>
/// <remarks>
/// Put it on the viewport (a <see cref="UiRect"/> with an image that catches the pointer); the content is a
/// child pinned at its top left, whose <see cref="UiRect.Position"/> is the scroll offset (0, 0 at the start,
/// negative further on) and whose <see cref="UiRect.Size"/> is the scrolled area.
/// </remarks>
public sealed class UiScrollView : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Below this speed (reference units per second) the glide stops.</summary>
    public const float StopSpeed = 1f;

    /// <summary>How quickly the measured velocity follows the pointer while dragging, per second.</summary>
    private const float VelocityFollow = 10f;

    private bool _dragging;
    private bool _draggedThisFrame;

    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity kept after one second of gliding (0.135: most of it goes within a second).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units moved per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>The content's speed in reference units per second (y grows downward, as positions do).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>The backend draws the content only inside the view.</summary>
    public bool ClipsContent { get; set; } = true;

    /// <summary>Raised when a drag begins (its first movement) and when it ends.</summary>
    public UiEvent DragStarted { get; } = new();

    public UiEvent DragEnded { get; } = new();

    /// <summary>The size of the view in reference units.</summary>
    public Vector2 ViewportSize
    {
        get
        {
            var rect = GetComponent<UiRect>();
            if (rect is null)
            {
                return Vector2.Zero;
            }
            var scale = CanvasScale();
            return rect.ScreenRect.Width > 0 || rect.ScreenRect.Height > 0
                ? new Vector2(rect.ScreenRect.Width, rect.ScreenRect.Height) / scale
                : rect.Size;
        }
    }

    /// <summary>The content's offset, kept inside the view's range when set.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.Position ?? Vector2.Zero;
        set
        {
            if (Content is not null)
            {
                Content.Position = Clamp(value);
            }
        }
    }

    /// <summary>Where the view is along the content, 0..1 on each axis (0 at the start, 1 at the far end).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            var p = ContentPosition;
            return new Vector2(range.X > 0 ? -p.X / range.X : 0, range.Y > 0 ? -p.Y / range.Y : 0);
        }
        set
        {
            var range = ScrollRange();
            ContentPosition = new Vector2(-Math.Clamp(value.X, 0, 1) * range.X, -Math.Clamp(value.Y, 0, 1) * range.Y);
        }
    }

    /// <summary>
    /// Builds a view of <paramref name="viewSize"/> reference units over content of <paramref name="contentSize"/>,
    /// placed like any widget; put the items under <see cref="Content"/>.
    /// </summary>
    public static UiScrollView Create(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 viewSize, Vector2 contentSize, bool horizontal, bool vertical)
    {
        var host = parent.Owner.Host;
        var viewObj = host.CreateObject(name, parent);
        viewObj.AddComponent<UiRect>().Place(anchor, position, viewSize);
        // A clear image so that drags anywhere in the view reach it, also between items.
        viewObj.AddComponent<UiImage>().Color = Rendering.Color.Clear;
        var contentObj = host.CreateObject("Content", viewObj.Transform);
        var content = contentObj.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, contentSize);
        var view = viewObj.AddComponent<UiScrollView>();
        view.Content = content;
        view.Horizontal = horizontal;
        view.Vertical = vertical;
        return view;
    }

    /// <summary>Stops the glide at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnPointerDown(PointerEvent e) => StopMovement();

    public void OnDrag(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }
        if (!_dragging)
        {
            _dragging = true;
            StopMovement();
            DragStarted.Invoke();
        }
        var delta = Allowed(e.Delta / CanvasScale());
        var before = Content.Position;
        ContentPosition = before + delta;
        var moved = Content.Position - before;
        var dt = Host.Clock.UnscaledDeltaTime;
        if (dt > 0)
        {
            var follow = Math.Min(1f, dt * VelocityFollow);
            Velocity = Vector2.Lerp(Velocity, moved / dt, follow);
        }
        _draggedThisFrame = true;
    }

    public void OnPointerUp(PointerEvent e) => EndDrag();

    protected internal override void OnFrame()
    {
        if (Content is null)
        {
            return;
        }
        var dt = Host.Clock.UnscaledDeltaTime;
        if (_dragging)
        {
            if (!Host.Input.IsHeld())
            {
                // The release went to a widget inside the content (a button); the drag is over all the same.
                EndDrag();
            }
            else if (!_draggedThisFrame && dt > 0)
            {
                // Holding still before letting go should not fling the content.
                Velocity = Vector2.Lerp(Velocity, Vector2.Zero, Math.Min(1f, dt * VelocityFollow));
            }
            _draggedThisFrame = false;
            return;
        }
        ScrollByWheel();
        Glide(dt);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    private void EndDrag()
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        _draggedThisFrame = false;
        if (!Inertia)
        {
            StopMovement();
        }
        DragEnded.Invoke();
    }

    private void Glide(float dt)
    {
        if (!Inertia || dt <= 0 || Velocity == Vector2.Zero)
        {
            return;
        }
        var before = Content!.Position;
        var wanted = before + Allowed(Velocity) * dt;
        ContentPosition = wanted;
        var after = Content.Position;
        var v = Velocity * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        // An edge stops the glide along its axis.
        if (after.X != wanted.X)
        {
            v.X = 0;
        }
        if (after.Y != wanted.Y)
        {
            v.Y = 0;
        }
        Velocity = v.Length() < StopSpeed ? Vector2.Zero : v;
    }

    private void ScrollByWheel()
    {
        var input = Host.Input;
        var rect = GetComponent<UiRect>();
        if (input.ScrollDelta == 0 || rect is null || !rect.ScreenRect.Contains(input.PointerPosition))
        {
            return;
        }
        // Wheel forward shows earlier content; a view that scrolls sideways only takes the wheel sideways.
        var step = input.ScrollDelta * WheelStep;
        var delta = Vertical ? new Vector2(0, step) : new Vector2(step, 0);
        ContentPosition += delta;
        StopMovement();
    }

    private Vector2 Allowed(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    /// <summary>How far the content can move on each axis (0 where it fits in the view).</summary>
    private Vector2 ScrollRange()
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }
        var view = ViewportSize;
        return new Vector2(Math.Max(0, Content.Size.X - view.X), Math.Max(0, Content.Size.Y - view.Y));
    }

    private Vector2 Clamp(Vector2 p)
    {
        var range = ScrollRange();
        return new Vector2(Math.Clamp(p.X, -range.X, 0), Math.Clamp(p.Y, -range.Y, 0));
    }

    private float CanvasScale()
    {
        var scale = Object.GetComponentInParent<UiCanvas>()?.Scale ?? 1f;
        return scale > 0 ? scale : 1f;
    }
}
