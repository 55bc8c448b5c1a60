/*
 * Turns the overlaps and solid contacts left by a finished step into enter and exit reports, then
 * calls the matching hooks. Step runs DetectTriggers and DetectContacts first and DispatchReports
 * last, so no handler can disturb detection. Each detector gathers the pairs touching now and
 * compares them with the previous step's set: a new pair enters, a missing one exits, a lasting
 * one stays silent. Both append to the shared report list, one report for each side of a pair,
 * which the dispatcher drains.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SurvivalTrials.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Two sets each for triggers and contacts, swapped every step; kept so that the steady state allocates nothing.
    private HashSet<ColliderPair> _triggerPairs = new();
    private HashSet<ColliderPair> _lastTriggerPairs = new();
    private HashSet<ColliderPair> _contactPairs = new();
    private HashSet<ColliderPair> _lastContactPairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ContactReport> _reports = new();
    private readonly List<ContactReport> _dispatching = new();
    private Component[] _receivers = new Component[8];

    /// <summary>Finds what each trigger overlaps now, and reports who came in and who left since the last step.</summary>
    private void DetectTriggers()
    {
        (_lastTriggerPairs, _triggerPairs) = (_triggerPairs, _lastTriggerPairs);
        // After the swap this set holds the pairs from two steps ago, which nothing needs any
        // more.
        _triggerPairs.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.Shape is not { } shape || trigger.Link is not { } link)
            {
                continue;
            }
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            // The tree compares bounding boxes only, so these are just candidates. The world's
            // broad-phase filter plays no part in this query, which is why layers and kinship are
            // checked again below.
            _world.DynamicTree.Query(_candidates, box);
            for (var k = 0; k < _candidates.Count; k++)
            {
                // Colliders of one object share a body, so an equal link means the trigger has met
                // a sibling.
                if (_candidates[k] is not RigidBodyShape otherShape || otherShape == shape
                    || ColliderOf(otherShape) is not { } other || other.Link is not { } otherLink || otherLink == link)
                {
                    continue;
                }
                // Two things that cannot move never report, as a finish line lying on the floor shows;
                // nor do ignored layers, nor an object with its own parts.
                if ((!link.CanMove && !otherLink.CanMove) || !MayTouch(link.Object, otherLink.Object))
                {
                    continue;
                }
                var pair = new ColliderPair(trigger, other);
                // The set lookup comes first so that a pair already found skips the costlier exact
                // shape test.
                if (_triggerPairs.Contains(pair) || !Overlap(shape, link, otherShape, otherLink))
                {
                    continue;
                }
                _triggerPairs.Add(pair);
            }
        }
        _candidates.Clear();

        foreach (var pair in _triggerPairs)
        {
            if (!_lastTriggerPairs.Contains(pair))
            {
                _reports.Add(new ContactReport(ContactReportKind.TriggerEnter, pair.A, pair.B));
                _reports.Add(new ContactReport(ContactReportKind.TriggerEnter, pair.B, pair.A));
            }
        }
        // A collider removed since the last step is no longer found, so its pairs end here too and
        // the other side still hears of it.
        foreach (var pair in _lastTriggerPairs)
        {
            if (!_triggerPairs.Contains(pair))
            {
                _reports.Add(new ContactReport(ContactReportKind.TriggerExit, pair.A, pair.B));
                _reports.Add(new ContactReport(ContactReportKind.TriggerExit, pair.B, pair.A));
            }
        }
    }

    /// <summary>
    /// Poses come from the bodies alone, because a collider's centre offset is already inside its
    /// TransformedShape.
    /// </summary>
    private static bool Overlap(RigidBodyShape a, PhysicsBody bodyA, RigidBodyShape b, PhysicsBody bodyB)
    {
        var oa = bodyA.Body.Orientation;
        var ob = bodyB.Body.Orientation;
        var pa = bodyA.Body.Position;
        var pb = bodyB.Body.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    /// <summary>Reads the solid contacts the world holds after the step and reports the ones that began or ended.</summary>
    private void DetectContacts()
    {
        (_lastContactPairs, _contactPairs) = (_contactPairs, _lastContactPairs);
        _contactPairs.Clear();
        var contacts = _world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // An entry with no contact point in use does not count as touching. Shapes already
            // forgotten are skipped as well, so a removed collider's pairs turn into exits below.
            if ((data.UsageMask & ContactData.MaskContactAll) == 0
                || !_colliderOfShape.TryGetValue(data.Key.Key1, out var first)
                || !_colliderOfShape.TryGetValue(data.Key.Key2, out var second))
            {
                continue;
            }
            var pair = new ColliderPair(first, second);
            // Add must run before the lookup in the last set: a lasting pair has to enter this
            // step's set even though it reports nothing, or the loop below would take it for
            // ended.
            if (!_contactPairs.Add(pair) || _lastContactPairs.Contains(pair))
            {
                continue;
            }
            // Contact points are kept relative to the first body; the normal pushes the second body away from the first.
            var point = (first.Link!.Body.Position + data.Contact0.RelativePosition1).ToNumerics();
            var normal = data.Contact0.Normal.ToNumerics();
            var v1 = first.Link.VelocityBeforeStep;
            var v2 = second.Link!.VelocityBeforeStep;
            // Each side gets the contact from its own view. If the first moves at (3,0,0) into a
            // resting second with normal (1,0,0), the first receives normal (-1,0,0) and velocity
            // (3,0,0), the second (1,0,0) and (-3,0,0).
            _reports.Add(new ContactReport(ContactReportKind.CollisionEnter, first, second, point, -normal, v1 - v2));
            _reports.Add(new ContactReport(ContactReportKind.CollisionEnter, second, first, point, normal, v2 - v1));
        }
        foreach (var pair in _lastContactPairs)
        {
            if (!_contactPairs.Contains(pair))
            {
                // Exit reports leave point, normal and relative velocity at zero, since no contact
                // remains to read them from.
                _reports.Add(new ContactReport(ContactReportKind.CollisionExit, pair.A, pair.B));
                _reports.Add(new ContactReport(ContactReportKind.CollisionExit, pair.B, pair.A));
            }
        }
    }

    /// <summary>Hands the step's reports to every enabled component on each receiver's object that listens for them.</summary>
    private void DispatchReports()
    {
        if (_reports.Count == 0)
        {
            return;
        }
        // Handlers may move, switch off or destroy things, which can add reports for the next step.
        _dispatching.AddRange(_reports);
        _reports.Clear();
        foreach (var report in _dispatching)
        {
            Dispatch(report);
        }
        _dispatching.Clear();
    }

    private void Dispatch(in ContactReport report)
    {
        var obj = report.Receiver.Object;
        Collision? collision = null;
        // Checked for each report at delivery, so a receiver destroyed or switched off by an
        // earlier handler gets nothing more.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        var count = components.Count;
        if (_receivers.Length < count)
        {
            // At least doubles, so growth is rare: 9 components turn 8 slots into 16, while 20 get
            // exactly 20.
            _receivers = new Component[Math.Max(count, _receivers.Length * 2)];
        }
        // Works on a copy because a handler may add or remove components; one added meanwhile
        // misses this report.
        for (var i = 0; i < count; i++)
        {
            _receivers[i] = components[i];
        }
        for (var i = 0; i < count; i++)
        {
            var c = _receivers[i];
            // Drops the reference so that the kept array does not hold on to a removed component.
            _receivers[i] = null!;
            // Tested just before the call, as a handler earlier in this loop may have disabled
            // this component.
            if (!c.IsActiveAndEnabled || !ContactHooks.Wants(c, report.Kind))
            {
                continue;
            }
            try
            {
                switch (report.Kind)
                {
                    case ContactReportKind.TriggerEnter:
                        c.OnTriggerEnter(report.Other);
                        break;
                    case ContactReportKind.TriggerExit:
                        c.OnTriggerExit(report.Other);
                        break;
                    case ContactReportKind.CollisionEnter:
                        // Built on first need, then reused for the object's other listeners of
                        // this report.
                        c.OnCollisionEnter(collision ??= report.ToCollision());
                        break;
                    case ContactReportKind.CollisionExit:
                        c.OnCollisionExit(collision ??= report.ToCollision());
                        break;
                }
            }
            catch (Exception e)
            {
                // A throwing handler is logged and the loop goes on, so the other components still
                // get the report.
                _host.Faults.Report($"{c.GetType().Name} on '{obj.Name}' failed in its {report.Kind} hook", e);
            }
        }
    }
}
