using System.Numerics;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Rendering.Batching;

/// <summary>
/// Merges every static mesh renderer of a freshly loaded scene into world-space batches, triangle by triangle into
/// ground cells (so level-wide meshes are culled and sorted piece by piece too), opaque or see-through, lit once
/// here by the scene's light (see <see cref="VertexLighting"/>; <see cref="LitBy"/> tells which).
/// Opaque triangles go to one of three passes, drawn in this order so the depth test spares the software renderer
/// the most shading: everything standing up, then the flat ground-level surfaces (pavements, markings) highest
/// first, then the widest ground faces (the ground itself) last, under everything.
/// Renderers it merged are skipped by the per-object pass; static renderers that appear later are drawn one by one.
/// Static means never moved nor hidden after load.
/// </summary>
internal sealed class StaticBatcher
{
    public const int StandingPass = 0;
    public const int GroundPass = 1;
    public const int UnderlayPass = 2;

    private const int Opaque = 0;
    private const int Transparent = 1;

    // Standing geometry is culled run by run, so its cells can be large (fewer draws); ground faces are sorted by
    // height, which scatters their runs, so their cells stay small enough to cull.
    private const float StandingCellSize = 40f;
    private const float GroundCellSize = 20f;
    private const int MaxVertices = 60000;
    private const float GroundLevel = 0.6f;
    // Ground faces wider than this are drawn last, under everything, with fog per pixel (see LitShaderSource).
    private const float UnderlayWidth = 20f;

    private readonly List<StaticBatch> _batches = new(64);
    private readonly HashSet<MeshRenderer> _merged = new();
    private readonly Dictionary<(int X, int Z, int Kind, int Pass), StaticCellGeometry> _cells = new();
    private readonly List<MeshRenderer> _scratch = new(4);
    private Vector3[] _positions = new Vector3[256];
    private Vector3[] _normals = new Vector3[256];
    private Rgba[] _colors = new Rgba[256];
    private readonly GlCalls _gl;
    private readonly LitShader _shader;

    public StaticBatcher(GlCalls gl, LitShader shader)
    {
        _gl = gl;
        _shader = shader;
    }

    /// <summary>The batches; index it (a foreach over the interface would allocate each frame).</summary>
    public List<StaticBatch> Batches => _batches;

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>The light the batches were lit by; the renderer rebuilds them if the scene's light changes.</summary>
    public VertexLighting LitBy { get; private set; }

    public void Rebuild(World world)
    {
        Unload();
        var lighting = new VertexLighting(world.Lighting);
        LitBy = lighting;
        if (!_shader.Ready) return;
        int source = 0;
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            go.GetComponents(_scratch);
            foreach (var r in _scratch)
            {
                if (!r.IsStatic || !r.Enabled || r.Mesh == null || r.Mesh.Indices.Length == 0) continue;
                if (r.Mesh.Vertices.Length > MaxVertices) continue;
                int kind = r.Color.A < 255 ? Transparent : Opaque;
                Merge(r.Mesh, go.Transform.LocalToWorld, r.Color, r.Unlit ? null : lighting, kind, source++);
                _merged.Add(r);
            }
        }
        foreach (var (key, cell) in _cells) Flush(cell, key.Kind, key.Pass);
        _cells.Clear();
    }

    public void Unload()
    {
        foreach (var b in _batches) b.Geometry.Unload();
        _batches.Clear();
        _merged.Clear();
    }

    private void Merge(MeshData mesh, Matrix4x4 pose, Rgba tint, VertexLighting? light, int kind, int source)
    {
        int n = mesh.Vertices.Length;
        if (_positions.Length < n)
        {
            _positions = new Vector3[n];
            _normals = new Vector3[n];
            _colors = new Rgba[n];
        }
        var placement = new MeshPlacement(pose);
        for (int i = 0; i < n; i++)
        {
            _positions[i] = Vector3.Transform(mesh.Vertices[i], pose);
            _normals[i] = i < mesh.Normals.Length ? placement.TurnToUnit(mesh.Normals[i], Vector3.UnitY) : Vector3.UnitY;
            var color = mesh.Colors == null ? tint : MeshBuilder.Multiply(mesh.Colors[i], tint);
            _colors[i] = light is VertexLighting l ? l.Shade(color, _normals[i]) : color;
        }
        // A mirroring pose turns the winding over; restore it.
        bool mirrored = placement.Mirrored;
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = mirrored ? indices[t + 2] : indices[t + 1], c = mirrored ? indices[t + 1] : indices[t + 2];
            Vector3 pa = _positions[a], pb = _positions[b], pc = _positions[c];
            var centroid = (pa + pb + pc) / 3f;
            int pass = kind == Transparent ? StandingPass : PassOf(pa, pb, pc);
            var key = pass == UnderlayPass ? (0, 0, kind, pass)
                : Cell(centroid, pass == StandingPass ? StandingCellSize : GroundCellSize, kind, pass);
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new StaticCellGeometry();
            if (cell.VertexCount + 3 > MaxVertices) Flush(cell, kind, pass);
            cell.BeginSource(source, n);
            // Ground surfaces draw highest first, so what lies on top hides what lies under it.
            float order = pass == StandingPass ? 0f : -MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y));
            cell.Add(a, b, c, _positions, _normals, _colors, order);
        }
    }

    private static (int X, int Z, int Kind, int Pass) Cell(Vector3 at, float size, int kind, int pass)
        => ((int)MathF.Floor(at.X / size), (int)MathF.Floor(at.Z / size), kind, pass);

    // Faces that look up and lie at ground level are ground; the widest of them are the ground under it all.
    internal static int PassOf(Vector3 a, Vector3 b, Vector3 c)
    {
        if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > GroundLevel) return StandingPass;
        var up = Vector3.Cross(b - a, c - a);
        float length = up.Length();
        if (length < 1e-9f || MathF.Abs(up.Y) / length < 0.9f) return StandingPass;
        var min = Vector3.Min(a, Vector3.Min(b, c));
        var max = Vector3.Max(a, Vector3.Max(b, c));
        return MathF.Max(max.X - min.X, max.Z - min.Z) > UnderlayWidth ? UnderlayPass : GroundPass;
    }

    private void Flush(StaticCellGeometry cell, int kind, int pass)
    {
        if (cell.TriangleCount == 0) return;
        // Ground surfaces are sorted by height, which scatters their sources: they stay one piece.
        var (data, runs) = cell.Build("static batch", pass == StandingPass ? 256 : 0);
        cell.Clear();
        _batches.Add(new StaticBatch(Upload(data), kind == Transparent, data.BoundsMin, data.BoundsMax, pass, runs));
    }

    private GpuGeometry Upload(MeshData data)
    {
        var vertices = new SceneVertex[data.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = new SceneVertex(data.Vertices[i], data.Colors![i]);
        var indices = new uint[data.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = data.Indices[i];
        var geometry = new GpuGeometry(_gl, _shader, streaming: false);
        geometry.Upload(vertices, indices);
        return geometry;
    }
}
