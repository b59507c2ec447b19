using System.Numerics;
using Raylib_cs;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The scene shader in its two programs (plain and instanced) with a material each. They are kept apart on purpose:
/// an instanced draw through a material without the instance attribute breaks the mesh for good.
/// Load after the window opens; Unload before it closes.
/// </summary>
internal sealed unsafe class LitShader
{
    private Shader _plain;
    private Shader _instanced;
    private Material _plainMaterial;
    private Material _instancedMaterial;
    private int _plainUnlitLoc;
    private int _instancedUnlitLoc;
    private int _plainUnlit = -1;
    private readonly int[] _plainLocs = new int[UniformNames.Length];
    private readonly int[] _instancedLocs = new int[UniformNames.Length];
    private static readonly string[] UniformNames = { "toLight", "lightColor", "ambient", "fogColor", "fogLinear", "viewPos" };
    private int _instancedUnlit = -1;

    public bool Loaded { get; private set; }

    /// <summary>Compiles both programs; false when the driver refused one (raylib then draws with its unlit default).</summary>
    public bool Load()
    {
        _plain = LoadShaderFromMemory(LitShaderSource.PlainVertex, LitShaderSource.Fragment);
        _instanced = LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.Fragment);
        _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_instanced, "instanceTransform");
        _plainMaterial = LoadMaterialDefault();
        _plainMaterial.Shader = _plain;
        _instancedMaterial = LoadMaterialDefault();
        _instancedMaterial.Shader = _instanced;
        _plainUnlitLoc = GetShaderLocation(_plain, "unlit");
        _instancedUnlitLoc = GetShaderLocation(_instanced, "unlit");
        for (int i = 0; i < UniformNames.Length; i++)
        {
            _plainLocs[i] = GetShaderLocation(_plain, UniformNames[i]);
            _instancedLocs[i] = GetShaderLocation(_instanced, UniformNames[i]);
        }
        Loaded = true;
        uint fallback = Rlgl.GetShaderIdDefault();
        return _plain.Id != fallback && _instanced.Id != fallback;
    }

    public bool InstancingReady => Loaded && _instanced.Id != Rlgl.GetShaderIdDefault() && _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>Per-frame uniforms: light, ambient, fog (all in the game's world frame).</summary>
    public void SetScene(SceneLighting lighting, Vector3 viewPosition)
    {
        var dir = lighting.LightDirection;
        var toLight = dir.LengthSquared() > 1e-8f ? -Vector3.Normalize(dir) : Vector3.UnitY;
        Apply(_plain, _plainLocs, toLight, lighting, viewPosition);
        Apply(_instanced, _instancedLocs, toLight, lighting, viewPosition);
    }

    public void DrawPlain(Mesh mesh, Matrix4x4 gameModel, Rgba color, bool unlit)
    {
        SetUnlit(_plain, _plainUnlitLoc, ref _plainUnlit, unlit);
        _plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        DrawMesh(mesh, _plainMaterial, Matrix4x4.Transpose(gameModel));
    }

    /// <summary>Draws <paramref name="count"/> copies; <paramref name="transposed"/> already holds raylib-ordered matrices.</summary>
    public void DrawInstanced(Mesh mesh, Matrix4x4[] transposed, int count, Rgba color, bool unlit)
    {
        SetUnlit(_instanced, _instancedUnlitLoc, ref _instancedUnlit, unlit);
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        DrawMeshInstanced(mesh, _instancedMaterial, transposed, count);
    }

    public void Unload()
    {
        if (!Loaded) return;
        // Both materials point at their own shader; free the map arrays and each shader once.
        MemFree(_plainMaterial.Maps);
        MemFree(_instancedMaterial.Maps);
        // raylib's default shader is not ours to unload.
        uint fallback = Rlgl.GetShaderIdDefault();
        if (_plain.Id != fallback) UnloadShader(_plain);
        if (_instanced.Id != fallback) UnloadShader(_instanced);
        Loaded = false;
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static void SetUnlit(Shader shader, int loc, ref int current, bool unlit)
    {
        int v = unlit ? 1 : 0;
        if (v == current) return;
        current = v;
        SetShaderValue(shader, loc, &v, ShaderUniformDataType.Int);
    }

    private static void Apply(Shader s, int[] locs, Vector3 toLight, SceneLighting l, Vector3 viewPosition)
    {
        SetVec3(s, locs[0], toLight);
        SetVec3(s, locs[1], ToVector(l.LightColor));
        SetVec3(s, locs[2], ToVector(l.Ambient));
        SetVec3(s, locs[3], ToVector(l.FogColor));
        float span = MathF.Max(l.FogEnd - l.FogStart, 0.001f);
        var fog = new Vector2(1f / span, -l.FogStart / span);
        SetShaderValue(s, locs[4], &fog, ShaderUniformDataType.Vec2);
        SetVec3(s, locs[5], viewPosition);
    }

    private static void SetVec3(Shader s, int loc, Vector3 v) => SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
