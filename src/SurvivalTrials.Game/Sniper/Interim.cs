using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Sniper;

// Stand-ins for the engine's animation and physics pieces while those are being built.
// Each is as small as the sniper scenes allow and goes away when the real one lands.

public interface ITriggerEnterHandler
{
    void OnTriggerEnter(SceneObject other);
}

public interface ICollisionEnterHandler
{
    void OnCollisionEnter(SceneObject other);
}

/// <summary>An axis-aligned box around its object's position (plus <see cref="Center"/>).</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    public bool IsTrigger;

    public Vector3 Min => Transform.Position + Center - Size / 2;
    public Vector3 Max => Transform.Position + Center + Size / 2;

    public bool Overlaps(BoxCollider other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Distance along the ray to the box, or null when it misses (slab test).</summary>
    public float? Intersect(Vector3 origin, Vector3 dir)
    {
        var tMin = 0f;
        var tMax = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            var lo = Min[axis];
            var hi = Max[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi)
                {
                    return null;
                }
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = Math.Max(tMin, t1);
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }
        return tMin;
    }
}

/// <summary>A body moved by its velocity and the world's gravity unless kinematic.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public bool isKinematic = true;
    public bool useGravity;
    public bool FreezeRotation = true;

    public void ClearConstraints() => FreezeRotation = false;
}

/// <summary>The scene's physics: moves bodies each fixed step and reports contacts and trigger entries.</summary>
public sealed class PhysicsWorld : Component
{
    private readonly HashSet<(BoxCollider, BoxCollider)> _touching = new();
    private readonly HashSet<(BoxCollider, BoxCollider)> _now = new();

    public Vector3 Gravity = new(0, -9.81f, 0);

    public static PhysicsWorld? Of(GameHost host) => host.FindFirst<PhysicsWorld>();

    /// <summary>The nearest solid collider on the layers of <paramref name="layerMask"/> along the ray.</summary>
    public SceneObject? Raycast(Vector3 origin, Vector3 dir, int layerMask)
    {
        SceneObject? best = null;
        var bestT = float.MaxValue;
        foreach (var c in Host.FindAll<BoxCollider>())
        {
            if (!c.Enabled || c.IsTrigger || (layerMask & (1 << c.Object.Layer)) == 0)
            {
                continue;
            }
            if (c.Intersect(origin, dir) is { } t && t < bestT)
            {
                bestT = t;
                best = c.Object;
            }
        }
        return best;
    }

    protected override void OnFixedStep()
    {
        var dt = Host.Clock.FixedDeltaTime;
        foreach (var body in Host.FindAll<Rigidbody>())
        {
            if (!body.Enabled || body.isKinematic)
            {
                continue;
            }
            if (body.useGravity)
            {
                body.velocity += Gravity * dt;
            }
            body.Transform.Position += body.velocity * dt;
        }
        var colliders = Host.FindAll<BoxCollider>().Where(c => c.Enabled).ToList();
        _now.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (a.Object == b.Object || !a.Overlaps(b))
                {
                    continue;
                }
                var pair = (a, b);
                _now.Add(pair);
                if (!_touching.Contains(pair))
                {
                    Report(a, b);
                    Report(b, a);
                }
            }
        }
        _touching.Clear();
        _touching.UnionWith(_now);
    }

    private static void Report(BoxCollider self, BoxCollider other)
    {
        var trigger = self.IsTrigger || other.IsTrigger;
        if (!trigger && self.GetComponent<Rigidbody>() is null)
        {
            return;
        }
        foreach (var c in self.Object.Components.ToArray())
        {
            if (trigger && c is ITriggerEnterHandler t)
            {
                t.OnTriggerEnter(other.Object);
            }
            else if (!trigger && c is ICollisionEnterHandler h)
            {
                h.OnCollisionEnter(other.Object);
            }
        }
    }
}

/// <summary>The menu click, played through the menu audio once that is in the game.</summary>
internal static class ButtonSound
{
    public static void Play()
    {
    }
}
