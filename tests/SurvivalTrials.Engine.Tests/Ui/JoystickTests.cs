/*
 * Drives a UiJoystick with a scripted pointer and keys and reads its axes, knob position and drag
 * state after each frame. Make builds the host and the stick; a test then changes the input and
 * ticks, because the stick shows new input only after a frame. Offsets from Centre divided by the
 * 100-pixel radius give the expected axes. Screen Y grows downwards while Vertical grows upwards,
 * so the sign flips between the two.
 */
using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

public class JoystickTests
{
    private const float Frame = 1f / 60f;

    // A base of 200 units in the middle of a 1280x720 screen: its centre is (640, 360), its radius 100 pixels.
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Parks the pointer 300 pixels to the right, well off the base, and ticks once, so each test
    /// starts with a stick at rest.
    /// </summary>
    private static (GameHost Host, ScriptedInput Input, UiJoystick Stick) Make()
    {
        var input = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { Input = input });
        var canvas = UiFactory.Canvas(host, "Canvas");
        var stick = UiJoystick.Create(canvas.Transform, "Joystick", UiFactory.Center, Vector2.Zero, size: 200);
        input.Pointer = Centre + new Vector2(300, 0);
        host.Tick(Frame);
        return (host, input, stick);
    }

    [Fact]
    public void Dragging_the_knob_gives_axes_that_follow_the_pointer_and_return_to_zero_on_release()
    {
        var (host, input, stick) = Make();
        input.Pointer = Centre + new Vector2(30, 0);
        input.SetButton(true);
        host.Tick(Frame);
        Assert.True(stick.IsDragging);
        Assert.Equal(0.3f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);

        // This point is about 71 pixels from the centre, inside the rim, so nothing is clamped.
        // The knob keeps the screen's sign for Y while Vertical turns it round.
        input.Pointer = Centre + new Vector2(-50, -50);
        host.Tick(Frame);
        Assert.Equal(-0.5f, stick.Horizontal, 4);
        Assert.Equal(0.5f, stick.Vertical, 4);
        Assert.Equal(new Vector2(-50, -50), stick.Knob!.Position);

        // Far outside the base, still held: clamped to the rim.
        input.Pointer = Centre + new Vector2(0, 400);
        host.Tick(Frame);
        Assert.Equal(0f, stick.Horizontal, 4);
        Assert.Equal(-1f, stick.Vertical, 4);

        input.SetButton(false);
        host.Tick(Frame);
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.Knob.Position);
    }

    [Fact]
    public void A_press_outside_the_base_does_not_move_the_stick()
    {
        var (host, input, stick) = Make();
        input.Pointer = Centre + new Vector2(150, 0);
        input.SetButton(true);
        host.Tick(Frame);
        // Sliding onto the base with the button still held must not start a drag. The centre would
        // give zero anyway, so IsDragging is the check that tells.
        input.Pointer = Centre;
        host.Tick(Frame);
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    /// <summary>
    /// One frame is enough to reach full deflection and one to return, so there is no ramp. The
    /// knob goes to the rim, with Y negated for the screen.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void Arrows_and_wasd_move_the_stick_at_once_and_it_is_back_at_rest_the_frame_they_are_let_go(Key key, float x, float y)
    {
        var (host, input, stick) = Make();
        input.SetKey(key, true);
        host.Tick(Frame);
        Assert.Equal(x, stick.Horizontal, 4);
        Assert.Equal(y, stick.Vertical, 4);
        Assert.Equal(new Vector2(x * 100, -y * 100), stick.Knob!.Position);

        input.SetKey(key, false);
        host.Tick(Frame);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    /// <summary>
    /// Up and right together would be (1, 1), with a length of 1.41. The stick scales that back to
    /// 1, about 0.71 on each axis.
    /// </summary>
    [Fact]
    public void Two_keys_at_once_stay_inside_the_circle()
    {
        var (host, input, stick) = Make();
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        host.RunFor(0.5f);
        Assert.Equal(1f, stick.Value.Length(), 4);
        Assert.Equal(stick.Horizontal, stick.Vertical, 4);
    }

    [Fact]
    public void A_drag_wins_over_the_keys_while_it_lasts()
    {
        var (host, input, stick) = Make();
        input.SetKey(Key.A, true);
        host.RunFor(0.5f);
        input.Pointer = Centre + new Vector2(0, -40);
        input.SetButton(true);
        host.Tick(Frame);
        // The pointer is 40 pixels above the centre. Horizontal is exactly 0, so the A key still
        // held down adds nothing during the drag.
        Assert.Equal(new Vector2(0, 0.4f), stick.Value);
        input.SetButton(false);
        host.Tick(Frame);
        // The key was never released, so it takes over again in the very frame the drag ends.
        Assert.Equal(-1f, stick.Horizontal, 4);
    }

    [Fact]
    public void Values_inside_the_dead_zone_read_zero()
    {
        var (host, input, stick) = Make();
        stick.DeadZone = 0.2f;
        // An offset of (10, 10) is a deflection of about 0.14, below the 0.2 limit.
        input.Pointer = Centre + new Vector2(10, 10);
        input.SetButton(true);
        host.Tick(Frame);
        Assert.Equal(Vector2.Zero, stick.Value);
        input.Pointer = Centre + new Vector2(30, 0);
        host.Tick(Frame);
        // Past the dead zone the value is the plain 30/100; it is not stretched to start from zero
        // at the zone's edge.
        Assert.Equal(0.3f, stick.Horizontal, 4);
    }
}
