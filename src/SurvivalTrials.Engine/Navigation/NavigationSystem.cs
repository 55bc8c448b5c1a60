using System.Numerics;

namespace SurvivalTrials.Engine.Navigation;

/// <summary>Moves the enabled navigation agents every frame, after the components' frame hooks, on scaled time.</summary>
public sealed class NavigationSystem : IEngineSystem
{
    internal List<NavAgent> Agents { get; } = new();

    internal List<NavArea> Areas { get; } = new();

    void IEngineSystem.Frame(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        for (var i = 0; i < Agents.Count; i++)
        {
            Agents[i].Move(dt);
        }
    }

    /// <summary>The area that lies under the point, else the nearest one; null when there is none.</summary>
    public NavArea? AreaFor(Vector3 point)
    {
        NavArea? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var area in Areas)
        {
            var d = area.DistanceSquaredTo(point);
            if (d < bestDistance)
            {
                best = area;
                bestDistance = d;
            }
        }
        return best;
    }
}
