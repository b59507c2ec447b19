using System.Numerics;

namespace Skirmish.Platform.Rendering;

/// <summary>
/// Triangle mesh data in the object's local frame (metres, left-handed). Front faces wind counter-clockwise as a
/// viewer outside sees them (the plain cross product of the edges points inward in this frame); build meshes with
/// <see cref="MeshBuilder"/>, which orients triangles itself. Indices are 16-bit, so at most 65536 vertices.
/// Shared by every renderer that uses it; treat as immutable once built.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] vertices, Vector3[] normals, Rgba[]? colors, ushort[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        foreach (var v in vertices)
        {
            BoundsMin = Vector3.Min(BoundsMin, v);
            BoundsMax = Vector3.Max(BoundsMax, v);
        }
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    /// <summary>Per-vertex colours, multiplied with the renderer's colour; null means white.</summary>
    public Rgba[]? Colors { get; }
    public ushort[] Indices { get; }
    public Vector3 BoundsMin { get; } = new(float.MaxValue);
    public Vector3 BoundsMax { get; } = new(float.MinValue);

    /// <summary>A number the host may use as a key for its uploaded copy.</summary>
    public object? HostHandle { get; set; }
}
