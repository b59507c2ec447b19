using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Navigation;

/// <summary>
/// The navigation grid of the active scene, its agents and obstacles.
///
/// A frame (<see cref="Update"/>, called by the world after coroutines), in this order:
///  1. obstacles that appeared, vanished or moved are re-stamped on the grid; agents whose path now crosses a
///     blocked cell ask for a new path;
///  2. queued path requests are served, oldest first, at most <see cref="MaxPathRequestsPerFrame"/> per frame, so that
///     many agents never stall one frame (an agent keeps following its old path while its new one is pending); an
///     agent that asks again within <see cref="MinRepathInterval"/> of its last search waits its turn;
///  3. agents move (see <see cref="AgentMover"/>).
///
/// A target that cannot be reached (beyond a wall, inside a blocked cell) gives a partial path to the nearest reachable
/// cell. It is kept, without searching again, while the target stays in the same cell or in any unreachable cell,
/// for up to <see cref="UnreachableRetryInterval"/>; one search expands at most <see cref="MaxSearchNodes"/> cells.
///
/// Without a baked grid (<see cref="Bake"/> not called in this scene) agents walk straight to their destinations,
/// still keeping apart and out of obstacles.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>Highest point above the ground (in metres) at which level geometry still blocks walking.</summary>
    public const float BlockingHeight = 2f;

    /// <summary>Geometry lower than this above the ground (kerbs, floor slabs) does not block, in metres.</summary>
    public const float StepHeight = 0.2f;

    // Obstacle moves smaller than these leave the grid as it is (metres; cosine of about 8 degrees).
    private const float ObstacleMoveTolerance = 0.1f;
    private const float ObstacleTurnToleranceCos = 0.99f;

    private readonly World _world;
    private readonly List<NavMeshAgent> _agents = new(64);
    private readonly List<NavMeshObstacle> _obstacles = new(64);
    private readonly Queue<NavMeshAgent> _requests = new(64);
    private readonly List<Collider> _statics = new(256);
    private readonly AgentMover _mover = new();
    private NavGrid? _grid;
    private GridPathfinder? _pathfinder;
    private bool _obstaclesChanged;
    private float _clock;

    internal NavigationWorld(World world) => _world = world;

    public int AgentCount => _agents.Count;

    /// <summary>Path requests served per frame at most.</summary>
    public int MaxPathRequestsPerFrame { get; set; } = 8;

    /// <summary>Seconds an agent waits between two searches it asked for itself (replans for obstacles do not wait).</summary>
    public float MinRepathInterval { get; set; } = 0.25f;

    /// <summary>Seconds a partial path toward an unreachable target is kept while the target moves between unreachable cells.</summary>
    public float UnreachableRetryInterval { get; set; } = 0.5f;

    /// <summary>Cells one search may expand at most; a longer search leads toward the target as far as it got.</summary>
    public int MaxSearchNodes { get; set; } = 4096;

    /// <summary>Requests waiting for a later frame.</summary>
    public int PendingRequests => _requests.Count;

    /// <summary>Paths computed since the world was made (for benchmarks).</summary>
    public long PathsComputed { get; private set; }

    /// <summary>Other agents an agent's moves looked at since the world was made, near or not (for benchmarks).</summary>
    public long NeighbourTests => _mover.NeighbourTests;

    /// <summary>Grid cells expanded by searches in this scene (for benchmarks and tests).</summary>
    public long CellsExpanded => _pathfinder?.Expanded ?? 0;

    /// <summary>Whether this scene has a baked grid.</summary>
    public bool IsBaked => _grid != null;

    /// <summary>Cells of the baked grid (0 when not baked).</summary>
    public int CellCount => _grid?.CellCount ?? 0;

    /// <summary>Whether an agent's centre may stand at <paramref name="position"/> (X and Z); everywhere when not baked.</summary>
    public bool IsWalkable(Vector3 position) => _grid == null || !_grid.IsBlockedAt(position);

    /// <summary>
    /// A path for a walker that is not an agent (a scripted player): fills <paramref name="corners"/> (cleared first)
    /// from <paramref name="from"/> toward <paramref name="to"/>, around level geometry and the obstacles as last
    /// stamped (this changes nothing in the navigation's own state). True when the path reaches <paramref name="to"/>;
    /// false when it stops short or there is no grid (then <paramref name="corners"/> holds the straight line). Runs at
    /// once, outside the per-frame request budget.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (_pathfinder == null)
        {
            corners.Clear();
            corners.Add(to);
            return false;
        }
        _pathfinder.MaxNodes = MaxSearchNodes;
        return _pathfinder.FindPath(from, to, corners) && !_pathfinder.LastPartial;
    }

    /// <summary>Height of the walking surface found by the last bake, in metres.</summary>
    public float GroundY { get; private set; }

    /// <summary>Cells of the baked grid blocked by level geometry (0 when not baked).</summary>
    public int BlockedCellCount => _grid?.BlockedStaticCount() ?? 0;

    /// <summary>
    /// Bakes the grid over the area from <paramref name="min"/> to <paramref name="max"/> (X and Z) from the enabled
    /// solid static colliders: a cell of <paramref name="cellSize"/> metres is blocked where such a collider overlaps it,
    /// inflated by <paramref name="agentRadius"/>, between <see cref="StepHeight"/> and <see cref="BlockingHeight"/>
    /// above the walking surface. The walking surface is the top of the static collider with the largest footprint
    /// under at least half of the area whose top lies between min.Y and max.Y (the level's floor), or min.Y when
    /// there is none.
    /// Colliders on layers that meet no layer at all (pure decoration) do not block. Call it at the end of the level's
    /// scene build (colliders not yet awake count).
    /// </summary>
    public void Bake(Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int height = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        if ((long)width * height > 4_000_000) throw new ArgumentException("navigation area too large for the cell size");
        var grid = new NavGrid(min, width, height, cellSize, agentRadius);
        _statics.Clear();
        _world.Physics.CollectStaticSolids(_statics);
        float ground = GroundHeight(min, max);
        float low = ground + StepHeight, high = ground + BlockingHeight;
        var band = new Vector3(cellSize * 0.5f + agentRadius, (high - low) * 0.5f, cellSize * 0.5f + agentRadius);
        foreach (var c in _statics)
        {
            if (!MeetsAnything(c.GameObject.Layer)) continue;
            var shape = PhysicsWorld.ShapeOf(c);
            var b = shape.Bounds;
            if (b.Max.Y <= low || b.Min.Y >= high) continue;
            int x0 = Math.Max(0, grid.CellOfX(b.Min.X - agentRadius)), x1 = Math.Min(width - 1, grid.CellOfX(b.Max.X + agentRadius));
            int z0 = Math.Max(0, grid.CellOfZ(b.Min.Z - agentRadius)), z1 = Math.Min(height - 1, grid.CellOfZ(b.Max.Z + agentRadius));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    if (grid.IsStaticBlocked(x, z)) continue;
                    var centre = grid.CellCenter(x, z, (low + high) * 0.5f);
                    if (PhysicsWorld.OverlapsBox(shape, centre, band)) grid.BlockStatic(x, z);
                }
        }
        _statics.Clear();
        GroundY = ground;
        _grid = grid;
        _pathfinder = new GridPathfinder(grid);
        _obstaclesChanged = true;
        // Paths from before the bake ignored the level.
        foreach (var a in _agents)
            if (a.HasPath || a.PathPending) Enqueue(a);
    }

    private float GroundHeight(Vector3 min, Vector3 max)
    {
        // Only a floor counts: a slab under at least half of the area. A big building is not the ground.
        float ground = min.Y, bestArea = 0.5f * (max.X - min.X) * (max.Z - min.Z);
        foreach (var c in _statics)
        {
            var b = c.Bounds;
            if (b.Max.Y < min.Y || b.Max.Y > max.Y) continue;
            float w = MathF.Min(b.Max.X, max.X) - MathF.Max(b.Min.X, min.X);
            float d = MathF.Min(b.Max.Z, max.Z) - MathF.Max(b.Min.Z, min.Z);
            if (w <= 0f || d <= 0f || w * d <= bestArea) continue;
            bestArea = w * d;
            ground = b.Max.Y;
        }
        return ground;
    }

    internal void Add(NavMeshAgent a)
    {
        if (a.Registered) return;
        a.Registered = true;
        _agents.Add(a);
    }

    internal void Remove(NavMeshAgent a)
    {
        if (!a.Registered) return;
        a.Registered = false;
        a.Queued = false;
        _agents.Remove(a);
    }

    internal void Add(NavMeshObstacle o)
    {
        if (_obstacles.Contains(o)) return;
        _obstacles.Add(o);
        _obstaclesChanged = true;
    }

    internal void Remove(NavMeshObstacle o)
    {
        if (_obstacles.Remove(o)) _obstaclesChanged = true;
    }

    internal void RequestPath(NavMeshAgent a)
    {
        if (_grid == null)
        {
            // Nothing baked: straight to the destination.
            a.Corners.Clear();
            a.Corners.Add(a.Destination);
            StartFollowing(a);
            return;
        }
        if (a.Queued) return;
        if (TryMoveEndOfPath(a) || KeepPartialPath(a)) return;
        Enqueue(a);
        a.ThrottledRequest = true;
    }

    internal void Update(float dt)
    {
        _clock += dt;
        if (_grid != null) RefreshObstacles(_grid);
        ServeRequests();
        if (dt > 0f) _mover.Move(_agents, _obstacles, _grid, dt);
    }

    internal void OnSceneUnloaded()
    {
        _grid = null;
        _pathfinder = null;
        _requests.Clear();
        foreach (var a in _agents) a.Queued = false;
    }

    private static bool MeetsAnythingIn(LayerTable layers, int layer)
    {
        for (int i = 0; i < 32; i++)
            if (layers.Collides(layer, i)) return true;
        return false;
    }

    private bool MeetsAnything(int layer) => MeetsAnythingIn(_world.Layers, layer);

    private void Enqueue(NavMeshAgent a)
    {
        a.ThrottledRequest = false;
        if (a.Queued) return;
        a.Queued = true;
        a.PathPending = true;
        _requests.Enqueue(a);
    }

    /// <summary>
    /// A chased target moves a little every frame; when the last straight stretch of the path still sees the new
    /// destination, only the end moves and no search is needed.
    /// </summary>
    private bool TryMoveEndOfPath(NavMeshAgent a)
    {
        var grid = _grid!;
        if (!a.HasPath || a.Corners.Count == 0) return false;
        var target = a.Destination;
        if (grid.IsBlockedAt(target)) return false;
        var from = a.CornerIndex >= a.Corners.Count - 1 ? a.Transform.Position : a.Corners[^2];
        if (!grid.LineOfSight(from, target)) return false;
        if (Vector3.DistanceSquared(a.Corners[^1], target) > 1e-6f) a.Arrived = false;
        a.Corners[^1] = target;
        a.PathPending = false;
        a.PathPartial = false;
        return true;
    }

    /// <summary>
    /// The last search could not reach the target and the target still cannot be reached: while it stays in the same
    /// cell, or for a while as it moves between unreachable cells, the partial path stands.
    /// </summary>
    private bool KeepPartialPath(NavMeshAgent a)
    {
        var grid = _grid!;
        if (!a.HasPath || !a.PathPartial) return false;
        var target = a.Destination;
        int x = grid.CellOfX(target.X), z = grid.CellOfZ(target.Z);
        int cell = grid.InBounds(x, z) ? grid.Index(x, z) : -1;
        int region = cell >= 0 ? grid.RegionOf(cell) : -1;
        // Blocking changed since that search (an obstacle came or went): the target may be reachable now.
        if (a.PathRegionVersion != grid.RegionVersion) return false;
        // A search cut short by its cell budget is continued (throttled) from where the agent got to.
        if (region == a.PathRegion) return false;
        bool keep = (cell >= 0 && cell == a.PathGoalCell) || _clock < a.LastSearchAt + UnreachableRetryInterval;
        if (keep) a.PathPending = false;
        return keep;
    }

    private void ServeRequests()
    {
        int served = 0;
        // Each waiting request is looked at once per frame; one that must wait goes to the back.
        for (int left = _requests.Count; left > 0 && served < MaxPathRequestsPerFrame; left--)
        {
            var a = _requests.Dequeue();
            if (!a.Queued || !a.Registered) continue;
            if (a.ThrottledRequest && a.HasPath && _clock < a.LastSearchAt + MinRepathInterval)
            {
                _requests.Enqueue(a);
                continue;
            }
            a.Queued = false;
            a.ThrottledRequest = false;
            served++;
            Search(a);
            PathsComputed++;
            StartFollowing(a);
        }
    }

    private void Search(NavMeshAgent a)
    {
        var grid = _grid;
        var finder = _pathfinder;
        a.LastSearchAt = _clock;
        a.PathPartial = false;
        a.PathGoalCell = -1;
        if (grid == null || finder == null)
        {
            a.Corners.Clear();
            a.Corners.Add(a.Destination);
            return;
        }
        finder.MaxNodes = MaxSearchNodes;
        var target = a.Destination;
        if (!finder.FindPath(a.Transform.Position, target, a.Corners))
        {
            a.Corners.Clear();
            a.Corners.Add(target);
            return;
        }
        a.PathPartial = finder.LastPartial;
        int x = grid.CellOfX(target.X), z = grid.CellOfZ(target.Z);
        a.PathGoalCell = grid.InBounds(x, z) ? grid.Index(x, z) : -1;
        a.PathRegion = finder.LastStartRegion;
        a.PathRegionVersion = grid.RegionVersion;
    }

    private static void StartFollowing(NavMeshAgent a)
    {
        a.CornerIndex = 0;
        a.HasPath = true;
        a.PathPending = false;
        a.Arrived = false;
        a.RemainingDistance = AgentMover.Remaining(a, a.Transform.Position);
    }

    private void RefreshObstacles(NavGrid grid)
    {
        bool changed = _obstaclesChanged;
        foreach (var o in _obstacles)
        {
            if (changed) break;
            if (o.ShapeVersion != o.StampedShapeVersion) { changed = true; break; }
            if (o.Transform.Version == o.StampedTransformVersion) continue;
            // A standing enemy turns to face the hero every frame; only a real move or turn re-stamps.
            o.Footprint(out var c, out var ax, out _, out _, out _);
            o.StampedTransformVersion = o.Transform.Version;
            if (Vector3.DistanceSquared(c, o.StampedCenter) > ObstacleMoveTolerance * ObstacleMoveTolerance
                || Vector3.Dot(ax, o.StampedAxisX) < ObstacleTurnToleranceCos) changed = true;
        }
        if (!changed) return;
        _obstaclesChanged = false;
        grid.ClearObstacles();
        foreach (var o in _obstacles)
        {
            o.StampedTransformVersion = o.Transform.Version;
            o.StampedShapeVersion = o.ShapeVersion;
            o.Footprint(out o.StampedCenter, out o.StampedAxisX, out _, out _, out _);
            Stamp(grid, o);
        }
        // Paths through a newly blocked cell are searched again; the others stay.
        foreach (var a in _agents)
        {
            if (!a.HasPath || a.Queued || a.Arrived) continue;
            var from = a.Transform.Position;
            for (int i = a.CornerIndex; i < a.Corners.Count; i++)
            {
                if (!grid.LineOfSight(from, a.Corners[i]))
                {
                    Enqueue(a);
                    break;
                }
                from = a.Corners[i];
            }
        }
    }

    private static void Stamp(NavGrid grid, NavMeshObstacle o)
    {
        o.Footprint(out var c, out var ax, out var az, out float hx, out float hz);
        float r = grid.AgentRadius;
        hx += r;
        hz += r;
        float reach = MathF.Sqrt(hx * hx + hz * hz);
        int x0 = Math.Max(0, grid.CellOfX(c.X - reach)), x1 = Math.Min(grid.Width - 1, grid.CellOfX(c.X + reach));
        int z0 = Math.Max(0, grid.CellOfZ(c.Z - reach)), z1 = Math.Min(grid.Height - 1, grid.CellOfZ(c.Z + reach));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var d = grid.CellCenter(x, z, c.Y) - c;
                if (MathF.Abs(Vector3.Dot(d, ax)) <= hx && MathF.Abs(Vector3.Dot(d, az)) <= hz) grid.StampObstacle(x, z);
            }
    }
}
