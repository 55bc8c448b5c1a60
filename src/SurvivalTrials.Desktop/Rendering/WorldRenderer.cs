using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Desktop.Ui;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using EngineCamera = SurvivalTrials.Engine.Rendering.Camera;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;
using EngineMaterial = SurvivalTrials.Engine.Rendering.Material;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// Draws the world as the main camera sees it: opaque meshes, outline highlights, shadows on the ground,
/// then see-through meshes from far to near, lines, particles and the 3D text labels.
/// </summary>
public sealed unsafe partial class WorldRenderer : IDisposable
{
    /// <summary>World thickness of an outline highlight.</summary>
    public const float OutlineThickness = 0.035f;

    private static readonly EngineColor NoCameraBackground = new(0.06f, 0.07f, 0.1f);
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader? _shader;
    private readonly InstancedBatches? _batches;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly Texture2D _white;
    private readonly List<(float Distance, MeshRenderer Mesh)> _transparent = new();
    private readonly List<MeshRenderer> _outlined = new();
    private readonly List<MeshRenderer> _nearView = new();
    private readonly List<(float Distance, TextLabel3D Label)> _labels = new();
    // Sorting by a comparison costs nothing; sorting by a comparer makes a delegate over it at every sort.
    private static readonly Comparison<(float Distance, TextLabel3D Label)> FarLabelFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<(float Distance, MeshRenderer Mesh)> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly BlobShadows _shadows = new();
    private readonly Picture _shadowPicture = MakeShadowPicture();
    private Raylib_cs.Material _material;
    private Vector3 _eye;
    private float _pixelsPerUnitAtOne;

    public WorldRenderer(TextureCache textures, TextPainter text, Engine.Diagnostics.Log log)
    {
        _textures = textures;
        _text = text;
        _meshes = new PrimitiveMeshes();
        _shader = LitShader.TryCreate();
        _material = Raylib.LoadMaterialDefault();
        if (_shader is not null)
        {
            _batches = new InstancedBatches(_meshes, _shader);
        }
        else
        {
            log.Warning("The lit shader did not compile; the world is drawn without light.");
        }
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Instanced draw calls the meshes of the last frame took.</summary>
    public int MeshDrawCalls => _batches?.DrawCalls ?? DrawnMeshes;

    /// <summary>Triangles of the meshes drawn in the last frame (instanced drawing only).</summary>
    public long DrawnTriangles => _batches?.Triangles ?? 0;

    public void Draw(GameHost host, int screenWidth, int screenHeight)
    {
        var registry = host.Rendering;
        var camera = registry.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(NoCameraBackground.ToRaylib());
            DrawnMeshes = 0;
            return;
        }
        Raylib.ClearBackground(camera.Background.ToRaylib());
        var view = ToRaylibCamera(camera);
        _eye = camera.Transform.Position;
        _pixelsPerUnitAtOne = screenHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        SetLight(registry.Sun);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        _batches?.BeginFrame();
        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var frustum = new ViewFrustum(eye, camera.Transform.Forward, camera.Transform.Right, camera.Transform.Up,
            camera.FieldOfView, screenWidth / (float)Math.Max(1, screenHeight), camera.Near, camera.Far);
        var drawn = 0;
        _transparent.Clear();
        _outlined.Clear();
        _nearView.Clear();
        foreach (var mesh in registry.Meshes)
        {
            if ((mask & (1 << (mesh.Object.Layer & 31))) == 0)
            {
                continue;
            }
            var world = mesh.WorldMatrix;
            var radius = ViewFrustum.BoundingRadius(mesh.Shape, world);
            // A part just outside the view may still lay its shadow inside it, or belong to a figure that does
            // (parts of one figure lie within twice the largest figure's reach of each other).
            if (!frustum.MayShow(world.Translation, radius + 2 * BlobShadows.LargestFigureRadius))
            {
                continue;
            }
            _nearView.Add(mesh);
            // The outline's rim reaches a little beyond the part.
            if (!frustum.MayShow(world.Translation, radius + 2 * OutlineThickness))
            {
                continue;
            }
            if (mesh.Outline is not null)
            {
                _outlined.Add(mesh);
            }
            if (mesh.Material.Color.A < 0.999f)
            {
                _transparent.Add((Vector3.DistanceSquared(world.Translation, eye), mesh));
                continue;
            }
            DrawMesh(mesh.Shape, mesh.Material, world);
            drawn++;
        }

        if (_outlined.Count > 0)
        {
            DrawOutlines();
        }
        _batches?.Flush(opaque: true);
        // The opaque world is most of the frame: let it rasterise while the rest is worked out.
        _batches?.StartDriver();

        DrawShadows(_nearView, mask);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarFirst);
            Rlgl.DisableDepthMask();
            foreach (var (_, mesh) in _transparent)
            {
                DrawMesh(mesh.Shape, mesh.Material, mesh.WorldMatrix, inOrder: true);
                drawn++;
            }
            _batches?.Flush();
            Rlgl.EnableDepthMask();
        }

        foreach (var line in registry.Lines)
        {
            if ((mask & (1 << (line.Object.Layer & 31))) != 0)
            {
                DrawLine(line);
            }
        }
        foreach (var emitter in registry.Emitters)
        {
            if ((mask & (1 << (emitter.Object.Layer & 31))) != 0)
            {
                DrawParticles(emitter);
            }
        }
        _batches?.Flush();
        DrawLabels(registry.Labels, camera, mask);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000);
        DrawnMeshes = drawn;
    }

    public void Dispose()
    {
        _batches?.Dispose();
        _meshes.Dispose();
        _shader?.Dispose();
    }

    private static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = Handedness.ToRaylib(position),
            Target = Handedness.ToRaylib(position + t.Forward),
            Up = Handedness.ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private void SetLight(DirectionalLight? sun)
    {
        if (_shader is null)
        {
            return;
        }
        if (sun is null)
        {
            _shader.SetLight(Handedness.ToRaylib(DefaultLightDirection), new Vector3(0.85f), new Vector3(0.45f));
            return;
        }
        var c = sun.Color;
        var k = sun.Intensity;
        _shader.SetLight(Handedness.ToRaylib(sun.Transform.Forward), new Vector3(c.R * k, c.G * k, c.B * k), new Vector3(sun.Ambient.R, sun.Ambient.G, sun.Ambient.B));
    }

    private void DrawMesh(PrimitiveShape shape, EngineMaterial material, in Matrix4x4 world, bool inOrder = false)
    {
        var e = material.Emission;
        DrawMesh(shape, material.Color, material.Texture, new Vector3(e.R, e.G, e.B), material.Unlit, world, FaceCull.Back, inOrder);
    }

    /// <summary>
    /// Queues a part for its instanced group (drawn at the next flush); <paramref name="inOrder"/> keeps
    /// it after everything queued before it. Flat shapes show both sides.
    /// </summary>
    private void DrawMesh(PrimitiveShape shape, EngineColor color, Picture? texture, Vector3 emission, bool unlit, in Matrix4x4 world,
        FaceCull cull = FaceCull.Back, bool inOrder = false)
    {
        var twoSided = shape is PrimitiveShape.Plane or PrimitiveShape.Quad;
        if (twoSided && cull == FaceCull.Back)
        {
            cull = FaceCull.None;
        }
        var level = LevelOf(shape, world);
        var textureId = texture is null ? _white.Id : _textures.Get(texture).Id;
        if (_batches is null)
        {
            DrawMeshUnlit(shape, level, color, textureId, cull, world);
            return;
        }
        var key = new InstanceGroupKey(PrimitiveMeshes.Slot(shape, level), textureId, emission, unlit, cull);
        var instance = InstanceTransform.Pack(world, color);
        if (inOrder)
        {
            _batches.AddInOrder(key, instance);
        }
        else
        {
            _batches.Add(key, instance);
        }
    }

    /// <summary>Without the lit shader: raylib's own, one call per part.</summary>
    private void DrawMeshUnlit(PrimitiveShape shape, DetailLevel level, EngineColor color, uint textureId, FaceCull cull, in Matrix4x4 world)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = color.ToRaylib();
        map->Texture = textureId == _white.Id ? _white : _white with { Id = textureId };
        if (cull == FaceCull.None)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (cull == FaceCull.Front)
        {
            Rlgl.SetCullFace(0);
        }
        Raylib.DrawMesh(_meshes.Get(shape, level), _material, Handedness.ToRaylib(world));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    /// <summary>The level of detail for a shape by its size on screen.</summary>
    private DetailLevel LevelOf(PrimitiveShape shape, in Matrix4x4 world)
    {
        if (!PrimitiveMeshes.IsRound(shape))
        {
            return DetailLevel.Fine;
        }
        // The longest axis of the shape's unit box, seen from where the camera is.
        var across = MathF.Sqrt(MathF.Max(MathF.Max(
            world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23),
            world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
        var distance = MathF.Max(0.01f, Vector3.Distance(world.Translation, _eye));
        return PrimitiveMeshes.LevelFor(across * _pixelsPerUnitAtOne / distance);
    }
}
