namespace Skirmish.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shader. Every vertex arrives in world space (the game's frame) already lit (see
/// <see cref="VertexLighting"/>), so one view-projection matrix serves the whole scene; only linear distance fog is
/// left to the pixels, which follows the true distance across big ground faces. Only the view matrix knows about
/// OpenGL's handedness.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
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
