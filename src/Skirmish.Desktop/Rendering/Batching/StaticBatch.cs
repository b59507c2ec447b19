using System.Numerics;
using Skirmish.Desktop.Rendering.Gl;

namespace Skirmish.Desktop.Rendering.Batching;

/// <summary>
/// One merged piece of static level geometry, in world coordinates, with its bounds. Opaque batches are drawn by
/// <see cref="Pass"/> (see <see cref="StaticBatcher"/>), and near to far within a pass. <see cref="Runs"/> split it by
/// source mesh, in index order, for culling piece by piece.
/// </summary>
internal readonly record struct StaticBatch(GpuGeometry Geometry, bool Transparent, Vector3 Min, Vector3 Max, int Pass, StaticRun[] Runs)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Radius of the sphere round the box.</summary>
    public float Radius => Vector3.Distance(Max, Center);

    /// <summary>Distance from <paramref name="eye"/> to the batch's box (0 inside it).</summary>
    public float DistanceFrom(Vector3 eye) => Vector3.Distance(Vector3.Clamp(eye, Min, Max), eye);
}
