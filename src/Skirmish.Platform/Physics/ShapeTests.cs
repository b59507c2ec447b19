using System.Numerics;

namespace Skirmish.Platform.Physics;

/// <summary>
/// Narrow-phase tests between world shapes, by the separating-axis theorem.
/// The candidate axes are complete for each pair (box-box: 3 + 3 face axes and 9 edge crosses; sphere-box: the box's
/// face axes and the axis to the nearest point; sphere-sphere: the centre line), plus the world axes, which let a push
/// out respect frozen axes. Two shapes overlap when their projections overlap on every candidate axis.
/// </summary>
internal static class ShapeTests
{
    private const int MaxAxes = 18;

    /// <summary>True when the shapes overlap by more than <paramref name="slop"/> metres on every axis.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float slop = 0f)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            float r = a.Radius + b.Radius - slop;
            return r > 0f && Vector3.DistanceSquared(a.Center, b.Center) < r * r;
        }
        Span<Vector3> axes = stackalloc Vector3[MaxAxes];
        int n = CandidateAxes(a, b, axes);
        var d = b.Center - a.Center;
        for (int i = 0; i < n; i++)
        {
            var u = axes[i];
            if (a.ProjectedRadius(u) + b.ProjectedRadius(u) - MathF.Abs(Vector3.Dot(d, u)) <= slop) return false;
        }
        return true;
    }

    /// <summary>
    /// The smallest move of <paramref name="body"/> that separates it from <paramref name="solid"/> using only the axes
    /// that <paramref name="freeAxes"/> keeps (1 free, 0 frozen per component). False when they do not overlap by more
    /// than <paramref name="slop"/>, or when the move would be longer than <paramref name="maxPush"/> metres.
    /// </summary>
    public static bool TryPushOut(in WorldShape body, in WorldShape solid, Vector3 freeAxes, float slop, float maxPush, out Vector3 push)
    {
        push = Vector3.Zero;
        if (!body.Bounds.Intersects(solid.Bounds)) return false;
        Span<Vector3> axes = stackalloc Vector3[MaxAxes];
        int n = CandidateAxes(body, solid, axes);
        var d = body.Center - solid.Center;
        float bestCost = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var u = axes[i];
            float along = Vector3.Dot(d, u);
            float depth = body.ProjectedRadius(u) + solid.ProjectedRadius(u) - MathF.Abs(along);
            if (depth <= slop) return false;
            var dir = along >= 0f ? u : -u;
            var free = dir * freeAxes;
            float freeLength = free.Length();
            // Pushing at a grazing angle to the allowed plane would be a long slide; treat as unusable.
            if (freeLength < 0.2f) continue;
            float cost = depth / freeLength;
            if (cost < bestCost)
            {
                bestCost = cost;
                push = free / freeLength * cost;
            }
        }
        return bestCost <= maxPush;
    }

    /// <summary>Distance along the unit ray to the shape's surface; false when the ray starts inside or misses within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (s.Kind == ShapeKind.Sphere)
        {
            var m = origin - s.Center;
            float c = Vector3.Dot(m, m) - s.Radius * s.Radius;
            if (c < 0f) return false;
            float b = Vector3.Dot(m, direction);
            if (b > 0f) return false;
            float disc = b * b - c;
            if (disc < 0f) return false;
            float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
            if (t > maxDistance) return false;
            distance = t;
            var p = origin + direction * t - s.Center;
            normal = p.LengthSquared() > 1e-12f ? Vector3.Normalize(p) : -direction;
            return true;
        }

        var rel = origin - s.Center;
        bool inside = true;
        float tMin = 0f, tMax = maxDistance;
        int hitAxis = -1;
        float hitSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            float h = s.Half(i);
            float o = Vector3.Dot(rel, axis);
            float dl = Vector3.Dot(direction, axis);
            if (MathF.Abs(o) >= h) inside = false;
            if (MathF.Abs(dl) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / dl;
            float t2 = (h - o) / dl;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (inside || hitAxis < 0) return false;
        distance = tMin;
        normal = s.Axis(hitAxis) * hitSign;
        return true;
    }

    private static int CandidateAxes(in WorldShape a, in WorldShape b, Span<Vector3> axes)
    {
        int n = 0;
        axes[n++] = Vector3.UnitX;
        axes[n++] = Vector3.UnitY;
        axes[n++] = Vector3.UnitZ;
        if (a.Kind == ShapeKind.Box)
            for (int i = 0; i < 3; i++) axes[n++] = a.Axis(i);
        if (b.Kind == ShapeKind.Box)
            for (int i = 0; i < 3; i++) axes[n++] = b.Axis(i);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++)
                {
                    var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                    float len = c.Length();
                    if (len > 1e-4f) axes[n++] = c / len;
                }
        }
        else
        {
            // Sphere against a box (or sphere): the line from the sphere's centre to the other shape's nearest point.
            var sphere = a.Kind == ShapeKind.Sphere ? a : b;
            var other = a.Kind == ShapeKind.Sphere ? b : a;
            var nearest = other.Kind == ShapeKind.Box ? other.ClosestPointOnBox(sphere.Center) : other.Center;
            var line = sphere.Center - nearest;
            float len = line.Length();
            if (len > 1e-6f) axes[n++] = line / len;
        }
        return n;
    }
}
