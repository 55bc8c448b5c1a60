/*
 * Runs scene loads through a GameHost built on a BuildList and checks what each one leaves behind:
 * the active scene, the surviving objects, the log and the returned operation. A scene is a
 * builder lambda, and its place in the list is its build index. LoadNow has taken effect when it
 * returns, while Load and LoadAsync are checked only after a Tick. Loads that succeed come first,
 * then names and indices missing from the list.
 */
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Singleton : Component
    {
        /// <summary>
        /// Static state outlives a host, so the test clears both fields before it builds one.
        /// </summary>
        public static Singleton? Instance;
        public static int Created;

        protected internal override void OnCreate()
        {
            // Counted before the duplicate check, so a copy that destroys itself still counts and
            // proves the scene was built again.
            Created++;
            if (Instance is not null && !Instance.IsDestroyed)
            {
                Object.Destroy();
                return;
            }
            Instance = this;
            Host.KeepAcrossLoads(Object);
        }
    }

    [Fact]
    public void Loads_replace_the_scene_keep_survivors_and_are_logged()
    {
        Singleton.Instance = null;
        Singleton.Created = 0;
        var list = new BuildList();
        list.Add("Boot", h => h.CreateObject("audio").AddComponent<Singleton>());
        list.Add("Main", h => h.CreateObject("menu"));
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var host = new GameHost(new GameHostOptions { BuildList = list, Log = log });

        host.Scenes.LoadNow(0);
        var first = Singleton.Instance;
        host.Scenes.Load("Main");
        host.Tick(0.016f);
        Assert.Equal("Main", host.Scenes.ActiveName);
        Assert.Equal(1, host.Scenes.ActiveBuildIndex);
        Assert.NotNull(host.FindObject("menu"));
        Assert.Same(first, host.FindFirst<Singleton>());

        host.Scenes.Load(0);
        host.Tick(0.016f);
        host.Tick(0.016f);
        // Two created, one left: the second load of Boot made a new copy, which found Instance set
        // and destroyed its own object.
        Assert.Equal(2, Singleton.Created);
        Assert.Same(first, Singleton.Instance);
        Assert.Single(host.FindAll<Singleton>());
        Assert.True(sink.Contains("Loaded scene \"Main\" (build index 1)"));
    }

    [Fact]
    public void An_async_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        var list = new BuildList();
        list.Add("A", _ => { });
        list.Add("B", _ => { });
        var host = new GameHost(new GameHostOptions { BuildList = list });
        host.Scenes.LoadNow(0);
        var op = host.Scenes.LoadAsync("B");
        op.AllowActivation = false;
        host.RunFor(2f);
        // After two seconds of frames 0.9 is where the load rests, not a value it happens to pass
        // through.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("A", host.Scenes.ActiveName);
        op.AllowActivation = true;
        host.Tick(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", host.Scenes.ActiveName);
    }
}

public class SceneLoaderErrorTests
{
    private static (GameHost Host, MemoryLogSink Log) HostInSceneA()
    {
        var list = new BuildList();
        list.Add("A", h => h.CreateObject("a"));
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        // Hosts in these tests are strict, so without ExpectErrors the logged errors would fail
        // the test.
        var host = new GameHost(new GameHostOptions { BuildList = list, Log = log, ExpectErrors = true });
        host.Scenes.LoadNow(0);
        return (host, sink);
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_the_current_scene_stays()
    {
        var (host, sink) = HostInSceneA();
        host.Scenes.Load("Nowhere");
        var op = host.Scenes.LoadAsync("Nowhere");
        host.Tick(0.016f);
        Assert.Equal("A", host.Scenes.ActiveName);
        Assert.True(op.IsCancelled);
        // One line from Load and one from LoadAsync.
        Assert.Equal(2, sink.Count("\"Nowhere\" is not in the build list"));
    }

    /// <summary>
    /// With one scene listed only index 0 is valid: -1 lies below the range, 1 just past its end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(99)]
    public void A_build_index_outside_the_list_is_logged_and_the_current_scene_stays(int index)
    {
        var (host, sink) = HostInSceneA();

        host.Scenes.Load(index);
        var op = host.Scenes.LoadAsync(index);
        host.Tick(0.016f);

        Assert.Equal("A", host.Scenes.ActiveName);
        Assert.True(op.IsCancelled);
        Assert.Equal(2, sink.Count($"No scene at build index {index}"));
    }
}
