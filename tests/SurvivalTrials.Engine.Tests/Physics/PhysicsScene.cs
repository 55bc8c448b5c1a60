using System.Numerics;
using SurvivalTrials.Engine.Physics;

namespace SurvivalTrials.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: a host stepped in 0.02 s frames, so each frame is one fixed step.</summary>
internal static class PhysicsScene
{
    public const float Frame = 0.02f;

    public static GameHost NewHost() => new(new GameHostOptions { Seed = 7 });

    public static BoxCollider Box(GameHost host, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var obj = host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Ball(GameHost host, string name, Vector3 position, float radius = 0.5f)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>The ground: a static box whose top face is at y = 0.</summary>
    public static BoxCollider Floor(GameHost host) => Box(host, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public static void Run(GameHost host, float seconds) => host.RunFor(seconds, Frame);
}
