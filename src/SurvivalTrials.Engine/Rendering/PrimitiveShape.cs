namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// The meshes the game is built from. Each is one unit across, centred on its object:
/// a box of 1x1x1, a sphere of diameter 1, a capsule and a cylinder 1 wide and 2 tall (like the physics shapes),
/// a plane of 1x1 facing up, a quad of 1x1 facing forward (-Z toward the viewer is its back).
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
    Cone,
}
