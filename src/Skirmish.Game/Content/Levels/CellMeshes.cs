using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Mesh builders by ground cell, so scattered pieces of one kind (lamps, trees, cars) end up as one prop per cell
/// instead of one prop over the whole level: the renderer can then leave out the cells behind the camera.
/// Cells are <see cref="CellSize"/> metres wide, on a grid whose lines fall half a cell off the origin.
/// </summary>
public sealed class CellMeshes
{
    /// <summary>Metres; the day city's block pitch, so its cells sit on its blocks.</summary>
    public const float CellSize = 36f;

    private readonly Dictionary<(int X, int Z), MeshBuilder> _builders = new();

    public MeshBuilder At(Vector3 p)
    {
        var key = ((int)MathF.Floor((p.X + CellSize / 2f) / CellSize), (int)MathF.Floor((p.Z + CellSize / 2f) / CellSize));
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
