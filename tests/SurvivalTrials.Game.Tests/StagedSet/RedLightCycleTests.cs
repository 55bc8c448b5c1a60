using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.StagedSet.RedLight;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>
/// The staged red light played through two watching phases as a player sees them: the sign, the doll's head,
/// the crowd halting and walking on, the drawn runners falling, and the time between the turns.
/// </summary>
public class RedLightCycleTests
{
    private const float Tolerance = 0.05f;

    private static Vector3 Facing(Transform head) => Vector3.Transform(Vector3.UnitZ, head.LocalRotation);

    /// <summary>1 for a body standing upright, 0 for one lying flat.</summary>
    private static float Upright(enemies runner) => Vector3.Dot(runner.Transform.Up, WorldAxes.Up);

    private static float Elapsed(Detector detector) => 60f - detector.timer;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void Two_watching_phases_halt_the_crowd_drop_the_drawn_runners_and_let_the_others_walk_on(int seed)
    {
        using var f = new StageFixture(SceneNames.StagedRedLight, seed);
        var detector = f.One<Detector>();
        var manager = f.Manager;
        var sign = f.One<WatchSign>();
        var watching = detector.dollHead.GetChild(0).Owner;
        var away = Facing(detector.dollHead);
        var crowd = manager.enemiesList.ToList();
        Assert.Equal(RedLightGuardsScene.RunnerCount, crowd.Count);
        f.ClickStart();
        Assert.Equal(WatchSign.GoText, sign.text.Text);

        // Before the first turn the whole crowd walks at 2 to 3.1 units a second.
        f.Run(0.3f);
        Assert.All(crowd, r => Assert.InRange(r.agent.Speed, 2f, 3.1f));
        Assert.All(crowd, r => Assert.True(r.anim.IsInState(AnimStates.Running)));

        f.RunUntil(() => detector.turnhead, 4, "the doll never turned");
        // The first turn comes 0.5 to 3.1 s of countdown after the start.
        Assert.InRange(Elapsed(detector), 0.5f - Tolerance, 3.1f + Tolerance);
        var dead = new List<enemies>();
        for (var phase = 1; phase <= 2; phase++)
        {
            var turnedAt = f.Host.Clock.Time;
            var inPlay = manager.enemiesList.ToList();
            Assert.Equal(WatchSign.StopText, sign.text.Text);
            Assert.True(watching.ActiveSelf);
            Assert.True(detector.audio.IsPlaying);

            // Half a second in the head has turned round, the crowd halts and two to four are marked.
            f.RunUntil(() => manager.stopmovement, 1, "the doll never started watching");
            Assert.InRange(f.Host.Clock.Time - turnedAt, 0.5 - Tolerance, 0.5 + Tolerance);
            f.Frames(1);
            Assert.True(Vector3.Dot(Facing(detector.dollHead), away) < -0.99f, "the head did not turn round");
            var drawn = inPlay.Where(r => !manager.enemiesList.Contains(r)).ToList();
            Assert.InRange(drawn.Count, 2, 4);
            Assert.Equal(inPlay.Count - drawn.Count, manager.enemiesList.Count);
            Assert.All(inPlay, r => Assert.Equal(0f, r.agent.Speed));
            f.Run(0.3f);
            Assert.All(manager.enemiesList, r => Assert.True(r.anim.IsInState(AnimStates.Idle)));
            Assert.All(inPlay, r => Assert.Equal(drawn.Contains(r), r.alert.ActiveSelf));
            var standing = inPlay.ToDictionary(r => r, r => r.Transform.Position);

            // One second later the marked runners have been shot: they go limp and fall over backwards.
            f.RunUntil(() => drawn.All(r => r.isDead), 1.5f, "the marked runners were never shot");
            Assert.InRange(f.Host.Clock.Time - turnedAt, 1.5 + (drawn.Count - 1) * 0.1 - Tolerance, 1.5 + (drawn.Count - 1) * 0.1 + Tolerance);
            Assert.All(drawn, r => Assert.False(r.alert.ActiveSelf));
            // Each cries out, bleeds, and greys within half a second.
            Assert.All(drawn, r => Assert.True(r.audio.IsPlaying && r.bloodParticle.ActiveSelf));
            var facing = drawn.ToDictionary(r => r, r => r.Transform.Forward);

            // The phase ends 2.5 s after the turn, the crowd having stood still all through it.
            f.RunUntil(() => !detector.turnhead, 1.5f, "the watching phase never ended");
            var endedCountdown = Elapsed(detector);
            Assert.InRange(f.Host.Clock.Time - turnedAt, 2.5 - Tolerance, 2.5 + Tolerance);
            Assert.All(manager.enemiesList, r => Assert.Equal(standing[r], r.Transform.Position));
            Assert.False(manager.stopmovement);
            Assert.False(watching.ActiveSelf);
            f.Frames(1);
            Assert.Equal(WatchSign.GoText, sign.text.Text);

            // Within a second the head has turned back and the crowd walks on.
            f.Run(1f);
            Assert.True(Vector3.Dot(Facing(detector.dollHead), away) > 0.99f, "the head did not turn back");
            Assert.All(manager.enemiesList, r => Assert.InRange(r.agent.Speed, 2f, 3.1f));
            Assert.All(manager.enemiesList, r => Assert.True(r.anim.IsInState(AnimStates.Running)));
            var walking = manager.enemiesList.ToDictionary(r => r, r => r.Transform.Position);

            f.Run(0.5f);
            Assert.All(manager.enemiesList, r => Assert.True(r.Transform.Position.Z > walking[r].Z + 0.5f, $"{r.Name} does not walk on"));
            // The shot have fallen over backwards: most lie on the ground, and one that fell against a neighbour
            // or was shoved by the crowd still leans.
            Assert.All(drawn, r => Assert.All(r.rbs, b => Assert.False(b.IsKinematic)));
            Assert.All(drawn, r => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), r.skin.Material.Color));
            Assert.All(drawn, r => Assert.True(Upright(r) < 0.99f, $"{r.Name} still stands upright"));
            Assert.True(drawn.Average(Upright) < 0.5f, $"the shot stand at {string.Join(", ", drawn.Select(Upright))}");
            Assert.True(drawn.Average(r => Vector3.Dot(r.Transform.Position - standing[r], facing[r])) < -0.1f, "the shot were not pushed backwards");
            dead.AddRange(drawn);

            // The next turn comes a whole number of seconds, 4 to 7, of countdown after this one ended.
            f.RunUntil(() => detector.turnhead, 8, "the doll never turned again");
            var free = Elapsed(detector) - endedCountdown;
            Assert.InRange(free, 4 - Tolerance, 7 + Tolerance);
            Assert.True(MathF.Abs(free - MathF.Round(free)) < Tolerance, $"a free phase of {free} s");
        }
        // The runners shot in the first phase are gone from the field 4 s after they fell.
        Assert.All(dead.Take(2), r => Assert.True(r.IsDestroyed, $"{r.Name} still lies on the field"));
        Assert.False(f.Results.isdon);
    }

    [Fact]
    public void The_number_of_runners_drawn_in_a_phase_ranges_from_two_to_four()
    {
        var counts = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = new StageFixture(SceneNames.StagedRedLight, seed);
            f.ClickStart();
            f.RunUntil(() => f.Manager.stopmovement, 5, "the doll never watched");
            counts.Add(f.Manager.DummyList.Count);
        }
        Assert.Equal(new[] { 2, 3, 4 }, counts.Order());
    }

    [Fact]
    public void A_runner_that_reaches_its_goal_stops_there_and_stays_in_play()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var runner = f.Manager.enemiesList[0];
        runner.agent.Warp(runner.movePos!.Position - new Vector3(0, 0, 1));
        f.ClickStart();
        f.One<Detector>().buzztimer = -10;
        f.RunUntil(() => runner.isDead, 2, "the runner never reached its goal");
        Assert.Equal(0f, runner.agent.Speed);
        f.Frames(1);
        Assert.True(runner.anim.IsInState(AnimStates.JumpGoal));
        Assert.Contains(runner, f.Manager.enemiesList);
    }
}
