/*
 * Drives enumerators as routines that run until they yield something to wait for. Start runs the
 * body at once up to its first wait; Advance stores that wait on the routine as a kind plus a
 * time, frame or awaited object. The two resume passes test the stored wait and call Advance again
 * when it is over. Stopping only sets IsDone, and the end of each pass removes finished routines
 * from the list.
 */
using System.Collections;

namespace SurvivalTrials.Engine.Routines;

/// <summary>
/// Resumes timed routines: once per frame after the frame hooks, and once more at the end of the
/// frame for those waiting for it. Routines of inactive or destroyed objects do not resume.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _walk = new();

    internal RoutineScheduler(GameHost host)
    {
        _host = host;
    }

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            // As with an inactive object, nothing runs.
            routine.IsDone = true;
            // This routine is done and never listed, so another routine that waits for it goes
            // straight on.
            return routine;
        }
        // Listed before its first step, so a StopAll made inside the body finds it.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (frame phase).</summary>
    internal void ResumeFramePhase() => Resume(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFramePhase() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Walks a copy because a resumed body may start routines, which adds to _routines. Those
        // newcomers are not visited until a later pass.
        _walk.AddRange(_routines);
        var clock = _host.Clock;
        foreach (var r in _walk)
        {
            if (r.IsDone)
            {
                continue;
            }
            var owner = r.Owner;
            if (owner.IsDestroyed)
            {
                r.IsDone = true;
                continue;
            }
            if (!owner.Object.ActiveInHierarchy)
            {
                // The wait is kept while the object is inactive. ResumeAt is an absolute time, so
                // a time wait that ran out meanwhile ends in the first frame phase after
                // reactivation.
                continue;
            }
            bool ready;
            if (endOfFrame)
            {
                ready = r.Kind == Routine.WaitKind.EndOfFrame;
            }
            else
            {
                ready = r.Kind switch
                {
                    Routine.WaitKind.NextFrame => clock.FrameCount >= r.ResumeFrame,
                    Routine.WaitKind.ScaledTime => clock.Time >= r.ResumeAt,
                    Routine.WaitKind.RealTime => clock.UnscaledTime >= r.ResumeAt,
                    Routine.WaitKind.Condition => clock.FrameCount >= r.ResumeFrame && ((Wait.ConditionWait)r.Awaited!).IsMet(),
                    Routine.WaitKind.Pending => ((IPendingOperation)r.Awaited!).IsDone,
                    _ => false,
                };
            }
            if (ready)
            {
                Advance(r);
            }
        }
        _walk.Clear();
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine r)
    {
        var clock = _host.Clock;
        while (!r.IsDone)
        {
            var top = r.Top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // Ends the whole routine, including outer enumerators waiting for a nested one
                // that threw.
                r.IsDone = true;
                _host.Faults.Report($"A routine of {r.Owner.GetType().Name} on '{r.Owner.Object.Name}' failed", e);
                return;
            }
            // The body may have stopped its own routine during this step; whatever it yielded is
            // then ignored.
            if (r.IsDone)
            {
                return;
            }
            if (!more)
            {
                // When a nested enumerator ends, the one that yielded it goes on in this same
                // call, without losing a frame.
                if (!r.Leave())
                {
                    r.IsDone = true;
                }
                continue;
            }
            r.Awaited = null;
            switch (top.Current)
            {
                case null:
                case Wait.NextFrameWait:
                    r.Kind = Routine.WaitKind.NextFrame;
                    // Without the frame number, a routine started in frame 10 before the frame
                    // phase would resume in that same frame; with 11 stored it waits.
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case Wait.EndOfFrameWait:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case Wait.SecondsWait s:
                    r.Kind = s.Scaled ? Routine.WaitKind.ScaledTime : Routine.WaitKind.RealTime;
                    // Two scaled seconds yielded at time 5 resume in the first frame phase at time
                    // 7 or later.
                    r.ResumeAt = (s.Scaled ? clock.Time : clock.UnscaledTime) + s.Duration;
                    return;
                case Wait.ConditionWait c:
                    if (c.IsMet())
                    {
                        // Already true: no need to wait a frame.
                        continue;
                    }
                    r.Kind = Routine.WaitKind.Condition;
                    // The condition was just tested, so it is not tested again until the next
                    // frame.
                    r.ResumeFrame = clock.FrameCount + 1;
                    r.Awaited = c;
                    return;
                // Comes before the pending case, so an object that is both an enumerator and a
                // pending operation runs as nested.
                case IEnumerator nested:
                    r.Enter(nested);
                    continue;
                case IPendingOperation pending:
                    // A stopped routine also counts as done, so waiting for one does not hold the
                    // waiter.
                    if (pending.IsDone)
                    {
                        continue;
                    }
                    r.Kind = Routine.WaitKind.Pending;
                    r.Awaited = pending;
                    return;
                default:
                    // Anything else (a number, say) is read as "next frame", which is what such code expects.
                    r.Kind = Routine.WaitKind.NextFrame;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}
