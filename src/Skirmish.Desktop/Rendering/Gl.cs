using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The OpenGL 3.3 calls the scene pass makes itself, past raylib: raylib's DrawMesh switches the program, binds a
/// texture and uploads six matrices for every mesh, which the software rasterizer pays for dearly. Looked up once
/// with the window's context current (see <see cref="GlProcedures"/>). When they can't all be found,
/// <see cref="Direct"/> is false and the same calls go through raylib's rlgl layer instead, which has no indexed
/// draw with 32-bit indices: <see cref="GpuGeometry"/> then stores its triangles unindexed.
/// </summary>
internal sealed unsafe class Gl
{
    /// <summary>Set to "raylib" to draw through raylib even where the entry points are found (for comparing the two).</summary>
    public const string PathVariable = "SKIRMISH_GL_PATH";

    private const uint RendererName = 0x1F01;
    private const uint VersionName = 0x1F02;

    public const uint Triangles = 0x0004;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedInt = 0x1405;
    public const uint Float = 0x1406;
    public const uint ArrayBuffer = 0x8892;
    public const uint ElementArrayBuffer = 0x8893;
    public const uint StreamDraw = 0x88E0;
    public const uint StaticDraw = 0x88E4;

    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;
    private const uint ColorBufferBit = 0x4000;

    private delegate* unmanaged<void> _flush;
    private delegate* unmanaged<uint, void> _clear;
    private delegate* unmanaged<uint, void> _useProgram;
    private delegate* unmanaged<int, int, byte, float*, void> _uniformMatrix4;
    private delegate* unmanaged<int, float, float, float, float, void> _uniform4;
    private delegate* unmanaged<int, float, float, float, void> _uniform3;
    private delegate* unmanaged<int, float, float, void> _uniform2;
    private delegate* unmanaged<int, uint*, void> _genVertexArrays;
    private delegate* unmanaged<uint, void> _bindVertexArray;
    private delegate* unmanaged<int, uint*, void> _deleteVertexArrays;
    private delegate* unmanaged<int, uint*, void> _genBuffers;
    private delegate* unmanaged<uint, uint, void> _bindBuffer;
    private delegate* unmanaged<uint, nint, void*, uint, void> _bufferData;
    private delegate* unmanaged<uint, nint, nint, void*, void> _bufferSubData;
    private delegate* unmanaged<int, uint*, void> _deleteBuffers;
    private delegate* unmanaged<uint, int, uint, byte, int, nint, void> _vertexAttribPointer;
    private delegate* unmanaged<uint, void> _enableVertexAttribArray;
    private delegate* unmanaged<uint, int, uint, nint, void> _drawElements;
    private delegate* unmanaged<uint, int*, uint, nint*, int, void> _multiDrawElements;
    private delegate* unmanaged<uint, byte*> _getString;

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
        var procedures = GlProcedures.Open();
        if (Environment.GetEnvironmentVariable(PathVariable) == "raylib") FallbackReason = $"{PathVariable}=raylib asks for it";
        else if (procedures == null) FallbackReason = "this system's OpenGL library was not found";
        else if (!Find(procedures)) FallbackReason = $"{procedures.Source} lacks some of the OpenGL entry points the renderer uses";
        Direct = FallbackReason == null;
        Renderer = Direct && _getString != null
            ? $"{Text(_getString(RendererName))}, OpenGL {Text(_getString(VersionName))}"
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

    private bool Find(GlProcedures procedures)
    {
        _getString = (delegate* unmanaged<uint, byte*>)procedures.Find("glGetString");
        _flush = (delegate* unmanaged<void>)procedures.Find("glFlush");
        _clear = (delegate* unmanaged<uint, void>)procedures.Find("glClear");
        _useProgram = (delegate* unmanaged<uint, void>)procedures.Find("glUseProgram");
        _uniformMatrix4 = (delegate* unmanaged<int, int, byte, float*, void>)procedures.Find("glUniformMatrix4fv");
        _uniform4 = (delegate* unmanaged<int, float, float, float, float, void>)procedures.Find("glUniform4f");
        _uniform3 = (delegate* unmanaged<int, float, float, float, void>)procedures.Find("glUniform3f");
        _uniform2 = (delegate* unmanaged<int, float, float, void>)procedures.Find("glUniform2f");
        _genVertexArrays = (delegate* unmanaged<int, uint*, void>)procedures.Find("glGenVertexArrays");
        _bindVertexArray = (delegate* unmanaged<uint, void>)procedures.Find("glBindVertexArray");
        _deleteVertexArrays = (delegate* unmanaged<int, uint*, void>)procedures.Find("glDeleteVertexArrays");
        _genBuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glGenBuffers");
        _bindBuffer = (delegate* unmanaged<uint, uint, void>)procedures.Find("glBindBuffer");
        _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)procedures.Find("glBufferData");
        _bufferSubData = (delegate* unmanaged<uint, nint, nint, void*, void>)procedures.Find("glBufferSubData");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glDeleteBuffers");
        _vertexAttribPointer = (delegate* unmanaged<uint, int, uint, byte, int, nint, void>)procedures.Find("glVertexAttribPointer");
        _enableVertexAttribArray = (delegate* unmanaged<uint, void>)procedures.Find("glEnableVertexAttribArray");
        _drawElements = (delegate* unmanaged<uint, int, uint, nint, void>)procedures.Find("glDrawElements");
        _multiDrawElements = (delegate* unmanaged<uint, int*, uint, nint*, int, void>)procedures.Find("glMultiDrawElements");
        return _flush != null && _clear != null && _useProgram != null && _uniformMatrix4 != null && _uniform4 != null && _uniform3 != null && _uniform2 != null
            && _genVertexArrays != null && _bindVertexArray != null && _deleteVertexArrays != null
            && _genBuffers != null && _bindBuffer != null && _bufferData != null && _bufferSubData != null
            && _deleteBuffers != null && _vertexAttribPointer != null && _enableVertexAttribArray != null && _drawElements != null && _multiDrawElements != null;
    }

    /// <summary>
    /// Hands what was drawn so far to the rasterizer. The software rasterizer only starts on a frame when it is
    /// flushed; flushing after the big passes lets its threads fill pixels while this thread submits the rest.
    /// </summary>
    public void Flush()
    {
        if (_flush != null) _flush();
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
        _clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    public void UseProgram(uint program)
    {
        if (Direct) _useProgram(program);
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
        fixed (Matrix4x4* p = &m) _uniformMatrix4(location, 1, 0, (float*)p);
    }

    public void Uniform(int location, Vector4 v)
    {
        if (Direct) _uniform4(location, v.X, v.Y, v.Z, v.W);
        else Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Uniform(int location, Vector3 v)
    {
        if (Direct) _uniform3(location, v.X, v.Y, v.Z);
        else Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Uniform(int location, Vector2 v)
    {
        if (Direct) _uniform2(location, v.X, v.Y);
        else Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public uint GenVertexArray()
    {
        if (!Direct) return Rlgl.LoadVertexArray();
        uint id;
        _genVertexArrays(1, &id);
        return id;
    }

    public void BindVertexArray(uint id)
    {
        if (Direct) _bindVertexArray(id);
        else if (id == 0) Rlgl.DisableVertexArray();
        else Rlgl.EnableVertexArray(id);
    }

    public void DeleteVertexArray(uint id)
    {
        if (Direct) _deleteVertexArrays(1, &id);
        else Rlgl.UnloadVertexArray(id);
    }

    public uint GenBuffer()
    {
        uint id;
        _genBuffers(1, &id);
        return id;
    }

    public void BindBuffer(uint target, uint id) => _bindBuffer(target, id);

    public void BufferData(uint target, nint bytes, void* data, uint usage) => _bufferData(target, bytes, data, usage);

    public void BufferSubData(uint target, nint bytes, void* data) => _bufferSubData(target, 0, bytes, data);

    public void DeleteBuffer(uint id) => _deleteBuffers(1, &id);

    public void VertexAttribPointer(int location, int components, uint type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        if (!Direct)
        {
            Rlgl.SetVertexAttribute((uint)location, components, (int)type, normalized, stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
            return;
        }
        _vertexAttribPointer((uint)location, components, type, normalized ? (byte)1 : (byte)0, stride, offset);
        _enableVertexAttribArray((uint)location);
    }

    public void DrawTriangles(int indexCount) => _drawElements(Triangles, indexCount, UnsignedInt, 0);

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
            _multiDrawElements(Triangles, c, UnsignedInt, o, counts.Length);
    }
}
