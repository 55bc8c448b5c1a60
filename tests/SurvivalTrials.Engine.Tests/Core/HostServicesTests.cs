/*
 * Checks the service registry that each host owns and the current host through which a static
 * Instance finds its object. Jukebox registers itself when created and lets go when destroyed, and
 * the tests read it back after switching hosts, claiming or destroying. A host becomes current
 * when it is made or ticked, and only for its own flow, so the order of those calls decides what
 * Instance returns.
 */
namespace SurvivalTrials.Engine.Tests.Core;

public class HostServicesTests
{
    private sealed class Jukebox : Component
    {
        public static Jukebox? Instance => GameHost.Current?.Services.Get<Jukebox>();

        protected internal override void OnCreate() => Host.Services.Set(this);

        /// <summary>
        /// Passes itself so that a copy being destroyed gives up only its own registration, not
        /// that of another Jukebox.
        /// </summary>
        protected internal override void OnDestroy() => Host.Services.Release(this);
    }

    [Fact]
    public void Two_hosts_keep_their_own_instances_and_the_current_one_is_the_one_ticked_last()
    {
        var first = new GameHost(new GameHostOptions { Seed = 1 });
        var a = first.CreateObject("a").AddComponent<Jukebox>();
        var second = new GameHost(new GameHostOptions { Seed = 2 });
        // The new host is already current and holds no Jukebox yet, so the result is null although
        // the first host has a live one.
        Assert.Null(Jukebox.Instance);
        var b = second.CreateObject("b").AddComponent<Jukebox>();

        Assert.Same(b, Jukebox.Instance);
        first.Tick(1 / 60f);
        Assert.Same(a, Jukebox.Instance);
        second.Tick(1 / 60f);
        Assert.Same(b, Jukebox.Instance);
    }

    [Fact]
    public void The_first_live_copy_keeps_its_claim_until_it_is_destroyed()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var first = host.CreateObject("first").AddComponent<Jukebox>();
        var second = host.CreateObject("second").AddComponent<Jukebox>();
        // Clears what OnCreate registered, so the claims below start from an empty slot.
        host.Services.Set<Jukebox>(null);

        Assert.True(host.Services.Claim(first));
        // Claiming again by the present holder succeeds, so callers may repeat it.
        Assert.True(host.Services.Claim(first));
        Assert.False(host.Services.Claim(second));
        Assert.Same(first, host.Services.Get<Jukebox>());

        host.Destroy(first);
        Assert.True(host.Services.Claim(second));
        Assert.Same(second, host.Services.Get<Jukebox>());
    }

    [Fact]
    public void A_copy_on_its_way_out_does_not_unregister_the_live_one_and_a_destroyed_one_is_gone()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var live = host.CreateObject("live").AddComponent<Jukebox>();
        var copy = host.CreateObject("copy").AddComponent<Jukebox>();
        host.Services.Set(live);

        host.Destroy(copy.Object);
        // The copy's OnDestroy, and with it Release, runs during this tick.
        host.Tick(1 / 60f);
        Assert.Same(live, Jukebox.Instance);

        host.Destroy(live);
        // No tick has run since Destroy: a destroyed object counts as gone at once, before its own
        // hook releases it.
        Assert.Null(Jukebox.Instance);
    }

    [Fact]
    public async Task Hosts_on_parallel_flows_never_see_each_other()
    {
        var seen = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => Task.Run(() =>
        {
            var host = new GameHost(new GameHostOptions { Seed = i });
            var mine = host.CreateObject("j").AddComponent<Jukebox>();
            var same = true;
            for (var f = 0; f < 200; f++)
            {
                host.Tick(1 / 60f);
                // Accumulates over all 200 frames, so a single glimpse of another host's Jukebox
                // fails the test.
                same &= ReferenceEquals(Jukebox.Instance, mine);
            }
            return same;
        })));
        Assert.All(seen, Assert.True);
    }
}
