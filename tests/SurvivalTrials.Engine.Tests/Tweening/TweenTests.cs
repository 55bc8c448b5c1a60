/*
 * Drives tweens on a real GameHost and checks when they start, what value they hold on the way and
 * when they end. Each test builds its own host, starts tweens through host.Tweens and then ticks
 * the host, so time passes only in fixed steps and the expected values follow from frame counts.
 * At 64 frames to the second, a 0.25 s tween takes 16 frames and a 1 s tween takes 64. Changing a
 * duration or delay therefore means changing the frame counts beside it. Completion is watched
 * through WhenDone callbacks, which count calls or record names and times.
 */
using System.Numerics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Tests.Support;
using SurvivalTrials.Engine.Tweening;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Tweening;

public class TweenTests
{
    // A power of two, so that elapsed time adds up exactly.
    private const float Frame = 1f / 64f;

    /// <summary>
    /// Steps the host count times by exactly Frame seconds, so 32 frames are half a second; a count
    /// of zero does nothing.
    /// </summary>
    private static void Frames(GameHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Tick(Frame);
        }
    }

    /// <summary>
    /// The 0.5 s delay takes 32 frames and the 1 s move 64, so the tween must end on frame 96 and
    /// not before. Frame 64 is halfway through the move, which gives X = 5.
    /// </summary>
    [Fact]
    public void A_delayed_tween_finishes_on_time_and_calls_back_once()
    {
        var host = new GameHost();
        var obj = host.CreateObject("mover");
        var calls = 0;
        host.Tweens.MoveX(obj.Transform, 10f, 1f).WithDelay(0.5f).WhenDone(() => calls++);

        Frames(host, 32);
        Assert.Equal(0f, obj.Transform.Position.X);
        Frames(host, 32);
        Assert.Equal(5f, obj.Transform.Position.X, 3);
        // These 31 frames stop at frame 95, one short of the end, so a tween that finishes a frame
        // early fails here.
        Frames(host, 31);
        Assert.Equal(0, calls);
        Assert.True(obj.Transform.Position.X < 10f);
        Frames(host, 1);
        Assert.Equal(10f, obj.Transform.Position.X);
        Assert.Equal(1, calls);
        // Another second goes by to show that the callback does not fire again and that the
        // finished tween is no longer counted as active.
        Frames(host, 64);
        Assert.Equal(1, calls);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_an_earlier_tween_left_the_value()
    {
        // The glass-bridge jump: up over 0.5 s, then down after a 0.5 s delay, on the same axis.
        var host = new GameHost();
        var obj = host.CreateObject("jumper");
        obj.Transform.Position = new Vector3(1, 14.4f, 3);
        host.Tweens.MoveY(obj.Transform, 16.26f, 0.5f);
        // Y is still 14.4 when this tween is made. Had it taken its start value now, it would run
        // from 14.4 to 14.4 and the midpoint check below would read 14.4 instead of 15.33.
        host.Tweens.MoveY(obj.Transform, 14.4f, 0.5f).WithDelay(0.5f);
        host.Tweens.MoveZ(obj.Transform, 7f, 1f);

        Frames(host, 32);
        Assert.Equal(16.26f, obj.Transform.Position.Y, 4);
        Frames(host, 16);
        Assert.Equal((16.26f + 14.4f) / 2, obj.Transform.Position.Y, 3);
        // Frame 64 ends the delayed Y move and the one-second Z move together. X has no tween and
        // must keep its 1.
        Frames(host, 16);
        Assert.Equal(new Vector3(1, 14.4f, 7), obj.Transform.Position);
    }

    [Fact]
    public void Time_scale_zero_holds_tweens_and_real_time_tweens_go_on()
    {
        var host = new GameHost();
        var held = host.CreateObject("held");
        var free = host.CreateObject("free");
        var heldDone = 0;
        host.Tweens.MoveZ(held.Transform, 4f, 1f).WhenDone(() => heldDone++);
        host.Tweens.MoveZ(free.Transform, 4f, 1f).OnRealTime();

        // A quarter of the held tween's second passes before time stops, which leaves 48 frames to
        // run.
        Frames(host, 16);
        var before = held.Transform.Position.Z;
        host.Clock.TimeScale = 0;
        // Three real seconds with the clock stopped: the real-time tween needs only 0.75 s more
        // and finishes, while the held one must not move at all.
        Frames(host, 192);
        Assert.Equal(before, held.Transform.Position.Z);
        Assert.Equal(0, heldDone);
        Assert.Equal(4f, free.Transform.Position.Z);

        host.Clock.TimeScale = 1;
        // 16 frames before the stop and 48 after it make the full 64, so the time spent at scale
        // zero was not added to the held tween.
        Frames(host, 48);
        Assert.Equal(4f, held.Transform.Position.Z);
        Assert.Equal(1, heldDone);
    }

    [Fact]
    public void Colour_and_fill_tweens_pass_the_midpoint_and_land_on_their_targets()
    {
        var host = new GameHost();
        var material = new Material(new Color(1, 1, 1, 1));
        var image = host.CreateObject("bar").AddComponent<UiImage>();
        image.FillAmount = 0;
        var grey = new Color(0.5f, 0.5f, 0.5f, 1);
        host.Tweens.ColorTo(material, grey, 0.5f);
        // The second argument is the target fill and the third the duration, so this one runs for
        // 96 frames: the 16 + 16 + 64 ticked below.
        host.Tweens.FillTo(image, 0.5f, 1.5f);

        // Halfway through the 32-frame colour tween, red has gone from 1 to 0.75 on its way to
        // 0.5.
        Frames(host, 16);
        Assert.Equal(0.75f, material.Color.R, 4);
        Frames(host, 16);
        Assert.Equal(grey, material.Color);
        Frames(host, 64);
        Assert.Equal(0.5f, image.FillAmount);
    }

    /// <summary>
    /// BackOut runs past its target before it settles. Both tweens end at 1, so the end value alone
    /// cannot tell them apart; the peak over the frames can.
    /// </summary>
    [Fact]
    public void An_eased_colour_does_not_overshoot_while_an_eased_move_does()
    {
        var host = new GameHost();
        var material = new Material(Color.Black);
        var obj = host.CreateObject("pop");
        host.Tweens.ColorTo(material, Color.White, 1f).WithEase(Ease.BackOut);
        host.Tweens.MoveX(obj.Transform, 1f, 1f).WithEase(Ease.BackOut);
        var maxColour = 0f;
        var maxX = 0f;
        // The whole second is ticked one frame at a time because the peak lies somewhere inside
        // it.
        for (var i = 0; i < 64; i++)
        {
            host.Tick(Frame);
            maxColour = Math.Max(maxColour, material.Color.R);
            maxX = Math.Max(maxX, obj.Transform.Position.X);
        }
        Assert.Equal(1f, maxColour);
        Assert.True(maxX > 1.05f, $"an overshooting ease should pass the target, peaked at {maxX}");
        Assert.Equal(1f, obj.Transform.Position.X);
    }

    [Theory]
    [InlineData(TweenSpace.World)]
    [InlineData(TweenSpace.Local)]
    public void Moves_and_turns_work_in_the_space_asked_for(TweenSpace space)
    {
        var host = new GameHost();
        var parent = host.CreateObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        // The turned parent keeps the two spaces apart: a child yaw of 180 in the world is a yaw
        // of 90 relative to this parent, so a tween that worked in the wrong space would miss the
        // yaw check.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = host.CreateObject("child", parent.Transform);
        host.Tweens.MoveX(child.Transform, 2f, 0.25f, space);
        host.Tweens.RotateTo(child.Transform, new Vector3(0, 180, 0), 0.25f, space);
        Frames(host, 16);

        var x = space == TweenSpace.World ? child.Transform.Position.X : child.Transform.LocalPosition.X;
        var yaw = space == TweenSpace.World ? child.Transform.EulerAngles.Y : child.Transform.LocalEulerAngles.Y;
        Assert.Equal(2f, x, 4);
        Assert.Equal(180f, yaw, 2);
    }

    /// <summary>
    /// A half turn can go either way round, and the end angle looks the same for both. Reading 90
    /// at frame 16 of 32 shows that the turn is gradual and which way it goes.
    /// </summary>
    [Fact]
    public void A_rotation_turns_through_the_middle_on_its_way()
    {
        var host = new GameHost();
        var head = host.CreateObject("head");
        host.Tweens.RotateTo(head.Transform, new Vector3(0, 180, 0), 0.5f);
        Frames(host, 16);
        Assert.Equal(90f, head.Transform.EulerAngles.Y, 2);
        Frames(host, 16);
        Assert.Equal(180f, head.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Cancelling_by_target_stops_only_that_target_without_its_callback()
    {
        var host = new GameHost();
        var a = host.CreateObject("a");
        var b = host.CreateObject("b");
        var material = new Material(Color.White);
        var calls = new List<string>();
        host.Tweens.MoveX(a.Transform, 1f, 1f).WhenDone(() => calls.Add("a x"));
        host.Tweens.MoveY(a.Transform, 1f, 1f).WhenDone(() => calls.Add("a y"));
        host.Tweens.MoveX(b.Transform, 1f, 1f).WhenDone(() => calls.Add("b"));
        host.Tweens.ColorTo(material, Color.Black, 1f).WhenDone(() => calls.Add("colour"));
        Frames(host, 32);

        // Cancel returns how many tweens it stopped: the X and the Y move of a. The move of b and
        // the colour tween have other targets and go on.
        Assert.Equal(2, host.Tweens.Cancel(a.Transform));
        Assert.False(host.Tweens.IsTweening(a.Transform));
        var stoppedAt = a.Transform.Position;
        Frames(host, 64);

        Assert.Equal(stoppedAt, a.Transform.Position);
        Assert.Equal(1f, b.Transform.Position.X);
        // Both remaining tweens end in the same frame, and their callbacks are expected in the
        // order in which the tweens were made.
        Assert.Equal(new[] { "b", "colour" }, calls);
    }

    [Fact]
    public void An_old_handle_cannot_cancel_the_tween_that_reuses_its_record()
    {
        var host = new GameHost();
        var obj = host.CreateObject("o");
        var first = host.Tweens.MoveX(obj.Transform, 1f, 0.25f);
        // Lets the first tween run out, so that its handle is stale before the second tween is
        // made.
        Frames(host, 16);
        Assert.False(first.IsActive);

        var second = host.Tweens.MoveX(obj.Transform, 3f, 0.25f);
        // Neither call on the stale handle may reach the second tween. A cancel would leave X at
        // 1, and a 10 s delay would keep it from arriving within the next 16 frames.
        first.Cancel();
        first.WithDelay(10f);
        Assert.True(second.IsActive);
        Frames(host, 16);
        Assert.Equal(3f, obj.Transform.Position.X);

        // The counterpart: a live handle does cancel. The tween is stopped before its first tick,
        // so X stays at 3 instead of going to 0.
        var third = host.Tweens.MoveX(obj.Transform, 0f, 0.25f);
        third.Cancel();
        Frames(host, 16);
        Assert.Equal(3f, obj.Transform.Position.X);
    }

    [Fact]
    public void A_destroyed_object_ends_its_tween_without_the_callback()
    {
        var host = new GameHost();
        var obj = host.CreateObject("doomed");
        var image = host.CreateObject("bar").AddComponent<UiImage>();
        var calls = 0;
        host.Tweens.MoveX(obj.Transform, 1f, 0.5f).WhenDone(() => calls++);
        host.Tweens.FillTo(image, 0f, 0.5f).WhenDone(() => calls++);
        // Only 4 of the 32 frames pass, so both tweens are still running when their objects are
        // destroyed. One targets a transform and the other a component, to cover both kinds of
        // target.
        Frames(host, 4);
        host.Destroy(obj);
        host.Destroy(image.Object);
        Frames(host, 64);
        Assert.Equal(0, calls);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    /// <summary>
    /// Starts a single delayed tween from inside a frame hook and records the clock when it starts
    /// and when it ends.
    /// </summary>
    private sealed class StartsATweenOnItsFirstFrame : Component
    {
        /// <summary>
        /// A negative time means not yet; OnFrame uses this to start the tween only once.
        /// </summary>
        public double StartedAt = -1;
        public double FinishedAt = -1;

        protected internal override void OnFrame()
        {
            // Without this guard every later frame would start another tween and overwrite
            // StartedAt.
            if (StartedAt >= 0)
            {
                return;
            }
            StartedAt = Host.Clock.Time;
            Host.Tweens.MoveX(Transform, 1f, 0.25f).WithDelay(0.25f).WhenDone(() => FinishedAt = Host.Clock.Time);
        }
    }

    /// <summary>
    /// The delay and the move take 0.25 s each, 32 frames together. If the frame that made the
    /// tween also counted towards it, the end would come at 31/64 s after the start and the exact
    /// comparison would fail.
    /// </summary>
    [Fact]
    public void A_tween_made_in_a_frame_hook_counts_its_time_from_that_frame()
    {
        var host = new GameHost();
        var c = host.CreateObject("o").AddComponent<StartsATweenOnItsFirstFrame>();
        Frames(host, 3);
        Frames(host, 40);
        Assert.Equal(c.StartedAt + 0.5, c.FinishedAt);
    }

    /// <summary>
    /// The material is not attached to any object, so its colour tween goes with the scene that was
    /// current when it was made. The transform's tween follows its object, which is kept.
    /// </summary>
    [Fact]
    public void Leaving_a_scene_ends_its_colour_tweens_but_not_those_of_objects_kept_across_loads()
    {
        var build = new Scenes.BuildList();
        build.Add("A", _ => { });
        build.Add("B", _ => { });
        var host = new GameHost(new GameHostOptions { BuildList = build });
        host.Scenes.LoadNow("A");
        var calls = new List<string>();
        var material = new Material(Color.White);
        var kept = host.CreateObject("kept");
        host.KeepAcrossLoads(kept);
        host.Tweens.ColorTo(material, Color.Black, 1f).WhenDone(() => calls.Add("colour"));
        host.Tweens.MoveY(kept.Transform, 2f, 1f).WhenDone(() => calls.Add("kept"));
        Frames(host, 16);

        host.Scenes.Load("B");
        // Both tweens had 48 frames left at the load, so 96 frames are enough for the colour
        // callback to show up if its tween had survived.
        Frames(host, 96);
        Assert.Equal(new[] { "kept" }, calls);
        Assert.Equal(2f, kept.Transform.Position.Y);
    }

    /// <summary>
    /// The first tween ends on frame 16, at 0.25 s. The second is made inside that frame and must
    /// end 16 frames later, at 0.5 s; counting the frame of its creation would give 31/64 s.
    /// </summary>
    [Fact]
    public void A_callback_can_start_the_next_tween_and_it_counts_from_the_next_frame()
    {
        var host = new GameHost();
        var obj = host.CreateObject("o");
        var done = new List<double>();
        host.Tweens.MoveX(obj.Transform, 1f, 0.25f).WhenDone(() =>
        {
            done.Add(host.Clock.Time);
            host.Tweens.MoveX(obj.Transform, 2f, 0.25f).WhenDone(() => done.Add(host.Clock.Time));
        });
        Frames(host, 32);
        Assert.Equal(new[] { 0.25, 0.5 }, done);
        Assert.Equal(2f, obj.Transform.Position.X);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_go_on()
    {
        // Hosts in this test project are strict by default and would fail on the logged error, so
        // strictness is turned off here.
        var host = new GameHost(new GameHostOptions { StrictFaults = false });
        var sink = new Diagnostics.MemoryLogSink();
        host.Log.AddSink(sink);
        var a = host.CreateObject("a");
        var b = host.CreateObject("b");
        host.Tweens.MoveX(a.Transform, 1f, 0.25f).WhenDone(() => throw new InvalidOperationException("boom"));
        // Made after the failing tween and due in the same frame, so it would suffer if the
        // exception cut the update short.
        host.Tweens.MoveX(b.Transform, 1f, 0.25f);
        Frames(host, 16);
        Assert.Equal(1f, b.Transform.Position.X);
        Assert.True(sink.Contains("boom"));
    }

    [Fact]
    public void Tweens_stop_allocating_once_the_pool_has_grown()
    {
        var host = new GameHost();
        var objects = new SceneObject[8];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = host.CreateObject($"o{i}");
        }
        var image = host.CreateObject("bar").AddComponent<UiImage>();
        var material = new Material(Color.White);
        var completed = 0;
        // One delegate is made up front and shared by all rounds, so the test adds no allocation
        // of its own for each callback.
        Action done = () => completed++;

        void Round(int round)
        {
            foreach (var o in objects)
            {
                host.Tweens.MoveY(o.Transform, round, 0.1f).WithDelay(0.05f).WhenDone(done);
                host.Tweens.RotateTo(o.Transform, new Vector3(0, round * 10, 0), 0.1f);
            }
            host.Tweens.ColorTo(material, new Color(round % 2, 0, 0), 0.1f).WithEase(Ease.SineInOut);
            host.Tweens.FillTo(image, round % 2, 0.1f);
            // The longest tween takes 0.05 + 0.1 s, which is 9.6 frames and so ends on the tenth.
            // Twelve frames let each round finish before the next one needs its tweens.
            Frames(host, 12);
        }

        // Warm-up rounds outside the measurement, where growing the pool is allowed.
        for (var r = 0; r < 5; r++)
        {
            Round(r);
        }
        var allocated = Allocations.Least(() =>
        {
            for (var r = 0; r < 10; r++)
            {
                Round(r);
            }
        }, runs: 5);
        // Five warm-up rounds and five runs of ten make 55 rounds, each with one callback per
        // object: 55 × 8 = 440. This shows that the measured rounds really completed their tweens.
        Assert.Equal(55 * objects.Length, completed);
        Assert.Equal(0, allocated);
    }
}
