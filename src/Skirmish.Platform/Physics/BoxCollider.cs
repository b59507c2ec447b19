using System.Numerics;

namespace Skirmish.Platform;

/// <summary>An oriented box; <see cref="Size"/> is its full extent in the object's local frame, in metres.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
