using System.Numerics;

namespace Skirmish.Platform.Navigation;

/// <summary>
/// The agents of one frame filed by square ground cells, so that an agent's neighbours are found in the few cells
/// round it however the crowd gathers (a sweep along one axis degrades toward every pair when agents bunch up). The
/// cells hash into a table at least twice the agents' number; each agent remembers its own cell, so a lookup skips
/// agents of another cell that share the slot. Rebuilt each frame in linear time; buffers are reused.
/// </summary>
internal sealed class AgentGrid
{
    private float _cellSize = 2f;
    private int[] _start = new int[129];
    private int[] _next = new int[128];
    private int[] _members = new int[64];
    private int[] _cellX = new int[64];
    private int[] _cellZ = new int[64];
    private int[] _slot = new int[64];
    private int _mask = 127;

    /// <summary>Files the first <paramref name="count"/> positions in cells of <paramref name="cellSize"/> metres.</summary>
    public void Build(ReadOnlySpan<Vector3> positions, int count, float cellSize)
    {
        _cellSize = MathF.Max(cellSize, 0.01f);
        if (_members.Length < count)
        {
            int size = Math.Max(count, _members.Length * 2);
            _members = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
            _slot = new int[size];
        }
        int slots = 128;
        while (slots < count * 2) slots <<= 1;
        if (_next.Length < slots)
        {
            _start = new int[slots + 1];
            _next = new int[slots];
        }
        _mask = slots - 1;
        Array.Clear(_start, 0, slots + 1);
        for (int i = 0; i < count; i++)
        {
            int x = CellOf(positions[i].X), z = CellOf(positions[i].Z);
            _cellX[i] = x;
            _cellZ[i] = z;
            int s = SlotOf(x, z);
            _slot[i] = s;
            _start[s + 1]++;
        }
        for (int s = 0; s < slots; s++) _start[s + 1] += _start[s];
        Array.Copy(_start, _next, slots);
        for (int i = 0; i < count; i++) _members[_next[_slot[i]]++] = i;
    }

    /// <summary>The cells within <paramref name="reach"/> of <paramref name="point"/> on the ground, as index ranges.</summary>
    public void CellsNear(Vector3 point, float reach, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = CellOf(point.X - reach);
        x1 = CellOf(point.X + reach);
        z0 = CellOf(point.Z - reach);
        z1 = CellOf(point.Z + reach);
    }

    /// <summary>The cell <paramref name="point"/> lies in.</summary>
    public void CellOf(Vector3 point, out int x, out int z)
    {
        x = CellOf(point.X);
        z = CellOf(point.Z);
    }

    /// <summary>The agents filed in the slot of cell (x, z), in index order; some may belong to another cell (see <see cref="IsIn"/>).</summary>
    public ReadOnlySpan<int> Slot(int x, int z)
    {
        int s = SlotOf(x, z);
        return _members.AsSpan(_start[s], _start[s + 1] - _start[s]);
    }

    public bool IsIn(int agent, int x, int z) => _cellX[agent] == x && _cellZ[agent] == z;

    /// <summary>Null when each of the first <paramref name="count"/> agents is filed once, in its own cell's slot; else what is wrong.</summary>
    internal string? FilingFault(int count)
    {
        int filed = _start[_mask + 1];
        if (filed != count) return $"the grid holds {filed} agents, not {count}";
        for (int i = 0; i < count; i++)
        {
            if (_slot[i] != SlotOf(_cellX[i], _cellZ[i])) return $"agent {i} is filed under another cell's slot";
            int found = 0;
            for (int k = _start[_slot[i]]; k < _start[_slot[i] + 1]; k++) if (_members[k] == i) found++;
            if (found != 1) return $"agent {i} is in its slot {found} times";
        }
        return null;
    }

    private int CellOf(float v) => (int)MathF.Floor(v / _cellSize);

    private int SlotOf(int x, int z) => (int)((((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (uint)_mask);
}
