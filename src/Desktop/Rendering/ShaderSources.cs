/*
 * Holds the GLSL text of the two programs that SceneShaders compiles: one lights shapes and the
 * ground, the other tints blob shadows. Both vertex stages share the same instance inputs, so one
 * instance buffer can feed either program. The lit pair moves positions and normals to world
 * space, then adds light, rim and fog per pixel; the unlit flag skips light and rim but not fog.
 * Uniform names here must match the strings SceneShaders looks up.
 */
namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shaders. Shapes are drawn instanced: vertex slots 0-2 are the
/// mesh (position, uv, normal, as Raylib lays out its meshes), slots 6-14 the per-instance data.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Slot numbers must agree with how the instance data is bound. Slots 6-9 carry the model
    /// matrix, 10-12 the normal matrix in xyz, and only x of the flags is read. There is no version
    /// line because GLSL wants that first, so each vertex source puts it in front.
    /// </summary>
    private const string InstanceInputs = """
        layout(location = 6) in vec4 instanceRow0;
        layout(location = 7) in vec4 instanceRow1;
        layout(location = 8) in vec4 instanceRow2;
        layout(location = 9) in vec4 instanceRow3;
        layout(location = 10) in vec4 instanceNormal0;
        layout(location = 11) in vec4 instanceNormal1;
        layout(location = 12) in vec4 instanceNormal2;
        layout(location = 13) in vec4 instanceColor;
        layout(location = 14) in vec4 instanceFlags;
        uniform mat4 viewProjection;
        """;

    // The model rows arrive as columns, which turns our row-vector matrix into GLSL's column-vector one.
    public const string LitVertex = "#version 330\n" + InstanceInputs + """

        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 shapeColor;
        out float unlit;
        void main()
        {
            mat4 model = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = mat3(instanceNormal0.xyz, instanceNormal1.xyz, instanceNormal2.xyz) * vertexNormal;
            shapeColor = instanceColor;
            unlit = instanceFlags.x;
            gl_Position = viewProjection * world;
        }
        """;

    // Half-lambert wrap keeps the dark sides soft; a sky/ground ambient and a faint rim give the pastel look.
    public const string LitFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 shapeColor;
        in float unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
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
            vec3 base = shapeColor.rgb;
            vec3 lit = base * (ambient + lightColor * diffuse * 0.5) + rim * (0.35 + 0.65 * sky) * vec3(1.0, 0.98, 0.95);
            vec3 color = mix(lit, base, unlit);
            float distance = length(cameraPosition - worldPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog);
            finalColor = vec4(color, shapeColor.a);
        }
        """;

    /// <summary>
    /// Takes the uv from slot 1 and needs no normal, as shadows are not lit. The model matrix comes
    /// from ShadowItem.PlaneMatrix: with RadiusX 1.5 its first row has length 3, so a plane corner
    /// at x = 0.5 lands 1.5 from the centre along AxisX.
    /// </summary>
    public const string ShadowVertex = "#version 330\n" + InstanceInputs + """

        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        out vec2 uv;
        out vec4 shadowColor;
        void main()
        {
            mat4 model = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
            uv = vertexTexCoord;
            shadowColor = instanceColor;
            gl_Position = viewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Only the blob's alpha is used; the colour comes from the instance. An opaque caster resting
    /// on its surface has alpha 0.4, so a texel of alpha 0.5 gives 0.2.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        in vec2 uv;
        in vec4 shadowColor;
        uniform sampler2D blob;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(shadowColor.rgb, shadowColor.a * texture(blob, uv).a);
        }
        """;
}
