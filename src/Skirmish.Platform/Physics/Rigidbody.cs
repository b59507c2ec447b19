using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Physics;

/// <summary>
/// A body that owns the colliders on its object and descendants. Non-kinematic bodies move by <see cref="Velocity"/>
/// (m/s, plus gravity when <see cref="UseGravity"/>) and are pushed out of solid static colliders and the solid colliders
/// of kinematic bodies each physics step, whether they moved by velocity or by code setting their transform; kinematic
/// bodies are moved by code only, are never pushed, and block non-kinematic ones like moving level geometry. The
/// navigation bake ignores every collider that has a body. Frozen position axes are neither moved nor pushed along. The runtime applies no torques, so the
/// rotation constraints only document intent: a body turns only when code turns it.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>1 for each position axis the body may move along, 0 for a frozen one.</summary>
    public Vector3 FreePositionAxes => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
