using System.Diagnostics;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// Runs the game without a window: frames of exactly <see cref="FrameSeconds"/> of game time, one after
/// another as fast as the machine allows (not in real time), so that --quit-after 5 means five seconds
/// of play however long they take. Nothing is drawn; audio commands are dropped.
/// </summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(GameHost host, StopConditions stop)
    {
        var watch = Stopwatch.StartNew();
        while (!stop.ShouldStop(host))
        {
            var start = watch.Elapsed.TotalSeconds;
            host.Tick(FrameSeconds);
            host.Audio.Drain(static _ => { });
            var took = watch.Elapsed.TotalSeconds - start;
            if (stop.AfterFrame?.Invoke(new FrameSample(took, took)) == true)
            {
                break;
            }
        }
    }
}
