using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// A piece of prebuilt scenery (a building, a lamp post row, the road markings): one mesh placed at
/// <paramref name="Position"/> and turned by <paramref name="Yaw"/> degrees, with its solid box colliders given in the
/// prop's own frame. <paramref name="Unlit"/> props glow (lit windows, neon, flames). The mesh is shared, never changed.
/// </summary>
public sealed record StaticProp(string Name, MeshData Mesh, Vector3 Position, float Yaw = 0f, bool Unlit = false)
{
    public IReadOnlyList<StaticCollider> Colliders { get; init; } = Array.Empty<StaticCollider>();
}
