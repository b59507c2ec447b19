using System.Numerics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Levels;

/// <summary>Small helpers for props made of parts: parts placed in a prop's own frame, and colliders that stay axis-aligned where they can.</summary>
public static class PropParts
{
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>A box at <paramref name="local"/> in the frame of a prop standing at <paramref name="at"/> turned by <paramref name="rot"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 at, Quaternion rot, Vector3 local, Vector3 size, Rgba color)
        => b.AddBox(at + Vector3.Transform(local, rot), size, color, rot);

    /// <summary>
    /// A solid box for a prop at <paramref name="at"/> turned by <paramref name="yaw"/>: quarter turns swap the box's
    /// sides instead of turning it, so most props need no turned collider.
    /// </summary>
    public static StaticCollider Solid(Vector3 at, float yaw, Vector3 local, Vector3 size)
    {
        var centre = at + Vector3.Transform(local, Yaw(yaw));
        float q = ((yaw % 360f) + 360f) % 360f;
        if (MathF.Abs(q) < 0.01f || MathF.Abs(q - 180f) < 0.01f) return new StaticCollider(centre, size);
        if (MathF.Abs(q - 90f) < 0.01f || MathF.Abs(q - 270f) < 0.01f) return new StaticCollider(centre, new Vector3(size.Z, size.Y, size.X));
        return new StaticCollider(centre, size, yaw);
    }
}
