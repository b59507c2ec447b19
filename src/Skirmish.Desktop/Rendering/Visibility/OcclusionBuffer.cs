using System.Numerics;

namespace Skirmish.Desktop.Rendering.Visibility;

/// <summary>
/// A coarse depth image of the big solid boxes in view (buildings, walls), drawn on the CPU before the scene, so
/// static geometry that lies wholly behind them is never sent to the software rasterizer: at street level most of
/// a city is hidden behind the first row of houses. Conservative throughout: an occluder only marks pixels its
/// outline covers completely, with the farthest depth its surface takes inside each, and a box counts as hidden only
/// when every pixel it may touch is marked nearer than its nearest corner. Depth is the distance along the view
/// direction (clip w).
/// </summary>
internal sealed class OcclusionBuffer
{
    public const int Width = 160;
    public const int Height = 90;

    // Corner indices of a box's six faces (corner bit 0 = +X, bit 1 = +Y, bit 2 = +Z).
    private static readonly int[] Faces = { 0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5 };

    private readonly float[] _depth = new float[Width * Height];
    private readonly Vector2[] _screen = new Vector2[8];
    private readonly float[] _w = new float[8];
    private readonly Vector2[] _hull = new Vector2[17];
    private readonly Vector2[] _sorted = new Vector2[8];
    private readonly Vector4[] _planes = new Vector4[6];
    private Matrix4x4 _viewProjection;
    private Vector3 _eye;
    private float _near;

    /// <summary>Starts a frame: nothing is hidden until occluders are drawn.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, float near)
    {
        _viewProjection = viewProjection;
        _eye = eye;
        _near = near;
        Array.Fill(_depth, float.PositiveInfinity);
    }

    /// <summary>Marks what the box with these eight world corners (see <see cref="Corners"/>) covers.</summary>
    public void DrawOccluder(ReadOnlySpan<Vector3> corners)
    {
        if (!Project(corners)) return;
        var center = Vector3.Zero;
        for (int i = 0; i < 8; i++) center += corners[i];
        center *= 0.125f;
        // Seen from outside a box, its surface under a pixel lies on the farthest of the planes of the faces turned
        // to the eye, so one over its depth is the least of those planes' one-over-depth, which is affine on screen.
        int planes = 0;
        for (int f = 0; f < 6; f++)
        {
            int a = Faces[f * 4], b = Faces[f * 4 + 1], c = Faces[f * 4 + 2], d = Faces[f * 4 + 3];
            var mid = (corners[a] + corners[b] + corners[c] + corners[d]) * 0.25f;
            if (Vector3.Dot(mid - center, mid - _eye) >= 0f) continue;
            bool first = MathF.Abs(Cross(_screen[a], _screen[b], _screen[c])) >= MathF.Abs(Cross(_screen[a], _screen[c], _screen[d]));
            if (InversePlane(a, first ? b : c, first ? c : d, out var plane)) _planes[planes++] = plane;
        }
        if (planes == 0) return;
        FillOutline(Outline(), _planes.AsSpan(0, planes));
    }

    /// <summary>True when the axis-aligned world box lies wholly behind what the occluders drawn so far cover.</summary>
    public bool IsHidden(Vector3 min, Vector3 max)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(min, max, corners);
        if (!Project(corners)) return false;
        float nearest = float.PositiveInfinity;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            nearest = MathF.Min(nearest, _w[i]);
            x0 = MathF.Min(x0, _screen[i].X);
            y0 = MathF.Min(y0, _screen[i].Y);
            x1 = MathF.Max(x1, _screen[i].X);
            y1 = MathF.Max(y1, _screen[i].Y);
        }
        // Every pixel the box may touch, even partly.
        int px0 = Math.Max(0, (int)MathF.Floor(x0)), py0 = Math.Max(0, (int)MathF.Floor(y0));
        int px1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) - 1), py1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) - 1);
        if (px0 > px1) return true;
        for (int y = py0; y <= py1; y++)
        {
            var row = _depth.AsSpan(y * Width + px0, px1 - px0 + 1);
            foreach (float d in row)
                if (d >= nearest) return false;
        }
        return true;
    }

    /// <summary>The eight corners of an axis-aligned box, in the order <see cref="DrawOccluder"/> expects.</summary>
    public static void Corners(Vector3 min, Vector3 max, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
            into[i] = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
    }

    /// <summary>The eight corners of a box given by its centre and the half extents along its own three axes.</summary>
    public static void Corners(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
            into[i] = center + ((i & 1) != 0 ? halfX : -halfX) + ((i & 2) != 0 ? halfY : -halfY) + ((i & 4) != 0 ? halfZ : -halfZ);
    }

    // Corners to buffer pixels; false when one lies at or behind the near plane (then nothing is decided).
    private bool Project(ReadOnlySpan<Vector3> corners)
    {
        for (int i = 0; i < 8; i++)
        {
            var clip = Vector4.Transform(new Vector4(corners[i], 1f), _viewProjection);
            if (clip.W <= _near) return false;
            float inv = 1f / clip.W;
            _screen[i] = new Vector2((clip.X * inv + 1f) * 0.5f * Width, (clip.Y * inv + 1f) * 0.5f * Height);
            _w[i] = clip.W;
        }
        return true;
    }

    // One over depth through three projected corners as (A, B, C, slack): A x + B y + C, and the most it falls
    // short of its value at a pixel's centre anywhere in that pixel.
    private bool InversePlane(int i, int j, int k, out Vector4 plane)
    {
        var p = new Vector3(_screen[i], 1f / _w[i]);
        var n = Vector3.Cross(new Vector3(_screen[j], 1f / _w[j]) - p, new Vector3(_screen[k], 1f / _w[k]) - p);
        plane = default;
        if (MathF.Abs(n.Z) < 1e-9f) return false;
        float a = -n.X / n.Z, b = -n.Y / n.Z;
        plane = new Vector4(a, b, p.Z - a * p.X - b * p.Y, 0.5f * (MathF.Abs(a) + MathF.Abs(b)));
        return true;
    }

    // The convex hull of the eight projected corners (Andrew's monotone chain).
    private ReadOnlySpan<Vector2> Outline()
    {
        var points = _sorted.AsSpan();
        _screen.AsSpan().CopyTo(points);
        for (int i = 1; i < 8; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = p;
        }
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            while (n >= 2 && Cross(_hull[n - 2], _hull[n - 1], points[i]) <= 0f) n--;
            _hull[n++] = points[i];
        }
        for (int i = 6, lower = n + 1; i >= 0; i--)
        {
            while (n >= lower && Cross(_hull[n - 2], _hull[n - 1], points[i]) <= 0f) n--;
            _hull[n++] = points[i];
        }
        return _hull.AsSpan(0, Math.Max(0, n - 1));
    }

    // Every pixel lying wholly inside the convex outline gets the farthest depth the surface takes within it.
    private void FillOutline(ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector4> planes)
    {
        int n = outline.Length;
        if (n < 3) return;
        float y0 = float.PositiveInfinity, y1 = float.NegativeInfinity;
        foreach (var p in outline)
        {
            y0 = MathF.Min(y0, p.Y);
            y1 = MathF.Max(y1, p.Y);
        }
        int py0 = Math.Max(0, (int)MathF.Floor(y0)), py1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) - 1);
        for (int y = py0; y <= py1; y++)
        {
            float cy = y + 0.5f;
            // The span of pixel centres whose whole pixel lies inside every edge (the hull runs counter-clockwise).
            float left = 0.5f, right = Width - 0.5f;
            for (int i = 0; i < n && left <= right; i++)
            {
                var a = outline[i];
                var b = outline[i + 1 == n ? 0 : i + 1];
                float dx = b.X - a.X, dy = b.Y - a.Y;
                // dx (cy − a.y) − dy (x − a.x) ≥ slack, with slack the edge's extent across half a pixel.
                float rest = dx * (cy - a.Y) + dy * a.X - 0.5f * (MathF.Abs(dx) + MathF.Abs(dy));
                if (dy > 0f) right = MathF.Min(right, rest / dy);
                else if (dy < 0f) left = MathF.Max(left, rest / dy);
                else if (rest < 0f) right = -1f;
            }
            int px0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f)), px1 = Math.Min(Width - 1, (int)MathF.Floor(right - 0.5f));
            int row = y * Width;
            for (int x = px0; x <= px1; x++)
            {
                float cx = x + 0.5f, inverse = float.PositiveInfinity;
                foreach (var p in planes) inverse = MathF.Min(inverse, p.X * cx + p.Y * cy + p.Z - p.W);
                if (inverse <= 0f) continue;
                float d = 1f / inverse;
                if (d < _depth[row + x]) _depth[row + x] = d;
            }
        }
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
