using System.Numerics;

namespace Skirmish.Desktop.Rendering.Visibility;

/// <summary>
/// The six planes of a view × projection (System.Numerics order, OpenGL clip space), facing inwards, for
/// bounding-sphere tests in the game's world frame.
/// </summary>
internal struct ViewFrustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static ViewFrustum From(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            _left = Normalized(w + x),
            _right = Normalized(w - x),
            _bottom = Normalized(w + y),
            _top = Normalized(w - y),
            _near = Normalized(w + z),
            _far = Normalized(w - z),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(Vector3 center, float radius)
    {
        var c = new Vector4(center, 1f);
        return Vector4.Dot(_left, c) >= -radius && Vector4.Dot(_right, c) >= -radius
            && Vector4.Dot(_bottom, c) >= -radius && Vector4.Dot(_top, c) >= -radius
            && Vector4.Dot(_near, c) >= -radius && Vector4.Dot(_far, c) >= -radius;
    }

    private static Vector4 Normalized(Vector4 p)
    {
        float length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 1e-12f ? p / length : p;
    }
}
