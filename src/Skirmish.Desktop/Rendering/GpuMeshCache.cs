using System.Numerics;
using Raylib_cs;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Uploaded copies of the game's <see cref="MeshData"/>, made on first draw and kept until <see cref="UnloadAll"/>
/// (before the window closes). Meshes are uploaded in the game's frame and winding; the view matrix flips them.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private readonly Dictionary<MeshData, Mesh> _meshes = new(256);

    public int Count => _meshes.Count;

    public Mesh Get(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var mesh)) return mesh;
        mesh = Upload(data);
        _meshes.Add(data, mesh);
        return mesh;
    }

    /// <summary>Frees the uploaded copies of meshes no longer in <paramref name="keep"/>... or all of them.</summary>
    public void UnloadAll()
    {
        foreach (var m in _meshes.Values) UnloadMesh(m);
        _meshes.Clear();
    }

    public static Mesh Upload(MeshData data)
    {
        int vertexCount = data.Vertices.Length;
        var mesh = new Mesh(vertexCount, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan(0, Math.Min(vertexCount, data.Normals.Length)).CopyTo(mesh.NormalsAs<Vector3>());
        var colors = mesh.ColorsAs<Color>();
        if (data.Colors == null) colors.Fill(Color.White);
        else
            for (int i = 0; i < vertexCount; i++)
            {
                var c = data.Colors[i];
                colors[i] = new Color(c.R, c.G, c.B, c.A);
            }
        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
