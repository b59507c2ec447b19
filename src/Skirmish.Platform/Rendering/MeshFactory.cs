using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// Simple solid shapes centred on the origin (minimal stand-in until the full factory lands): a box and a capped
/// cylinder along Y. Faces are wound clockwise seen from outside (left-handed frame).
/// </summary>
public static class MeshFactory
{
    public static MeshData Box(Vector3 size, Rgba? color = null, string name = "Box")
    {
        var h = size / 2f;
        var verts = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var indices = new List<ushort>(36);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            Quad(verts, normals, indices, n, c - du - dv, c + du - dv, c + du + dv, c - du + dv);
        }
        return Make(name, verts, normals, indices, color);
    }

    public static MeshData Cylinder(float radius, float height, Rgba? color = null, int segments = 10, string name = "Cylinder")
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        float y = height / 2f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            var side = Vector3.Normalize(p0 + p1);
            Quad(verts, normals, indices, side, p0 - Vector3.UnitY * y, p1 - Vector3.UnitY * y, p1 + Vector3.UnitY * y, p0 + Vector3.UnitY * y);
            Triangle(verts, normals, indices, Vector3.UnitY, new Vector3(0, y, 0), p0 + Vector3.UnitY * y, p1 + Vector3.UnitY * y);
            Triangle(verts, normals, indices, -Vector3.UnitY, new Vector3(0, -y, 0), p0 - Vector3.UnitY * y, p1 - Vector3.UnitY * y);
        }
        return Make(name, verts, normals, indices, color);
    }

    private static void Quad(List<Vector3> v, List<Vector3> n, List<ushort> idx, Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(v, n, idx, normal, a, b, c);
        Triangle(v, n, idx, normal, a, c, d);
    }

    /// <summary>Adds a flat triangle, swapping two corners when needed so that it winds clockwise seen along −normal.</summary>
    private static void Triangle(List<Vector3> v, List<Vector3> n, List<ushort> idx, Vector3 normal, Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) (b, c) = (c, b);
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            idx.Add((ushort)v.Count);
            v.Add(p);
            n.Add(normal);
        }
    }

    private static MeshData Make(string name, List<Vector3> v, List<Vector3> n, List<ushort> idx, Rgba? color)
    {
        Rgba[]? colors = null;
        if (color is { } c)
        {
            colors = new Rgba[v.Count];
            Array.Fill(colors, c);
        }
        return new MeshData(name, [.. v], [.. n], colors, [.. idx]);
    }
}
