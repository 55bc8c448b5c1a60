using Raylib_cs;

namespace SurvivalTrials.BareFigures;

/// <summary>One figure as a single sphere mesh with as near the asked-for triangle count as its rings and slices allow.</summary>
public static class FigureMesh
{
    public static Mesh Make(int triangles)
    {
        var best = Raylib.GenMeshSphere(1f, 3, 3);
        // A sphere of r rings and s slices has about 2rs triangles: try the slices that come nearest for each ring count.
        for (var rings = 3; rings < 64; rings++)
        {
            var slices = Math.Max(3, triangles / (2 * rings));
            for (var s = slices; s <= slices + 1; s++)
            {
                var next = Raylib.GenMeshSphere(1f, rings, s);
                if (Math.Abs(next.TriangleCount - triangles) < Math.Abs(best.TriangleCount - triangles))
                {
                    Raylib.UnloadMesh(best);
                    best = next;
                }
                else
                {
                    Raylib.UnloadMesh(next);
                }
            }
        }
        return best;
    }
}
