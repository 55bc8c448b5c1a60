/*
 * Drives a scroll view with a scripted pointer, frame by frame, and checks where its content ends
 * up. Make builds the host and the view with the pointer resting inside it, and Drag presses,
 * moves and releases from wherever the pointer is at that moment. Scrolling down or right makes
 * ContentPosition negative, from 0 to the view size less the content size. The tests cover the
 * drag itself, the clamping at both ends, the glide after release, and the split between a swipe
 * and a click.
 */
using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

public class ScrollViewTests
{
    private const float Frame = 1f / 60f;

    // A 400x300 view in the middle of the screen (top left at 440, 210) over 400x1000 of content.
    private static readonly Vector2 Inside = new(640, 400);

    /// <summary>
    /// The view spans x 440 to 840 and y 210 to 510, so the pointer at (640, 400) starts inside.
    /// The tick gives the host one frame with the pointer there before any press.
    /// </summary>
    private static (GameHost Host, ScriptedInput Input, UiScrollView View) Make(bool horizontal = false, bool vertical = true)
    {
        var input = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { Input = input });
        var canvas = UiFactory.Canvas(host, "Canvas");
        var view = UiScrollView.Create(canvas.Transform, "List", UiFactory.Center, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 1000), horizontal, vertical);
        input.Pointer = Inside;
        host.Tick(Frame);
        return (host, input, view);
    }

    /// <summary>Presses, moves the pointer by <paramref name="step"/> for <paramref name="frames"/> frames, and lets go unless told to hold.</summary>
    private static void Drag(GameHost host, ScriptedInput input, Vector2 step, int frames, bool release = true)
    {
        // The press gets a frame of its own before the pointer moves, so the drag starts at the
        // pressed point and every step counts: 10 steps of -10 move the content by -100.
        input.SetButton(true);
        host.Tick(Frame);
        for (var i = 0; i < frames; i++)
        {
            input.Pointer += step;
            host.Tick(Frame);
        }
        if (release)
        {
            input.SetButton(false);
            host.Tick(Frame);
        }
    }

    [Fact]
    public void A_drag_moves_the_content_along_the_allowed_axis_only()
    {
        var (host, input, view) = Make();
        Drag(host, input, new Vector2(5, -10), 10, release: false);
        Assert.True(view.IsDragging);
        Assert.Equal(new Vector2(0, -100), view.ContentPosition);
    }

    [Fact]
    public void The_content_is_clamped_to_the_ends_during_a_drag_and_a_glide()
    {
        var (host, input, view) = Make();
        // 20 steps of -60 ask for -1200, but the content can go only to 300 - 1000 = -700, which
        // is the normalized position 1.
        Drag(host, input, new Vector2(0, -60), 20, release: false);
        Assert.Equal(-700f, view.ContentPosition.Y);
        Assert.Equal(1f, view.NormalizedPosition.Y);

        // The long drag left the pointer far outside the view, so it goes back inside before the
        // next press.
        input.Pointer = Inside;
        // Half of the 700 of travel is -350, which leaves room above for the downward drag and its
        // glide to run into the 0 end.
        view.NormalizedPosition = new Vector2(0, 0.5f);
        input.SetButton(false);
        host.Tick(Frame);
        Drag(host, input, new Vector2(0, 40), 5);
        for (var i = 0; i < 120; i++)
        {
            host.Tick(Frame);
            Assert.InRange(view.ContentPosition.Y, -700f, 0f);
        }
        Assert.Equal(0f, view.ContentPosition.Y);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void A_released_flick_glides_on_slowing_down_until_it_stops()
    {
        var (host, input, view) = Make();
        // 4 units a frame at 60 frames a second is about 240 a second, well over the 100 asked for
        // below.
        Drag(host, input, new Vector2(0, -4), 8);
        var released = view.ContentPosition.Y;
        Assert.True(view.Velocity.Y < -100f, $"a flick should leave a speed, got {view.Velocity}");

        var lastStep = float.MaxValue;
        var last = released;
        var frames = 0;
        // The cap of 600 frames, ten seconds, turns a glide that never ends into a failed
        // assertion instead of a hanging test.
        while (view.Velocity != Vector2.Zero && frames < 600)
        {
            host.Tick(Frame);
            // The content travels towards negative Y, so last minus current is a positive step;
            // the 1e-3 below allows for float rounding.
            var stepSize = last - view.ContentPosition.Y;
            Assert.True(stepSize <= lastStep + 1e-3f, "the glide must slow down, not speed up");
            lastStep = stepSize;
            last = view.ContentPosition.Y;
            frames++;
        }
        Assert.True(frames < 600, "the glide never stopped");
        Assert.True(view.ContentPosition.Y < released - 10f, "the content should travel on after the release");
        host.RunFor(0.5f);
        Assert.Equal(last, view.ContentPosition.Y);
    }

    [Fact]
    public void Holding_still_before_letting_go_does_not_fling_and_without_inertia_nothing_glides()
    {
        var (host, input, view) = Make();
        Drag(host, input, new Vector2(0, -10), 6, release: false);
        // Half a second with the button down and no movement lets the drag's speed die away before
        // the release.
        host.RunFor(0.5f);
        input.SetButton(false);
        host.Tick(Frame);
        Assert.True(view.Velocity.Length() < UiScrollView.StopSpeed * 5, $"velocity {view.Velocity}");

        // The same drag as before, now released at once: only the missing inertia keeps the
        // content where it was let go.
        view.Inertia = false;
        Drag(host, input, new Vector2(0, -10), 6);
        var at = view.ContentPosition;
        host.RunFor(0.5f);
        Assert.Equal(at, view.ContentPosition);
    }

    [Fact]
    public void A_swipe_that_starts_on_an_item_scrolls_without_clicking_it_and_a_tap_still_clicks()
    {
        var (host, input, view) = Make();
        var ended = 0;
        view.DragEnded.AddListener(() => ended++);
        // On screen the item covers y 210 + 150 = 360 to 480, so the pointer at 400 presses on it.
        // After the swipe it covers 310 to 430 and the pointer is at 350, still on it.
        var item = UiFactory.Button(view.Content!.Transform, "Item", "Play", UiFactory.TopLeft, new Vector2(0, 150), new Vector2(400, 120));
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        host.Tick(Frame);

        // The pointer and the item move together, so the release lands on the item again.
        Drag(host, input, new Vector2(0, -10), 5);
        Assert.Equal(-50f, view.ContentPosition.Y);
        Assert.False(view.IsDragging);
        Assert.Equal(1, ended);
        Assert.Equal(0, clicks);

        // Ends the glide left by the swipe, so that the tap meets an item at rest; a drag with a
        // zero step is a plain press and release.
        view.StopMovement();
        Drag(host, input, Vector2.Zero, 1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_that_fits_does_not_scroll_and_a_horizontal_view_moves_sideways()
    {
        var (host, input, view) = Make(horizontal: true, vertical: false);
        Drag(host, input, new Vector2(-10, -10), 5, release: false);
        // 400 wide content in a 400 wide view: nowhere to go.
        Assert.Equal(Vector2.Zero, view.ContentPosition);
        input.SetButton(false);
        host.Tick(Frame);

        // 1200 wide content in a 400 wide view gives 800 of travel, so five steps of -10 reach
        // -50; the Y part of the drag is ignored.
        view.Content!.Size = new Vector2(1200, 300);
        Drag(host, input, new Vector2(-10, -10), 5, release: false);
        Assert.Equal(new Vector2(-50, 0), view.ContentPosition);
    }
}
