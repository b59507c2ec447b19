namespace Skirmish.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shader: Lambert diffuse from one directional light, ambient, linear distance fog,
/// vertex colour × renderer colour, and an unlit switch for emissive surfaces. All lighting happens in the game's
/// world frame; only the view matrix knows about OpenGL's handedness. The game's surfaces are flat-faced, so the
/// light is worked out per vertex (the same result as per pixel, at a fraction of the software rasterizer's cost);
/// only the fog, which follows the true distance across big ground faces, is left to the pixels.
/// </summary>
internal static class LitShaderSource
{
    private const string Lighting = """
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int unlit;
        out vec3 fragToEye;
        out vec4 fragColor;
        void shade(vec3 world, vec3 normal)
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 lit = base.rgb;
            if (unlit == 0) lit = base.rgb * (ambient + lightColor * max(dot(normalize(normal), toLight), 0.0));
            fragColor = vec4(lit, base.a);
            fragToEye = world - viewPos;
        }
        """;

    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + Lighting + """
        void main()
        {
            shade((matModel * vec4(vertexPosition, 1.0)).xyz, (matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib hands instanced draws an mvp of view × projection only; the model comes per instance.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Lighting + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // fogLinear holds 1 / (end − start) and −start / (end − start), so a pixel pays one multiply-add.
    public const string Fragment = """
        #version 330
        in vec3 fragToEye;
        in vec4 fragColor;
        uniform vec3 fogColor;
        uniform vec2 fogLinear;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(length(fragToEye) * fogLinear.x + fogLinear.y, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;
}
