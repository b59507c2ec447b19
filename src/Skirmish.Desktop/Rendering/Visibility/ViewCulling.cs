using System.Numerics;

namespace Skirmish.Desktop.Rendering.Visibility;

/// <summary>What this frame's camera can see: inside its frustum and nearer than <see cref="Distance"/>.</summary>
internal readonly struct ViewCulling
{
    public ViewCulling(in ViewFrustum frustum, Vector3 eye, float distance)
    {
        Frustum = frustum;
        Eye = eye;
        Distance = distance;
    }

    public ViewFrustum Frustum { get; }

    public Vector3 Eye { get; }

    /// <summary>The far clip, or the fog's end where the fog melts into the sky.</summary>
    public float Distance { get; }

    public bool Sees(Vector3 center, float radius)
    {
        if (!Frustum.Intersects(center, radius)) return false;
        return Vector3.DistanceSquared(center, Eye) < (Distance + radius) * (Distance + radius);
    }

    /// <summary>Whether the mesh's bounds, placed by <paramref name="model"/>, can be seen.</summary>
    public bool Sees(Skirmish.Platform.Rendering.MeshData mesh, in Matrix4x4 model)
    {
        var (center, radius) = PlacedBounds.Sphere(mesh, model);
        return Sees(center, radius);
    }
}
