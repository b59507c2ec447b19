using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Rendering.Visibility;

/// <summary>
/// The cone from the eye to the camera's see-through focus (see <see cref="Camera.SeeThroughFocus"/>), ending a little
/// in front of the focus so the hero itself stays solid, and the ball of <see cref="Camera.NearFade"/> round the eye.
/// <see cref="Touches"/> picks the pieces the see-through program must draw: those whose box comes near the cone's
/// axis within its widest radius, or into the ball. The program itself tests each pixel exactly, so a piece picked too
/// eagerly costs a little shading and changes no pixel.
/// </summary>
internal readonly struct SeeThroughCone
{
    /// <summary>
    /// Depth in metres kept solid in front of the focus (the hero's chest): no more than the hero's own back, so a
    /// trunk or a post pressed against the hero's back still shows the hero through it. The hero's own figure is
    /// never drawn see-through however near it comes (see <see cref="Camera.SeeThroughOwner"/>).
    /// </summary>
    public const float KeptDepth = 0.25f;

    private readonly Vector3 _eye;
    private readonly Vector3 _end;
    private readonly float _radius;

    public SeeThroughCone(Vector3 eye, Vector3 focus, float focusRadius)
    {
        _eye = eye;
        var toFocus = focus - eye;
        Distance = toFocus.Length();
        Active = Distance > KeptDepth + 0.05f && focusRadius > 0f;
        Direction = Active ? toFocus / Distance : Vector3.UnitZ;
        RadiusPerMetre = Active ? focusRadius / Distance : 0f;
        _end = eye + Direction * MathF.Max(0f, Distance - KeptDepth);
        _radius = focusRadius;
        HasFocus = focusRadius > 0f;
    }

    /// <summary>There is a focus: what comes nearer the lens than <see cref="Camera.NearFade"/> is see-through.</summary>
    public bool HasFocus { get; }

    /// <summary>False when there is no focus, or the camera is too close to it for anything to stand between.</summary>
    public bool Active { get; }

    /// <summary>Unit direction from the eye to the focus.</summary>
    public Vector3 Direction { get; }

    public float Distance { get; }

    /// <summary>The cone's radius per metre along its axis.</summary>
    public float RadiusPerMetre { get; }

    /// <summary>The uniform the program reads: focus distance, radius per metre, depth kept in front of the focus.</summary>
    public Vector3 Uniform => new(Distance, RadiusPerMetre, KeptDepth);

    /// <summary>True when the box may hold pixels inside the cone or near the lens.</summary>
    public bool Touches(Vector3 min, Vector3 max)
    {
        if (!HasFocus) return false;
        if (Vector3.DistanceSquared(Vector3.Clamp(_eye, min, max), _eye) < Camera.NearFade * Camera.NearFade) return true;
        if (!Active) return false;
        // The cone is thin near the eye: test it in four stretches, each as its axis against the box grown by the
        // cone's radius at the stretch's far end.
        var axis = _end - _eye;
        for (int k = 0; k < Pieces; k++)
        {
            float far = (k + 1f) / Pieces;
            float grow = _radius * far * axis.Length() / Distance;
            if (SegmentMeetsBox(_eye + axis * (k / (float)Pieces), _eye + axis * far, min - new Vector3(grow), max + new Vector3(grow))) return true;
        }
        return false;
    }

    /// <summary>True when the mesh placed by <paramref name="model"/> may hold pixels inside the cone or near the lens (tested by the box round its bounding sphere).</summary>
    public bool TouchesMesh(MeshData mesh, in Matrix4x4 model)
    {
        if (!HasFocus) return false;
        var (center, radius) = PlacedBounds.Sphere(mesh, model);
        return Touches(center - new Vector3(radius), center + new Vector3(radius));
    }

    /// <summary>True when the point is inside the cone (short of the kept depth) or near the lens: a label there is faded.</summary>
    public bool Contains(Vector3 point)
    {
        if (!HasFocus) return false;
        var to = point - _eye;
        if (to.LengthSquared() < Camera.NearFade * Camera.NearFade) return true;
        if (!Active) return false;
        float along = Vector3.Dot(to, Direction);
        if (along <= 0f || along >= Distance - KeptDepth) return false;
        return (to - Direction * along).Length() < along * RadiusPerMetre;
    }

    private const int Pieces = 4;

    // Slab test of the segment from a to b against the box.
    private static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? a.X : i == 1 ? a.Y : a.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float u = (lo - o) / di, v = (hi - o) / di;
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, v);
            if (t0 > t1) return false;
        }
        return true;
    }
}
