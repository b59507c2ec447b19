using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// A collision shape oriented by its object's transform. Solid colliders block; triggers only report contacts.
/// A collider without a <see cref="Rigidbody"/> on itself or an ancestor is static level geometry.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local frame, in metres.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body on this object or the nearest ancestor that has one, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
