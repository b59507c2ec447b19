namespace Skirmish.Platform;

/// <summary>A sphere; <see cref="Radius"/> in metres before the object's scale (largest axis).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
