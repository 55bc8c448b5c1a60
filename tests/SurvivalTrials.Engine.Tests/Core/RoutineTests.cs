/*
 * Checks routines, iterators that a component starts and the host resumes as it ticks, and delayed
 * calls made by method name. Each test gets a fresh host and component from Make, sets the time
 * scale where waiting matters, and then advances the host. Progress is recorded in captured locals
 * or in Marks and read between runs. Scaled waits and delayed calls stand still at time scale 0,
 * while real-time waits go on.
 */
using System.Collections;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Marks { get; } = new();
        /// <summary>
        /// Delayed calls reach this by its name and pass no arguments, so it takes none.
        /// </summary>
        public void Mark() => Marks.Add($"call@{Object.Host.Clock.Time:0.00}");
    }

    private static (GameHost Host, Host C) Make()
    {
        var host = new GameHost();
        var c = host.CreateObject("r").AddComponent<Host>();
        return (host, c);
    }

    [Fact]
    public void A_scaled_wait_holds_while_time_is_frozen_and_resumes_after()
    {
        var (host, c) = Make();
        var done = false;
        IEnumerator Body()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }
        c.StartRoutine(Body());
        // Scaled time reaches 0.5 s here, gains nothing over the frozen 5 s, stands at 0.9 s after
        // the next run and passes the 1 s wait at 1.05 s. The margins keep the checks away from
        // the exact frame.
        host.RunFor(0.5f);
        host.Clock.TimeScale = 0;
        host.RunFor(5f);
        Assert.False(done);
        host.Clock.TimeScale = 1;
        host.RunFor(0.4f);
        Assert.False(done);
        host.RunFor(0.15f);
        Assert.True(done);
    }

    [Fact]
    public void Real_seconds_run_while_time_is_frozen()
    {
        var (host, c) = Make();
        var done = false;
        IEnumerator Body()
        {
            yield return Wait.RealSeconds(0.5f);
            done = true;
        }
        // Frozen before the routine starts, so only real time can end the wait.
        host.Clock.TimeScale = 0;
        c.StartRoutine(Body());
        host.RunFor(0.6f);
        Assert.True(done);
    }

    [Fact]
    public void Nested_routines_run_in_order_and_waits_chain()
    {
        var (host, c) = Make();
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add("inner-start");
            yield return null;
            steps.Add("inner-end");
        }
        IEnumerator Outer()
        {
            steps.Add("outer-start");
            yield return Inner();
            steps.Add("outer-after-inner");
            var polls = 0;
            // The condition counts its own polls and holds on the second, so one poll is not
            // enough to get past it.
            yield return Wait.Until(() => ++polls >= 2);
            yield return Wait.EndOfFrame;
            steps.Add("end-of-frame");
        }
        c.StartRoutine(Outer());
        // StartRoutine runs the body up to its first real wait without a tick, including the start
        // of the nested routine.
        Assert.Equal(new[] { "outer-start", "inner-start" }, steps);
        host.Tick(0.016f);
        host.Tick(0.016f);
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-after-inner", "end-of-frame" }, steps);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed_and_can_be_stopped()
    {
        var (host, c) = Make();
        var ticks = 0;
        IEnumerator Forever()
        {
            // Never ends by itself, so a count that stops rising shows that the routine was ended
            // from outside.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var a = c.StartRoutine(Forever());
        host.RunFor(0.1f);
        var before = ticks;
        c.Object.SetActive(false);
        // Switched back on without a tick in between: deactivating alone must end the routine, and
        // activating must not revive it.
        c.Object.SetActive(true);
        host.RunFor(0.1f);
        Assert.Equal(before, ticks);
        Assert.True(a.IsDone);

        var b = c.StartRoutine(Forever());
        host.RunFor(0.05f);
        c.StopRoutine(b);
        var atStop = ticks;
        host.RunFor(0.05f);
        Assert.Equal(atStop, ticks);

        c.StartRoutine(Forever());
        host.Destroy(c.Object);
        host.Tick(0.016f);
        // Read after the tick that carries out the destruction, since the routine may still
        // advance during it.
        var atDestroy = ticks;
        host.RunFor(0.05f);
        Assert.Equal(atDestroy, ticks);
    }

    [Fact]
    public void Delayed_calls_fire_once_on_scaled_time_and_can_be_cancelled()
    {
        var (host, c) = Make();
        c.CallLater(nameof(Host.Mark), 0.5f);
        // Stays pending after the first call fires, so the cancellation below has something to
        // remove.
        c.CallLater(nameof(Host.Mark), 2f);
        Assert.True(c.IsCallPending(nameof(Host.Mark)));
        host.Clock.TimeScale = 0;
        host.RunFor(1f);
        Assert.Empty(c.Marks);
        host.Clock.TimeScale = 1;
        host.RunFor(0.55f);
        Assert.Single(c.Marks);
        c.CancelCalls(nameof(Host.Mark));
        // Long enough to pass the 2 s mark, so a call that survived the cancellation would leave a
        // second mark.
        host.RunFor(3f);
        Assert.Single(c.Marks);
        // Without a name the question covers pending calls to any method.
        Assert.False(c.IsCallPending());
    }

    [Fact]
    public void Repeating_calls_repeat_until_cancelled()
    {
        var (host, c) = Make();
        c.CallRepeating(nameof(Host.Mark), 0.1f, 0.25f);
        host.RunFor(0.9f);
        Assert.Equal(4, c.Marks.Count); // 0.1, 0.35, 0.6, 0.85
        c.CancelCalls();
        // Uncancelled, this second would add four more marks, at 1.1, 1.35, 1.6 and 1.85.
        host.RunFor(1f);
        Assert.Equal(4, c.Marks.Count);
    }
}
