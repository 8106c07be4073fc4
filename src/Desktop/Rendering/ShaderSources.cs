namespace CorvelPlaza.Desktop.Rendering;

/// <summary>GLSL 330 sources of the scene shaders. Matrices arrive from our own left-handed view.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = viewProjection * world;
        }
        """;

    // Half-lambert wrap keeps the dark sides soft; a sky/ground ambient and a faint rim give the pastel look.
    public const string LitFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 toLight = -normalize(lightDirection);
            float wrap = clamp(dot(n, toLight) * 0.5 + 0.5, 0.0, 1.0);
            float diffuse = wrap * sqrt(wrap);
            float sky = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.75, 0.95, sky);
            vec3 toEye = normalize(cameraPosition - worldPosition);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.18;
            vec3 base = colDiffuse.rgb;
            vec3 lit = base * (ambient + lightColor * diffuse * 0.5) + rim * (0.35 + 0.65 * sky) * vec3(1.0, 0.98, 0.95);
            vec3 color = mix(lit, base, unlit);
            float distance = length(cameraPosition - worldPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog);
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 viewProjection;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = viewProjection * (matModel * vec4(vertexPosition, 1.0));
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * texture(texture0, uv).a);
        }
        """;
}
