namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The OpenGL 3.3 calls the scene pass makes itself, past raylib: raylib's DrawMesh switches the program, binds a
/// texture and uploads six matrices for every mesh, which the software rasterizer pays for dearly. Looked up once
/// with the window's context current; <see cref="Load"/> is false when the driver lacks one of them.
/// </summary>
internal sealed unsafe class Gl
{
    public const uint Triangles = 0x0004;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedInt = 0x1405;
    public const uint Float = 0x1406;
    public const uint ArrayBuffer = 0x8892;
    public const uint ElementArrayBuffer = 0x8893;
    public const uint StreamDraw = 0x88E0;
    public const uint StaticDraw = 0x88E4;

    private delegate* unmanaged<void> _flush;
    private delegate* unmanaged<uint, void> _useProgram;
    private delegate* unmanaged<int, int, byte, float*, void> _uniformMatrix4;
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

    public bool Loaded { get; private set; }

    public bool Load()
    {
        _flush = (delegate* unmanaged<void>)GlProcedures.Find("glFlush");
        _useProgram = (delegate* unmanaged<uint, void>)GlProcedures.Find("glUseProgram");
        _uniformMatrix4 = (delegate* unmanaged<int, int, byte, float*, void>)GlProcedures.Find("glUniformMatrix4fv");
        _uniform3 = (delegate* unmanaged<int, float, float, float, void>)GlProcedures.Find("glUniform3f");
        _uniform2 = (delegate* unmanaged<int, float, float, void>)GlProcedures.Find("glUniform2f");
        _genVertexArrays = (delegate* unmanaged<int, uint*, void>)GlProcedures.Find("glGenVertexArrays");
        _bindVertexArray = (delegate* unmanaged<uint, void>)GlProcedures.Find("glBindVertexArray");
        _deleteVertexArrays = (delegate* unmanaged<int, uint*, void>)GlProcedures.Find("glDeleteVertexArrays");
        _genBuffers = (delegate* unmanaged<int, uint*, void>)GlProcedures.Find("glGenBuffers");
        _bindBuffer = (delegate* unmanaged<uint, uint, void>)GlProcedures.Find("glBindBuffer");
        _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)GlProcedures.Find("glBufferData");
        _bufferSubData = (delegate* unmanaged<uint, nint, nint, void*, void>)GlProcedures.Find("glBufferSubData");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)GlProcedures.Find("glDeleteBuffers");
        _vertexAttribPointer = (delegate* unmanaged<uint, int, uint, byte, int, nint, void>)GlProcedures.Find("glVertexAttribPointer");
        _enableVertexAttribArray = (delegate* unmanaged<uint, void>)GlProcedures.Find("glEnableVertexAttribArray");
        _drawElements = (delegate* unmanaged<uint, int, uint, nint, void>)GlProcedures.Find("glDrawElements");
        _multiDrawElements = (delegate* unmanaged<uint, int*, uint, nint*, int, void>)GlProcedures.Find("glMultiDrawElements");
        Loaded = _flush != null && _useProgram != null && _uniformMatrix4 != null && _uniform3 != null && _uniform2 != null
            && _genVertexArrays != null && _bindVertexArray != null && _deleteVertexArrays != null
            && _genBuffers != null && _bindBuffer != null && _bufferData != null && _bufferSubData != null
            && _deleteBuffers != null && _vertexAttribPointer != null && _enableVertexAttribArray != null && _drawElements != null && _multiDrawElements != null;
        return Loaded;
    }

    /// <summary>
    /// Hands what was drawn so far to the rasterizer. The software rasterizer only starts on a frame when it is
    /// flushed; flushing after the big passes lets its threads fill pixels while this thread submits the rest.
    /// </summary>
    public void Flush()
    {
        if (_flush != null) _flush();
    }

    public void UseProgram(uint program) => _useProgram(program);

    /// <summary>
    /// Uploads a System.Numerics matrix as it lies in memory: GLSL then reads it column by column, so
    /// <c>m * v</c> in the shader is the row-vector product <c>v * m</c> of the game's code, with no transpose.
    /// </summary>
    public void UniformMatrix(int location, in System.Numerics.Matrix4x4 m)
    {
        fixed (System.Numerics.Matrix4x4* p = &m) _uniformMatrix4(location, 1, 0, (float*)p);
    }

    public void Uniform(int location, System.Numerics.Vector3 v) => _uniform3(location, v.X, v.Y, v.Z);

    public void Uniform(int location, System.Numerics.Vector2 v) => _uniform2(location, v.X, v.Y);

    public uint GenVertexArray()
    {
        uint id;
        _genVertexArrays(1, &id);
        return id;
    }

    public void BindVertexArray(uint id) => _bindVertexArray(id);

    public void DeleteVertexArray(uint id) => _deleteVertexArrays(1, &id);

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
        _vertexAttribPointer((uint)location, components, type, normalized ? (byte)1 : (byte)0, stride, offset);
        _enableVertexAttribArray((uint)location);
    }

    public void DrawTriangles(int indexCount) => _drawElements(Triangles, indexCount, UnsignedInt, 0);

    /// <summary>Several stretches of the bound index buffer in one call: counts in indices, offsets in bytes.</summary>
    public void DrawTriangles(ReadOnlySpan<int> counts, ReadOnlySpan<nint> offsets)
    {
        fixed (int* c = counts)
        fixed (nint* o = offsets)
            _multiDrawElements(Triangles, c, UnsignedInt, o, counts.Length);
    }
}
