using System.Numerics;

namespace Skirmish.Platform.Physics;

/// <summary>
/// A collider's shape in world space, cached by the physics world until the transform or the shape changes.
/// A box is a centre, three unit axes and half extents; a sphere a centre and a radius.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Bounds Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        var h = s.HalfExtents;
        var extent = Vector3.Abs(s.AxisX) * h.X + Vector3.Abs(s.AxisY) * h.Y + Vector3.Abs(s.AxisZ) * h.Z;
        s.Bounds = new Bounds(center - extent, center + extent);
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            HalfExtents = new Vector3(radius),
            Radius = radius,
            Bounds = new Bounds(center - new Vector3(radius), center + new Vector3(radius)),
        };
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>Half the width of the shape's projection on the unit axis <paramref name="n"/>.</summary>
    public readonly float ProjectedRadius(Vector3 n)
        => Kind == ShapeKind.Sphere
            ? Radius
            : MathF.Abs(Vector3.Dot(AxisX, n)) * HalfExtents.X + MathF.Abs(Vector3.Dot(AxisY, n)) * HalfExtents.Y + MathF.Abs(Vector3.Dot(AxisZ, n)) * HalfExtents.Z;

    /// <summary>The point of a box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - Center;
        var result = Center;
        for (int i = 0; i < 3; i++)
        {
            var a = Axis(i);
            float h = Half(i);
            result += a * Math.Clamp(Vector3.Dot(d, a), -h, h);
        }
        return result;
    }
}
