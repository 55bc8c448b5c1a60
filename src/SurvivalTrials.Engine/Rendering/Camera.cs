using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 500f;

    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Among several enabled cameras the one with the highest depth draws the world.</summary>
    public int Depth { get; set; }

    /// <summary>Layers this camera shows (bit per layer).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>A ray from the camera through a point of the screen in pixels (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        var aspect = screenWidth / (float)Math.Max(1, screenHeight);
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var nx = 2f * screen.X / screenWidth - 1f;
        var ny = 1f - 2f * screen.Y / screenHeight;
        var local = new Vector3(nx * t * aspect, ny * t, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Host.Input.ScreenWidth, Host.Input.ScreenHeight);

    /// <summary>Where a world point shows on the screen in pixels, and its distance in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var aspect = screenWidth / (float)Math.Max(1, screenHeight);
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var z = local.Z;
        if (MathF.Abs(z) < 1e-6f)
        {
            z = 1e-6f;
        }
        var nx = local.X / (z * t * aspect);
        var ny = local.Y / (z * t);
        return new Vector3((nx + 1f) * 0.5f * screenWidth, (1f - ny) * 0.5f * screenHeight, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Host.Input.ScreenWidth, Host.Input.ScreenHeight);

    protected internal override void OnEnable() => Host.Rendering.Cameras.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Cameras.Remove(this);
}

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
