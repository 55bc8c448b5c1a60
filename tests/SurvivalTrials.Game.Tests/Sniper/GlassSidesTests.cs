using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_2;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>Which panel of each step holds, on bridges built by the real builder.</summary>
public class GlassSidesTests
{
    [Fact]
    public void Each_step_draws_its_own_side_so_the_safe_path_changes_from_step_to_step_and_bridge_to_bridge()
    {
        var lefts = 0;
        var mixedBridges = 0;
        var paths = new HashSet<string>();
        const int Bridges = 20;
        for (var seed = 1; seed <= Bridges; seed++)
        {
            var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = new ScriptedInput(), Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperGlass);
            host.Tick(1f / 60f);
            var steps = host.FindAll<RandomGlass>();
            Assert.Equal(SniperGlassScene.StepCount, steps.Count);
            // The right panel is one of the step's two, and the wrong one is the other.
            Assert.All(steps, s => Assert.Equal([s.Transform.GetChild(0).Owner, s.Transform.GetChild(1).Owner], new[] { s.rightGlass, s.WrongGlass }.OrderBy(p => p!.Transform.SiblingIndex)));
            var path = string.Concat(steps.Select(s => s.rightGlass!.Name[0]));
            lefts += path.Count(c => c == 'L');
            mixedBridges += path.Distinct().Count() > 1 ? 1 : 0;
            paths.Add(path);
            host.Shutdown();
        }
        // Half and half, give or take: 160 draws of a fair coin stay well inside 30 to 70 percent.
        Assert.InRange(lefts, 48, 112);
        Assert.True(mixedBridges >= Bridges - 2, $"only {mixedBridges} of {Bridges} bridges mix both sides");
        Assert.True(paths.Count >= Bridges - 2, $"only {paths.Count} different paths on {Bridges} bridges");
    }
}
