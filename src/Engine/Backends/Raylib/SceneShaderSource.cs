namespace Mechvale.Engine;

/// <summary>
/// GLSL of the one surface shader. Attribute and matrix names are raylib's defaults, so
/// DrawMesh binds the mesh and sets mvp, matModel, matView, matNormal and colDiffuse itself.
/// </summary>
internal static class SceneShaderSource
{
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

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            fragEye = (matView * world).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEye;

        uniform vec4 colDiffuse;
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

        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -sunDirection), 0.0);
            vec4 base = colDiffuse * fragColor;
            vec3 lit = base.rgb * (ambientColor + sunColor * lambert) + emission;
            finalColor = vec4(mix(fogColor, lit, Visibility(length(fragEye))), base.a);
        }
        """;
}
