using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Desktop.Ui;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using EngineCamera = SurvivalTrials.Engine.Rendering.Camera;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;
using EngineMaterial = SurvivalTrials.Engine.Rendering.Material;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// Draws the world as the main camera sees it: opaque meshes, outline highlights, shadows on the ground,
/// then see-through meshes from far to near, lines, particles and the 3D text labels.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>World thickness of an outline highlight.</summary>
    public const float OutlineThickness = 0.035f;

    private static readonly EngineColor NoCameraBackground = new(0.06f, 0.07f, 0.1f);
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader? _shader;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly Texture2D _white;
    private readonly List<(float Distance, MeshRenderer Mesh)> _transparent = new();
    private readonly List<MeshRenderer> _outlined = new();
    private readonly List<(float Distance, TextLabel3D Label)> _labels = new();
    private readonly IComparer<(float Distance, TextLabel3D Label)> _farLabelFirst =
        Comparer<(float Distance, TextLabel3D Label)>.Create(static (a, b) => b.Distance.CompareTo(a.Distance));
    private readonly IComparer<(float Distance, MeshRenderer Mesh)> _farFirst = Comparer<(float Distance, MeshRenderer Mesh)>.Create(static (a, b) => b.Distance.CompareTo(a.Distance));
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
            _material.Shader = _shader.Shader;
        }
        else
        {
            log.Warning("The lit shader did not compile; the world is drawn without light.");
        }
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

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
        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var drawn = 0;
        _transparent.Clear();
        _outlined.Clear();
        foreach (var mesh in registry.Meshes)
        {
            if ((mask & (1 << (mesh.Object.Layer & 31))) == 0)
            {
                continue;
            }
            if (mesh.Outline is not null)
            {
                _outlined.Add(mesh);
            }
            var world = mesh.WorldMatrix;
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

        DrawShadows(registry.Meshes, mask);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(_farFirst);
            Rlgl.DisableDepthMask();
            foreach (var (_, mesh) in _transparent)
            {
                DrawMesh(mesh.Shape, mesh.Material, mesh.WorldMatrix);
                drawn++;
            }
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
        DrawLabels(registry.Labels, camera, mask);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000);
        DrawnMeshes = drawn;
    }

    public void Dispose()
    {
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

    private void DrawMesh(PrimitiveShape shape, EngineMaterial material, in Matrix4x4 world)
    {
        var e = material.Emission;
        DrawMesh(shape, material.Color, material.Texture, new Vector3(e.R, e.G, e.B), material.Unlit, world);
    }

    private void DrawMesh(PrimitiveShape shape, EngineColor color, Picture? texture, Vector3 emission, bool unlit, in Matrix4x4 world)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = color.ToRaylib();
        map->Texture = texture is null ? _white : _textures.Get(texture);
        _shader?.SetSurface(emission, unlit);
        var twoSided = shape is PrimitiveShape.Plane or PrimitiveShape.Quad;
        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(_meshes.Get(shape, UseCoarse(shape, world)), _material, Handedness.ToRaylib(world));
        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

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
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < discs.Count; i++)
        {
            var (world, alpha) = discs[i];
            Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(alpha, 0f, 1f) * 255));
            Corner(world, -0.5f, -0.5f, 0, 0);
            Corner(world, -0.5f, 0.5f, 0, 1);
            Corner(world, 0.5f, 0.5f, 1, 1);
            Corner(world, 0.5f, -0.5f, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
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
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - r, 0f, 1f);
                picture.SetPixel(x, y, EngineColor.White.WithAlpha(MathF.Min(1f, a * a * 2.2f)));
            }
        }
        return picture;
    }

    /// <summary>Whether a round shape is small enough on screen for its coarse mesh.</summary>
    private bool UseCoarse(PrimitiveShape shape, in Matrix4x4 world)
    {
        if (!PrimitiveMeshes.IsRound(shape))
        {
            return false;
        }
        // The longest axis of the shape's unit box, seen from where the camera is.
        var across = MathF.Sqrt(MathF.Max(MathF.Max(
            world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23),
            world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
        var distance = MathF.Max(0.01f, Vector3.Distance(world.Translation, _eye));
        return across * _pixelsPerUnitAtOne / distance < PrimitiveMeshes.CoarseBelowPixels;
    }

    /// <summary>
    /// The highlight is the mesh again, a little larger, in the outline colour with its front faces
    /// culled: only the rim around the original shows.
    /// </summary>
    private void DrawOutlines()
    {
        Rlgl.SetCullFace(0);
        foreach (var mesh in _outlined)
        {
            var world = mesh.WorldMatrix;
            var grow = Matrix4x4.CreateScale(Grow(world.M11, world.M12, world.M13), Grow(world.M21, world.M22, world.M23), Grow(world.M31, world.M32, world.M33));
            DrawMesh(mesh.Shape, mesh.Outline!.Value, null, Vector3.Zero, true, grow * world);
        }
        Rlgl.SetCullFace(1);

        static float Grow(float x, float y, float z)
        {
            var extent = MathF.Sqrt(x * x + y * y + z * z);
            return extent < 1e-5f ? 1f : 1f + 2f * OutlineThickness / extent;
        }
    }

    /// <summary>Each segment is a thin cylinder of the line's width, in its colour without light.</summary>
    private void DrawLine(LineRenderer line)
    {
        var count = line.PositionCount;
        for (var i = 0; i + 1 < count; i++)
        {
            var a = line.GetWorldPoint(i);
            var b = line.GetWorldPoint(i + 1);
            var along = b - a;
            var length = along.Length();
            if (length < 1e-5f)
            {
                continue;
            }
            var dir = along / length;
            var rotation = FromUpTo(dir);
            // The cylinder mesh is two units tall.
            var world = Matrix4x4.CreateScale(line.Width, length / 2, line.Width)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation((a + b) / 2);
            DrawMesh(PrimitiveShape.Cylinder, line.Color, null, Vector3.Zero, true, world);
        }
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        var positions = emitter.Positions;
        var colours = emitter.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            var s = emitter.SizeOf(i);
            var world = Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(positions[i]);
            DrawMesh(PrimitiveShape.Box, colours[i], null, Vector3.Zero, false, world);
        }
    }

    /// <summary>
    /// Labels are flat text in the world, turned to the camera (or along their object's forward axis),
    /// so that walls and figures in front hide them. Far ones go first: their see-through edges must
    /// not hide the ones behind.
    /// </summary>
    private void DrawLabels(List<TextLabel3D> labels, EngineCamera camera, int mask)
    {
        _labels.Clear();
        var eye = camera.Transform.Position;
        foreach (var label in labels)
        {
            if ((mask & (1 << (label.Object.Layer & 31))) != 0 && !string.IsNullOrEmpty(label.Text))
            {
                _labels.Add((Vector3.DistanceSquared(label.Transform.Position, eye), label));
            }
        }
        if (_labels.Count == 0)
        {
            return;
        }
        _labels.Sort(_farLabelFirst);
        // The text goes through raylib's batch: draw it now, while culling is off, not at the end of the frame.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, label) in _labels)
        {
            DrawLabel(label, camera);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLabel(TextLabel3D label, EngineCamera camera)
    {
        const float size = FontSet.BaseSize;
        var t = label.Transform;
        // Text runs along "right" and down along "up"; it faces the viewer along "toward".
        Vector3 right, up, toward;
        if (label.FaceCamera)
        {
            var c = camera.Transform;
            right = c.Right;
            up = c.Up;
            toward = -c.Forward;
        }
        else
        {
            right = -t.Right;
            up = t.Up;
            toward = t.Forward;
        }
        var k = label.Size / size;
        var basis = new Matrix4x4(
            right.X * k, right.Y * k, right.Z * k, 0,
            -up.X * k, -up.Y * k, -up.Z * k, 0,
            toward.X * k, toward.Y * k, toward.Z * k, 0,
            t.Position.X, t.Position.Y, t.Position.Z, 1);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Handedness.ToRaylib(basis));
        var width = _text.MeasureWidth(label, label.Text, size, bold: true) + size * 0.6f;
        var area = new RectF(-width / 2, -size * 0.65f, width, size * 1.3f);
        if (label.Backdrop is { } backdrop)
        {
            Raylib.DrawRectangleRounded(new Rectangle(area.X, area.Y, area.Width, area.Height), 0.4f, 6, backdrop.ToRaylib());
            // A hair toward the viewer (local Z is mirrored on the way to raylib), so the letters never fight the plate for depth.
            Rlgl.Translatef(0, 0, -0.5f);
        }
        _text.Draw(label, label.Text, area, size, TextAlign.Center, bold: true, wrap: false, label.Color, label.Backdrop is null ? EngineColor.Black.WithAlpha(0.6f) : null);
        Rlgl.PopMatrix();
    }

    private static Quaternion FromUpTo(Vector3 dir)
    {
        var dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
