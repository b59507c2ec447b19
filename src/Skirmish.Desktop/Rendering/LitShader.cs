using System.Numerics;
using Raylib_cs;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The scene shader: one program for the whole 3D pass, fed world-space, already lit <see cref="SceneVertex"/> geometry.
/// raylib compiles it (and binds its attribute names); the renderer then drives it through <see cref="Gl"/>.
/// Load after the window opens; Unload before it closes.
/// </summary>
internal sealed class LitShader
{
    private readonly Gl _gl;
    private Shader _shader;
    private int _viewProjection, _fogColor, _fogLinear, _viewPos;

    public LitShader(Gl gl) => _gl = gl;

    /// <summary>True once the program compiled and the GL entry points were found; the 3D pass draws nothing otherwise.</summary>
    public bool Ready { get; private set; }

    public int PositionAttribute { get; private set; } = -1;
    public int ColorAttribute { get; private set; } = -1;

    public bool Load()
    {
        if (!_gl.Loaded) return false;
        _shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault()) return false;
        PositionAttribute = GetShaderLocationAttrib(_shader, "vertexPosition");
        ColorAttribute = GetShaderLocationAttrib(_shader, "vertexColor");
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogLinear = GetShaderLocation(_shader, "fogLinear");
        _viewPos = GetShaderLocation(_shader, "viewPos");
        Ready = PositionAttribute >= 0 && ColorAttribute >= 0;
        return Ready;
    }

    /// <summary>Puts the program in use with this frame's camera and fog (in the game's world frame).</summary>
    public void Begin(in Matrix4x4 viewProjection, SceneLighting lighting, Vector3 viewPosition)
    {
        _gl.UseProgram(_shader.Id);
        _gl.UniformMatrix(_viewProjection, viewProjection);
        _gl.Uniform(_fogColor, ToVector(lighting.FogColor));
        float span = MathF.Max(lighting.FogEnd - lighting.FogStart, 0.001f);
        _gl.Uniform(_fogLinear, new Vector2(1f / span, -lighting.FogStart / span));
        _gl.Uniform(_viewPos, viewPosition);
    }

    /// <summary>Leaves the program and vertex arrays as raylib expects to find them.</summary>
    public void End()
    {
        _gl.BindVertexArray(0);
        _gl.UseProgram(0);
    }

    public void Unload()
    {
        if (_shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(_shader);
        _shader = default;
        Ready = false;
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
