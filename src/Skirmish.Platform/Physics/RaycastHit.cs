using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Physics;

/// <summary>Where a ray met a collider. Do not keep the collider reference past the frame.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
