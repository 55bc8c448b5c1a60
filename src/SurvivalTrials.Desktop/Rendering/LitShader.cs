using System.Numerics;
using Raylib_cs;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// The one shader of the world, drawn instanced (see <see cref="InstancedBatches"/>): diffuse light from the sun plus an ambient share that is a little
/// brighter on upward faces, the material colour times its texture, and emission on top. Unlit
/// materials show their colour as it is.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        // One colour per part: not interpolated, which software rendering pays for per pixel.
        flat out vec4 fragColor;
        void main()
        {
            vec3 c0 = instanceTransform[0].xyz;
            vec3 c1 = instanceTransform[1].xyz;
            vec3 c2 = instanceTransform[2].xyz;
            // The part's colour rides in the row an affine matrix leaves unused.
            fragColor = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            // Normals follow the inverse transpose; the cofactors are that times the determinant,
            // whose size the normalising drops and whose sign keeps mirrored parts facing out.
            vec3 n = cross(c1, c2) * vertexNormal.x + cross(c2, c0) * vertexNormal.y + cross(c0, c1) * vertexNormal.z;
            fragNormal = normalize(dot(c0, cross(c1, c2)) < 0.0 ? -n : n);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(mat3(c0, c1, c2) * vertexPosition + instanceTransform[3].xyz, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform float textured;
        out vec4 finalColor;
        void main()
        {
            // Most parts are flat-coloured: they skip the texture read (the white texture would give the same colour).
            // A real branch on a uniform: a choice between two values would read the texture either way.
            vec4 base = fragColor;
            if (textured > 0.5)
            {
                base *= texture(texture0, fragTexCoord);
            }
            // Flat shapes are drawn from both sides; the back side is lit as its own face.
            vec3 n = gl_FrontFacing ? normalize(fragNormal) : -normalize(fragNormal);
            float sun = max(dot(n, -lightDir), 0.0);
            float sky = 0.8 + 0.2 * n.y;
            vec3 lit = base.rgb * (ambientColor * sky + lightColor * sun);
            finalColor = vec4(mix(lit, base.rgb, unlit) + emission, base.a);
        }
        """;

    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _emissionLoc;
    private readonly int _unlitLoc;
    private readonly int _texturedLoc;
    private Vector3 _emission = new(float.NaN);
    private float _unlit = float.NaN;
    private float _textured = float.NaN;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        _emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        _unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        _texturedLoc = Raylib.GetShaderLocation(shader, "textured");
        ViewProjectionLocation = Raylib.GetShaderLocation(shader, "mvp");
        InstanceLocation = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    public Shader Shader { get; }

    /// <summary>Where the camera's view and projection go; each part's own matrix comes with its instance.</summary>
    public int ViewProjectionLocation { get; }

    /// <summary>First of the four attribute locations of the per-instance matrix.</summary>
    public int InstanceLocation { get; }

    /// <summary>Compiles the shader; null (after the compiler's message in raylib's log) when it does not build.</summary>
    public static LitShader? TryCreate()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            return null;
        }
        if (Raylib.GetShaderLocationAttrib(shader, "instanceTransform") < 0)
        {
            Raylib.UnloadShader(shader);
            return null;
        }
        return new LitShader(shader);
    }

    /// <summary>Sets the sun for the frame: the direction light travels in raylib's space, its colour and the ambient colour.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDirLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what differs between materials beyond colour; only changes reach the card.</summary>
    public void SetSurface(Vector3 emission, bool unlit, bool textured)
    {
        var t = textured ? 1f : 0f;
        if (t != _textured)
        {
            _textured = t;
            Raylib.SetShaderValue(Shader, _texturedLoc, t, ShaderUniformDataType.Float);
        }
        if (emission != _emission)
        {
            _emission = emission;
            Raylib.SetShaderValue(Shader, _emissionLoc, emission, ShaderUniformDataType.Vec3);
        }
        var u = unlit ? 1f : 0f;
        if (u != _unlit)
        {
            _unlit = u;
            Raylib.SetShaderValue(Shader, _unlitLoc, u, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
