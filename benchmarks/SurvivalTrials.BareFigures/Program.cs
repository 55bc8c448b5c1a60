/*
 * Parses the options, opens a window, then either shows one cleared frame and prints the process
 * age, or hands over to BenchCrowd. That method builds one mesh, one material and one matrix per
 * figure up front, so the loop only draws and feeds frame times to the BenchHarness until it has
 * enough or the window is closed. Window and GPU work all happens between InitWindow and
 * CloseWindow, which Main guarantees with a finally. Exit codes are 0 for success, 1 for no window
 * and 2 for an unknown option.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SurvivalTrials.Desktop.Bench;
using SurvivalTrials.Desktop.Hosting;

namespace SurvivalTrials.BareFigures;

/// <summary>
/// The floor the game's drawing is measured against: a plain raylib window with a ground, two walls and
/// a crowd of figures of a given triangle count, drawn the simplest way (one mesh, one instanced call),
/// printing the game's own "bench:" line. With --blank it shows one empty frame and says when.
/// </summary>
public static class Program
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Main(string[] args)
    {
        // Read before parsing and window creation, so the blank report can separate runtime
        // startup from the rest.
        var started = ProcessAgeMs();
        var figures = 55;
        var triangles = 33_700;
        var seconds = 10.0;
        var blank = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--figures":
                    // The pre-increment consumes the option's value, so the loop does not take it
                    // for an option.
                    figures = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--triangles":
                    triangles = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--bench":
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--blank":
                    blank = true;
                    break;
                default:
                    Console.Error.WriteLine($"bare: unknown option '{args[i]}'. Options: --figures N, --triangles T (of the whole crowd), --bench SECONDS, --blank");
                    return 2;
            }
        }

        // Opened as the game opens its window, so that the first frames compare.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Bare figures");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare: could not open a window");
            return 1;
        }
        try
        {
            if (blank)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
                // Read after EndDrawing, which swaps the buffers, so the age covers presenting the
                // frame.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"First frame shown {ProcessAgeMs():0} ms after the process started (main at {started:0})"));
                return 0;
            }
            BenchCrowd(figures, triangles, seconds);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static unsafe void BenchCrowd(int figures, int triangles, double seconds)
    {
        // The triangle budget is for the whole crowd: 33,700 over 55 figures asks for 612 each.
        // Zero figures would divide by zero, so it asks for 0 instead.
        var mesh = FigureMesh.Make(figures == 0 ? 0 : triangles / figures);
        var shader = Raylib.LoadShaderFromMemory(FlatShader.Vertex, FlatShader.Fragment);
        // DrawMeshInstanced sends the matrices to the attribute stored in this slot, so it must be
        // set before drawing.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var lightLoc = Raylib.GetShaderLocation(shader, "lightDir");
        Raylib.SetShaderValue(shader, lightLoc, Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f)), ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(40, 140, 120, 255);

        // The game's countdown field: eleven abreast, rows behind, seen from behind the pack.
        var transforms = new Matrix4x4[figures];
        for (var i = 0; i < figures; i++)
        {
            // Columns run from -5 to 5, centring the row on x = 0. Figure 13 is column 2 of row 1:
            // x = -6.6, z = -1.8.
            var x = (i % 11 - 5) * 2.2f;
            var z = -(i / 11) * 1.8f;
            // System.Numerics keeps translation in the last row, hence the transpose for raylib.
            // The unit sphere scaled to 0.9 high and raised by 0.9 just touches the ground.
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.35f, 0.9f, 0.25f) * Matrix4x4.CreateTranslation(x, 0.9f, z));
        }
        // The camera retreats 1.8 per full row: 55 figures put it at z = -18, behind the last row
        // at -7.2.
        var camera = new Camera3D
        {
            Position = new Vector3(0, 4f, -9f - figures / 11 * 1.8f),
            Target = new Vector3(0, 1f, 10f),
            Up = new Vector3(0, 1, 0),
            FovY = 55f,
            Projection = CameraProjection.Perspective,
        };

        var bench = new BenchHarness("Bare", seconds);
        var watch = Stopwatch.StartNew();
        bench.Begin();
        while (!Raylib.WindowShouldClose())
        {
            var frameStart = watch.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(new Vector3(0, 0, 10), new Vector2(30, 70), Color.Beige);
            Raylib.DrawCube(new Vector3(-15, 3, 10), 0.5f, 6, 70, Color.Brown);
            Raylib.DrawCube(new Vector3(15, 3, 10), 0.5f, 6, 70, Color.Brown);
            if (figures > 0)
            {
                Raylib.DrawMeshInstanced(mesh, material, transforms, figures);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var frame = watch.Elapsed.TotalSeconds - frameStart;
            // Counts the triangles the mesh really has, not those asked for, and leaves out ground
            // and walls.
            if (bench.Record(new FrameSample(frame, 0, figures == 0 ? 0 : mesh.TriangleCount * figures)))
            {
                break;
            }
        }
        bench.Report(Console.Out);
        // GPU objects are released here while the window's context still exists; Main closes it
        // afterwards.
        Raylib.UnloadShader(shader);
        Raylib.UnloadMesh(mesh);
    }

    private static double ProcessAgeMs()
    {
        using var self = Process.GetCurrentProcess();
        // StartTime is local time, so it is subtracted from Now rather than UtcNow.
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
