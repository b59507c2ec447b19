using System.Numerics;

namespace Skirmish.Desktop.Rendering.Batching;

/// <summary>A stretch of a static batch's indices that came from one source mesh, with its world bounds.</summary>
internal readonly record struct StaticRun(int FirstIndex, int IndexCount, Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Radius of the sphere round the box.</summary>
    public float Radius => Vector3.Distance(Max, Center);
}
