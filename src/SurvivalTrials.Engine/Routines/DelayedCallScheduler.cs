/*
 * Keeps a list of method calls found by reflection, each with an absolute due time on the host's
 * scaled clock. Schedule resolves the method and adds an entry; FireDue copies the due entries to
 * a second list, sorts them by time and invokes them. Cancel only flags entries, and FireDue
 * removes the flagged ones at the end of a pass that had calls due.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SurvivalTrials.Engine.Routines;

/// <summary>
/// Calls a component's parameterless method by name after a delay of scaled time, once or
/// repeatedly. Calls of destroyed components are dropped; time scale 0 holds them.
/// </summary>
public sealed class DelayedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly GameHost _host;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal DelayedCallScheduler(GameHost host)
    {
        _host = host;
    }

    internal void Schedule(Component owner, string methodName, float delay, float repeatSeconds)
    {
        // A miss is cached as null, so a wrong name is not looked up again for that type, though
        // each attempt is still logged. The empty type list picks the parameterless overload.
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            _host.Log.Warning($"{owner.GetType().Name} has no method '{methodName}' to call later.");
            return;
        }
        // A negative delay counts as 0: the call is due at the current time but still waits for
        // the next FireDue.
        _entries.Add(new Entry(owner, methodName, method, _host.Clock.Time + Math.Max(0, delay), repeatSeconds));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                // The flag also reaches an entry already copied to _due, so one call can cancel
                // another that comes later in the same pass.
                e.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fires the calls that are due, in the order they fall due.</summary>
    internal void FireDue()
    {
        var now = _host.Clock.Time;
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.DueAt <= now)
            {
                _due.Add(e);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        _due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var e in _due)
        {
            if (e.Cancelled)
            {
                continue;
            }
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // The entry is updated before the call, so the method can cancel its own repeats, and
            // a one-shot no longer counts as pending while it runs.
            if (e.Repeat > 0)
            {
                // Counts from the due time, not from now, which keeps the rhythm. With due 2.0,
                // repeat 0.5 and now 3.2, it fires once and is due at 2.5, so the next pass fires
                // it again.
                e.DueAt += e.Repeat;
            }
            else
            {
                e.Cancelled = true;
            }
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                _host.Log.Error($"{e.Owner.GetType().Name}.{e.Name} failed: {ex.InnerException}");
            }
        }
        _due.Clear();
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Component owner, string name, MethodInfo method, double dueAt, float repeat)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double DueAt { get; set; } = dueAt;
        public float Repeat { get; } = repeat;
        public bool Cancelled { get; set; }
    }
}
