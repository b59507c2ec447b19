using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering.Visibility;
using Skirmish.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// The scene shader in its two programs, fog per vertex and fog per pixel (see <see cref="LitShaderSource"/>), fed
/// world-space, already lit <see cref="SceneVertex"/> geometry. raylib compiles them (and binds the same attribute
/// locations in both); the renderer then drives them through <see cref="GlCalls"/>. Load after the window opens; Unload
/// before it closes.
/// </summary>
internal sealed class LitShader
{
    private readonly GlCalls _gl;
    private FogProgram _vertexFog;
    private FogProgram _pixelFog;
    private FogProgram _seeThrough;
    private int _focusDir = -1, _focusCone = -1;
    private uint _inUse;

    public LitShader(GlCalls gl) => _gl = gl;

    /// <summary>True once both programs compiled and the GL entry points were found; the 3D pass draws nothing otherwise.</summary>
    public bool Ready { get; private set; }

    /// <summary>True once the see-through program compiled too.</summary>
    public bool SeeThroughReady { get; private set; }

    public int PositionAttribute { get; private set; } = -1;
    public int ColorAttribute { get; private set; } = -1;

    public bool Load()
    {
        if (!_gl.Loaded) return false;
        _vertexFog = FogProgram.Load(LitShaderSource.VertexFogVertex, LitShaderSource.VertexFogFragment);
        _pixelFog = FogProgram.Load(LitShaderSource.PixelFogVertex, LitShaderSource.PixelFogFragment);
        _seeThrough = FogProgram.Load(LitShaderSource.PixelFogVertex, LitShaderSource.SeeThroughFragment);
        _focusDir = GetShaderLocation(_seeThrough.Shader, "focusDir");
        _focusCone = GetShaderLocation(_seeThrough.Shader, "focusCone");
        uint fallback = Rlgl.GetShaderIdDefault();
        PositionAttribute = GetShaderLocationAttrib(_vertexFog.Shader, "vertexPosition");
        ColorAttribute = GetShaderLocationAttrib(_vertexFog.Shader, "vertexColor");
        Ready = _vertexFog.Shader.Id != fallback && _pixelFog.Shader.Id != fallback && PositionAttribute >= 0 && ColorAttribute >= 0
            && GetShaderLocationAttrib(_pixelFog.Shader, "vertexPosition") == PositionAttribute
            && GetShaderLocationAttrib(_pixelFog.Shader, "vertexColor") == ColorAttribute;
        // Without the see-through program the scene still draws; what stands before the hero then stays solid.
        SeeThroughReady = Ready && _seeThrough.Shader.Id != fallback && _focusDir >= 0 && _focusCone >= 0
            && GetShaderLocationAttrib(_seeThrough.Shader, "vertexPosition") == PositionAttribute
            && GetShaderLocationAttrib(_seeThrough.Shader, "vertexColor") == ColorAttribute;
        return Ready;
    }

    /// <summary>
    /// Sets this frame's camera, fog (in the game's world frame, its distances times <paramref name="fogReach"/>,
    /// the player's draw distance) and the interface's overlays (see <see cref="ColorOverlay"/>) in both programs;
    /// fog per vertex is in use.
    /// </summary>
    public void Begin(in Matrix4x4 viewProjection, SceneLighting lighting, float fogReach, Vector3 viewPosition, ColorOverlay overlay)
    {
        float start = lighting.FogStart * fogReach;
        float span = MathF.Max((lighting.FogEnd - lighting.FogStart) * fogReach, 0.001f);
        var fogLinear = new Vector2(1f / span, -start / span);
        var fogColor = new Vector3(lighting.FogColor.R / 255f, lighting.FogColor.G / 255f, lighting.FogColor.B / 255f);
        var tint = overlay.ToShader();
        _pixelFog.Set(_gl, viewProjection, viewPosition, fogColor, fogLinear, tint);
        if (SeeThroughReady) _seeThrough.Set(_gl, viewProjection, viewPosition, fogColor, fogLinear, tint);
        _vertexFog.Set(_gl, viewProjection, viewPosition, fogColor, fogLinear, tint);
        _inUse = _vertexFog.Shader.Id;
    }

    /// <summary>Switches to fog per pixel (true) or per vertex (false) for the draws that follow.</summary>
    public void UsePixelFog(bool perPixel)
    {
        uint id = perPixel ? _pixelFog.Shader.Id : _vertexFog.Shader.Id;
        if (id == _inUse) return;
        _gl.UseProgram(id);
        _inUse = id;
    }

    /// <summary>Switches to the see-through program for <paramref name="cone"/> (fog per pixel) for the draws that follow.</summary>
    public void UseSeeThrough(in SeeThroughCone cone)
    {
        _gl.UseProgram(_seeThrough.Shader.Id);
        _inUse = _seeThrough.Shader.Id;
        _gl.Uniform(_focusDir, cone.Direction);
        _gl.Uniform(_focusCone, cone.Uniform);
    }

    /// <summary>Leaves the program and vertex arrays as raylib expects to find them.</summary>
    public void End()
    {
        _gl.BindVertexArray(0);
        _gl.UseProgram(0);
        _inUse = 0;
    }

    public void Unload()
    {
        _vertexFog.Unload();
        _pixelFog.Unload();
        _seeThrough.Unload();
        Ready = false;
        SeeThroughReady = false;
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
