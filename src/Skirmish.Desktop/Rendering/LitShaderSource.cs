namespace Skirmish.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shader. Every vertex arrives in world space (the game's frame) already lit (see
/// <see cref="VertexLighting"/>), so one view-projection matrix serves the whole scene; the shader only places it and
/// mixes in linear distance fog. Fog is worked out per vertex, which leaves the software rasterizer one interpolated
/// colour per pixel; the ground faces wider than a cell, whose corners lie far apart, take it per pixel instead so it
/// follows the true distance across them. Only the view matrix knows about OpenGL's handedness.
/// fogLinear holds 1 / (end − start) and −start / (end − start), so the fog costs one multiply-add.
/// </summary>
internal static class LitShaderSource
{
    public const string VertexFogVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogLinear;
        out vec4 fragColor;
        void main()
        {
            float fog = clamp(length(vertexPosition - viewPos) * fogLinear.x + fogLinear.y, 0.0, 1.0);
            fragColor = vec4(mix(vertexColor.rgb, fogColor, fog), vertexColor.a);
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexFogFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string PixelFogVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec3 viewPos;
        out vec3 fragToEye;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragToEye = vertexPosition - viewPos;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PixelFogFragment = """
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
