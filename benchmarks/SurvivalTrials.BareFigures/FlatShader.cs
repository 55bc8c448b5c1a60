/*
 * A GLSL pair compiled together by BenchCrowd, whose lookups of instanceTransform and lightDir
 * depend on these exact names.
 */
namespace SurvivalTrials.BareFigures;

/// <summary>The least a lit instanced crowd needs: a per-instance matrix, the sun and a flat colour.</summary>
public static class FlatShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, so it is negated before the dot product. Faces turned
    /// away keep 0.35 of the colour, and one squarely facing the sun gets 1.10.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main()
        {
            float sun = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.75 * sun), 1.0);
        }
        """;
}
