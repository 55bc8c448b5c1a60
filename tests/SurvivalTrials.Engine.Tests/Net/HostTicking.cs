using System.Diagnostics;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Engine.Tests.Net;

internal static class HostTicking
{
    /// <summary>
    /// Runs frames until the operation is done or the real-time limit passes; returns the seconds it took. The limit
    /// is generous, for a busy machine: it is only reached when something is wrong.
    /// </summary>
    public static double TickUntilDone(this GameHost host, IPendingOperation operation, double limitSeconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!operation.IsDone && watch.Elapsed.TotalSeconds < limitSeconds)
        {
            host.Tick(1f / 60f);
            if (!operation.IsDone)
            {
                Thread.Sleep(2);
            }
        }
        return watch.Elapsed.TotalSeconds;
    }
}
