using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Navigation;

/// <summary>
/// A box that agents steer around while it is enabled (for example a standing enemy). It is oriented by its
/// object's transform; <see cref="Center"/> and <see cref="Size"/> are in the object's local frame, in metres.
/// While enabled it blocks the navigation grid (agents replan around it) and pushes agents out of its footprint.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeVersion++; } }

    public Vector3 Size { get => _size; set { _size = value; ShapeVersion++; } }

    internal int ShapeVersion;
    internal int StampedTransformVersion = -1;
    internal int StampedShapeVersion = -1;
    internal Vector3 StampedCenter;
    internal Vector3 StampedAxisX;

    /// <summary>World centre, unit X and Z axes of the footprint and its half extents along them.</summary>
    internal void Footprint(out Vector3 center, out Vector3 axisX, out Vector3 axisZ, out float halfX, out float halfZ)
    {
        var t = Transform;
        var rot = t.Rotation;
        var scale = Vector3.Abs(t.LossyScale);
        center = t.TransformPoint(_center);
        axisX = Vector3.Transform(Vector3.UnitX, rot);
        axisZ = Vector3.Transform(Vector3.UnitZ, rot);
        axisX.Y = 0f;
        axisZ.Y = 0f;
        axisX = axisX.LengthSquared() > 1e-8f ? Vector3.Normalize(axisX) : Vector3.UnitX;
        axisZ = axisZ.LengthSquared() > 1e-8f ? Vector3.Normalize(axisZ) : Vector3.UnitZ;
        halfX = MathF.Abs(_size.X) * scale.X * 0.5f;
        halfZ = MathF.Abs(_size.Z) * scale.Z * 0.5f;
    }

    protected override void OnEnable() => World.Navigation.Add(this);

    protected override void OnDisable() => World.Navigation.Remove(this);
}
