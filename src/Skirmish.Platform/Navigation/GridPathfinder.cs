using System.Numerics;

namespace Skirmish.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>: 8 neighbours, diagonal steps only between two free side cells (no corner
/// cutting), octile distance as the heuristic. When the goal cannot be reached (it lies in another region of the
/// grid) the path leads to the nearest cell that can, found by looking around the goal rather than by searching the
/// whole region; a search that expands more than <see cref="MaxNodes"/> cells stops and leads to the expanded cell
/// nearest to the goal. The cell path is then smoothed by string pulling: from each corner, go straight to the furthest
/// cell still in line of sight. Buffers are sized to the grid once and reused; a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    private const float TieBreak = 1f / 1024f;
    private const int NearestFreeRings = 6;
    private const int NearestReachableRings = 48;

    private readonly NavGrid _grid;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly List<int> _cells = new(256);
    private int[] _heapNode = new int[256];
    private float[] _heapKey = new float[256];
    private int _heapCount;
    private int _stamp;
    private Vector3 _end;
    private float _y;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    /// <summary>Cells expanded since creation (for benchmarks).</summary>
    public long Expanded { get; private set; }

    /// <summary>Cells one search may expand at most.</summary>
    public int MaxNodes { get; set; } = 4096;

    /// <summary>Whether the last path stops short of its target (unreachable, or the search ran out of cells).</summary>
    public bool LastPartial { get; private set; }

    /// <summary>The region the last path starts in (see <see cref="NavGrid.RegionOf"/>).</summary>
    public int LastStartRegion { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the smoothed path from <paramref name="from"/> toward
    /// <paramref name="to"/>, ending at <paramref name="to"/> itself when it is reachable. Corners keep the height of
    /// <paramref name="to"/>. False when no free cell is near the start.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        LastPartial = true;
        LastStartRegion = -1;
        var g = _grid;
        int start = g.NearestFree(g.CellOfX(from.X), g.CellOfZ(from.Z), NearestFreeRings);
        if (start < 0) return false;
        int gx = Math.Clamp(g.CellOfX(to.X), 0, g.Width - 1), gz = Math.Clamp(g.CellOfZ(to.Z), 0, g.Height - 1);
        int goal = g.NearestFree(gx, gz, NearestFreeRings);
        bool exactGoal = goal >= 0 && g.InBounds(g.CellOfX(to.X), g.CellOfZ(to.Z)) && goal == g.Index(gx, gz);
        if (goal < 0) goal = g.Index(gx, gz);
        int region = g.RegionOf(start);
        LastStartRegion = region;
        if (g.RegionOf(goal) != region)
        {
            // Another region (beyond a wall, or walled in): head for the nearest cell that can be reached.
            exactGoal = false;
            int near = g.NearestInRegion(gx, gz, region, NearestReachableRings);
            if (near >= 0) goal = near;
        }

        int reached = Search(start, goal);
        bool reachedGoal = reached == goal && exactGoal;
        LastPartial = !reachedGoal;

        _cells.Clear();
        for (int c = reached; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        // String pulling: from the current corner, straight to the furthest path point still in sight.
        float y = to.Y;
        int n = _cells.Count - 1;
        _end = reachedGoal ? new Vector3(to.X, y, to.Z) : g.CellCenter(reached, y);
        _y = y;
        var current = new Vector3(from.X, y, from.Z);
        int ownCell = g.InBounds(g.CellOfX(from.X), g.CellOfZ(from.Z)) ? g.Index(g.CellOfX(from.X), g.CellOfZ(from.Z)) : -1;
        if (ownCell != start)
        {
            // Standing in a blocked cell (against a wall): step to the nearest free cell first.
            current = n == 0 ? _end : g.CellCenter(start, y);
            corners.Add(current);
        }
        int i = 0;
        while (i < n)
        {
            int j = i + 1;
            while (j < n && g.LineOfSight(current, Point(j + 1, n))) j++;
            current = Point(j, n);
            corners.Add(current);
            i = j;
        }
        if (corners.Count == 0) corners.Add(_end);
        return true;
    }

    private Vector3 Point(int k, int last) => k == last ? _end : _grid.CellCenter(_cells[k], _y);

    private int Search(int start, int goal)
    {
        var g = _grid;
        int w = g.Width;
        int stamp = ++_stamp;
        _heapCount = 0;
        int gx = goal % w, gz = goal / w;
        _seen[start] = stamp;
        _g[start] = 0f;
        _parent[start] = -1;
        Push(start, Key(0f, start % w, start / w, gx, gz));
        int best = start;
        float bestH = float.PositiveInfinity;
        int expanded = 0;
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (_closed[cur] == stamp) continue;
            if (expanded++ >= MaxNodes) break;
            _closed[cur] = stamp;
            Expanded++;
            int cx = cur % w, cz = cur / w;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cur; }
            if (cur == goal) return cur;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (g.IsBlocked(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (g.IsBlocked(cx + dx, cz) || g.IsBlocked(cx, cz + dz))) continue;
                    int n = g.Index(nx, nz);
                    if (_closed[n] == stamp) continue;
                    float cost = _g[cur] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_seen[n] == stamp && cost >= _g[n]) continue;
                    _seen[n] = stamp;
                    _g[n] = cost;
                    _parent[n] = cur;
                    Push(n, Key(cost, nx, nz, gx, gz));
                }
        }
        return best;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    // The heuristic a hair above the octile distance: of the many cells an open field ties on, the one nearer the
    // goal comes first, so a search walks straight at it instead of filling the diamond of equal-cost cells. A path
    // found so is at most that share longer than the shortest.
    private static float Key(float cost, int x, int z, int gx, int gz) => cost + Heuristic(x, z, gx, gz) * (1f + TieBreak);

    private void Push(int node, float key)
    {
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapNode[i] = _heapNode[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapNode[i] = node;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heapNode[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int node = _heapNode[last];
        float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= last) break;
            int r = l + 1;
            int c = r < last && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[c] >= key) break;
            _heapNode[i] = _heapNode[c];
            _heapKey[i] = _heapKey[c];
            i = c;
        }
        _heapNode[i] = node;
        _heapKey[i] = key;
        return top;
    }
}
