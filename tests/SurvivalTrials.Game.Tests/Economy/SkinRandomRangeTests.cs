/*
 * Checks that SkinRandomRange can hand out each material in its list, the last included, by
 * dressing a large crowd and comparing the names in use with the names offered.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Game.Sniper.Gameplay_3;

namespace SurvivalTrials.Game.Tests.Economy;

public class SkinRandomRangeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_material_is_drawn_including_the_last(int materials)
    {
        var skins = Enumerable.Range(0, materials).Select(i => new Material(Color.White) { Name = $"skin {i}" }).ToArray();
        var crowd = new List<MeshRenderer>();
        var list = new BuildList();
        list.Add("Crowd", host =>
        {
            var dresser = host.CreateObject("Dresser").AddComponent<SkinRandomRange>();
            dresser.txt = skins;
            // With five skins, the chance that 200 even draws miss a given one is 0.8 to the power
            // 200, practically zero.
            for (var i = 0; i < 200; i++)
            {
                crowd.Add(host.CreateObject($"Runner {i}").AddComponent<MeshRenderer>());
            }
            dresser.player = crowd;
        });
        // The fixed seed makes the draws repeat from run to run.
        var host = new GameHost(new GameHostOptions { BuildList = list, Seed = 99 });
        host.Scenes.LoadNow(0);
        host.Tick(1f / 60);

        Assert.Equal(skins.Select(s => s.Name).ToHashSet(), crowd.Select(r => r.Material.Name).ToHashSet());
    }
}
