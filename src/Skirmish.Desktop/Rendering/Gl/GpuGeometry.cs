namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// Triangles on the GPU in <see cref="SceneVertex"/> form: a vertex array with its vertex and index buffers.
/// Static level batches upload once; the per-frame geometry uploads every frame into buffers that only grow.
/// When the GL calls go through raylib (see <see cref="GlCalls.Direct"/>), which only draws 16-bit indices, the
/// triangles are stored unindexed instead: vertex k of the buffer is the one index k named, so stretches of the
/// indices are drawn as the same stretches of vertices.
/// </summary>
internal sealed unsafe class GpuGeometry
{
    private readonly GlCalls _gl;
    private readonly uint _usage;
    private uint _vao;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;

    private readonly LitShader _shader;
    private SceneVertex[] _unindexed = Array.Empty<SceneVertex>();

    /// <summary>The GL objects are made at the first upload, with the window's context current.</summary>
    public GpuGeometry(GlCalls gl, LitShader shader, bool streaming)
    {
        _gl = gl;
        _shader = shader;
        _usage = streaming ? GlConstant.StreamDraw : GlConstant.StaticDraw;
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public void Upload(ReadOnlySpan<SceneVertex> vertices, ReadOnlySpan<uint> indices)
    {
        VertexCount = vertices.Length;
        IndexCount = indices.Length;
        if (indices.Length == 0) return;
        if (!_gl.Direct)
        {
            UploadUnindexed(vertices, indices);
            return;
        }
        if (_vao == 0) Create();
        _gl.BindVertexArray(_vao);
        _gl.BindBuffer(GlConstant.ArrayBuffer, _vertexBuffer);
        fixed (SceneVertex* v = vertices)
        {
            if (vertices.Length > _vertexCapacity)
            {
                _vertexCapacity = Math.Max(vertices.Length, _vertexCapacity * 2);
                _gl.BufferData(GlConstant.ArrayBuffer, (nint)_vertexCapacity * SceneVertex.Size, null, _usage);
            }
            _gl.BufferSubData(GlConstant.ArrayBuffer, (nint)vertices.Length * SceneVertex.Size, v);
        }
        fixed (uint* i = indices)
        {
            if (indices.Length > _indexCapacity)
            {
                _indexCapacity = Math.Max(indices.Length, _indexCapacity * 2);
                _gl.BufferData(GlConstant.ElementArrayBuffer, (nint)_indexCapacity * sizeof(uint), null, _usage);
            }
            _gl.BufferSubData(GlConstant.ElementArrayBuffer, (nint)indices.Length * sizeof(uint), i);
        }
        _gl.BindVertexArray(0);
        _gl.BindBuffer(GlConstant.ArrayBuffer, 0);
    }

    /// <summary>Draws the triangles with the program in use; the vertex array stays bound for the next draw to replace.</summary>
    public void Draw()
    {
        if (IndexCount == 0) return;
        _gl.BindVertexArray(_vao);
        if (_gl.Direct) _gl.DrawTriangles(IndexCount);
        else GlCalls.DrawUnindexed(0, IndexCount);
    }

    private void UploadUnindexed(ReadOnlySpan<SceneVertex> vertices, ReadOnlySpan<uint> indices)
    {
        int n = indices.Length;
        if (_unindexed.Length < n) _unindexed = new SceneVertex[Math.Max(n, _unindexed.Length * 2)];
        for (int i = 0; i < n; i++) _unindexed[i] = vertices[(int)indices[i]];
        if (_vao == 0 || n > _vertexCapacity)
        {
            int grown = Math.Max(n, _vertexCapacity * 2);
            Unload();
            _vertexCapacity = grown;
            _vao = _gl.GenVertexArray();
            _gl.BindVertexArray(_vao);
            _vertexBuffer = GlCalls.LoadVertexBuffer(_vertexCapacity * SceneVertex.Size, _usage == GlConstant.StreamDraw);
            _gl.VertexAttribPointer(_shader.PositionAttribute, 3, GlConstant.Float, false, SceneVertex.Size, 0);
            _gl.VertexAttribPointer(_shader.ColorAttribute, 4, GlConstant.UnsignedByte, true, SceneVertex.Size, SceneVertex.ColorOffset);
            _gl.BindVertexArray(0);
        }
        fixed (SceneVertex* v = _unindexed) GlCalls.UpdateVertexBuffer(_vertexBuffer, v, n * SceneVertex.Size);
        // Geometry uploaded once keeps no copy; per-frame geometry keeps its array to fill again.
        if (_usage != GlConstant.StreamDraw) _unindexed = Array.Empty<SceneVertex>();
    }

    private void Create()
    {
        _vao = _gl.GenVertexArray();
        _vertexBuffer = _gl.GenBuffer();
        _indexBuffer = _gl.GenBuffer();
        _gl.BindVertexArray(_vao);
        _gl.BindBuffer(GlConstant.ArrayBuffer, _vertexBuffer);
        _gl.VertexAttribPointer(_shader.PositionAttribute, 3, GlConstant.Float, false, SceneVertex.Size, 0);
        _gl.VertexAttribPointer(_shader.ColorAttribute, 4, GlConstant.UnsignedByte, true, SceneVertex.Size, SceneVertex.ColorOffset);
        _gl.BindBuffer(GlConstant.ElementArrayBuffer, _indexBuffer);
        _gl.BindVertexArray(0);
        _gl.BindBuffer(GlConstant.ArrayBuffer, 0);
    }

    /// <summary>Draws only the given stretches of the indices (counts in indices, offsets in bytes).</summary>
    public void Draw(ReadOnlySpan<int> counts, ReadOnlySpan<nint> offsets)
    {
        if (IndexCount == 0 || counts.Length == 0) return;
        _gl.BindVertexArray(_vao);
        if (_gl.Direct)
        {
            _gl.DrawTriangles(counts, offsets);
            return;
        }
        for (int i = 0; i < counts.Length; i++) GlCalls.DrawUnindexed((int)(offsets[i] / sizeof(uint)), counts[i]);
    }

    public void Unload()
    {
        if (_vao == 0) return;
        if (_gl.Direct)
        {
            _gl.DeleteBuffer(_vertexBuffer);
            _gl.DeleteBuffer(_indexBuffer);
        }
        else GlCalls.UnloadVertexBuffer(_vertexBuffer);
        _gl.DeleteVertexArray(_vao);
        _vao = _vertexBuffer = _indexBuffer = 0;
        _vertexCapacity = _indexCapacity = 0;
    }
}
