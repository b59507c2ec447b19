using System.Numerics;

namespace Skirmish.Platform.Physics;

/// <summary>An oriented box; <see cref="Size"/> is its full extent in the object's local frame, in metres.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeVersion++; }
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, _size * 0.5f * t.LossyScale);
    }
}
