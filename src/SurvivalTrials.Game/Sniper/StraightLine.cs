using System.Numerics;

namespace SurvivalTrials.Game.Sniper;

/// <summary>Moving a point toward another at a bounded speed.</summary>
public static class StraightLine
{
    /// <summary>The point at most <paramref name="maxStep"/> from <paramref name="from"/> toward <paramref name="to"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}
