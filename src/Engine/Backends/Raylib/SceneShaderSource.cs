/*
 * Supplies the GLSL that SceneShader compiles, once plain and once with DISSOLVE defined. The
 * vertex stage passes on normal, colour, eye-space and model-space position; the fragment stage
 * lights the surface with one sun plus ambient, adds emission and blends towards the fog colour.
 * Uniform names here must match the strings SceneShader looks up, and the fog mode numbers must
 * match what its ApplyFrame sends.
 */
namespace Mechvale.Engine;

/// <summary>
/// GLSL of the one surface shader. Attribute and matrix names are raylib's defaults, so
/// DrawMesh binds the mesh and sets mvp, matModel, matView, matNormal and colDiffuse itself.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// The normal gets w = 0 so that no translation can shift it. fragLocal stays in model space,
    /// which keeps the dissolve pattern fixed to the model as it moves. mvp takes the raw vertex
    /// position, not world, because it already contains the model matrix.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matNormal;

        out vec3 fragNormal;
        out vec4 fragColor;
        // Eye-space position rather than its length: a length interpolated across a big
        // triangle (the ground) would be wrong everywhere between its far corners.
        out vec3 fragEye;
        out vec3 fragLocal;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragLocal = vertexPosition;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            fragEye = (matView * world).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The surface stage; only the dissolving variant may discard, because a shader that can
    /// discard loses the early depth test, and with it the cheap rejection of hidden pixels.
    /// </summary>
    public static string Fragment(bool dissolving) => "#version 330\n" + (dissolving ? "#define DISSOLVE\n" : string.Empty) + FragmentBody;

    /// <summary>
    /// Has no #version line, since Fragment puts it in front, where GLSL requires it. Linear fog
    /// from 20 to 120 leaves (120 - 70) / 100 = 0.5 of the surface colour at distance 70. With
    /// dissolve at 0.3, points whose noise exceeds 0.3 are discarded, and the glow fades from full
    /// at 0.3 to nothing at 0.24. The 0.999 limit equals the one in SceneShader.Dissolving, which
    /// picks the variant. Fog is mixed in after lighting and leaves alpha alone, and the normal is
    /// normalised again because interpolation shortens it.
    /// </summary>
    private const string FragmentBody = """
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEye;
        in vec3 fragLocal;

        uniform vec4 colDiffuse;
        // 0 hidden to 1 shown; the pattern is sized by the object's scale so it looks the same on any model.
        uniform float dissolve;
        uniform float objScale;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        // 0 off, 1 linear, 2 exponential, 3 exponential squared
        uniform int fogMode;
        // start, end, density
        uniform vec3 fogParams;

        out vec4 finalColor;

        float Visibility(float d)
        {
            if (fogMode == 1)
            {
                return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 1e-4), 0.0, 1.0);
            }
            if (fogMode == 2)
            {
                return exp(-fogParams.z * d);
            }
            if (fogMode == 3)
            {
                float k = fogParams.z * d;
                return exp(-k * k);
            }
            return 1.0;
        }

        float Hash(vec3 p)
        {
            return fract(sin(dot(p, vec3(127.1, 311.7, 74.7))) * 43758.5453);
        }

        float Noise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = mix(mix(Hash(i), Hash(i + vec3(1, 0, 0)), f.x), mix(Hash(i + vec3(0, 1, 0)), Hash(i + vec3(1, 1, 0)), f.x), f.y);
            float b = mix(mix(Hash(i + vec3(0, 0, 1)), Hash(i + vec3(1, 0, 1)), f.x), mix(Hash(i + vec3(0, 1, 1)), Hash(i + vec3(1, 1, 1)), f.x), f.y);
            return mix(a, b, f.z);
        }

        void main()
        {
            vec3 glow = vec3(0.0);
        #ifdef DISSOLVE
            if (dissolve < 0.999)
            {
                float pattern = Noise(fragLocal * max(objScale, 0.01) * 4.0);
                if (pattern > dissolve)
                {
                    discard;
                }
                // A bright rim where the surface is about to appear.
                glow = vec3(0.25, 0.85, 1.0) * (1.0 - smoothstep(0.0, 0.06, dissolve - pattern)) * 2.0;
            }
        #endif

            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -sunDirection), 0.0);
            vec4 base = colDiffuse * fragColor;
            vec3 lit = base.rgb * (ambientColor + sunColor * lambert) + emission + glow;
            finalColor = vec4(mix(fogColor, lit, Visibility(length(fragEye))), base.a);
        }
        """;
}
