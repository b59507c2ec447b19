using System.Numerics;

namespace Skirmish.Desktop.Rendering.Batching;

/// <summary>
/// How a placement (the game's row-vector matrix) turns a mesh's normals and winding. Normals turn by the cofactors
/// of its 3×3 part, which is the inverse transpose up to a scale that normalising removes; a mirroring placement
/// flips them back and turns the winding over.
/// </summary>
internal readonly struct MeshPlacement
{
    private readonly Vector3 _c0, _c1, _c2;

    public MeshPlacement(in Matrix4x4 pose)
    {
        var r0 = new Vector3(pose.M11, pose.M12, pose.M13);
        var r1 = new Vector3(pose.M21, pose.M22, pose.M23);
        var r2 = new Vector3(pose.M31, pose.M32, pose.M33);
        _c0 = Vector3.Cross(r1, r2);
        _c1 = Vector3.Cross(r2, r0);
        _c2 = Vector3.Cross(r0, r1);
        Mirrored = Vector3.Dot(r0, _c0) < 0f;
        if (Mirrored)
        {
            _c0 = -_c0;
            _c1 = -_c1;
            _c2 = -_c2;
        }
        Unscaled = MathF.Abs(_c0.LengthSquared() - 1f) < 1e-3f && MathF.Abs(_c1.LengthSquared() - 1f) < 1e-3f && MathF.Abs(_c2.LengthSquared() - 1f) < 1e-3f;
    }

    /// <summary>The placement mirrors: triangles must be wound the other way to keep facing out.</summary>
    public bool Mirrored { get; }

    /// <summary>Unit normals stay unit length (no scale): see <see cref="ToLocal"/>.</summary>
    public bool Unscaled { get; }

    /// <summary>The normal turned by the placement, not normalised (zero for a collapsed placement).</summary>
    public Vector3 Turn(Vector3 normal) => normal.X * _c0 + normal.Y * _c1 + normal.Z * _c2;

    /// <summary>The normal turned by the placement, unit length, or <paramref name="fallback"/> when it collapses.</summary>
    public Vector3 TurnToUnit(Vector3 normal, Vector3 fallback)
    {
        var turned = Turn(normal);
        float length = turned.Length();
        return length > 1e-9f ? turned / length : fallback;
    }

    /// <summary>
    /// A world direction brought into the mesh's frame, so that for an <see cref="Unscaled"/> placement the dot product
    /// with an untouched unit normal equals the one with the turned normal.
    /// </summary>
    public Vector3 ToLocal(Vector3 world) => new(Vector3.Dot(_c0, world), Vector3.Dot(_c1, world), Vector3.Dot(_c2, world));
}
