using Raylib_cs;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// A shader for untextured interface shapes: the vertex colour and nothing else. raylib's own shader
/// samples its white texture for every pixel of a shape and multiplies by it, which gives the same colour
/// at a cost a software renderer pays per pixel; this one skips the sample.
/// </summary>
public sealed class FlatColorShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private FlatColorShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (after the compiler's message in raylib's log) when it does not build.</summary>
    public static FlatColorShader? TryCreate()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        return Raylib.IsShaderValid(shader) ? new FlatColorShader(shader) : null;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
