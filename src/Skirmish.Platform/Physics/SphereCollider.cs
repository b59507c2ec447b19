using System.Numerics;

namespace Skirmish.Platform.Physics;

/// <summary>A sphere; <see cref="Radius"/> in metres before the object's scale (largest axis).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeVersion++; }
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        return WorldShape.Sphere(t.TransformPoint(Center), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
