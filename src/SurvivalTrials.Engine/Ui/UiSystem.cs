using System.Numerics;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// Lays the canvases out for the current screen and sends pointer events to the widgets: the topmost
/// widget under the pointer that catches it gets enter, exit, down, up, click and drag. The keys and
/// the pad walk the same buttons through <see cref="Navigation"/>.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly GameHost _host;
    private readonly List<UiCanvas> _ordered = new();
    private readonly List<UiRect> _hitOrder = new();
    private readonly PointerEvent _event = new();
    private readonly List<Component> _sendBuffer = new();
    private SceneObject? _hovered;
    private SceneObject? _pressedOn;
    private SceneObject? _dragTarget;
    private bool _movedFarForClick;

    /// <summary>Pixels a press may travel while dragging something (a scroll view) and still count as a click.</summary>
    public const float ClickSlop = 10f;

    public UiSystem(GameHost host)
    {
        _host = host;
        Navigation = new UiKeyNavigation(host, this);
    }

    /// <summary>The keyboard and pad focus over the buttons.</summary>
    public UiKeyNavigation Navigation { get; }

    /// <summary>The widget object under the pointer after the last pass, if any.</summary>
    public SceneObject? Hovered => _hovered;

    /// <summary>The topmost shown <see cref="UiModal"/> layer after the last layout; null when none is open.</summary>
    public SceneObject? TopModal { get; private set; }

    /// <summary>Whether an object lies inside the open modal layer, or every object when none is open.</summary>
    public bool Reachable(SceneObject obj) => TopModal is not { IsDestroyed: false, ActiveInHierarchy: true } modal || obj.Transform.IsChildOf(modal.Transform);

    public void BeforeFrame()
    {
        var input = _host.Input;
        LayoutAll(input.ScreenWidth, input.ScreenHeight);

        var pos = input.PointerPosition;
        var hit = HitTest(pos);
        _event.Position = pos;
        _event.Delta = input.PointerDelta;
        _event.Button = PointerButton.Primary;

        if (hit != _hovered)
        {
            if (_hovered is not null && !_hovered.IsDestroyed)
            {
                Send<IPointerExitHandler>(_hovered, static (h, e) => h.OnPointerExit(e));
            }
            _hovered = hit;
            if (hit is not null)
            {
                Send<IPointerEnterHandler>(hit, static (h, e) => h.OnPointerEnter(e));
            }
        }

        if (input.WasPressed())
        {
            _event.PressPosition = pos;
            _pressedOn = hit is null ? null : FindHandlerObject<IPointerDownHandler>(hit) ?? FindHandlerObject<IPointerClickHandler>(hit);
            _dragTarget = hit is null ? null : FindHandlerObject<IDragHandler>(hit);
            _movedFarForClick = false;
            if (hit is not null)
            {
                input.PointerOverUi = true;
            }
            if (_pressedOn is not null)
            {
                Send<IPointerDownHandler>(_pressedOn, static (h, e) => h.OnPointerDown(e));
            }
        }
        else if (input.IsHeld() && _dragTarget is not null && input.PointerDelta != Vector2.Zero && !_dragTarget.IsDestroyed)
        {
            Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
            if (Vector2.Distance(pos, _event.PressPosition) > ClickSlop)
            {
                _movedFarForClick = true;
            }
        }

        if (input.WasReleased())
        {
            var pressed = _pressedOn;
            _pressedOn = null;
            _dragTarget = null;
            if (pressed is not null && !pressed.IsDestroyed)
            {
                Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
                var releasedOn = hit is null ? null : FindHandlerObject<IPointerClickHandler>(hit);
                // A press that became a drag (a swipe through a list) is not also a click on the item under it.
                if (releasedOn == pressed && pressed.ActiveInHierarchy && !_movedFarForClick)
                {
                    Send<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
                }
            }
        }

        try
        {
            Navigation.Update(_hitOrder);
        }
        catch (Exception e)
        {
            _host.Log.Error($"A button pressed with the keys failed: {e}");
        }
    }

    /// <summary>Lays out every canvas for a screen of the given size (also called by the backend before drawing).</summary>
    public void LayoutAll(int screenWidth, int screenHeight)
    {
        _ordered.Clear();
        _ordered.AddRange(_host.Ui.Canvases);
        UiRegistry.SortInPlace(_ordered);
        _hitOrder.Clear();
        TopModal = null;
        foreach (var canvas in _ordered)
        {
            NoteModal(canvas.Object);
            canvas.Scale = Math.Min(screenWidth / canvas.ReferenceWidth, screenHeight / canvas.ReferenceHeight);
            canvas.ScreenRect = new RectF(0, 0, screenWidth, screenHeight);
            // Indexed loops: a foreach over the read-only list view would allocate an enumerator per widget.
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                LayoutBranch(children[i].Owner, canvas.ScreenRect, canvas.Scale);
            }
        }
    }

    /// <summary>The topmost widget object under a screen point that catches the pointer.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        for (var i = _hitOrder.Count - 1; i >= 0; i--)
        {
            var rect = _hitOrder[i];
            if (rect.IsDestroyed || !rect.Object.ActiveInHierarchy || !rect.ScreenRect.Contains(point) || !Reachable(rect.Object))
            {
                continue;
            }
            var graphic = rect.GetComponent<UiGraphic>();
            if (graphic is { RaycastTarget: true, IsActiveAndEnabled: true })
            {
                return rect.Object;
            }
        }
        return null;
    }

    private void LayoutBranch(SceneObject obj, RectF parent, float scale)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        NoteModal(obj);
        var rect = obj.GetComponent<UiRect>();
        var own = parent;
        if (rect is not null)
        {
            own = rect.Layout(parent, scale);
            _hitOrder.Add(rect);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            LayoutBranch(children[i].Owner, own, scale);
        }
    }

    // Layout walks in drawing order, so the last shown modal is the one on top.
    private void NoteModal(SceneObject obj)
    {
        if (obj.GetComponent<UiModal>() is { IsActiveAndEnabled: true })
        {
            TopModal = obj;
        }
    }

    private static SceneObject? FindHandlerObject<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.Owner;
                }
            }
            if (t.Owner.GetComponent<UiCanvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    // Handlers are static lambdas taking the event, so sending allocates nothing (drags send every frame).
    private void Send<T>(SceneObject target, Action<T, PointerEvent> call) where T : class
    {
        _sendBuffer.Clear();
        _sendBuffer.AddRange(target.Components);
        foreach (var c in _sendBuffer)
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                try
                {
                    call(handler, _event);
                }
                catch (Exception e)
                {
                    _host.Faults.Report($"{c.GetType().Name} on '{target.Name}' failed handling the pointer", e);
                }
            }
        }
        _sendBuffer.Clear();
    }
}
