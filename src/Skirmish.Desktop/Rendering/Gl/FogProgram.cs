/*
 * Loads one vertex and fragment shader pair through raylib and feeds it the camera, fog and
 * overlay values it needs to draw. Load comes first, then Set before the draws that use the
 * program, and Unload while the GL context still exists.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>One program of the scene shader with the locations of its per-frame uniforms.</summary>
internal struct FogProgram
{
    /// <summary>
    /// GetShaderLocation gives -1 for a uniform the linked program lacks, and OpenGL ignores
    /// uploads to -1.
    /// </summary>
    private int _viewProjection, _viewPos, _fogColor, _fogLinear, _overlay;

    public Shader Shader { get; private set; }

    public static FogProgram Load(string vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        return new FogProgram
        {
            Shader = shader,
            _viewProjection = GetShaderLocation(shader, "viewProjection"),
            _viewPos = GetShaderLocation(shader, "viewPos"),
            _fogColor = GetShaderLocation(shader, "fogColor"),
            _fogLinear = GetShaderLocation(shader, "fogLinear"),
            _overlay = GetShaderLocation(shader, "overlay"),
        };
    }

    /// <summary>Puts the program in use and sets the frame's uniforms.</summary>
    public readonly void Set(GlCalls gl, in Matrix4x4 viewProjection, Vector3 viewPosition, Vector3 fogColor, Vector2 fogLinear, Vector4 overlay)
    {
        // Must come first: uniform uploads go to whichever program is in use.
        gl.UseProgram(Shader.Id);
        gl.UniformMatrix(_viewProjection, viewProjection);
        gl.Uniform(_viewPos, viewPosition);
        gl.Uniform(_fogColor, fogColor);
        gl.Uniform(_fogLinear, fogLinear);
        gl.Uniform(_overlay, overlay);
    }

    public void Unload()
    {
        // raylib can hand back its shared default shader when compiling fails; other drawing uses
        // that one, so it is not unloaded here.
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(Shader);
        // Zeroes the id so that a second Unload does nothing; being a struct, only the copy it is
        // called on is reset.
        Shader = default;
    }
}
