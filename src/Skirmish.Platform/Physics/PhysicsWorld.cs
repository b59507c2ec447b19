using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Physics;

/// <summary>
/// Colliders, bodies, trigger contacts and queries of one world.
///
/// Requirements: characters are moved mostly by code setting their transforms; walls must still stop them. Trigger
/// begin and end events come in a fixed order. Queries allocate nothing. Work grows with the number of nearby pairs,
/// never with all pairs.
///
/// A step (<see cref="Step"/>, called by the world inside each fixed step after FixedUpdate), in this order:
///  1. refresh the cached world shapes of colliders whose transform or shape changed (Transform.Version);
///  2. move non-kinematic bodies by their velocity (and gravity), frozen axes excluded;
///  3. push overlapping solid colliders of two non-kinematic bodies apart, half each (all of it for one whose axis is
///     frozen), so characters stand apart instead of walking through each other;
///  4. push the solid colliders of non-kinematic bodies out of solid static colliders (those without a body) and
///     out of the solid colliders of kinematic bodies (moving geometry such as a door), which wins over step 3;
///  5. list overlapping trigger pairs through the broad-phase grid;
///  6. compare with the last step's list and send OnTriggerExit, then OnTriggerEnter (see <see cref="TriggerTracker"/>).
///
/// Pairs: two colliders meet when the layer matrix of <see cref="World.Layers"/> lets their layers meet, they are on
/// different objects and they do not belong to the same body. Queries refresh stale shapes first, so they see
/// transforms as code left them this frame.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Overlap depth in metres below which touching solids are left alone (keeps resting contacts quiet).</summary>
    public const float ContactSlop = 0.001f;

    /// <summary>Gravity in m/s² for bodies that use it.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    private readonly World _world;
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<Collider> _candidates = new(64);
    private readonly TriggerTracker _triggers;
    private int _nextProxyId;
    private int _bodyEpoch;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _triggers = new TriggerTracker(world);
    }

    /// <summary>Colliders taking part in physics (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Narrow-phase shape tests since the world was made (for benchmarks: grows with nearby pairs, not all pairs).</summary>
    public long PairTests { get; private set; }

    /// <summary>Trigger pairs touching after the last step.</summary>
    public int TouchingTriggerPairs => _triggers.Touching.Count;

    /// <summary>The touching trigger pairs, sorted; for tests and diagnostics. Do not keep the list.</summary>
    internal List<TriggerContact> TouchingContacts => _triggers.Touching;

    internal void Add(Collider c)
    {
        if (c.ProxyId >= 0) return;
        c.ProxyId = _nextProxyId++;
        c.SyncedTransformVersion = -1;
        _colliders.Add(c);
        Sync(c);
    }

    internal void Remove(Collider c)
    {
        if (c.ProxyId < 0) return;
        _grid.Unfile(c);
        _colliders.Remove(c);
        // A fresh id at the next Add makes an enable inside another collider a new contact; the old one ends silently.
        c.ProxyId = -1;
    }

    internal void Add(Rigidbody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
        _bodyEpoch++;
    }

    internal void Remove(Rigidbody b)
    {
        _bodies.Remove(b);
        _bodyEpoch++;
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds (see the step order above).</summary>
    internal void Step(float dt)
    {
        SyncAll();
        MoveBodies(dt);
        PushFreeBodiesApart();
        PushBodiesOutOfSolids();
        FindTriggerContacts();
        _triggers.EndStep();
    }

    internal void OnSceneUnloaded() => _triggers.PruneUnregistered();

    /// <summary>
    /// Nearest hit within <paramref name="maxDistance"/> metres on the layers of <paramref name="layerMask"/> (by default
    /// every layer but "Ignore Raycast"). Colliders the ray starts inside are not hit. Triggers are hit unless
    /// <paramref name="queryTriggers"/> is false. The direction need not be unit length.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultRaycastMask, bool queryTriggers = true)
    {
        hit = default;
        if (!PrepareRay(ray, maxDistance, out var dir)) return false;
        int stamp = _grid.BeginQuery();
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        var walk = _grid.WalkRay(ray.Origin, dir, maxDistance);
        var list = _grid.Oversized;
        do
        {
            // Cells come nearest first: once a hit is nearer than the next cell, nothing further can beat it.
            if (bestCollider != null && walk.CurrentEnter > best) break;
            if (list == null) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!FirstWanted(c, stamp, layerMask, queryTriggers)) continue;
                if (ShapeTests.Raycast(c.Shape, ray.Origin, dir, best, out float t, out var n) && (bestCollider == null || t < best))
                {
                    best = t;
                    bestCollider = c;
                    bestNormal = n;
                }
            }
        }
        while (walk.Next(out list));
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, ray.Origin + dir * best, bestNormal, best);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with hits sorted by distance (the nearest ones when there are more than fit);
    /// returns the count. Same rules as <see cref="Raycast"/>.
    /// </summary>
    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerTable.DefaultRaycastMask, bool queryTriggers = true)
    {
        if (results.Length == 0 || !PrepareRay(ray, maxDistance, out var dir)) return 0;
        int stamp = _grid.BeginQuery();
        int count = 0;
        var walk = _grid.WalkRay(ray.Origin, dir, maxDistance);
        var list = _grid.Oversized;
        do
        {
            if (count == results.Length && walk.CurrentEnter > results[count - 1].Distance) break;
            if (list == null) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!FirstWanted(c, stamp, layerMask, queryTriggers)) continue;
                if (!ShapeTests.Raycast(c.Shape, ray.Origin, dir, maxDistance, out float t, out var n)) continue;
                if (count == results.Length && t >= results[count - 1].Distance) continue;
                int at = count < results.Length ? count++ : count - 1;
                while (at > 0 && results[at - 1].Distance > t)
                {
                    results[at] = results[at - 1];
                    at--;
                }
                results[at] = new RaycastHit(c, ray.Origin + dir * t, n, t);
            }
        }
        while (walk.Next(out list));
        return count;
    }

    /// <summary>
    /// The nearest collider that a sphere of <paramref name="radius"/> metres meets when it moves from
    /// <paramref name="origin"/> along <paramref name="direction"/> for at most <paramref name="maxDistance"/> metres
    /// (finite; the cost grows with the box the sweep covers, so keep casts short: a camera, a probe). The hit's
    /// distance is how far the sphere's centre travelled, its point the touching point, its normal the surface's.
    /// A collider the sphere starts touching is hit at distance 0 only when the sphere moves deeper into it.
    /// Layers and triggers as in <see cref="Raycast"/>.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerTable.DefaultRaycastMask, bool queryTriggers = true)
    {
        hit = default;
        if (!PrepareSweep(origin, radius, direction, ref maxDistance, out var dir)) return false;
        float best = float.PositiveInfinity;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, layerMask, queryTriggers)) continue;
            PairTests++;
            if (SphereSweep.Cast(c.Shape, origin, radius, dir, MathF.Min(best, maxDistance), out float t, out var n) && t < best)
            {
                best = t;
                bestCollider = c;
                bestNormal = n;
            }
        }
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, origin + dir * best - bestNormal * radius, bestNormal, best);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with what the moving sphere meets, sorted by distance (the nearest ones when
    /// there are more than fit); returns the count. Same rules as <see cref="SphereCast"/>.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask = LayerTable.DefaultRaycastMask, bool queryTriggers = true)
    {
        if (results.Length == 0 || !PrepareSweep(origin, radius, direction, ref maxDistance, out var dir)) return 0;
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, layerMask, queryTriggers)) continue;
            PairTests++;
            if (!SphereSweep.Cast(c.Shape, origin, radius, dir, maxDistance, out float t, out var n)) continue;
            if (count == results.Length && t >= results[count - 1].Distance) continue;
            int at = count < results.Length ? count++ : count - 1;
            while (at > 0 && results[at - 1].Distance > t)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit(c, origin + dir * t - n * radius, n, t);
        }
        return count;
    }

    /// <summary>Fills <paramref name="results"/> with enabled colliders that overlap the sphere; returns the count (at most the span's length).</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = -1, bool includeTriggers = true)
        => Overlap(WorldShape.Sphere(center, radius), results, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> with enabled colliders that overlap the oriented box; returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results, int layerMask = -1, bool includeTriggers = true)
        => Overlap(WorldShape.Box(center, rotation, halfExtents), results, layerMask, includeTriggers);

    /// <summary>
    /// Appends the enabled solid colliders without a body (level geometry) on active objects, including those of a
    /// scene still being built (not yet awake), so that a scene builder can bake navigation at its end. Read their
    /// shape through <see cref="ShapeOf"/>.
    /// </summary>
    internal void CollectStaticSolids(List<Collider> results)
    {
        var objects = _world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.IsDestroyPending || !go.ActiveInHierarchy) continue;
            var list = go.ComponentList;
            for (int k = 0; k < list.Count; k++)
                if (list[k] is Collider c && c.Enabled && !c.IsDestroyed && !c.IsTrigger && c.AttachedRigidbody == null) results.Add(c);
        }
    }

    /// <summary>The collider's shape in world space as its transform is now.</summary>
    internal static WorldShape ShapeOf(Collider c) => c.ComputeShape();

    /// <summary>Whether a world shape overlaps the axis-aligned box.</summary>
    internal static bool OverlapsBox(in WorldShape shape, Vector3 center, Vector3 halfExtents)
        => ShapeTests.Overlap(shape, WorldShape.Box(center, Quaternion.Identity, halfExtents));

    private int Overlap(in WorldShape shape, Span<Collider> results, int layerMask, bool includeTriggers)
    {
        if (results.Length == 0) return 0;
        SyncAll();
        _candidates.Clear();
        _grid.Query(shape.Bounds, _grid.BeginQuery(), _candidates);
        int count = 0;
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            PairTests++;
            if (ShapeTests.Overlap(shape, c.Shape)) results[count++] = c;
        }
        return count;
    }

    // Unit direction, and the colliders filed where the sweep passes in _candidates.
    private bool PrepareSweep(Vector3 origin, float radius, Vector3 direction, ref float maxDistance, out Vector3 dir)
    {
        dir = direction;
        float len = dir.Length();
        if (len < 1e-9f || !(maxDistance >= 0f) || !(radius >= 0f) || !float.IsFinite(maxDistance)) return false;
        dir /= len;
        SyncAll();
        var end = origin + dir * maxDistance;
        var sweep = new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)).Expanded(radius);
        _candidates.Clear();
        _grid.Query(sweep, _grid.BeginQuery(), _candidates);
        return true;
    }

    private bool PrepareRay(Ray ray, float maxDistance, out Vector3 dir)
    {
        dir = ray.Direction;
        float len = dir.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        dir /= len;
        SyncAll();
        return true;
    }

    // The first meeting of this query with the collider, and one it wants (each counts as a pair test).
    private bool FirstWanted(Collider c, int stamp, int layerMask, bool triggers)
    {
        if (c.QueryStamp == stamp) return false;
        c.QueryStamp = stamp;
        if (!Accepts(c, layerMask, triggers)) return false;
        PairTests++;
        return true;
    }

    private static bool Accepts(Collider c, int layerMask, bool triggers)
        => (layerMask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    private void SyncAll()
    {
        for (int i = 0; i < _colliders.Count; i++) Sync(_colliders[i]);
    }

    private void Sync(Collider c)
    {
        int version = c.Transform.Version;
        bool moved = version != c.SyncedTransformVersion;
        if (moved || c.SyncedBodyEpoch != _bodyEpoch)
        {
            c.Body = c.AttachedRigidbody;
            c.SyncedBodyEpoch = _bodyEpoch;
        }
        if (!moved && c.ShapeVersion == c.SyncedShapeVersion && c.Cells.Filed) return;
        c.Shape = c.ComputeShape();
        c.SyncedTransformVersion = version;
        c.SyncedShapeVersion = c.ShapeVersion;
        _grid.File(c);
    }

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic) continue;
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            v *= b.FreePositionAxes;
            b.Velocity = v;
            if (v != Vector3.Zero) b.Transform.Position += v * dt;
        }
    }

    // A solid collider of an active, non-kinematic body: the kind the push-outs move.
    private static bool IsFreeSolid(Collider c, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Rigidbody? body)
    {
        body = c.IsTrigger ? null : c.Body;
        return body != null && !body.IsKinematic && body.IsActiveAndEnabled;
    }

    private void PushFreeBodiesApart()
    {
        var layers = _world.Layers;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!IsFreeSolid(c, out var body)) continue;
            Sync(c);
            _candidates.Clear();
            _grid.Query(c.Shape.Bounds, _grid.BeginQuery(), _candidates);
            for (int k = 0; k < _candidates.Count; k++)
            {
                var s = _candidates[k];
                // Each pair once, from its collider with the lower id.
                if (s.ProxyId < c.ProxyId || !IsFreeSolid(s, out var other) || other == body) continue;
                if (!layers.Collides(c.GameObject.Layer, s.GameObject.Layer)) continue;
                Sync(s);
                var freeA = body.FreePositionAxes;
                var freeB = other.FreePositionAxes;
                var size = Vector3.Min(c.Shape.Bounds.Size, s.Shape.Bounds.Size);
                PairTests++;
                if (!ShapeTests.TryPushOut(c.Shape, s.Shape, Vector3.Max(freeA, freeB), ContactSlop, MathF.Max(size.X, MathF.Max(size.Y, size.Z)), out var push)) continue;
                // Along an axis both may move, each takes half; otherwise the one that may takes it all.
                body.Transform.Position += push * freeA * (Vector3.One - freeB * 0.5f);
                other.Transform.Position -= push * freeB * (Vector3.One - freeA * 0.5f);
                Sync(c);
                Sync(s);
            }
        }
    }

    private void PushBodiesOutOfSolids()
    {
        var layers = _world.Layers;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!IsFreeSolid(c, out var body)) continue;
            Sync(c);
            var free = body.FreePositionAxes;
            if (free == Vector3.Zero) continue;
            var size = c.Shape.Bounds.Size;
            // A body sunk deeper than its own size (placed inside a thick block, or standing in a ground slab along a
            // frozen axis) is left where it is rather than thrown across the level.
            float maxPush = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            _candidates.Clear();
            _grid.Query(c.Shape.Bounds.Expanded(maxPush), _grid.BeginQuery(), _candidates);
            // Two passes settle corners, where leaving one wall can mean entering the next.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int k = 0; k < _candidates.Count; k++)
                {
                    var s = _candidates[k];
                    // Level geometry and kinematic bodies (a door, a moving platform) block; other free bodies do not.
                    if (s.IsTrigger || s.GameObject == c.GameObject || s.Body == body) continue;
                    if (s.Body != null && !s.Body.IsKinematic) continue;
                    if (!layers.Collides(c.GameObject.Layer, s.GameObject.Layer)) continue;
                    PairTests++;
                    if (!ShapeTests.TryPushOut(c.Shape, s.Shape, free, ContactSlop, maxPush, out var push)) continue;
                    body.Transform.Position += push;
                    var n = Vector3.Normalize(push);
                    float into = Vector3.Dot(body.Velocity, n);
                    if (into < 0f) body.Velocity -= n * into;
                    Sync(c);
                }
            }
        }
    }

    private void FindTriggerContacts()
    {
        // Pushes moved bodies; their colliders (triggers included) must be where the bodies now are.
        SyncAll();
        var layers = _world.Layers;
        _triggers.BeginStep();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var t = _colliders[i];
            if (!t.IsTrigger) continue;
            _candidates.Clear();
            _grid.Query(t.Shape.Bounds, _grid.BeginQuery(), _candidates);
            for (int k = 0; k < _candidates.Count; k++)
            {
                var o = _candidates[k];
                if (o == t) continue;
                // A trigger pair is found from both sides; keep the one from the earlier-registered trigger.
                if (o.IsTrigger && o.ProxyId < t.ProxyId) continue;
                if (o.GameObject == t.GameObject || (t.Body != null && t.Body == o.Body)) continue;
                if (!layers.Collides(t.GameObject.Layer, o.GameObject.Layer)) continue;
                PairTests++;
                if (ShapeTests.Overlap(t.Shape, o.Shape)) _triggers.Add(t, o);
            }
        }
    }
}
