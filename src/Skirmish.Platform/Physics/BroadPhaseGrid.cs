using System.Numerics;

namespace Skirmish.Platform.Physics;

/// <summary>
/// Uniform grid over the ground plane (X and Z) for the broad phase and for queries.
/// Each collider is filed under every cell its world bounds cover; colliders covering more than
/// <see cref="MaxCellsPerCollider"/> cells (ground slabs, big zones) go to one oversized list that every query visits.
/// A collider is re-filed only when its cell range changes. A cell that empties gives its list back for the next cell
/// that fills, so bodies and bullets moving over ground nobody stood on before allocate nothing once the level has as
/// many lists as it has occupied cells. Queries dedupe with a stamp per collider, so they allocate nothing.
/// </summary>
internal sealed class BroadPhaseGrid
{
    public const float CellSize = 4f;
    public const int MaxCellsPerCollider = 256;
    // Room for a crowd in one cell (a character is two or three colliders), so lists handed from cell to cell
    // rarely need to grow.
    private const int CellCapacity = 64;
    private const float InvCell = 1f / CellSize;

    private readonly Dictionary<long, List<Collider>> _cells = new(1024);
    private readonly List<Collider> _oversized = new(16);
    private readonly Stack<List<Collider>> _spareLists = new(64);
    private int _stamp;

    // Cells ever used, so that an unbounded ray can be clipped to where colliders are.
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    public List<Collider> Oversized => _oversized;

    public static int CellOf(float v) => (int)MathF.Floor(v * InvCell);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    public void File(Collider c)
    {
        var b = c.Shape.Bounds;
        var r = new GridRange { X0 = CellOf(b.Min.X), Z0 = CellOf(b.Min.Z), X1 = CellOf(b.Max.X), Z1 = CellOf(b.Max.Z), Filed = true };
        long count = (long)(r.X1 - r.X0 + 1) * (r.Z1 - r.Z0 + 1);
        r.Oversized = count > MaxCellsPerCollider;
        if (c.Cells.Filed && c.Cells.SameCells(r)) return;
        Unfile(c);
        c.Cells = r;
        if (r.Oversized) { _oversized.Add(c); return; }
        _minX = Math.Min(_minX, r.X0); _minZ = Math.Min(_minZ, r.Z0);
        _maxX = Math.Max(_maxX, r.X1); _maxZ = Math.Max(_maxZ, r.Z1);
        for (int x = r.X0; x <= r.X1; x++)
            for (int z = r.Z0; z <= r.Z1; z++)
            {
                long k = Key(x, z);
                if (!_cells.TryGetValue(k, out var list))
                    _cells[k] = list = _spareLists.TryPop(out var spare) ? spare : new List<Collider>(CellCapacity);
                list.Add(c);
            }
    }

    public void Unfile(Collider c)
    {
        var r = c.Cells;
        if (!r.Filed) return;
        c.Cells = default;
        if (r.Oversized) { _oversized.Remove(c); return; }
        for (int x = r.X0; x <= r.X1; x++)
            for (int z = r.Z0; z <= r.Z1; z++)
            {
                long k = Key(x, z);
                if (!_cells.TryGetValue(k, out var list) || !list.Remove(c) || list.Count > 0) continue;
                _cells.Remove(k);
                _spareLists.Push(list);
            }
    }

    public void Clear()
    {
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        _cells.Clear();
        _oversized.Clear();
        _minX = _minZ = int.MaxValue;
        _maxX = _maxZ = int.MinValue;
    }

    /// <summary>Starts a query: colliders are reported once each until the next BeginQuery.</summary>
    public int BeginQuery() => ++_stamp;

    /// <summary>Appends colliders whose cells meet the bounds (candidates only; test the shapes after).</summary>
    public void Query(Bounds b, int stamp, List<Collider> results)
    {
        AddUnstamped(_oversized, stamp, results);
        int x0 = Math.Max(CellOf(b.Min.X), _minX), x1 = Math.Min(CellOf(b.Max.X), _maxX);
        int z0 = Math.Max(CellOf(b.Min.Z), _minZ), z1 = Math.Min(CellOf(b.Max.Z), _maxZ);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var list)) AddUnstamped(list, stamp, results);
    }

    /// <summary>Starts walking the cells a ray crosses within <paramref name="maxDistance"/>, nearest first.</summary>
    public RayCellWalk WalkRay(Vector3 origin, Vector3 direction, float maxDistance) => new(this, origin, direction, maxDistance);

    /// <summary>The colliders filed under a cell, or null.</summary>
    public List<Collider>? Cell(int x, int z) => _cells.TryGetValue(Key(x, z), out var list) ? list : null;

    public bool InUsedArea(int x, int z) => x >= _minX && x <= _maxX && z >= _minZ && z <= _maxZ;

    /// <summary>The used area in world X and Z, or false when no collider is filed.</summary>
    public bool UsedArea(out float minX, out float maxX, out float minZ, out float maxZ)
    {
        minX = _minX * CellSize; maxX = (_maxX + 1) * CellSize;
        minZ = _minZ * CellSize; maxZ = (_maxZ + 1) * CellSize;
        return _minX <= _maxX;
    }

    /// <summary>Appends colliders of <paramref name="source"/> not yet reported in this query.</summary>
    public static void AddUnstamped(List<Collider> source, int stamp, List<Collider> results)
    {
        for (int i = 0; i < source.Count; i++)
        {
            var c = source[i];
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    internal static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}
