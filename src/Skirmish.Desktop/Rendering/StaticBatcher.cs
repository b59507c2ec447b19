using System.Numerics;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Merges every static mesh renderer of a freshly loaded scene into a few world-space batches, by ground cell and by
/// lit/unlit/transparent, so a level costs a handful of draw calls. Renderers it merged are skipped by the per-object
/// pass; static renderers that appear later are drawn one by one. Static means never moved nor hidden after load.
/// </summary>
internal sealed class StaticBatcher
{
    private const float CellSize = 20f;
    private const int MaxVertices = 60000;

    private readonly List<StaticBatch> _batches = new(32);
    private readonly HashSet<MeshRenderer> _merged = new();
    private readonly Dictionary<(int X, int Z, int Kind), MeshBuilder> _builders = new();
    private readonly List<MeshRenderer> _scratch = new(4);

    /// <summary>The batches; index it (a foreach over the interface would allocate each frame).</summary>
    public List<StaticBatch> Batches => _batches;

    public int MergedRendererCount => _merged.Count;

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    public void Rebuild(World world)
    {
        Unload();
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            go.GetComponents(_scratch);
            foreach (var r in _scratch)
            {
                if (!r.IsStatic || !r.Enabled || r.Mesh == null || r.Mesh.Indices.Length == 0) continue;
                var pose = go.Transform.LocalToWorld;
                var center = Vector3.Transform((r.Mesh.BoundsMin + r.Mesh.BoundsMax) * 0.5f, pose);
                int kind = r.Color.A < 255 ? 2 : r.Unlit ? 1 : 0;
                var key = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize), kind);
                if (!_builders.TryGetValue(key, out var builder)) _builders[key] = builder = new MeshBuilder();
                if (builder.VertexCount + r.Mesh.Vertices.Length > MaxVertices)
                {
                    Flush(builder, kind);
                }
                if (r.Mesh.Vertices.Length > MaxVertices) continue;
                builder.AddMesh(r.Mesh, pose, r.Color);
                _merged.Add(r);
            }
        }
        foreach (var (key, builder) in _builders) Flush(builder, key.Kind);
        _builders.Clear();
    }

    public void Unload()
    {
        foreach (var b in _batches) UnloadMesh(b.Mesh);
        _batches.Clear();
        _merged.Clear();
    }

    private void Flush(MeshBuilder builder, int kind)
    {
        if (builder.VertexCount == 0) return;
        var data = builder.Build("static batch");
        builder.Clear();
        var center = (data.BoundsMin + data.BoundsMax) * 0.5f;
        float radius = Vector3.Distance(data.BoundsMax, center);
        _batches.Add(new StaticBatch(GpuMeshCache.Upload(data), kind == 1, kind == 2, center, radius, data.Vertices.Length));
    }
}
