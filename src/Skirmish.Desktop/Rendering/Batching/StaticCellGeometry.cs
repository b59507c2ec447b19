using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Rendering.Batching;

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
        _triangles.Add(new Triangle(Vertex(a, positions, normals, colors), Vertex(b, positions, normals, colors), Vertex(c, positions, normals, colors), order, _triangles.Count, _source));
    }

    /// <summary>
    /// The batch's mesh, triangles by ascending order key (ties keep their arrival order), and its runs: each stretch
    /// of triangles from one source mesh with its bounds, so the renderer can leave out the pieces it knows are
    /// hidden. Sources broken into more than <paramref name="maxRuns"/> stretches by the order give one run.
    /// </summary>
    public (MeshData Mesh, StaticRun[] Runs) Build(string name, int maxRuns = 256)
    {
        _triangles.Sort(static (x, y) => x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Arrival.CompareTo(y.Arrival));
        var indices = new ushort[_triangles.Count * 3];
        for (int i = 0; i < _triangles.Count; i++)
        {
            indices[3 * i] = (ushort)_triangles[i].A;
            indices[3 * i + 1] = (ushort)_triangles[i].B;
            indices[3 * i + 2] = (ushort)_triangles[i].C;
        }
        var mesh = new MeshData(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), indices);
        return (mesh, Runs(mesh, maxRuns));
    }

    private StaticRun[] Runs(MeshData mesh, int maxRuns)
    {
        var runs = new List<StaticRun>();
        int start = 0;
        for (int i = 1; i <= _triangles.Count; i++)
        {
            if (i < _triangles.Count && _triangles[i].Source == _triangles[start].Source) continue;
            runs.Add(Run(mesh, start, i));
            if (runs.Count > maxRuns) return new[] { Run(mesh, 0, _triangles.Count) };
            start = i;
        }
        return runs.ToArray();
    }

    private static StaticRun Run(MeshData mesh, int firstTriangle, int endTriangle)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = firstTriangle * 3; k < endTriangle * 3; k++)
        {
            var v = mesh.Vertices[mesh.Indices[k]];
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new StaticRun(firstTriangle * 3, (endTriangle - firstTriangle) * 3, min, max);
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

    private readonly record struct Triangle(int A, int B, int C, float Order, int Arrival, int Source);
}
