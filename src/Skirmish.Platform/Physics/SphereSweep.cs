using System.Numerics;

namespace Skirmish.Platform.Physics;

/// <summary>
/// How far a sphere moves along a unit direction before it touches a shape.
///
/// A sphere of radius r swept against a shape is a ray against the shape grown by r: a sphere grows into a bigger
/// sphere; a box grows into a rounded box. The ray first meets the box grown by r on every side. Where that point
/// lies beside at most one face of the box, it is the answer; where it lies beyond two or three faces it is in an
/// edge or corner region, where the rounded box is made of the capsules round the box's edges, and the ray meets one
/// of the capsules through that region or misses (Ericson, Real-Time Collision Detection, 5.5.7).
///
/// A sphere that starts touching a shape hits it at distance 0 only when it moves deeper into it, so a cast from
/// beside a wall along that wall slides free while one into it stops at once.
/// </summary>
internal static class SphereSweep
{
    public static bool Cast(in WorldShape s, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => s.Kind == ShapeKind.Sphere
            ? CastAtSphere(s.Center, s.Radius + radius, origin, direction, maxDistance, out distance, out normal)
            : CastAtBox(s, origin, radius, direction, maxDistance, out distance, out normal);

    private static bool CastAtSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        float b = Vector3.Dot(m, direction);
        if (c <= 0f)
        {
            if (b >= 0f) return false;
            normal = m.LengthSquared() > 1e-12f ? Vector3.Normalize(m) : -direction;
            return true;
        }
        if (!RayAtSphere(m, radius, direction, maxDistance, out distance)) return false;
        normal = Vector3.Normalize(m + direction * distance);
        return true;
    }

    private static bool CastAtBox(in WorldShape s, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var rel = origin - s.Center;
        var o = new Vector3(Vector3.Dot(rel, s.AxisX), Vector3.Dot(rel, s.AxisY), Vector3.Dot(rel, s.AxisZ));
        var d = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
        var h = s.HalfExtents;

        // Already touching: a hit now if the sphere moves deeper, none if it moves out or along.
        var outside = o - Vector3.Clamp(o, -h, h);
        if (outside.LengthSquared() <= radius * radius)
        {
            var away = outside.LengthSquared() > 1e-12f ? Vector3.Normalize(outside) : -d;
            if (Vector3.Dot(d, away) >= 0f) return false;
            normal = ToWorld(s, away);
            return true;
        }

        // The ray against the box grown by the radius on every side.
        var grown = h + new Vector3(radius);
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(grown, i);
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; axis = i; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        var p = o + d * tMin;
        int beyond = 0;
        for (int i = 0; i < 3; i++) if (MathF.Abs(Get(p, i)) > Get(h, i)) beyond++;
        if (beyond <= 1 && axis >= 0)
        {
            distance = tMin;
            var n = Vector3.Zero;
            Set(ref n, axis, Get(p, axis) > 0f ? 1f : -1f);
            normal = ToWorld(s, n);
            return true;
        }

        // Edge or corner region: the capsules round the edges that meet there.
        var corner = new Vector3(Sign(p.X) * h.X, Sign(p.Y) * h.Y, Sign(p.Z) * h.Z);
        float best = float.PositiveInfinity;
        for (int k = 0; k < 3; k++)
        {
            // The edge along axis k through this region: the other two coordinates sit at the corner's.
            bool inSpan = MathF.Abs(Get(p, k)) <= Get(h, k);
            if (beyond == 2 && !inSpan) continue;
            if (EdgeCapsule(o, d, corner, h, k, radius, maxDistance, out float t) && t < best) best = t;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        var at = o + d * best;
        var local = at - Vector3.Clamp(at, -h, h);
        normal = ToWorld(s, local.LengthSquared() > 1e-12f ? Vector3.Normalize(local) : -d);
        return true;
    }

    // The ray against the capsule round the box edge along axis k whose other coordinates are the corner's.
    private static bool EdgeCapsule(Vector3 o, Vector3 d, Vector3 corner, Vector3 h, int k, float radius, float maxDistance, out float distance)
    {
        distance = float.PositiveInfinity;
        int i = (k + 1) % 3, j = (k + 2) % 3;
        // The side of the capsule: a circle in the plane across the edge.
        float mx = Get(o, i) - Get(corner, i), my = Get(o, j) - Get(corner, j);
        float dx = Get(d, i), dy = Get(d, j);
        float a = dx * dx + dy * dy;
        if (a > 1e-12f)
        {
            float b = mx * dx + my * dy;
            float c = mx * mx + my * my - radius * radius;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                if (t >= 0f && t <= maxDistance && MathF.Abs(Get(o, k) + Get(d, k) * t) <= Get(h, k)) distance = t;
            }
        }
        // The two ends: spheres at the edge's end points.
        for (int end = -1; end <= 1; end += 2)
        {
            var tip = corner;
            Set(ref tip, k, end * Get(h, k));
            if (RayAtSphere(o - tip, radius, d, maxDistance, out float t) && t < distance) distance = t;
        }
        return !float.IsPositiveInfinity(distance);
    }

    // A unit ray from m (relative to a sphere's centre) against the sphere; false when it starts inside or misses.
    private static bool RayAtSphere(Vector3 m, float radius, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        float c = Vector3.Dot(m, m) - radius * radius;
        float b = Vector3.Dot(m, direction);
        if (c < 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        return true;
    }

    private static Vector3 ToWorld(in WorldShape s, Vector3 local) => s.AxisX * local.X + s.AxisY * local.Y + s.AxisZ * local.Z;

    private static float Sign(float v) => v >= 0f ? 1f : -1f;

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }
}
