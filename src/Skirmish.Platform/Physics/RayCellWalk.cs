using System.Numerics;

namespace Skirmish.Platform.Physics;

/// <summary>
/// Walks the broad-phase cells a ray crosses, nearest first (Amanatides and Woo), so that a ray cast can stop once
/// its best hit is nearer than the next cell. The ray is first clipped to the area where colliders are filed, so an
/// endless ray ends. A value type: walking allocates nothing.
/// </summary>
internal struct RayCellWalk
{
    private readonly BroadPhaseGrid _grid;
    private readonly int _stepX, _stepZ;
    private readonly float _dx, _dz, _end;
    private int _x, _z;
    private float _nextX, _nextZ, _enter;
    private bool _done;

    public RayCellWalk(BroadPhaseGrid grid, Vector3 origin, Vector3 direction, float maxDistance)
    {
        _grid = grid;
        _stepX = direction.X > 0 ? 1 : -1;
        _stepZ = direction.Z > 0 ? 1 : -1;
        _dx = _dz = float.PositiveInfinity;
        _nextX = _nextZ = float.PositiveInfinity;
        _x = _z = 0;
        _enter = 0f;
        _end = maxDistance;
        _done = true;
        if (!grid.UsedArea(out float minX, out float maxX, out float minZ, out float maxZ)) return;
        float t0 = 0f, t1 = maxDistance;
        if (!BroadPhaseGrid.Clip(origin.X, direction.X, minX, maxX, ref t0, ref t1)
            || !BroadPhaseGrid.Clip(origin.Z, direction.Z, minZ, maxZ, ref t0, ref t1)) return;
        _end = t1;
        _enter = t0;
        var start = origin + direction * t0;
        const float cell = BroadPhaseGrid.CellSize;
        // The clipped start lies on the used area's border at worst; keep it inside despite rounding.
        _x = Math.Clamp(BroadPhaseGrid.CellOf(start.X), BroadPhaseGrid.CellOf(minX), BroadPhaseGrid.CellOf(maxX) - 1);
        _z = Math.Clamp(BroadPhaseGrid.CellOf(start.Z), BroadPhaseGrid.CellOf(minZ), BroadPhaseGrid.CellOf(maxZ) - 1);
        float ax = MathF.Abs(direction.X), az = MathF.Abs(direction.Z);
        if (ax > 1e-9f)
        {
            _dx = cell / ax;
            _nextX = t0 + (_stepX > 0 ? (_x + 1) * cell - start.X : start.X - _x * cell) / ax;
        }
        if (az > 1e-9f)
        {
            _dz = cell / az;
            _nextZ = t0 + (_stepZ > 0 ? (_z + 1) * cell - start.Z : start.Z - _z * cell) / az;
        }
        _done = false;
    }

    /// <summary>Distance along the ray at which the current cell is entered.</summary>
    public readonly float Enter => _enter;

    /// <summary>Moves to the next crossed cell; <paramref name="colliders"/> is its list (null when empty).</summary>
    public bool Next(out List<Collider>? colliders)
    {
        colliders = null;
        if (_done) return false;
        if (!_grid.InUsedArea(_x, _z) || _enter > _end) { _done = true; return false; }
        colliders = _grid.Cell(_x, _z);
        float enter = _enter;
        if (_nextX < _nextZ) { _enter = _nextX; _x += _stepX; _nextX += _dx; }
        else { _enter = _nextZ; _z += _stepZ; _nextZ += _dz; }
        if (float.IsPositiveInfinity(_enter)) _done = true;
        CurrentEnter = enter;
        return true;
    }

    /// <summary>Entry distance of the cell that the last <see cref="Next"/> returned.</summary>
    public float CurrentEnter { get; private set; }
}
