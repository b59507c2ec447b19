using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// The OpenGL 3.3 calls the scene pass makes itself, past raylib: raylib's DrawMesh switches the program, binds a
/// texture and uploads six matrices for every mesh, which the software rasterizer pays for dearly. Looked up once
/// with the window's context current (see <see cref="GlEntryPoints"/>). When they can't all be found,
/// <see cref="Direct"/> is false and the same calls go through raylib's rlgl layer instead, which has no indexed
/// draw with 32-bit indices: <see cref="GpuGeometry"/> then stores its triangles unindexed.
/// </summary>
internal sealed unsafe class GlCalls
{
    /// <summary>Set to "raylib" to draw through raylib even where the entry points are found (for comparing the two).</summary>
    public const string PathVariable = "SKIRMISH_GL_PATH";

    private GlEntryPoints? _entry;

    // Called only while Direct (or, for the buffers, by geometry that only the direct path makes).
    private GlEntryPoints Entry => _entry!;

    /// <summary>True once <see cref="Load"/> ran: the calls work, straight or through raylib.</summary>
    public bool Loaded { get; private set; }

    /// <summary>True when the entry points were found and the calls go straight to the driver.</summary>
    public bool Direct { get; private set; }

    /// <summary>The driver's renderer and version strings, or what is known when they can't be asked.</summary>
    public string Renderer { get; private set; } = "not known";

    /// <summary>Why the calls go through raylib, or null when they go straight to the driver.</summary>
    public string? FallbackReason { get; private set; }

    /// <summary>Looks the entry points up; true when they go straight to the driver.</summary>
    public bool Load()
    {
        Loaded = true;
        bool asked = Environment.GetEnvironmentVariable(PathVariable) == "raylib";
        // Asked to go through raylib, nothing is called straight, not even the flush.
        var entry = asked ? null : GlEntryPoints.Open();
        if (asked) FallbackReason = $"{PathVariable}=raylib asks for it";
        else if (entry == null) FallbackReason = "this system's OpenGL library was not found";
        else if (!entry.HasSceneCalls) FallbackReason = $"{entry.Source} lacks some of the OpenGL entry points the renderer uses";
        _entry = entry;
        Direct = FallbackReason == null;
        Renderer = Direct && entry!.GetString != null
            ? $"{Text(entry.GetString(GlConstant.RendererName))}, OpenGL {Text(entry.GetString(GlConstant.VersionName))}"
            : $"not known (raylib's {RaylibVersion()} layer)";
        return Direct;
    }

    // raylib names its levels OpenGl33, OpenGlEs20 and so on.
    private static string RaylibVersion()
    {
        var name = Rlgl.GetVersion().ToString().Replace("OpenGl", "OpenGL ", StringComparison.Ordinal).Replace("Es", "ES ", StringComparison.Ordinal);
        return name.Length >= 2 && char.IsDigit(name[^1]) && char.IsDigit(name[^2]) ? $"{name[..^1]}.{name[^1]}" : name;
    }

    private static string Text(byte* text) => text == null ? "?" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)text) ?? "?";

    /// <summary>
    /// Hands what was drawn so far to the rasterizer. The software rasterizer only starts on a frame when it is
    /// flushed; flushing after the big passes lets its threads fill pixels while this thread submits the rest.
    /// </summary>
    public void Flush()
    {
        if (_entry != null && _entry.Flush != null) _entry.Flush();
    }

    /// <summary>
    /// Clears the window's colour, depth and stencil. raylib clears colour and depth only; with the stencil kept the
    /// software rasterizer has to mask every pixel of its depth-stencil buffer one by one, which cost about as much as
    /// the empty frame itself. Nothing draws with the stencil, so clearing it too lets it fill the buffer outright.
    /// </summary>
    public void Clear(Color color)
    {
        if (!Direct)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Entry.Clear(GlConstant.ColorBufferBit | GlConstant.DepthBufferBit | GlConstant.StencilBufferBit);
    }

    public void UseProgram(uint program)
    {
        if (Direct) Entry.UseProgram(program);
        else if (program == 0) Rlgl.DisableShader();
        else Rlgl.EnableShader(program);
    }

    /// <summary>
    /// Uploads a System.Numerics matrix as it lies in memory: GLSL then reads it column by column, so
    /// <c>m * v</c> in the shader is the row-vector product <c>v * m</c> of the game's code, with no transpose.
    /// (raylib transposes what it uploads, so it is handed the transpose.)
    /// </summary>
    public void UniformMatrix(int location, in Matrix4x4 m)
    {
        if (!Direct)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
            return;
        }
        fixed (Matrix4x4* p = &m) Entry.UniformMatrix4(location, 1, 0, (float*)p);
    }

    public void Uniform(int location, Vector4 v)
    {
        if (Direct) Entry.Uniform4(location, v.X, v.Y, v.Z, v.W);
        else Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Uniform(int location, Vector3 v)
    {
        if (Direct) Entry.Uniform3(location, v.X, v.Y, v.Z);
        else Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Uniform(int location, Vector2 v)
    {
        if (Direct) Entry.Uniform2(location, v.X, v.Y);
        else Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public uint GenVertexArray()
    {
        if (!Direct) return Rlgl.LoadVertexArray();
        uint id;
        Entry.GenVertexArrays(1, &id);
        return id;
    }

    public void BindVertexArray(uint id)
    {
        if (Direct) Entry.BindVertexArray(id);
        else if (id == 0) Rlgl.DisableVertexArray();
        else Rlgl.EnableVertexArray(id);
    }

    public void DeleteVertexArray(uint id)
    {
        if (Direct) Entry.DeleteVertexArrays(1, &id);
        else Rlgl.UnloadVertexArray(id);
    }

    public uint GenBuffer()
    {
        uint id;
        Entry.GenBuffers(1, &id);
        return id;
    }

    public void BindBuffer(uint target, uint id) => Entry.BindBuffer(target, id);

    public void BufferData(uint target, nint bytes, void* data, uint usage) => Entry.BufferData(target, bytes, data, usage);

    public void BufferSubData(uint target, nint bytes, void* data) => Entry.BufferSubData(target, 0, bytes, data);

    public void DeleteBuffer(uint id) => Entry.DeleteBuffers(1, &id);

    public void VertexAttribPointer(int location, int components, uint type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        if (!Direct)
        {
            Rlgl.SetVertexAttribute((uint)location, components, (int)type, normalized, stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
            return;
        }
        Entry.VertexAttribPointer((uint)location, components, type, normalized ? (byte)1 : (byte)0, stride, offset);
        Entry.EnableVertexAttribArray((uint)location);
    }

    public void DrawTriangles(int indexCount) => Entry.DrawElements(GlConstant.Triangles, indexCount, GlConstant.UnsignedInt, 0);

    /// <summary>Through raylib: a new vertex buffer of <paramref name="bytes"/>, bound, its contents undefined.</summary>
    public static uint LoadVertexBuffer(int bytes, bool streaming) => Rlgl.LoadVertexBuffer(null, bytes, streaming);

    /// <summary>Through raylib: replaces the start of a vertex buffer.</summary>
    public static void UpdateVertexBuffer(uint id, void* data, int bytes) => Rlgl.UpdateVertexBuffer(id, data, bytes, 0);

    public static void UnloadVertexBuffer(uint id) => Rlgl.UnloadVertexBuffer(id);

    /// <summary>Through raylib: unindexed triangles of the bound vertex array, from vertex <paramref name="first"/>.</summary>
    public static void DrawUnindexed(int first, int count) => Rlgl.DrawVertexArray(first, count);

    /// <summary>Several stretches of the bound index buffer in one call: counts in indices, offsets in bytes.</summary>
    public void DrawTriangles(ReadOnlySpan<int> counts, ReadOnlySpan<nint> offsets)
    {
        fixed (int* c = counts)
        fixed (nint* o = offsets)
            Entry.MultiDrawElements(GlConstant.Triangles, c, GlConstant.UnsignedInt, o, counts.Length);
    }
}
