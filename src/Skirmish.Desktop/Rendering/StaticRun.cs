using System.Numerics;

namespace Skirmish.Desktop.Rendering;

/// <summary>A stretch of a static batch's indices that came from one source mesh, with its world bounds.</summary>
internal readonly record struct StaticRun(int FirstIndex, int IndexCount, Vector3 Min, Vector3 Max);
