using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// A body that owns the colliders on its object and descendants. Non-kinematic bodies move by <see cref="Velocity"/>
/// (m/s) and are pushed out of solid static colliders each physics step; kinematic bodies are moved by code only.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
