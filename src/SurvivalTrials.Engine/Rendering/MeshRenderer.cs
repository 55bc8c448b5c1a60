using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>Draws one primitive mesh at its object's transform, in a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Extra transform of the mesh inside its object (a limb's length, an offset), applied before the object's.</summary>
    public Matrix4x4 MeshOffset { get; set; } = Matrix4x4.Identity;

    /// <summary>The highlight drawn around the mesh, or null for none (set by an outline component).</summary>
    public Color? Outline { get; set; }

    /// <summary>Whether it darkens the ground under it.</summary>
    public bool CastsShadow { get; set; } = true;

    public Matrix4x4 WorldMatrix => MeshOffset * Transform.WorldMatrix;

    protected internal override void OnEnable() => Host.Rendering.Meshes.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Meshes.Remove(this);
}
