/*
 * Checks ScheduledPressInput, which plays timed clicks and key presses over another input source,
 * here a ScriptedInput. Play drives it with a clock of its own, one poll for each frame, and
 * copies out what each poll left in the one reused InputFrame. The tests index that record by
 * frame number, so entry 3 is the poll at 3 * Frame.
 */
using System.Numerics;
using SurvivalTrials.Desktop.CommandLine;
using SurvivalTrials.Desktop.Input;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Desktop.Tests.Input;

public class ScheduledPressInputTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Polls once per frame from time zero and records the primary button and pointer of each poll.</summary>
    private static List<(bool Down, Vector2 Pointer, bool Escape)> Play(ScriptedInput devices, int frames, params ScheduledPress[] presses)
    {
        var now = 0.0;
        var input = new ScheduledPressInput(devices, presses) { Now = () => now };
        var seen = new List<(bool, Vector2, bool)>();
        var frame = new InputFrame();
        for (var i = 0; i < frames; i++)
        {
            // Multiplying instead of adding up gives exactly the same double as the 3 * Frame of a
            // press, so rounding cannot make it fall due a frame late.
            now = i * Frame;
            input.Poll(frame);
            seen.Add((frame.Buttons[(int)PointerButton.Primary], frame.PointerPosition, frame.KeysHeld.Contains(Key.Escape)));
        }
        return seen;
    }

    [Fact]
    public void A_click_holds_the_button_for_several_frames_then_releases_in_place_and_hands_back_the_pointer()
    {
        var devices = new ScriptedInput();
        devices.MovePointer(5, 5);

        var seen = Play(devices, 12, new ScheduledPress(3 * Frame, new Vector2(640, 300)));

        Assert.All(seen.Take(3), s => Assert.Equal((false, new Vector2(5, 5)), (s.Down, s.Pointer)));
        Assert.All(seen.Skip(3).Take(ScheduledPressInput.HoldFrames), s => Assert.Equal((true, new Vector2(640, 300)), (s.Down, s.Pointer)));
        Assert.True(ScheduledPressInput.HoldFrames >= 2);
        // The button goes up with the pointer still at the press, so the release lands where the
        // press did; only the next poll shows the device's own pointer. Twelve frames are enough
        // for this while HoldFrames is at most 7.
        var release = seen[3 + ScheduledPressInput.HoldFrames];
        Assert.Equal((false, new Vector2(640, 300)), (release.Down, release.Pointer));
        Assert.Equal(new Vector2(5, 5), seen[4 + ScheduledPressInput.HoldFrames].Pointer);
    }

    [Fact]
    public void Reference_pixels_follow_a_resized_window_and_presses_play_in_time_order()
    {
        var devices = new ScriptedInput { ScreenWidth = 2560, ScreenHeight = 1440 };

        var seen = Play(devices, 30,
            new ScheduledPress(10 * Frame, new Vector2(100, 50)),
            new ScheduledPress(0, null, Key.Escape));

        Assert.True(seen[0].Escape);
        Assert.False(seen[ScheduledPressInput.HoldFrames].Escape);
        // The window is twice the 1280 by 720 reference, so (100, 50) becomes (200, 100).
        Assert.Equal(new Vector2(200, 100), seen[10].Pointer);
        Assert.True(seen[10].Down);
    }

    [Fact]
    public void Presses_due_at_the_same_time_follow_each_other_so_each_is_a_whole_click()
    {
        var seen = Play(new ScriptedInput(), 20,
            new ScheduledPress(0, new Vector2(1, 1)),
            new ScheduledPress(0, new Vector2(2, 2)));

        var downs = seen.Select(s => s.Down).ToList();
        // Counts the frames where the button is down and was up before; two presses without a
        // released frame between them would count as one.
        var presses = downs.Where((d, i) => d && (i == 0 || !downs[i - 1])).Count();
        Assert.Equal(2, presses);
        Assert.Contains(seen, s => s.Down && s.Pointer == new Vector2(2, 2));
    }
}
