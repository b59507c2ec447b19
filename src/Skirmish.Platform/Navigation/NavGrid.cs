using System.Numerics;

namespace Skirmish.Platform.Navigation;

/// <summary>
/// The baked walkable grid over the ground plane (X and Z) of one scene. A cell is blocked by level geometry
/// (baked once) or by enabled obstacles (re-stamped when they change). Blocking is already inflated by the agent
/// radius, so an agent's centre may go wherever a cell is free. Free cells are grouped in regions (cells that reach
/// each other), labelled again on first use after the blocking changed, so that an unreachable target is known
/// without searching.
/// </summary>
internal sealed class NavGrid
{
    private readonly bool[] _static;
    private readonly byte[] _obstacles;
    private readonly int[] _region;
    private readonly int[] _fill;
    private bool _regionsStale = true;

    public NavGrid(Vector3 min, int width, int height, float cellSize, float agentRadius)
    {
        Origin = min;
        Width = width;
        Height = height;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        _static = new bool[width * height];
        _obstacles = new byte[width * height];
        _region = new int[width * height];
        _fill = new int[width * height];
    }

    /// <summary>Changes each time the regions are labelled again; region numbers of an older version mean nothing.</summary>
    public int RegionVersion { get; private set; }

    public Vector3 Origin { get; }
    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }
    public int CellCount => Width * Height;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height;

    public int Index(int x, int z) => z * Width + x;

    public bool IsBlocked(int i) => _static[i] || _obstacles[i] != 0;

    public bool IsBlocked(int x, int z) => !InBounds(x, z) || IsBlocked(Index(x, z));

    public bool IsStaticBlocked(int x, int z) => InBounds(x, z) && _static[Index(x, z)];

    public void BlockStatic(int x, int z)
    {
        _static[Index(x, z)] = true;
        _regionsStale = true;
    }

    public int BlockedStaticCount()
    {
        int n = 0;
        foreach (var b in _static) if (b) n++;
        return n;
    }

    public void ClearObstacles()
    {
        Array.Clear(_obstacles);
        _regionsStale = true;
    }

    public void StampObstacle(int x, int z)
    {
        int i = Index(x, z);
        _regionsStale = true;
        if (_obstacles[i] < byte.MaxValue) _obstacles[i]++;
    }

    public float CellX(float worldX) => (worldX - Origin.X) / CellSize;

    public float CellZ(float worldZ) => (worldZ - Origin.Z) / CellSize;

    public int CellOfX(float worldX) => (int)MathF.Floor(CellX(worldX));

    public int CellOfZ(float worldZ) => (int)MathF.Floor(CellZ(worldZ));

    public Vector3 CellCenter(int x, int z, float y) => new(Origin.X + (x + 0.5f) * CellSize, y, Origin.Z + (z + 0.5f) * CellSize);

    public Vector3 CellCenter(int index, float y) => CellCenter(index % Width, index / Width, y);

    public bool IsBlockedAt(Vector3 p) => IsBlocked(CellOfX(p.X), CellOfZ(p.Z));

    /// <summary>
    /// True when the straight segment from <paramref name="a"/> to <paramref name="b"/> crosses only free cells
    /// (cells it only grazes at a corner count, so paths never cut a corner). The start cell is not tested.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float ax = CellX(a.X), az = CellZ(a.Z), bx = CellX(b.X), bz = CellZ(b.Z);
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        float tdz = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        float tx = float.IsPositiveInfinity(tdx) ? float.PositiveInfinity : (sx > 0 ? x + 1 - ax : ax - x) * tdx;
        float tz = float.IsPositiveInfinity(tdz) ? float.PositiveInfinity : (sz > 0 ? z + 1 - az : az - z) * tdz;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be free.
                if (IsBlocked(x + sx, z) || IsBlocked(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
            if (IsBlocked(x, z)) return false;
        }
        return true;
    }

    /// <summary>The free cell nearest to (x, z) within <paramref name="maxRing"/> rings, or -1.</summary>
    public int NearestFree(int x, int z, int maxRing)
    {
        if (InBounds(x, z) && !IsBlocked(Index(x, z))) return Index(x, z);
        for (int r = 1; r <= maxRing; r++)
        {
            int best = -1;
            int bestD = int.MaxValue;
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int cx = x + dx, cz = z + dz;
                    if (!InBounds(cx, cz) || IsBlocked(Index(cx, cz))) continue;
                    int d = dx * dx + dz * dz;
                    if (d < bestD) { bestD = d; best = Index(cx, cz); }
                }
            if (best >= 0) return best;
        }
        return -1;
    }
    /// <summary>The region of cell <paramref name="i"/>, or -1 when it is blocked.</summary>
    public int RegionOf(int i)
    {
        if (_regionsStale) LabelRegions();
        return _region[i];
    }

    /// <summary>
    /// The cell of <paramref name="region"/> nearest to (x, z) within <paramref name="maxRing"/> rings (the nearest
    /// ring that has one, and in it the nearest cell), or -1.
    /// </summary>
    public int NearestInRegion(int x, int z, int region, int maxRing)
    {
        if (_regionsStale) LabelRegions();
        for (int r = 0; r <= maxRing; r++)
        {
            int best = -1;
            int bestD = int.MaxValue;
            for (int dz = -r; dz <= r; dz++)
            {
                int cz = z + dz;
                if (cz < 0 || cz >= Height) continue;
                // Only the ring's edge: both ends of inner rows, the whole of the top and bottom rows.
                int step = Math.Abs(dz) == r ? 1 : Math.Max(1, 2 * r);
                for (int dx = -r; dx <= r; dx += step)
                {
                    int cx = x + dx;
                    if (cx < 0 || cx >= Width || _region[Index(cx, cz)] != region) continue;
                    int d = dx * dx + dz * dz;
                    if (d < bestD) { bestD = d; best = Index(cx, cz); }
                }
            }
            if (best >= 0) return best;
        }
        return -1;
    }

    // Steps to the 8 neighbours without cutting corners reach exactly what steps to the 4 side neighbours reach.
    private void LabelRegions()
    {
        _regionsStale = false;
        RegionVersion++;
        Array.Fill(_region, -1);
        int label = 0;
        for (int i = 0; i < _region.Length; i++)
        {
            if (_region[i] >= 0 || IsBlocked(i)) continue;
            int top = 0;
            _fill[top++] = i;
            _region[i] = label;
            while (top > 0)
            {
                int c = _fill[--top];
                int cx = c % Width, cz = c / Width;
                if (cx > 0) Visit(c - 1, label, ref top);
                if (cx < Width - 1) Visit(c + 1, label, ref top);
                if (cz > 0) Visit(c - Width, label, ref top);
                if (cz < Height - 1) Visit(c + Width, label, ref top);
            }
            label++;
        }
    }

    private void Visit(int c, int label, ref int top)
    {
        if (_region[c] >= 0 || IsBlocked(c)) return;
        _region[c] = label;
        _fill[top++] = c;
    }
}
