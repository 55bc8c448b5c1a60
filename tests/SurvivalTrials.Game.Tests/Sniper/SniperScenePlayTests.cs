using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_2;
using SurvivalTrials.Game.Sniper.Gameplay_3;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>
/// The glass bridge and the losers pick, built by their real builders and played to the end by the
/// bot, watched frame by frame for what the player must see.
/// </summary>
public class SniperScenePlayTests
{
    private const float Frame = 1f / 60f;

    private static GameHost Start(string scene, int seed)
    {
        var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = new ScriptedInput(), Ads = new RecordingAds(), Settings = new SettingsStore(), Autoplay = true, Headless = true }, scene);
        host.Audio.RecordHistory = true;
        return host;
    }

    private static bool Over(GameHost host) => host.FindObject("SuccesPanl") is not null || host.FindObject("FailedPanl") is not null;

    private static string? Word(SceneObject contestant)
    {
        var label = contestant.GetComponent<MarkerLabel>()!.label;
        return label.Enabled ? label.Text : null;
    }

    // Seed 3: the first racer in line lands on a wrong panel on its very first jump, so the next in
    // line is switched on by the queue alone; seed 1: losers fall further along the bridge.
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void On_the_glass_bridge_the_queue_moves_up_and_a_racer_on_a_wrong_panel_is_marked(int seed)
    {
        var host = Start(SceneNames.SniperGlass, seed);
        var manager = host.FindFirst<GameManager_2>()!;
        var queue = host.FindObject("Racers")!.Transform;
        var racers = host.FindAll<RacerController>(includeInactive: true);
        var steps = manager.StepsParent;
        var firstLandedWrongFromTheEdge = false;
        var losers = 0;
        var jumpsChecked = 0;

        for (var frame = 0; frame < 400 * 60 && !Over(host); frame++)
        {
            var before = racers.ToDictionary(r => r, r => (r.Loser, r.StepIndex, Next: NextInLine(r)));
            var firstBefore = queue.ChildCount > 0 ? queue.GetChild(0).Owner : null;
            host.Tick(Frame);

            // The first in line is always out: a frame after it becomes the first, it stands switched on.
            if (queue.ChildCount > 0 && queue.GetChild(0).Owner == firstBefore)
            {
                Assert.True(firstBefore!.ActiveSelf, $"{firstBefore.Name} heads the queue but stays switched off");
            }
            foreach (var r in racers)
            {
                var was = before[r];
                if (r.StepIndex > was.StepIndex && was.Next is { } next)
                {
                    // A jump from a right panel calls the next racer in line.
                    Assert.True(next.ActiveSelf, $"{r.Object.Name} jumped on but {next.Name} was not switched on");
                    jumpsChecked++;
                }
                if (r.Loser && !was.Loser)
                {
                    losers++;
                    firstLandedWrongFromTheEdge |= r.Object.Name == "Racer 1" && r.StepIndex == 0;
                    var step = steps.GetChild(r.StepIndex).Owner.GetComponent<RandomGlass>()!;
                    // The wrong panel gave way under the racer and left the step; the right one stays.
                    Assert.Equal(manager.Transform, step.WrongGlass!.Transform.Parent);
                    Assert.Equal(step.Transform, step.rightGlass!.Transform.Parent);
                    Assert.True(r.outline.Enabled, $"{r.Object.Name} is a loser without an outline");
                }
                if (r.Loser && !r.Dead && was.Loser)
                {
                    Assert.Equal("LOSER", Word(r.Object));
                }
            }
        }

        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.True(losers > 0, "nobody landed on a wrong panel");
        Assert.True(jumpsChecked > 0, "no racer jumped on from a right panel with someone behind it");
        if (seed == 3)
        {
            Assert.True(firstLandedWrongFromTheEdge, "the fixture no longer has the first racer fall from the edge");
        }
        host.Shutdown();

        SceneObject? NextInLine(RacerController r)
        {
            var t = r.Transform;
            return t.Parent == queue && t.SiblingIndex < queue.ChildCount - 1 ? queue.GetChild(t.SiblingIndex + 1).Owner : null;
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void On_the_glass_bridge_every_jump_stays_low_over_the_bridge_and_plays_as_a_jump(int seed)
    {
        var host = Start(SceneNames.SniperGlass, seed);
        var racers = host.FindAll<RacerController>(includeInactive: true);
        var bridgeTop = host.FindObject("Step 1")!.Transform.Position.Y;
        // The bridge is as wide as its side rails are apart; a jump reads as a jump under two and a half body heights.
        var halfWidth = host.FindObject("RailR")!.Transform.Position.X;
        var highest = 2.5f * HumanoidBuilder.BodyHeight;
        var rising = 0;
        // Frames each racer has been going up: the jump motion takes over within a frame or two of the take-off.
        var up = racers.ToDictionary(r => r, _ => 0);
        for (var frame = 0; frame < 400 * 60 && !Over(host); frame++)
        {
            host.Tick(Frame);
            foreach (var r in racers)
            {
                up[r] = r.rb.Velocity.Y > 0.5f && !r.rb.IsKinematic ? up[r] + 1 : 0;
                if (r.Dead || r.rb.IsKinematic || !r.jumped || r.Transform.Position.Y < bridgeTop - 0.05f)
                {
                    continue;
                }
                var p = r.Transform.Position;
                Assert.True(p.Y - bridgeTop <= highest, $"{r.Object.Name} flies {p.Y - bridgeTop:0.0} m over the bridge");
                Assert.True(MathF.Abs(p.X) <= halfWidth, $"{r.Object.Name} is in the air {p.X:0.0} m off the bridge's middle, beside it");
                if (up[r] > 3)
                {
                    rising++;
                    Assert.Equal("Jump", r.animator.CurrentStateName);
                }
            }
        }
        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.True(rising > 0, "no racer was seen in the air");
        host.Shutdown();
    }

    [Fact]
    public void In_the_losers_pick_a_loser_is_outlined_and_cries_and_winners_come_after_loser_picks()
    {
        var host = Start(SceneNames.SniperCokis, 1);
        var crowd = host.FindAll<Character_Gameplay_3>(includeInactive: true);
        host.Tick(Frame);
        // The crowd wears bibs of the scene's colours, not all the same.
        var bibs = crowd.Select(c => c.GetComponent<Humanoid>()!.BodyRenderer!.Object.Transform.Find("Bib")!.Owner.GetComponent<MeshRenderer>()!.Material.Name).ToList();
        Assert.All(bibs, b => Assert.StartsWith("Bib ", b));
        Assert.True(bibs.Distinct().Count() > 1, "the whole crowd wears one bib");
        var pickTimes = new List<double>();
        var winnerTimes = new List<double>();

        for (var frame = 0; frame < 600 * 60 && !Over(host); frame++)
        {
            var before = crowd.ToDictionary(c => c, c => (c.Loser, c.Winner));
            host.Tick(Frame);
            var now = host.Clock.Time;
            foreach (var c in crowd)
            {
                if (c.Loser && !before[c].Loser)
                {
                    pickTimes.Add(now);
                    Assert.True(c.outLine.Enabled, $"{c.Object.Name} picked as a loser without an outline");
                    Assert.False(c.outLine_2.Enabled);
                }
                if (c.Loser && before[c].Loser)
                {
                    // A frame after the pick the loser cries, shot or not, and stands out of the crowd.
                    Assert.True(c.animator.GetBool("Cry"), $"{c.Object.Name} is a loser but does not cry");
                    Assert.Equal(host.FindFirst<GameManager_3>()!.Transform, c.Transform.Parent);
                    if (!c.Dead)
                    {
                        Assert.Equal("LOSER", Word(c.Object));
                    }
                }
                if (c.Winner && !before[c].Winner)
                {
                    winnerTimes.Add(now);
                    Assert.True(c.outLine_2.Enabled, $"{c.Object.Name} picked as a winner without the second outline");
                    Assert.False(c.Loser);
                }
                if (c.Winner && before[c].Winner)
                {
                    Assert.True(c.animator.GetBool("Vectory"), $"{c.Object.Name} is a winner but does not cheer");
                }
            }
        }

        Assert.NotNull(host.FindObject("SuccesPanl"));
        // Losers come 7 to 11 s apart; a winner follows a loser pick by 14 to 20 s, on a coin flip at each pick.
        Assert.True(pickTimes.Count >= 4, $"{pickTimes.Count} losers picked");
        for (var i = 1; i < pickTimes.Count; i++)
        {
            Assert.InRange(pickTimes[i] - pickTimes[i - 1], 7 - Frame, 11 + 2 * Frame);
        }
        Assert.NotEmpty(winnerTimes);
        Assert.All(winnerTimes, w => Assert.Contains(pickTimes, p => w - p >= 14 - Frame && w - p <= 20 + 2 * Frame));
        // The flips fall both ways: a pick whose window closed while fewer winners stood than any
        // play allows (five) still brought none. The windows of two picks never overlap.
        var end = host.Clock.Time;
        Assert.Contains(pickTimes, p => p + 20 + 2 * Frame < end
            && winnerTimes.Count(w => w < p + 14 - Frame) < 5
            && !winnerTimes.Any(w => w - p >= 14 - Frame && w - p <= 20 + 2 * Frame));
        host.Shutdown();
    }
}
