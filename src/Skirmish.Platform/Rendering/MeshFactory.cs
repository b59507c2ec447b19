using System.Numerics;

namespace Skirmish.Platform.Rendering;

/// <summary>
/// Ready-made low-poly meshes with vertex colours, centred as noted. Kept low in vertex count on purpose: the
/// software renderer of CI machines is vertex-bound. For models of several parts use <see cref="MeshBuilder"/>.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of <paramref name="size"/> metres centred on the origin (24 vertices).</summary>
    public static MeshData Box(Vector3 size, Rgba? color = null, string name = "Box")
        => new MeshBuilder().AddBox(Vector3.Zero, size, color ?? Rgba.White).Build(name);

    /// <summary>An upright cylinder with its base centre on the origin.</summary>
    public static MeshData Cylinder(float radius, float height, Rgba? color = null, int segments = 10, string name = "Cylinder")
        => new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, color ?? Rgba.White, segments).Build(name);

    /// <summary>A sphere centred on the origin.</summary>
    public static MeshData Sphere(float radius, Rgba? color = null, int rings = 6, int segments = 10, string name = "Sphere")
        => new MeshBuilder().AddSphere(Vector3.Zero, radius, color ?? Rgba.White, rings, segments).Build(name);

    /// <summary>A flat horizontal disc on the origin facing up.</summary>
    public static MeshData Disc(float radius, Rgba? color = null, int segments = 12, string name = "Disc")
        => new MeshBuilder().AddDisc(Vector3.Zero, radius, color ?? Rgba.White, segments).Build(name);

    /// <summary>A flat ground quad of <paramref name="width"/> × <paramref name="depth"/> metres at y = 0 facing up.</summary>
    public static MeshData Plane(float width, float depth, Rgba? color = null, string name = "Plane")
        => new MeshBuilder().AddBox(new Vector3(0, -0.05f, 0), new Vector3(width, 0.1f, depth), color ?? Rgba.White).Build(name);
}
