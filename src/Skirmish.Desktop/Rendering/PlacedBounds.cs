using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>The sphere round a mesh's bounds where a placement (the game's row-vector matrix) puts it, scale included.</summary>
internal static class PlacedBounds
{
    public static (Vector3 Center, float Radius) Sphere(MeshData mesh, in Matrix4x4 model)
    {
        var localCenter = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var center = Vector3.Transform(localCenter, model);
        float scale = MathF.Max(MathF.Abs(model.M11) + MathF.Abs(model.M12) + MathF.Abs(model.M13),
            MathF.Max(MathF.Abs(model.M21) + MathF.Abs(model.M22) + MathF.Abs(model.M23), MathF.Abs(model.M31) + MathF.Abs(model.M32) + MathF.Abs(model.M33)));
        return (center, Vector3.Distance(mesh.BoundsMax, localCenter) * scale);
    }
}
