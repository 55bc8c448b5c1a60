/*
 * Checks when a host runs component hooks: within a frame, on inactive objects, while a scene is
 * built, after a fault and when time stands still. Recorder writes each hook to one shared list,
 * which the tests compare with the expected order. Tick lengths are chosen against the fixed step
 * of 0.02 s, so a shorter tick runs the frame hooks without a fixed one.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so the hooks of all recorders land in a single ordered list. Each test that uses
        /// it must clear it first.
        /// </summary>
        public static List<string> Log { get; } = new();
        public string Id { get; set; } = "";

        protected internal override void OnCreate() => Log.Add($"{Id}.create");
        protected internal override void OnEnable() => Log.Add($"{Id}.enable");
        protected internal override void OnStart() => Log.Add($"{Id}.start");
        protected internal override void OnFixedStep() => Log.Add($"{Id}.fixed");
        protected internal override void OnFrame() => Log.Add($"{Id}.frame");
        protected internal override void OnLateFrame() => Log.Add($"{Id}.late");
        protected internal override void OnDisable() => Log.Add($"{Id}.disable");
        protected internal override void OnDestroy() => Log.Add($"{Id}.destroy");
    }

    [Fact]
    public void One_frame_runs_hooks_in_the_documented_order()
    {
        Recorder.Log.Clear();
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        // The recorder is passed in ready made because OnCreate may run inside AddComponent, when
        // Id must already be set.
        var r = host.CreateObject("a").AddComponent(new Recorder { Id = "a" });

        // Exactly one fixed step fits in a 0.02 s frame.
        host.Tick(0.02f);
        // Destroy only marks the object. The next tick still gives it a frame and a late frame
        // before disable and destroy, and at 0.001 s it is too short for another fixed step.
        host.Destroy(r.Object);
        host.Tick(0.001f);

        Assert.Equal(
            new[] { "a.create", "a.enable", "a.start", "a.fixed", "a.frame", "a.late", "a.frame", "a.late", "a.disable", "a.destroy" },
            Recorder.Log);
    }

    [Fact]
    public void Components_of_an_inactive_object_are_created_when_it_first_becomes_active()
    {
        Recorder.Log.Clear();
        var host = new GameHost();
        var parent = host.CreateObject("parent");
        // Switched off before the child exists, so the child is inactive through its parent and
        // none of its hooks may run yet.
        parent.SetActive(false);
        var child = host.CreateObject("child", parent.Transform);
        child.AddComponent(new Recorder { Id = "c" });
        host.Tick(0.005f);
        Assert.Empty(Recorder.Log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Both ticks together make 0.01 s, less than one fixed step, so the expected list has no
        // fixed entry.
        host.Tick(0.005f);
        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.frame", "c.late" }, Recorder.Log);

        Recorder.Log.Clear();
        parent.SetActive(false);
        // Checked without a tick: disabling happens inside SetActive.
        Assert.Equal(new[] { "c.disable" }, Recorder.Log);
    }

    [Fact]
    public void While_a_scene_is_built_creation_waits_until_every_object_exists()
    {
        Finder.Seen = null;
        var list = new BuildList();
        list.Add("S", h =>
        {
            // The finder is added before its target on purpose. If OnCreate ran straight away, the
            // search would find nothing and Seen would stay null.
            h.CreateObject("finder").AddComponent<Finder>();
            h.CreateObject("target").AddComponent<Target>();
        });
        var host = new GameHost(new GameHostOptions { BuildList = list });
        host.Scenes.LoadNow(0);
        Assert.NotNull(Finder.Seen);
    }

    private sealed class Target : Component;

    private sealed class Finder : Component
    {
        /// <summary>
        /// Static so that the test can read it without holding the component; it outlives the host,
        /// hence the reset at the start of the test.
        /// </summary>
        public static Target? Seen;
        protected internal override void OnCreate() => Seen = Host.FindFirst<Target>();
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var sink = new Diagnostics.MemoryLogSink();
        var log = new Diagnostics.Log();
        log.AddSink(sink);
        // A player's game (not strict) logs the failure and plays on.
        var host = new GameHost(new GameHostOptions { Log = log, StrictFaults = false });
        host.CreateObject("bad").AddComponent<Thrower>();
        Recorder.Log.Clear();
        host.CreateObject("good").AddComponent(new Recorder { Id = "g" });
        host.Tick(0.016f);
        // The entry names the component type, the object and the hook. The g.frame mark then shows
        // that the other object still had its frame.
        Assert.True(sink.Contains("Thrower on 'bad' failed in its frame hook"));
        Assert.Contains("g.frame", Recorder.Log);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_a_stall_runs_at_most_five()
    {
        var host = new GameHost();
        var counter = host.CreateObject("c").AddComponent<FixedCounter>();
        // At 0.016 s this is shorter than one fixed step, so the count is still 0 when time is
        // frozen.
        host.Tick(0.016f);
        host.Clock.TimeScale = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Tick(0.016f);
        }
        Assert.Equal(0, counter.Steps);

        host.Clock.TimeScale = 1;
        host.Tick(1.0f); // clamped to 0.1 s, which would be five steps
        // Even with 0.016 s left over from the first tick, the total is 0.116 s, which still holds
        // five whole steps of 0.02 s.
        Assert.Equal(GameHost.MaxFixedStepsPerFrame, counter.Steps);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void OnFixedStep() => Steps++;
    }
}
