using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Physics;

/// <summary>
/// A collision shape oriented by its object's transform and scaled by its lossy scale. Solid colliders block;
/// triggers only report contacts. A collider without a <see cref="Rigidbody"/> on itself or an ancestor is static
/// level geometry. The collider takes part in physics while it is enabled and its object active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    /// <summary>Reports contacts instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local frame, in metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeVersion++; }
    }

    /// <summary>The body on this object or the nearest ancestor that has one, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds of the shape as it is now, in metres.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    // Physics world bookkeeping; owned by PhysicsWorld and its broad phase.
    internal int ProxyId = -1;
    internal int ShapeVersion;
    internal int SyncedTransformVersion = -1;
    internal int SyncedShapeVersion = -1;
    internal int SyncedBodyEpoch = -1;
    internal Rigidbody? Body;
    internal WorldShape Shape;
    internal int QueryStamp;
    internal GridRange Cells;

    /// <summary>The shape in world space from the current transform.</summary>
    internal abstract WorldShape ComputeShape();

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
