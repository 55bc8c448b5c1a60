using System.Numerics;
using Raylib_cs;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// Draws parts instanced: they are gathered by what they share, then each group is one draw call.
/// Software rendering pays more for a draw call than for the triangles of a small part, so a crowd of
/// figures costs a handful of calls instead of over a thousand. Each group's instances go into a buffer
/// of their own, used once a frame, so no upload waits for a draw still in flight.
/// </summary>
public sealed unsafe class InstancedBatches : IDisposable
{
    private const int FloatType = 0x1406;

    /// <summary>
    /// Triangles after which the driver is told to start: software rendering then rasterises one part
    /// of the frame while the next is binned.
    /// </summary>
    public const int FlushEveryTriangles = 10_000;

    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader _shader;
    private readonly InstanceGroups _groups = new();
    private int _sinceFlush;
    private readonly List<(uint Id, int Capacity)> _buffers = new();
    private int _nextBuffer;
    private Matrix4x4 _viewProjection;

    public InstancedBatches(PrimitiveMeshes meshes, LitShader shader)
    {
        _meshes = meshes;
        _shader = shader;
    }

    /// <summary>Draw calls made since the frame began.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since the frame began.</summary>
    public long Triangles { get; private set; }

    /// <summary>Starts a frame; call inside the 3D mode, whose camera the instances are seen through.</summary>
    public void BeginFrame()
    {
        _nextBuffer = 0;
        DrawCalls = 0;
        Triangles = 0;
        _groups.BeginFrame();
        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Adds one part to its group; <paramref name="instance"/> comes from <see cref="InstanceTransform.Pack"/>.</summary>
    public void Add(in InstanceGroupKey key, in Matrix4x4 instance) => _groups.Add(key, instance);

    /// <summary>Adds a part whose place in the drawing order matters (see-through ones, far to near): earlier groups are drawn first.</summary>
    public void AddInOrder(in InstanceGroupKey key, in Matrix4x4 instance)
    {
        if (_groups.MustDrawOpenBefore(key))
        {
            Flush();
        }
        _groups.Add(key, instance);
    }

    /// <summary>Has the driver start on everything drawn so far.</summary>
    public void StartDriver()
    {
        if (_sinceFlush > 0)
        {
            GpuFlush.Now();
            _sinceFlush = 0;
        }
    }

    /// <summary>
    /// Draws the gathered groups in the order they were opened and empties them. With <paramref name="opaque"/>
    /// the flat-coloured groups are drawn without blending: their alpha is one, so the picture is the same, and
    /// software rendering then need not read back every pixel it writes. Textured ones keep it for their
    /// see-through texels.
    /// </summary>
    public void Flush(bool opaque = false)
    {
        var open = _groups.Open;
        if (open.Count == 0)
        {
            return;
        }
        var shader = _shader.Shader;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(_shader.ViewProjectionLocation, _viewProjection);
        Rlgl.ActiveTextureSlot(0);
        var location = (uint)_shader.InstanceLocation;
        var white = Rlgl.GetTextureIdDefault();
        // Only what changes from one group to the next is set again.
        var boundTexture = uint.MaxValue;
        var cull = (FaceCull)(-1);
        var blending = true;
        // By index: a foreach over the interface would allocate an enumerator at every flush.
        for (var g = 0; g < open.Count; g++)
        {
            var group = open[g];
            var key = group.Key;
            ref readonly var mesh = ref _meshes.BySlot(key.MeshSlot);
            // Setting a uniform leaves this shader the one in use.
            _shader.SetSurface(key.Emission, key.Unlit, textured: key.TextureId != white);
            if (key.TextureId != boundTexture && key.TextureId != white)
            {
                boundTexture = key.TextureId;
                Rlgl.EnableTexture(key.TextureId);
            }
            var blend = !opaque || key.TextureId != white;
            if (blend != blending)
            {
                blending = blend;
                if (blend)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
            }
            if (key.Cull != cull)
            {
                cull = key.Cull;
                SetCull(cull);
            }
            var buffer = Upload(group);
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer);
            for (uint i = 0; i < 4; i++)
            {
                Rlgl.EnableVertexAttribute(location + i);
                Rlgl.SetVertexAttribute(location + i, 4, FloatType, false, sizeof(Matrix4x4), (int)i * sizeof(Vector4));
                Rlgl.SetVertexAttributeDivisor(location + i, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, group.Count);
            DrawCalls++;
            Triangles += (long)group.Count * mesh.TriangleCount;
            _sinceFlush += group.Count * mesh.TriangleCount;
            if (_sinceFlush >= FlushEveryTriangles)
            {
                GpuFlush.Now();
                _sinceFlush = 0;
            }
        }
        _groups.Close();
        if (!blending)
        {
            Rlgl.EnableColorBlend();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        SetCull(FaceCull.Back);
    }

    public void Dispose()
    {
        foreach (var (id, _) in _buffers)
        {
            Rlgl.UnloadVertexBuffer(id);
        }
        _buffers.Clear();
    }

    private static void SetCull(FaceCull cull)
    {
        if (cull == FaceCull.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cull == FaceCull.Front ? 0 : 1);
    }

    private uint Upload(InstanceGroup group)
    {
        var bytes = group.Count * sizeof(Matrix4x4);
        if (_nextBuffer == _buffers.Count)
        {
            _buffers.Add((0, 0));
        }
        var (id, capacity) = _buffers[_nextBuffer];
        fixed (Matrix4x4* data = group.Instances)
        {
            if (group.Count > capacity)
            {
                if (id != 0)
                {
                    Rlgl.UnloadVertexBuffer(id);
                }
                // Room to grow, so a crowd that changes a little does not make new buffers every frame.
                capacity = Math.Max(64, group.Count * 2);
                id = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
                _buffers[_nextBuffer] = (id, capacity);
            }
            Rlgl.UpdateVertexBuffer(id, data, bytes, 0);
        }
        _nextBuffer++;
        return id;
    }
}
