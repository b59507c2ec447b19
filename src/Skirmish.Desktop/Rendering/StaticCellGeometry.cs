using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The world-space triangles gathered for one static batch, with each source mesh's vertices copied once however
/// many of its triangles land here. Used at scene load only.
/// </summary>
internal sealed class StaticCellGeometry
{
    private readonly List<Vector3> _vertices = new(1024);
    private readonly List<Vector3> _normals = new(1024);
    private readonly List<Rgba> _colors = new(1024);
    private readonly List<Triangle> _triangles = new(512);
    private int[] _remap = new int[256];
    private int _source = -1;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _triangles.Count;

    /// <summary>Starts taking triangles of a new source mesh of <paramref name="vertexCount"/> vertices.</summary>
    public void BeginSource(int sourceId, int vertexCount)
    {
        if (_source == sourceId) return;
        _source = sourceId;
        if (_remap.Length < vertexCount) _remap = new int[Math.Max(vertexCount, _remap.Length * 2)];
        Array.Fill(_remap, -1, 0, vertexCount);
    }

    /// <summary>Adds one triangle of the current source; <paramref name="order"/> sorts triangles before building (stable).</summary>
    public void Add(int a, int b, int c, Vector3[] positions, Vector3[] normals, Rgba[] colors, float order)
    {
        _triangles.Add(new Triangle(Vertex(a, positions, normals, colors), Vertex(b, positions, normals, colors), Vertex(c, positions, normals, colors), order, _triangles.Count));
    }

    /// <summary>The batch's mesh, triangles by ascending order key (ties keep their arrival order).</summary>
    public MeshData Build(string name)
    {
        _triangles.Sort(static (x, y) => x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Arrival.CompareTo(y.Arrival));
        var indices = new ushort[_triangles.Count * 3];
        for (int i = 0; i < _triangles.Count; i++)
        {
            indices[3 * i] = (ushort)_triangles[i].A;
            indices[3 * i + 1] = (ushort)_triangles[i].B;
            indices[3 * i + 2] = (ushort)_triangles[i].C;
        }
        return new MeshData(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), indices);
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _triangles.Clear();
        _source = -1;
    }

    private int Vertex(int i, Vector3[] positions, Vector3[] normals, Rgba[] colors)
    {
        if (_remap[i] >= 0) return _remap[i];
        _remap[i] = _vertices.Count;
        _vertices.Add(positions[i]);
        _normals.Add(normals[i]);
        _colors.Add(colors[i]);
        return _remap[i];
    }

    private readonly record struct Triangle(int A, int B, int C, float Order, int Arrival);
}
