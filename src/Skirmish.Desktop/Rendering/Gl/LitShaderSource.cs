namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// GLSL 330 sources of the scene shader. Every vertex arrives in world space (the game's frame) already lit (see
/// <see cref="VertexLighting"/>), so one view-projection matrix serves the whole scene; the shader only places it and
/// mixes in linear distance fog. Fog is worked out per vertex, which leaves the software rasterizer one interpolated
/// colour per pixel; the ground faces wider than a cell, whose corners lie far apart, take it per pixel instead so it
/// follows the true distance across them. Only the view matrix knows about OpenGL's handedness.
/// fogLinear holds 1 / (end − start) and −start / (end − start), so the fog costs one multiply-add. overlay maps the
/// result as a translucent rectangle over the whole screen would (colour × overlay.a + overlay.rgb; see ColorOverlay).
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
        uniform vec4 overlay;
        out vec4 fragColor;
        void main()
        {
            float fog = clamp(length(vertexPosition - viewPos) * fogLinear.x + fogLinear.y, 0.0, 1.0);
            fragColor = vec4(mix(vertexColor.rgb, fogColor, fog) * overlay.a + overlay.rgb, vertexColor.a);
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
        uniform vec4 overlay;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(length(fragToEye) * fogLinear.x + fogLinear.y, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog) * overlay.a + overlay.rgb, fragColor.a);
        }
        """;

    /// <summary>
    /// Fog per pixel, and screen-door see-through inside the cone from the eye to the camera's focus (the hero):
    /// a pixel nearer than the focus and inside the cone is left out by an ordered 4×4 pattern that keeps a quarter
    /// at the cone's axis and all of it at its rim, so what stands between the camera and the hero shows the hero
    /// through itself without sorting or blending. focusDir is the unit direction from the eye to the focus;
    /// focusCone holds the focus distance, the cone's radius per metre of distance and the depth kept in front of the
    /// focus (the hero's own body). A pixel nearer the lens than NEAR_FADE (<see cref="Skirmish.Platform.Rendering.Camera.NearFade"/>)
    /// keeps a quarter too, wherever it lies: the program only draws what is not the focus's own figure.
    /// </summary>
    public const string SeeThroughFragment = """
        #version 330
        in vec3 fragToEye;
        in vec4 fragColor;
        uniform vec3 fogColor;
        uniform vec2 fogLinear;
        uniform vec3 focusDir;
        uniform vec3 focusCone;
        uniform vec4 overlay;
        out vec4 finalColor;
        const float NEAR_FADE = 0.5;
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        void main()
        {
            float along = dot(fragToEye, focusDir);
            float keep = 1.0;
            if (along > 0.0 && along < focusCone.x - focusCone.z)
            {
                float lateral = length(fragToEye - focusDir * along) / (along * focusCone.y);
                if (lateral < 1.0) keep = mix(0.25, 1.0, smoothstep(0.6, 1.0, lateral));
            }
            if (length(fragToEye) < NEAR_FADE) keep = min(keep, 0.25);
            if (keep < 1.0)
            {
                ivec2 p = ivec2(gl_FragCoord.xy) & 3;
                float threshold = (bayer[p.y * 4 + p.x] + 0.5) / 16.0;
                if (threshold > keep) discard;
            }
            float fog = clamp(length(fragToEye) * fogLinear.x + fogLinear.y, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog) * overlay.a + overlay.rgb, fragColor.a);
        }
        """;
}
