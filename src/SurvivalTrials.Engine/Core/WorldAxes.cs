using System.Numerics;

namespace SurvivalTrials.Engine;

/// <summary>The world's fixed directions: +X right, +Y up, +Z forward.</summary>
public static class WorldAxes
{
    public static Vector3 Right => new(1, 0, 0);

    public static Vector3 Up => new(0, 1, 0);

    public static Vector3 Forward => new(0, 0, 1);
}
