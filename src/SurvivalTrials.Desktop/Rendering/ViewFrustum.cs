using System.Numerics;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// What a perspective camera can see, for leaving out parts that cannot show: every part sent to
/// software rendering costs main-thread time for its triangles even when none lands on screen.
/// Tests are against bounding spheres, so a part is kept whenever it might show.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _slackX;
    private readonly float _slackY;
    private readonly float _near;
    private readonly float _far;

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(right);
        _up = Vector3.Normalize(up);
        _tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        // A sphere reaches a side plane when its centre is within radius of it; the plane's normal is not of unit length in these coordinates.
        _slackX = MathF.Sqrt(1 + _tanX * _tanX);
        _slackY = MathF.Sqrt(1 + _tanY * _tanY);
        _near = near;
        _far = far;
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius)
        {
            return false;
        }
        var x = MathF.Abs(Vector3.Dot(d, _right));
        var y = MathF.Abs(Vector3.Dot(d, _up));
        return x - z * _tanX <= radius * _slackX && y - z * _tanY <= radius * _slackY;
    }

    /// <summary>
    /// A sphere round the translation that holds the whole part: the shape's half axes through the
    /// matrix, added up, so sheared and unevenly scaled parts are held too.
    /// </summary>
    public static float BoundingRadius(PrimitiveShape shape, in Matrix4x4 world)
    {
        var h = HalfExtents(shape);
        return h.X * new Vector3(world.M11, world.M12, world.M13).Length()
            + h.Y * new Vector3(world.M21, world.M22, world.M23).Length()
            + h.Z * new Vector3(world.M31, world.M32, world.M33).Length();
    }

    /// <summary>Half the size of each unit shape along its own axes.</summary>
    public static Vector3 HalfExtents(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
        PrimitiveShape.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };
}
