using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The cone from the eye to the camera's see-through focus (see <see cref="Camera.SeeThroughFocus"/>), ending a little
/// in front of the focus so the hero itself stays solid. <see cref="Touches"/> picks the static pieces the see-through
/// program must draw: those whose box comes near the cone's axis within its widest radius. The program itself tests
/// each pixel exactly, so a piece picked too eagerly costs a little shading and changes no pixel.
/// </summary>
internal readonly struct SeeThroughCone
{
    /// <summary>Depth in metres kept solid in front of the focus: the hero's own body and what it holds.</summary>
    public const float KeptDepth = 0.6f;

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
    }

    /// <summary>False when there is no focus, or the camera is too close to it for anything to stand between.</summary>
    public bool Active { get; }

    /// <summary>Unit direction from the eye to the focus.</summary>
    public Vector3 Direction { get; }

    public float Distance { get; }

    /// <summary>The cone's radius per metre along its axis.</summary>
    public float RadiusPerMetre { get; }

    /// <summary>The uniform the program reads: focus distance, radius per metre, depth kept in front of the focus.</summary>
    public Vector3 Uniform => new(Distance, RadiusPerMetre, KeptDepth);

    /// <summary>True when the box may hold pixels inside the cone.</summary>
    public bool Touches(Vector3 min, Vector3 max)
    {
        if (!Active) return false;
        // The axis against the box grown by the cone's widest radius (slab test over the axis from eye to end).
        var grownMin = min - new Vector3(_radius);
        var grownMax = max + new Vector3(_radius);
        var d = _end - _eye;
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? _eye.X : i == 1 ? _eye.Y : _eye.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? grownMin.X : i == 1 ? grownMin.Y : grownMin.Z;
            float hi = i == 0 ? grownMax.X : i == 1 ? grownMax.Y : grownMax.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / di, b = (hi - o) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }
}
