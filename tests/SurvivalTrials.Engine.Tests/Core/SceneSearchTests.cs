using SurvivalTrials.Engine.Tests.Support;

namespace SurvivalTrials.Engine.Tests.Core;

public class SceneSearchTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Searching_a_deep_scene_costs_no_allocation_per_object_visited()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        // 40 branches of 10 nested objects: a search that allocates per visit would cost kilobytes here.
        for (var b = 0; b < 40; b++)
        {
            Transform? parent = null;
            for (var d = 0; d < 10; d++)
            {
                parent = host.CreateObject($"o{b}.{d}", parent).Transform;
            }
        }
        var last = host.CreateObject("last", null);
        last.AddComponent(new Marker());
        last.Tag = "Goal";
        host.Tick(0.02f);

        Assert.Same(last.GetComponent<Marker>(), host.FindFirst<Marker>());
        Assert.Equal(0, Allocations.Least(() => host.FindFirst<Marker>()));
        // A list and its one growth, and the visitor: well under a kilobyte, whatever the scene's size.
        Assert.InRange(Allocations.Least(() => host.FindAll<Marker>()), 1, 512);
        Assert.InRange(Allocations.Least(() => host.FindAllWithTag("Goal")), 1, 512);
    }

    [Fact]
    public void A_walk_sees_each_object_once_when_visits_move_or_destroy_objects()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var left = host.CreateObject("left");
        var right = host.CreateObject("right");
        for (var i = 0; i < 4; i++)
        {
            host.CreateObject($"l{i}", left.Transform);
        }
        var doomed = host.CreateObject("doomed", right.Transform);
        host.Tick(1 / 60f);

        var seen = new List<string>();
        host.Walk(o =>
        {
            seen.Add(o.Name);
            if (o.Name == "l0")
            {
                // Moving the branch being walked and a destroy pending on the way must not skip or repeat anyone.
                left.Transform.Children[1].SetParent(right.Transform, keepWorld: false);
                host.Walk(inner => { });
            }
            if (o.Name == "l2")
            {
                host.Destroy(doomed);
            }
        });

        Assert.Equal(new[] { "left", "l0", "l1", "l2", "l3", "right", "doomed" }, seen);
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }
}
