using System.Numerics;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>What parts must share to go in one instanced draw: mesh, texture, the surface uniforms and culling.</summary>
public readonly record struct InstanceGroupKey(int MeshSlot, uint TextureId, Vector3 Emission, bool Unlit, FaceCull Cull);
