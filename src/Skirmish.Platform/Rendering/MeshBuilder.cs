using System.Numerics;

namespace Skirmish.Platform.Rendering;

/// <summary>
/// Collects coloured parts (boxes, cylinders, spheres, discs) into one <see cref="MeshData"/>, each part placed by
/// a local pose. Front faces wind counter-clockwise as a viewer outside sees them, whatever order a part generator
/// emits them in: every triangle is checked against its outward direction. (In the game's left-handed frame that
/// means the plain cross product of the edges points inward.)
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new(256);
    private readonly List<Vector3> _normals = new(256);
    private readonly List<Rgba> _colors = new(256);
    private readonly List<ushort> _indices = new(512);

    public int VertexCount => _vertices.Count;

    /// <summary>An axis-aligned box of <paramref name="size"/> metres centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Rgba color, Quaternion? rotation = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two tangents spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var faceCenter = n * h;
            var du = u * h;
            var dv = v * h;
            int b = _vertices.Count;
            var worldN = Vector3.Transform(n, rot);
            AddVertex(center + Vector3.Transform(faceCenter - du - dv, rot), worldN, color);
            AddVertex(center + Vector3.Transform(faceCenter + du - dv, rot), worldN, color);
            AddVertex(center + Vector3.Transform(faceCenter + du + dv, rot), worldN, color);
            AddVertex(center + Vector3.Transform(faceCenter - du + dv, rot), worldN, color);
            AddFacingTriangle(b, b + 1, b + 2, worldN);
            AddFacingTriangle(b, b + 2, b + 3, worldN);
        }
        return this;
    }

    /// <summary>
    /// One flat rectangle facing <paramref name="normal"/> (4 vertices): <paramref name="width"/> metres across and
    /// <paramref name="height"/> metres along <paramref name="up"/>, centred at <paramref name="center"/>. For
    /// surfaces seen from one side only (windows, signs, road paint), at a sixth of a box's vertices.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 center, Vector3 normal, Vector3 up, float width, float height, Rgba color)
    {
        var n = Vector3.Normalize(normal);
        var v = Vector3.Normalize(up - n * Vector3.Dot(up, n)) * (height * 0.5f);
        var u = Vector3.Normalize(Vector3.Cross(n, v)) * (width * 0.5f);
        int b = _vertices.Count;
        AddVertex(center - u - v, n, color);
        AddVertex(center + u - v, n, color);
        AddVertex(center + u + v, n, color);
        AddVertex(center - u + v, n, color);
        AddFacingTriangle(b, b + 1, b + 2, n);
        AddFacingTriangle(b, b + 2, b + 3, n);
        return this;
    }

    /// <summary>An upright cylinder (along local +Y) of <paramref name="radius"/> and <paramref name="height"/>, its base centre at <paramref name="baseCenter"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, Rgba color, int segments = 10, Quaternion? rotation = null, bool caps = true)
    {
        var rot = rotation ?? Quaternion.Identity;
        segments = Math.Max(3, segments);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        int side = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var wn = Vector3.Transform(n, rot);
            AddVertex(baseCenter + Vector3.Transform(n * radius, rot), wn, color);
            AddVertex(baseCenter + Vector3.Transform(n * radius + Vector3.UnitY * height, rot), wn, color);
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = side + i * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            var outward = (_normals[a0] + _normals[b0]) * 0.5f;
            AddFacingTriangle(a0, b0, b1, outward);
            AddFacingTriangle(a0, b1, a1, outward);
        }
        if (caps)
        {
            AddDiscRing(baseCenter + up * height, radius, up, color, segments, rot);
            AddDiscRing(baseCenter, radius, -up, color, segments, rot);
        }
        return this;
    }

    /// <summary>A flat disc facing <paramref name="normal"/> (a cap, a shadow, a floor marker).</summary>
    public MeshBuilder AddDisc(Vector3 center, float radius, Rgba color, int segments = 12, Rgba? rimColor = null)
    {
        int c = _vertices.Count;
        AddVertex(center, Vector3.UnitY, color);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            AddVertex(center + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, Vector3.UnitY, rimColor ?? color);
        }
        for (int i = 0; i < segments; i++) AddFacingTriangle(c, c + 1 + i, c + 2 + i, Vector3.UnitY);
        return this;
    }

    /// <summary>A low-poly UV sphere (smooth normals).</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Rgba color, int rings = 6, int segments = 10)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        int b = _vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(center + n * radius, n, color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i0 = b + r * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                var outward = _vertices[i0] + _vertices[i3] - 2 * center;
                if (r != 0) AddFacingTriangle(i0, i1, i3, outward);
                if (r != rings - 1) AddFacingTriangle(i0, i3, i2, outward);
            }
        }
        return this;
    }

    /// <summary>Appends another mesh, transformed by <paramref name="pose"/> (row-vector convention) and tinted.</summary>
    public MeshBuilder AddMesh(MeshData mesh, Matrix4x4 pose, Rgba tint)
    {
        int b = _vertices.Count;
        Matrix4x4.Invert(pose, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            var c = mesh.Colors == null ? tint : Multiply(mesh.Colors[i], tint);
            AddVertex(Vector3.Transform(mesh.Vertices[i], pose), n, c);
        }
        // A mirroring pose turns the winding over; restore it.
        bool mirrored = pose.GetDeterminant() < 0;
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            int a = b + mesh.Indices[i], c1 = b + mesh.Indices[i + 1], c2 = b + mesh.Indices[i + 2];
            if (mirrored) AddRaw(a, c2, c1);
            else AddRaw(a, c1, c2);
        }
        return this;
    }

    /// <summary>The collected geometry; the builder can be cleared and reused afterwards.</summary>
    public MeshData Build(string name)
    {
        if (_vertices.Count > ushort.MaxValue + 1)
            throw new InvalidOperationException($"Mesh '{name}' has {_vertices.Count} vertices; at most 65536 fit 16-bit indices.");
        return new MeshData(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>Channel-wise product of two colours.</summary>
    public static Rgba Multiply(Rgba a, Rgba b)
        => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private void AddDiscRing(Vector3 center, float radius, Vector3 normal, Rgba color, int segments, Quaternion rot)
    {
        int c = _vertices.Count;
        AddVertex(center, normal, color);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            AddVertex(center + Vector3.Transform(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, rot), normal, color);
        }
        for (int i = 0; i < segments; i++) AddFacingTriangle(c, c + 1 + i, c + 2 + i, normal);
    }

    private void AddVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }

    // Counter-clockwise as seen from outside, in a left-handed frame, means the plain cross product points inward.
    private void AddFacingTriangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(cross, outward) > 0) AddRaw(a, c, b);
        else AddRaw(a, b, c);
    }

    private void AddRaw(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
