using System.Numerics;
using Raylib_cs;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The scene shader: one program for the whole 3D pass, fed world-space <see cref="SceneVertex"/> geometry.
/// raylib compiles it (and binds its attribute names); the renderer then drives it through <see cref="Gl"/>.
/// Load after the window opens; Unload before it closes.
/// </summary>
internal sealed class LitShader
{
    private readonly Gl _gl;
    private Shader _shader;
    private int _viewProjection, _toLight, _lightColor, _ambient, _fogColor, _fogLinear, _viewPos, _unlit;
    private int _currentUnlit = -1;

    public LitShader(Gl gl) => _gl = gl;

    /// <summary>True once the program compiled and the GL entry points were found; the 3D pass draws nothing otherwise.</summary>
    public bool Ready { get; private set; }

    public int PositionAttribute { get; private set; } = -1;
    public int NormalAttribute { get; private set; } = -1;
    public int ColorAttribute { get; private set; } = -1;

    public bool Load()
    {
        if (!_gl.Loaded) return false;
        _shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault()) return false;
        PositionAttribute = GetShaderLocationAttrib(_shader, "vertexPosition");
        NormalAttribute = GetShaderLocationAttrib(_shader, "vertexNormal");
        ColorAttribute = GetShaderLocationAttrib(_shader, "vertexColor");
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _toLight = GetShaderLocation(_shader, "toLight");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambient = GetShaderLocation(_shader, "ambient");
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogLinear = GetShaderLocation(_shader, "fogLinear");
        _viewPos = GetShaderLocation(_shader, "viewPos");
        _unlit = GetShaderLocation(_shader, "unlit");
        Ready = PositionAttribute >= 0 && ColorAttribute >= 0;
        return Ready;
    }

    /// <summary>Puts the program in use with this frame's camera, light, ambient and fog (all in the game's world frame).</summary>
    public void Begin(in Matrix4x4 viewProjection, SceneLighting lighting, Vector3 viewPosition)
    {
        _gl.UseProgram(_shader.Id);
        _gl.UniformMatrix(_viewProjection, viewProjection);
        var dir = lighting.LightDirection;
        _gl.Uniform(_toLight, dir.LengthSquared() > 1e-8f ? -Vector3.Normalize(dir) : Vector3.UnitY);
        _gl.Uniform(_lightColor, ToVector(lighting.LightColor));
        _gl.Uniform(_ambient, ToVector(lighting.Ambient));
        _gl.Uniform(_fogColor, ToVector(lighting.FogColor));
        float span = MathF.Max(lighting.FogEnd - lighting.FogStart, 0.001f);
        _gl.Uniform(_fogLinear, new Vector2(1f / span, -lighting.FogStart / span));
        _gl.Uniform(_viewPos, viewPosition);
        _currentUnlit = -1;
        SetUnlit(false);
    }

    public void SetUnlit(bool unlit)
    {
        int v = unlit ? 1 : 0;
        if (v == _currentUnlit) return;
        _currentUnlit = v;
        _gl.Uniform(_unlit, v);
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
