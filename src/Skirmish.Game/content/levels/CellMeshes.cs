using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// Mesh builders by ground cell, so scattered pieces of one kind (lamps, trees, cars) end up as one prop per cell
/// instead of one prop over the whole level: the renderer can then leave out the cells behind the camera.
/// Cells are <see cref="CityPlan.BlockPitch"/> wide and centred on the blocks.
/// </summary>
public sealed class CellMeshes
{
    private readonly Dictionary<(int X, int Z), MeshBuilder> _builders = new();

    public MeshBuilder At(Vector3 p)
    {
        var key = ((int)MathF.Floor((p.X + CityPlan.InnerRoad) / CityPlan.BlockPitch), (int)MathF.Floor((p.Z + CityPlan.InnerRoad) / CityPlan.BlockPitch));
        if (!_builders.TryGetValue(key, out var b)) _builders[key] = b = new MeshBuilder();
        return b;
    }

    /// <summary>Adds one prop per non-empty cell; the solid boxes go with the first (they are in world coordinates anyway).</summary>
    public void Flush(List<StaticProp> props, string name, bool unlit, IReadOnlyList<StaticCollider>? solids = null)
    {
        bool first = true;
        foreach (var (key, b) in _builders)
        {
            if (b.VertexCount == 0) continue;
            props.Add(new StaticProp($"{name}{key.X}_{key.Z}", b.Build(name), Vector3.Zero, Unlit: unlit)
            {
                Colliders = first && solids != null ? solids.ToArray() : Array.Empty<StaticCollider>(),
            });
            first = false;
        }
        _builders.Clear();
    }
}
