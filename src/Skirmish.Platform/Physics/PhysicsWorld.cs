using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// Colliders, bodies, trigger contacts and ray casts. Stub: registration only; the solver comes with the physics work.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);

    internal PhysicsWorld(World world) => _world = world;

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider c) => _colliders.Remove(c);
    internal void Add(Rigidbody b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void Remove(Rigidbody b) => _bodies.Remove(b);

    /// <summary>One physics step of <paramref name="dt"/> seconds: move bodies, push them out of static geometry, then trigger callbacks.</summary>
    internal void Step(float dt) { }

    internal void OnSceneUnloaded() { }

    /// <summary>Nearest hit within <paramref name="maxDistance"/> metres on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -5)
    {
        hit = default;
        return false;
    }

    /// <summary>Fills <paramref name="results"/> with hits sorted by distance; returns the count.</summary>
    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = -5) => 0;

    /// <summary>Fills <paramref name="results"/> with enabled colliders that overlap the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = -1, bool includeTriggers = true) => 0;
}
