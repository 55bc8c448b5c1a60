using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>The boxes, cylinders and spheres the challenge scenes are built from.</summary>
public static class SceneBlocks
{
    /// <summary>A box (or another shape) of a colour, with its own material.</summary>
    public static MeshRenderer Block(GameHost host, string name, Transform? parent, Vector3 position, Vector3 size, Color colour, PrimitiveShape shape = PrimitiveShape.Box) =>
        Block(host, name, parent, position, size, new Material(colour), shape);

    /// <summary>A box (or another shape) with a material that several blocks may share.</summary>
    public static MeshRenderer Block(GameHost host, string name, Transform? parent, Vector3 position, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Material = material;
        return mesh;
    }

    /// <summary>A solid box of a colour (bodies land on it).</summary>
    public static MeshRenderer Solid(GameHost host, string name, Transform? parent, Vector3 position, Vector3 size, Color colour)
    {
        var mesh = Block(host, name, parent, position, size, colour);
        mesh.Object.AddComponent<BoxCollider>().Size = Vector3.One;
        return mesh;
    }
}
