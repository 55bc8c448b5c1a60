/*
 * Drives the bench scene headless in fixed steps and checks how its crowd behaves, whether its
 * outcome follows from the seed, and how much memory a frame allocates. LoadBench gives each run
 * its own host and log, with the scene already loaded when it returns. The tests then advance that
 * host by hand and read the results from the director, the fingerprint or the thread's allocation
 * counter.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Bench;

namespace SurvivalTrials.Game.Tests.Scenes;

public class BenchSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The sink joins the log before the host exists, so lines written while the scene loads are
    /// caught too.
    /// </summary>
    private static GameHost LoadBench(int seed, MemoryLogSink? sink = null)
    {
        var log = new Log();
        if (sink is not null)
        {
            log.AddSink(sink);
        }
        var host = new GameHost(new GameHostOptions { BuildList = GameBuildList.Create(), Seed = seed, Log = log, Headless = true });
        host.Scenes.LoadNow(SceneNames.Bench);
        return host;
    }

    [Fact]
    public void The_bench_scene_sits_at_build_index_13_with_sixty_contestants_that_run_freeze_and_fall()
    {
        var host = LoadBench(7);
        Assert.Equal(13, GameBuildList.Create().IndexOf(SceneNames.Bench));
        var director = host.FindFirst<BenchDirector>()!;
        Assert.Equal(60, director.Runners.Count);
        var startZ = director.Runners.Average(r => r.Transform.Position.Z);

        var seenFrozen = new HashSet<string>();
        // Starting at the largest float makes the later check fail if no runner ever dies.
        var lowestDeadHead = float.MaxValue;
        var frames = 0;
        for (var i = 0; i < 20 * 60; i++)
        {
            host.Tick(Frame);
            frames++;
            foreach (var r in director.Runners)
            {
                if (r.State == BenchRunnerState.Frozen)
                {
                    seenFrozen.Add(r.Humanoid.Controller!.CurrentMotion);
                }
                if (r.State == BenchRunnerState.Dead)
                {
                    lowestDeadHead = Math.Min(lowestDeadHead, r.Humanoid.Head.Position.Y);
                }
            }
        }

        // One ray a tick for the whole field: 20 * 60 ticks must give exactly 1200.
        Assert.Equal(frames, director.RayCount);
        Assert.True(director.ShotsFired >= 6, $"{director.ShotsFired} shots");
        Assert.True(lowestDeadHead < 0.5f, $"the lowest head of a shot runner was at {lowestDeadHead}");
        Assert.True(seenFrozen.Count >= 4, $"freeze poses seen: {string.Join(", ", seenFrozen)}");
        // The start average covers all sixty, this one survivors only; with no survivors Average
        // throws, which also fails the test.
        var alive = director.Runners.Where(r => r.State != BenchRunnerState.Dead).ToList();
        Assert.True(alive.Average(r => r.Transform.Position.Z) > startZ + 8f, "the field moves toward the doll");
    }

    [Fact]
    public void Two_fresh_hosts_on_one_seed_end_with_the_same_positions_and_another_seed_differs()
    {
        ulong RunTwentySeconds(int seed)
        {
            var sink = new MemoryLogSink();
            var host = LoadBench(seed, sink);
            // The extra 0.1 s, about six frames, carries the run clearly past the moment of the
            // fingerprint, so Hash has a value to read.
            host.RunFor(BenchFingerprint.AtSeconds + 0.1f, Frame);
            var print = host.FindFirst<BenchFingerprint>()!;
            Assert.True(sink.Contains(BenchFingerprint.LogPrefix));
            return print.Hash!.Value;
        }

        var first = RunTwentySeconds(11);
        Assert.Equal(first, RunTwentySeconds(11));
        Assert.NotEqual(first, RunTwentySeconds(12));
    }

    [Fact]
    public void Steady_play_allocates_under_four_kilobytes_a_frame()
    {
        var host = LoadBench(3);
        // Eight seconds of warm-up keep loading and first-use allocations out of the measurement.
        host.RunFor(8f, Frame);
        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.Tick(Frame);
        }
        // An average over 600 frames, so a single frame may exceed 4096 bytes if the total stays
        // below 2,457,600.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Assert.True(perFrame < 4096, $"{perFrame:0} bytes a frame");
    }
}
