/*
 * Turns the renderer's mesh list into soft dark quads blended over the opaque world. The meshes
 * and layer mask go to `_shadows`, which yields a matrix and a strength per disc, and each disc
 * becomes one textured quad. The texture comes from a picture built once per renderer and fetched
 * through the texture cache.
 */
using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>Shadows on the ground (see <see cref="BlobShadows"/>).</summary>
public sealed unsafe partial class WorldRenderer
{
    /// <summary>All discs go through raylib's batch as one draw: a draw call each costs more than their pixels.</summary>
    private void DrawShadows(List<MeshRenderer> meshes, int mask)
    {
        _shadows.Update(meshes, mask);
        var discs = _shadows.Discs;
        if (discs.Count == 0)
        {
            return;
        }
        var texture = _textures.Get(_shadowPicture);
        // Draws what is already queued under the old state; without depth writes, overlapping
        // discs cannot hide each other or later see-through meshes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < discs.Count; i++)
        {
            var (world, alpha) = discs[i];
            // Vertex colour multiplies the texture, so strength scales the faded edge: 0.5 gives
            // 127. Clamping keeps the byte cast in range.
            Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(alpha, 0f, 1f) * 255));
            Corner(world, -0.5f, -0.5f, 0, 0);
            Corner(world, -0.5f, 0.5f, 0, 1);
            Corner(world, 0.5f, 0.5f, 1, 1);
            Corner(world, 0.5f, -0.5f, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Quads are only queued until here, so flushing must precede restoring the state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        static void Corner(in Matrix4x4 world, float x, float z, float u, float v)
        {
            var p = Handedness.ToRaylib(Vector3.Transform(new Vector3(x, 0, z), world));
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>A white disc whose edge fades out, tinted black when drawn.</summary>
    private static Picture MakeShadowPicture()
    {
        const int size = 64;
        var picture = new Picture(size, size) { Name = "shadow" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres map to -1..1: x = 0 gives about -0.98.
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - r, 0f, 1f);
                // Fully opaque up to r of about 0.33, 0.55 at r = 0.5, zero from r = 1, so the
                // quad's corners stay invisible.
                picture.SetPixel(x, y, EngineColor.White.WithAlpha(MathF.Min(1f, a * a * 2.2f)));
            }
        }
        return picture;
    }
}
