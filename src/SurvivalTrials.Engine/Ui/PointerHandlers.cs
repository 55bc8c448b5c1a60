using System.Numerics;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Engine.Ui;

/// <summary>What a pointer event carries: where, how far it moved, which button, where it went down.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public PointerButton Button { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Down and up on the same widget.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

/// <summary>Every frame the pointer moves while held after going down on this widget.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
