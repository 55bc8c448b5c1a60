/*
 * Feeds pad, key and focus values into a ScriptedInput and checks what the host's input state
 * makes of them. Set values stay until changed, and each Tick reads them once, so every change
 * needs a Tick before it shows. Pressed, released and focus-lost flags compare a frame with the
 * one before it and last a single frame.
 */
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Engine.Tests.Input;

/// <summary>The pad and the window focus as the input state reads them from a source.</summary>
public class PadAndFocusInputTests
{
    private const float Frame = 1 / 60f;

    private static (GameHost Host, ScriptedInput Input) Host()
    {
        var input = new ScriptedInput();
        return (new GameHost(new GameHostOptions { Seed = 1, Input = input }), input);
    }

    /// <summary>
    /// Raw value, then the value read. Up to 0.2 gives 0 and the rest is stretched to reach 1 at
    /// the rim: 0.6 gives (0.6 - 0.2) / 0.8 = 0.5.
    /// </summary>
    public static TheoryData<float, float> Sticks => new()
    {
        { 0f, 0f },
        { 0.15f, 0f },
        { -0.2f, 0f },
        { 0.6f, 0.5f },
        { -1f, -1f },
        // A stick that reads past its rim still gives 1.
        { 1.3f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void A_stick_has_a_dead_zone_and_reaches_one_at_the_rim(float raw, float read)
    {
        var (host, input) = Host();
        input.SetPadAxis(PadAxis.RightX, raw);
        host.Tick(Frame);
        Assert.Equal(read, host.Input.GetPadAxis(PadAxis.RightX), 3);
    }

    [Fact]
    public void The_left_stick_and_the_dpad_drive_the_horizontal_and_vertical_axes()
    {
        var (host, input) = Host();
        input.SetPadAxis(PadAxis.LeftY, 1f);
        input.SetPadButton(PadButton.DpadLeft, true);
        host.Tick(Frame);
        Assert.Equal(-1f, host.Input.GetAxisRaw(InputState.Horizontal));
        Assert.Equal(1f, host.Input.GetAxisRaw(InputState.Vertical));
        // Keys and the d-pad win over the stick when both are used.
        input.SetKey(Key.Down, true);
        host.Tick(Frame);
        // The stick is still fully up, so -1 shows that the key replaces it; adding the two would
        // give 0.
        Assert.Equal(-1f, host.Input.GetAxisRaw(InputState.Vertical));
    }

    [Fact]
    public void Triggers_hold_and_release_past_the_middle_and_an_unplugged_pad_reads_let_go()
    {
        var (host, input) = Host();
        input.SetPadAxis(PadAxis.RightTrigger, 0.4f);
        host.Tick(Frame);
        Assert.False(host.Input.IsTriggerHeld);
        input.SetPadAxis(PadAxis.RightTrigger, 0.9f);
        host.Tick(Frame);
        Assert.True(host.Input.IsTriggerHeld);
        Assert.True(host.Input.WasTriggerPressed);
        input.SetPadButton(PadButton.East, true);
        host.Tick(Frame);
        // The trigger is still held, but its press belongs to the frame before.
        Assert.False(host.Input.WasTriggerPressed);
        Assert.True(host.Input.WasBackPressed);

        // The scripted trigger and East button stay set; unplugging alone must make them read as
        // let go, and the trigger's release is reported like a real one.
        input.PadConnected = false;
        host.Tick(Frame);
        Assert.False(host.Input.IsTriggerHeld);
        Assert.True(host.Input.WasTriggerReleased);
        Assert.False(host.Input.IsPadHeld(PadButton.East));
        Assert.Equal(0f, host.Input.GetPadAxis(PadAxis.RightTrigger));
    }

    [Fact]
    public void Losing_the_focus_is_reported_in_the_one_frame_it_happens()
    {
        var (host, input) = Host();
        host.Tick(Frame);
        Assert.False(host.Input.FocusLost);
        input.Focused = false;
        host.Tick(Frame);
        Assert.True(host.Input.FocusLost);
        Assert.False(host.Input.HasFocus);
        // The window is still without focus here, but the loss was already reported.
        host.Tick(Frame);
        Assert.False(host.Input.FocusLost);
        input.Focused = true;
        host.Tick(Frame);
        Assert.False(host.Input.FocusLost);
        Assert.True(host.Input.HasFocus);
    }
}
