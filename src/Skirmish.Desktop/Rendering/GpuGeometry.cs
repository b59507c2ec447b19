namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Triangles on the GPU in <see cref="SceneVertex"/> form: a vertex array with its vertex and index buffers.
/// Static level batches upload once; the per-frame geometry uploads every frame into buffers that only grow.
/// </summary>
internal sealed unsafe class GpuGeometry
{
    private readonly Gl _gl;
    private readonly uint _usage;
    private uint _vao;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;

    private readonly LitShader _shader;

    /// <summary>The GL objects are made at the first upload, with the window's context current.</summary>
    public GpuGeometry(Gl gl, LitShader shader, bool streaming)
    {
        _gl = gl;
        _shader = shader;
        _usage = streaming ? Gl.StreamDraw : Gl.StaticDraw;
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public void Upload(ReadOnlySpan<SceneVertex> vertices, ReadOnlySpan<uint> indices)
    {
        VertexCount = vertices.Length;
        IndexCount = indices.Length;
        if (indices.Length == 0) return;
        if (_vao == 0) Create();
        _gl.BindVertexArray(_vao);
        _gl.BindBuffer(Gl.ArrayBuffer, _vertexBuffer);
        fixed (SceneVertex* v = vertices)
        {
            if (vertices.Length > _vertexCapacity)
            {
                _vertexCapacity = Math.Max(vertices.Length, _vertexCapacity * 2);
                _gl.BufferData(Gl.ArrayBuffer, (nint)_vertexCapacity * SceneVertex.Size, null, _usage);
            }
            _gl.BufferSubData(Gl.ArrayBuffer, (nint)vertices.Length * SceneVertex.Size, v);
        }
        fixed (uint* i = indices)
        {
            if (indices.Length > _indexCapacity)
            {
                _indexCapacity = Math.Max(indices.Length, _indexCapacity * 2);
                _gl.BufferData(Gl.ElementArrayBuffer, (nint)_indexCapacity * sizeof(uint), null, _usage);
            }
            _gl.BufferSubData(Gl.ElementArrayBuffer, (nint)indices.Length * sizeof(uint), i);
        }
        _gl.BindVertexArray(0);
        _gl.BindBuffer(Gl.ArrayBuffer, 0);
    }

    /// <summary>Draws the triangles with the program in use; the vertex array stays bound for the next draw to replace.</summary>
    public void Draw()
    {
        if (IndexCount == 0) return;
        _gl.BindVertexArray(_vao);
        _gl.DrawTriangles(IndexCount);
    }

    private void Create()
    {
        _vao = _gl.GenVertexArray();
        _vertexBuffer = _gl.GenBuffer();
        _indexBuffer = _gl.GenBuffer();
        _gl.BindVertexArray(_vao);
        _gl.BindBuffer(Gl.ArrayBuffer, _vertexBuffer);
        _gl.VertexAttribPointer(_shader.PositionAttribute, 3, Gl.Float, false, SceneVertex.Size, 0);
        _gl.VertexAttribPointer(_shader.ColorAttribute, 4, Gl.UnsignedByte, true, SceneVertex.Size, SceneVertex.ColorOffset);
        _gl.BindBuffer(Gl.ElementArrayBuffer, _indexBuffer);
        _gl.BindVertexArray(0);
        _gl.BindBuffer(Gl.ArrayBuffer, 0);
    }

    /// <summary>Draws only the given stretches of the indices (counts in indices, offsets in bytes).</summary>
    public void Draw(ReadOnlySpan<int> counts, ReadOnlySpan<nint> offsets)
    {
        if (IndexCount == 0 || counts.Length == 0) return;
        _gl.BindVertexArray(_vao);
        _gl.DrawTriangles(counts, offsets);
    }

    public void Unload()
    {
        if (_vao == 0) return;
        _gl.DeleteBuffer(_vertexBuffer);
        _gl.DeleteBuffer(_indexBuffer);
        _gl.DeleteVertexArray(_vao);
        _vao = _vertexBuffer = _indexBuffer = 0;
        _vertexCapacity = _indexCapacity = 0;
    }
}
