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
}
