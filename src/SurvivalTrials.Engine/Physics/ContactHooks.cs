/*
 * Answers whether calling a hook on a component could do anything, by reflecting over its runtime
 * type and keeping the result as a bit mask per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SurvivalTrials.Engine.Physics;

/// <summary>Which contact hooks a component type overrides, so that reports skip the types that ignore them.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, ContactReportKinds> Cache = new();

    /// <summary>
    /// ContactReportKind values are bit positions, not flags: CollisionEnter is 2, so the test is
    /// against 1 &lt;&lt; 2 = 4.
    /// </summary>
    public static bool Wants(Component c, ContactReportKind kind) =>
        (Cache.GetOrAdd(c.GetType(), Of) & (ContactReportKinds)(1 << (int)kind)) != 0;

    private static ContactReportKinds Of(Type t)
    {
        var kinds = ContactReportKinds.None;
        if (Overrides(t, nameof(Component.OnTriggerEnter))) { kinds |= ContactReportKinds.TriggerEnter; }
        if (Overrides(t, nameof(Component.OnTriggerExit))) { kinds |= ContactReportKinds.TriggerExit; }
        if (Overrides(t, nameof(Component.OnCollisionEnter))) { kinds |= ContactReportKinds.CollisionEnter; }
        if (Overrides(t, nameof(Component.OnCollisionExit))) { kinds |= ContactReportKinds.CollisionExit; }
        return kinds;
    }

    private static bool Overrides(Type t, string name)
    {
        // The lookup yields the most derived version, so DeclaringType stays Component only while
        // no class below it overrides the hook; an override inherited from a class in between
        // counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    [Flags]
    private enum ContactReportKinds
    {
        None = 0,
        TriggerEnter = 1 << (int)ContactReportKind.TriggerEnter,
        TriggerExit = 1 << (int)ContactReportKind.TriggerExit,
        CollisionEnter = 1 << (int)ContactReportKind.CollisionEnter,
        CollisionExit = 1 << (int)ContactReportKind.CollisionExit,
    }
}
