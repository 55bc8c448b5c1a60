/*
 * Exercises the animation state machine: graphs of states and conditions, and the controller that
 * plays one on an object inside a ticked host. A typical test takes a graph and a controller from
 * RunnerGraph and Make, sets parameters or calls Play, advances the host, then reads back the
 * state, time or motion. The tests tick before they expect a parameter to move the state, whereas
 * Play and a newly assigned Graph are read back at once. Each test builds its own graph and host,
 * so their order does not matter.
 */
using System.Numerics;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Tests.Animation;

public class AnimControllerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A small runner: idle, run (bool), die (trigger, one shot), a jump that lands by itself.</summary>
    private static AnimGraph RunnerGraph()
    {
        var g = new AnimGraph("runner")
            .AddBool("Run")
            .AddTrigger("Die")
            .AddTrigger("Jump")
            .AddFloat("Aim");
        g.AddState("Idle", "Idle").BlendedBy("Aim", "Aiming");
        // A pass takes 0.5 s, so normalised time grows by 2 each second at normal speed. The root
        // speed of 4 moves the object only when root motion is applied.
        g.AddState("Run", "Run", length: 0.5f).WithRootSpeed(4f);
        g.AddState("Die", "Fall", length: 1f, loop: false);
        // The event position is a fraction of the pass: 0.9 of 0.5 s puts JumpEnd 0.45 s in,
        // before the exit at the end of the state.
        g.AddState("Jump", "Jump", length: 0.5f, loop: false).AddEvent(0.9f, "JumpEnd");
        g.AddState("Land", "Land", length: 0.2f, loop: false);
        // The 0.1 is the cross-fade; Run, Idle and Jump name no fade. Leaving from any state lets
        // Die cut into whatever is playing.
        g.AddAnyStateTransition("Die", 0.1f).When("Die");
        g.AddTransition("Idle", "Run").When("Run");
        g.AddTransition("Run", "Idle").WhenNot("Run");
        g.AddTransition("Idle", "Jump").When("Jump");
        // Exit time counts passes, not seconds, so 1 means the end of the state: 0.5 s for Jump
        // here and 0.2 s for Land below.
        g.AddTransition("Jump", "Land").AfterExitTime(1f);
        g.AddTransition("Land", "Idle").AfterExitTime(1f);
        return g;
    }

    /// <summary>
    /// Assigning the graph makes its first added state current without a tick, so callers can read
    /// the starting state straight away. A sink is attached only for tests that look at the log.
    /// </summary>
    private static (GameHost Host, AnimController Anim) Make(AnimGraph graph, MemoryLogSink? sink = null)
    {
        var log = new Log();
        if (sink is not null)
        {
            log.AddSink(sink);
        }
        var host = new GameHost(new GameHostOptions { Seed = 3, Log = log });
        var anim = host.CreateObject("runner").AddComponent<AnimController>();
        anim.Graph = graph;
        return (host, anim);
    }

    [Fact]
    public void A_trigger_sets_the_state_once_and_is_used_up()
    {
        var (host, anim) = Make(RunnerGraph());
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetTrigger("Jump");
        Assert.True(anim.IsTriggerSet("Jump"));
        host.Tick(Frame);
        Assert.Equal("Jump", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Jump"));

        // The jump lands by itself and returns to idle; the spent trigger does not jump again.
        host.RunFor(0.5f + 0.2f + 0.1f);
        // The 0.8 s run holds 0.5 s of Jump and 0.2 s of Land, and the last 0.1 s gives a leftover
        // trigger several frames in Idle in which to start a second jump.
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void Bools_drive_transitions_both_ways_and_a_held_bool_does_not_restart_the_state()
    {
        var (host, anim) = Make(RunnerGraph());
        var entered = new List<string>();
        // Subscribed after Make has already entered Idle, so the list starts with the first real
        // transition.
        anim.StateEntered += (_, s) => entered.Add(s.Name);

        anim.SetBool("Run", true);
        host.RunFor(0.5f);
        Assert.Equal("Run", anim.CurrentStateName);
        // About one 0.5 s cycle has played. The limit is 0.9 rather than 1 to leave room for the
        // frame that takes the transition, while a state restarted by the held bool would stay
        // near 0.
        Assert.True(anim.NormalizedTime > 0.9f, $"run played {anim.NormalizedTime} cycles");

        anim.SetBool("Run", false);
        host.Tick(Frame);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(new[] { "Run", "Idle" }, entered);
    }

    [Fact]
    public void An_any_state_trigger_interrupts_with_a_cross_fade()
    {
        var (host, anim) = Make(RunnerGraph());
        anim.SetBool("Run", true);
        host.RunFor(0.2f);
        anim.SetTrigger("Die");
        host.Tick(Frame);

        Assert.Equal("Die", anim.CurrentStateName);
        Assert.True(anim.IsInTransition);
        // While the fade lasts, the motion being left stays readable so that both can be mixed;
        // once the fade ends it becomes null.
        Assert.Equal("Run", anim.PreviousMotion);
        host.RunFor(0.15f);
        Assert.False(anim.IsInTransition);
        Assert.Null(anim.PreviousMotion);

        // A state that does not loop holds its last pose.
        host.RunFor(2f);
        // More than 2 s have passed in a 1 s state, so the cycle time must stop at 1 instead of
        // wrapping round as a looping state does.
        Assert.Equal(1f, anim.CycleTime);
        Assert.Equal("Die", anim.CurrentStateName);
    }

    [Fact]
    public void A_trigger_for_the_state_already_playing_is_used_up_there()
    {
        var g = new AnimGraph("staged").AddTrigger("Run").AddTrigger("Idle");
        g.AddState("Idle", "Idle");
        g.AddState("Run", "Run");
        g.AddAnyStateTransition("Run").When("Run");
        g.AddAnyStateTransition("Idle").When("Idle");
        var (host, anim) = Make(g);

        anim.SetTrigger("Run");
        host.Tick(Frame);
        // Run is already current here, so the any-state transition leads to itself. The trigger
        // must still be spent, or it would wait for the next chance to fire.
        anim.SetTrigger("Run");
        host.Tick(Frame);
        Assert.False(anim.IsTriggerSet("Run"));

        // Had the second "Run" lingered, the runner would start running again right after stopping.
        anim.SetTrigger("Idle");
        host.Tick(Frame);
        // The second tick gives a leftover Run trigger the chance to pull the state away from Idle
        // again.
        host.Tick(Frame);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    /// <summary>
    /// NormalizedTime keeps the whole passes and CycleTime only the part within the current one:
    /// 7.5 gives 0.5 and 19.75 gives 0.75. No tick is run, so Play has to apply the time itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(19.75f, 0.75f)]
    public void Play_starts_a_looping_state_from_a_normalised_time(float start, float expectedCycle)
    {
        var (_, anim) = Make(RunnerGraph());
        anim.Play("Run", 0, start);
        Assert.Equal("Run", anim.CurrentStateName);
        Assert.Equal(start, anim.NormalizedTime, 4);
        Assert.Equal(expectedCycle, anim.CycleTime, 4);
    }

    [Fact]
    public void Play_without_a_time_leaves_a_playing_state_alone_and_unknown_states_are_reported()
    {
        var sink = new MemoryLogSink();
        var (host, anim) = Make(RunnerGraph(), sink);
        // Keeps the Run to Idle transition from firing while the host runs, so only Play could
        // disturb the state.
        anim.SetBool("Run", true);
        anim.Play("Run");
        host.RunFor(0.3f);
        var t = anim.NormalizedTime;
        anim.Play("Run");
        // No tick lies between the two readings, so they must match exactly; a restart would show
        // as 0.
        Assert.Equal(t, anim.NormalizedTime);

        anim.Play("Nowhere");
        // The repeated call is deliberate: the same unknown name must leave one log entry, not one
        // for each call.
        anim.Play("Nowhere");
        anim.SetBool("Missing", true);
        Assert.Equal("Run", anim.CurrentStateName);
        Assert.Equal(1, sink.Count("\"Nowhere\""));
        Assert.True(sink.Contains("\"Missing\""));
    }

    [Fact]
    public void Driving_a_controller_every_frame_allocates_nothing_even_when_a_name_is_wrong()
    {
        var graph = RunnerGraph();
        var freeze = new AnimOverride("freeze", graph).Override("Idle", "Freeze1");
        var (host, anim) = Make(graph);
        // This local function hides the Frame constant within the method, which is why the tick
        // length is written out. Run flips every 20 frames and the graph every 40, so 80 frames
        // cover both values of Run on both graphs.
        void Frame(int i)
        {
            anim.SetBool("Run", i % 40 < 20);
            anim.SetFloat("Aim", i * 0.01f);
            anim.SetBool("Missing", true);
            anim.Play("Nowhere");
            anim.Graph = i % 80 < 40 ? graph : freeze;
            host.Tick(1f / 60f);
        }
        // Warm-up: 100 frames pass through the full 80-frame pattern and the first use of the
        // wrong names, so one-time allocations fall outside the measurement.
        for (var i = 0; i < 100; i++)
        {
            Frame(i);
        }
        // Counted for the current thread only, so tests running on other threads do not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame(i);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        // The average allows a few stray bytes, up to 9600 over 600 frames, but an object
        // allocated on every frame would exceed it.
        Assert.True(perFrame < 16, $"{perFrame:0.0} bytes a frame");
    }

    [Fact]
    public void An_override_swap_keeps_state_time_and_parameters_but_changes_the_pose()
    {
        var graph = RunnerGraph();
        // Only the motion of Idle is replaced; the states, parameters and transitions stay those
        // of the base graph.
        var freeze = new AnimOverride("freeze 2", graph).Override("Idle", "Freeze2");
        var (host, anim) = Make(graph);
        anim.SetFloat("Aim", 0.4f);
        host.RunFor(0.5f);
        var t = anim.NormalizedTime;

        anim.Graph = freeze;
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(t, anim.NormalizedTime);
        Assert.Equal("Freeze2", anim.CurrentMotion);
        // The swap counts as a change of motion although the state stays the same, so the old
        // motion is kept as the previous one.
        Assert.Equal("Idle", anim.PreviousMotion);
        Assert.Equal(0.4f, anim.GetFloat("Aim"));

        // The override still runs the base graph's transitions.
        anim.SetBool("Run", true);
        host.Tick(Frame);
        Assert.Equal("Run", anim.CurrentMotion);

        // Swapped back while Run is current, so the Run to Idle transition below can only fire if
        // the state survived. Idle then shows its base motion again.
        anim.Graph = graph;
        anim.SetBool("Run", false);
        host.Tick(Frame);
        Assert.Equal("Idle", anim.CurrentMotion);
    }

    [Fact]
    public void Another_graph_starts_over_from_its_defaults()
    {
        var (host, anim) = Make(RunnerGraph());
        anim.SetBool("Run", true);
        host.Tick(Frame);
        // Built by the same method but a separate graph, not an override of the first one, so
        // state, time and parameters all reset.
        anim.Graph = RunnerGraph();
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.False(anim.GetBool("Run"));
        Assert.Equal(0f, anim.NormalizedTime);
    }

    [Fact]
    public void Speed_zero_time_scale_zero_and_switching_off_all_hold_the_pose()
    {
        var (host, anim) = Make(RunnerGraph());
        anim.SetBool("Run", true);
        // With Run held true the state has no reason to leave, so each 0.5 s hold below would move
        // the time from 0.3 to about 1.3 if it failed.
        anim.Play("Run", 0, 0.3f);

        anim.Speed = 0;
        host.RunFor(0.5f);
        Assert.Equal(0.3f, anim.NormalizedTime, 4);

        anim.Speed = 1;
        host.Clock.TimeScale = 0;
        host.RunFor(0.5f);
        Assert.Equal(0.3f, anim.NormalizedTime, 4);

        host.Clock.TimeScale = 1;
        anim.Enabled = false;
        // The parameter is stored while the component is off, but the transition waits for the
        // first tick after it is switched on again.
        anim.SetBool("Run", false);
        host.RunFor(0.5f);
        Assert.Equal(0.3f, anim.NormalizedTime, 4);
        Assert.Equal("Run", anim.CurrentStateName);

        anim.Enabled = true;
        host.Tick(Frame);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void Speed_scales_the_pace_of_a_state()
    {
        var (host, anim) = Make(RunnerGraph());
        anim.SetBool("Run", true);
        anim.Play("Run");
        anim.Speed = 1.5f;
        host.RunFor(1f);
        // 1 s at 1.5 over a 0.5 s cycle.
        Assert.Equal(3f, anim.NormalizedTime, 1);
    }

    /// <summary>
    /// Sits on the same object as the controller, which is how events find it, and keeps them in
    /// order of arrival.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    [Fact]
    public void State_events_reach_receivers_once_per_pass()
    {
        var (host, anim) = Make(RunnerGraph());
        var events = anim.Object.AddComponent<EventLog>();
        anim.SetTrigger("Jump");
        // One second covers Jump and Land and ends in Idle. That matters for the second round,
        // because Jump can only be entered from Idle.
        host.RunFor(1f);
        Assert.Equal(new[] { "JumpEnd" }, events.Heard);

        anim.SetTrigger("Jump");
        host.RunFor(1f);
        Assert.Equal(new[] { "JumpEnd", "JumpEnd" }, events.Heard);
    }

    [Fact]
    public void Root_motion_walks_the_object_forward_only_while_on()
    {
        var (host, anim) = Make(RunnerGraph());
        // Turned 90 degrees about Y, the object's forward direction lies along X. Travel must
        // therefore show on X, 4 units a second for 1 s, and leave Z near 0.
        anim.Transform.EulerAngles = new Vector3(0, 90, 0);
        anim.SetBool("Run", true);
        anim.Play("Run");
        host.RunFor(1f);
        Assert.Equal(Vector3.Zero, anim.Transform.Position);

        anim.ApplyRootMotion = true;
        host.RunFor(1f);
        var p = anim.Transform.Position;
        Assert.Equal(4f, p.X, 1);
        Assert.Equal(0f, p.Z, 3);
    }

    [Fact]
    public void A_float_blends_the_state_and_tests_a_threshold()
    {
        var g = new AnimGraph("guard").AddFloat("Blend");
        g.AddState("Rest", "Rest").BlendedBy("Blend", "Aim");
        g.AddState("Alert", "Alert");
        // The same float serves as blend weight and as condition: 0.75 stays below 2 and only
        // blends, while 3 passes the threshold and changes the state.
        g.AddTransition("Rest", "Alert").WhenGreater("Blend", 2f);
        var (host, anim) = Make(g);

        anim.SetFloat("Blend", 0.75f);
        host.Tick(Frame);
        Assert.Equal("Aim", anim.BlendMotion);
        Assert.Equal(0.75f, anim.BlendWeight);

        anim.SetFloat("Blend", 3f);
        host.Tick(Frame);
        Assert.Equal("Alert", anim.CurrentStateName);
    }

    [Fact]
    public void Graph_description_errors_are_caught_when_it_is_built()
    {
        // Every mistake below must throw from the describing call itself, before a controller ever
        // uses the graph.
        var g = new AnimGraph("g").AddBool("b").AddTrigger("t");
        g.AddState("A", "A");
        Assert.Throws<ArgumentException>(() => g.AddState("A", "A"));
        Assert.Throws<ArgumentException>(() => g.AddBool("b"));
        // B has not been added, so states must exist before a transition names them.
        Assert.Throws<ArgumentException>(() => g.AddTransition("A", "B"));
        // The transition itself is valid; the condition throws, because a trigger cannot be tested
        // for being off, just as a bool below cannot be compared with a number.
        Assert.Throws<ArgumentException>(() => g.AddAnyStateTransition("A").WhenNot("t"));
        Assert.Throws<ArgumentException>(() => g.AddAnyStateTransition("A").WhenGreater("b", 1));
        // An override takes its states from the base graph, so adding one is an invalid operation
        // rather than a bad argument.
        Assert.Throws<InvalidOperationException>(() => new AnimOverride("o", g).AddState("C", "C"));
    }
}
