using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// A screen area that turns a finger (the mouse) held on it into a drag per frame. Presses that
/// start elsewhere (a button) give no drag.
/// </summary>
public sealed class TouchArea : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Pointer movement since the previous frame in pixels, y upward; zero when not pressed.</summary>
    public Vector2 touchDist;

    public Vector2 pointerOld;

    /// <summary>Id of the pointer that pressed the area; -1 stands for the mouse.</summary>
    public int pointerId = -1;

    public bool pressed;

    /// <summary>Presses on the area so far: a new number tells the scope the player pressed again.</summary>
    public int Presses { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        pressed = true;
        Presses++;
        // The desktop has no touch list: the mouse is the only pointer.
        pointerId = -1;
        pointerOld = UpwardY(e.Position);
    }

    public void OnPointerUp(PointerEvent e) => pressed = false;

    protected override void OnFrame()
    {
        if (!pressed)
        {
            touchDist = Vector2.Zero;
            return;
        }
        var p = UpwardY(Host.Input.PointerPosition);
        touchDist = p - pointerOld;
        pointerOld = p;
    }

    // The aim follows the finger: moving it up raises the view, so y is counted from the bottom.
    private Vector2 UpwardY(Vector2 screen) => new(screen.X, Host.Input.ScreenHeight - screen.Y);
}
