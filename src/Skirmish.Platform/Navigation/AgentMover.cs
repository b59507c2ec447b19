using System.Numerics;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Navigation;

/// <summary>
/// Moves agents along their paths once per frame, in this order:
///  1. each agent's wanted velocity: toward its next corner at <see cref="NavMeshAgent.Speed"/>, braking so that it
///     stops at <see cref="NavMeshAgent.StoppingDistance"/> from the end, plus a gentle push away from close agents
///     and a sidestep around standing agents (stopped, arrived or without a path) in its way; the velocity changes by
///     at most <see cref="NavMeshAgent.Acceleration"/>;
///  2. tentative positions, then overlaps between agents are resolved in two passes, the second only among the pairs
///     the first found close (two walkers or two standing agents each move half the overlap; a walker gives way to a
///     standing agent, which is never shoved), and agents are pushed out of enabled obstacles' footprints;
///  3. a move that would enter a cell blocked by level geometry slides along it instead;
///  4. transforms are written (height kept) and agents turn toward their travel direction.
/// An agent that reaches its end has arrived and holds still until it gets a new destination. So does one that,
/// near its own end, touches an arrived agent nearer to that end (a crowd settles instead of shoving); further out it
/// walks around standing agents to its own stopping distance. Work per frame is linear in agents plus agent pairs closer than a few metres
/// (neighbours are found in ground cells, see <see cref="AgentGrid"/>). Buffers are reused; nothing is allocated per frame.
/// </summary>
internal sealed class AgentMover
{
    private const float CornerReach = 0.15f;
    private const float AvoidRange = 1.0f;

    // Share of the speed spent stepping aside from a standing agent straight ahead, at contact.
    private const float SidestepStrength = 1.2f;

    // A walker touching an arrived agent settles within this many contact distances of its end, or within half a
    // contact distance beyond its own stopping distance.
    private const float CrowdRings = 3f;

    // In a crowd an agent heeds only this many others within its range, the nearest cells first: more would
    // barely change its push, and the work per agent would grow with the crowd's density. The game's own
    // agents seldom have half as many within reach.
    private const int MaxHeeded = 8;

    // Agents move a little after they are filed in the grid; neighbour searches reach this much further so none is missed.
    private const float FileSlack = 0.25f;

    private readonly AgentGrid _grid = new();
    private float _maxRadius;
    private long _neighbourTests;
    private Vector3[] _positions = new Vector3[64];
    private float[] _radii = new float[64];

    // Whether each agent stands and whether it has arrived, kept beside the positions and updated where a move sets
    // them: the neighbour passes read them for every close pair, and in a big crowd the agents' own objects are
    // spread over more memory than the caches hold.
    private const byte Standing = 1, HasArrived = 2;
    private byte[] _states = new byte[64];

    // The pairs the first overlap pass found closer than contact plus FileSlack, in the order it met them: the second
    // pass looks only at these. In a packed crowd that is about a third of the pairs in the cells round each agent,
    // and the share looked at in vain grows with the crowd's density; a pair further apart would need a shove of more
    // than the slack to touch, and then the next frame's first pass parts it.
    private int[] _closeA = new int[256];
    private int[] _closeB = new int[256];
    private int _closeCount;

    /// <summary>Other agents looked at by the avoidance and the overlap passes since this mover was made.</summary>
    public long NeighbourTests => _neighbourTests;

    /// <summary>Path length from <paramref name="position"/> through the remaining corners, in metres.</summary>
    public static float Remaining(NavMeshAgent a, Vector3 position)
    {
        var c = a.Corners;
        if (c.Count == 0 || a.CornerIndex >= c.Count) return 0f;
        float sum = Flat(c[a.CornerIndex] - position).Length();
        for (int i = a.CornerIndex + 1; i < c.Count; i++) sum += Flat(c[i] - c[i - 1]).Length();
        return sum;
    }

    public void Move(List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles, NavGrid? grid, float dt)
    {
        int n = agents.Count;
        if (_positions.Length < n)
        {
            int size = Math.Max(n, _positions.Length * 2);
            _positions = new Vector3[size];
            _radii = new float[size];
            _states = new byte[size];
        }
        for (int i = 0; i < n; i++)
        {
            _positions[i] = agents[i].Transform.Position;
            _radii[i] = agents[i].Radius;
            _states[i] = StateOf(agents[i]);
        }
        _maxRadius = MaxRadius(agents, n);
        // Cells half as wide as the furthest an agent looks for others: a search covers at most 5 × 5 of them, a
        // square that hugs the circle it looks in much closer than 3 × 3 cells as wide as the reach, so in a crowd
        // about half as many others are looked at and turned away (the overlap pass looks in 3 × 3).
        _grid.Build(_positions, n, (_maxRadius * 2f + AvoidRange + FileSlack) * 0.5f);
        StageChecks.Hold(StageChecks.AgentGridFiled(_grid, n));

        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            var pos = _positions[i];
            var desired = a.IsStopped ? Vector3.Zero : WantedVelocity(a, pos);
            _states[i] = StateOf(a);
            if (!a.IsStopped && desired != Vector3.Zero) desired += Avoidance(agents, i, n, desired) * a.Speed;
            var v = MathUtil.MoveTowards(a.Velocity, desired, MathF.Max(a.Acceleration, 0f) * dt);
            if (a.IsStopped) v = Vector3.Zero;
            var step = v * dt;
            // Never overshoot the end of the path.
            if (a.HasPath && a.CornerIndex == a.Corners.Count - 1)
            {
                float toEnd = Flat(a.Corners[^1] - pos).Length();
                if (step.Length() > toEnd) step = toEnd > 1e-6f ? Vector3.Normalize(step) * toEnd : Vector3.Zero;
            }
            _positions[i] = pos + step;
            a.Velocity = v;
        }

        Separate(agents, n);
        SeparateClose(agents);
        for (int i = 0; i < n; i++) PushOutOfObstacles(agents[i], ref _positions[i], obstacles);

        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            var t = a.Transform;
            var old = t.Position;
            var next = _positions[i];
            if (grid != null) next = Slide(grid, old, next);
            next.Y = old.Y;
            if (Flat(next - old).LengthSquared() > 1e-12f) t.Position = next;
            if (a.HasPath) a.RemainingDistance = Remaining(a, next);
            var travel = Flat(a.Velocity);
            if (a.UpdateRotation && travel.LengthSquared() > 0.01f)
            {
                var want = MathUtil.LookRotation(travel, Vector3.UnitY);
                t.Rotation = MathUtil.RotateTowards(t.Rotation, want, a.AngularSpeed * dt);
            }
        }
    }

    private static Vector3 WantedVelocity(NavMeshAgent a, Vector3 pos)
    {
        if (!a.HasPath || a.Arrived || a.Corners.Count == 0) return Vector3.Zero;
        var c = a.Corners;
        while (a.CornerIndex < c.Count - 1 && Flat(c[a.CornerIndex] - pos).Length() < CornerReach) a.CornerIndex++;
        float remaining = Remaining(a, pos);
        if (remaining <= MathF.Max(a.StoppingDistance, 0.01f))
        {
            a.Arrived = true;
            return Vector3.Zero;
        }
        var to = Flat(c[a.CornerIndex] - pos);
        float len = to.Length();
        if (len < 1e-6f) return Vector3.Zero;
        // Brake so as to stand still at the stopping distance.
        float brake = MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.1f) * (remaining - a.StoppingDistance));
        return to / len * MathF.Min(a.Speed, brake);
    }

    private Vector3 Avoidance(List<NavMeshAgent> agents, int i, int n, Vector3 desired)
    {
        var a = agents[i];
        var p = _positions[i];
        var push = Vector3.Zero;
        var ahead = Vector3.Normalize(desired);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        float reach = a.Radius + AvoidRange + _maxRadius + FileSlack;
        _grid.CellsNear(p, reach, out int x0, out int x1, out int z0, out int z1);
        _grid.CellOf(p, out int cx, out int cz);
        int heeded = 0, rings = Math.Max(Math.Max(cx - x0, x1 - cx), Math.Max(cz - z0, z1 - cz));
        // Rings of cells from the agent's own outward, so that in a crowd the others it heeds are the nearest.
        for (int ring = 0; ring <= rings; ring++)
        {
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring) continue;
                    foreach (int j in _grid.Slot(x, z))
                    {
                        if (j == i || !_grid.IsIn(j, x, z)) continue;
                        _neighbourTests++;
                        var d = Flat(p - _positions[j]);
                        float contact = a.Radius + _radii[j];
                        float range = contact + AvoidRange;
                        float distSq = d.LengthSquared();
                        if (distSq >= range * range || distSq < 1e-12f) continue;
                        float dist = MathF.Sqrt(distSq);
                        float near = 1f - dist / range;
                        push += d / dist * (near * 0.5f);
                        if ((_states[j] & Standing) != 0)
                        {
                            // A standing agent in the way: step aside, to the side it is not on (to the right when dead ahead).
                            float forward = -Vector3.Dot(d, ahead), side = -Vector3.Dot(d, right);
                            if (forward > 0f && MathF.Abs(side) < contact) push += (side > 1e-4f ? -right : right) * (near * SidestepStrength);
                        }
                        if (++heeded == MaxHeeded) return push;
                    }
                }
            }
        }
        return push;
    }

    private static byte StateOf(NavMeshAgent a) =>
        (byte)((a.IsStopped || a.Arrived || !a.HasPath ? Standing : 0) | (a.Arrived ? HasArrived : 0));

    // Each close pair once, the lower index first; keeps the pairs the second pass looks at.
    private void Separate(List<NavMeshAgent> agents, int n)
    {
        _closeCount = 0;
        for (int i = 0; i < n; i++)
        {
            float r = _radii[i];
            _grid.CellsNear(_positions[i], r + _maxRadius + FileSlack, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    foreach (int j in _grid.Slot(x, z))
                    {
                        if (j <= i || !_grid.IsIn(j, x, z)) continue;
                        _neighbourTests++;
                        var d = Flat(_positions[i] - _positions[j]);
                        float min = r + _radii[j];
                        float distSq = d.LengthSquared();
                        if (distSq < min * min) PushApart(agents, i, j, d, min);
                        if (distSq < (min + FileSlack) * (min + FileSlack)) KeepClose(i, j);
                    }
                }
            }
        }
    }

    private void SeparateClose(List<NavMeshAgent> agents)
    {
        for (int k = 0; k < _closeCount; k++)
        {
            int i = _closeA[k], j = _closeB[k];
            _neighbourTests++;
            var d = Flat(_positions[i] - _positions[j]);
            float min = _radii[i] + _radii[j];
            if (d.LengthSquared() < min * min) PushApart(agents, i, j, d, min);
        }
    }

    private void KeepClose(int i, int j)
    {
        if (_closeCount == _closeA.Length)
        {
            Array.Resize(ref _closeA, _closeCount * 2);
            Array.Resize(ref _closeB, _closeCount * 2);
        }
        _closeA[_closeCount] = i;
        _closeB[_closeCount] = j;
        _closeCount++;
    }

    private void PushApart(List<NavMeshAgent> agents, int i, int j, Vector3 d, float min)
    {
        float dist = d.Length();
        // Exactly on top of each other: split along a fixed axis so the result does not depend on luck.
        var dir = dist > 1e-5f ? d / dist : Vector3.UnitX;
        var overlap = dir * (min - dist);
        bool standA = (_states[i] & Standing) != 0, standB = (_states[j] & Standing) != 0;
        float shareA = standA == standB ? 0.5f : standA ? 0f : 1f;
        _positions[i] += overlap * shareA;
        _positions[j] -= overlap * (1f - shareA);
        bool arrivedA = (_states[i] & HasArrived) != 0, arrivedB = (_states[j] & HasArrived) != 0;
        if (arrivedA == arrivedB) return;
        var a = agents[i];
        var b = agents[j];
        if (arrivedB && Closer(b, _positions[j], a) && NearItsEnd(a, _positions[i], min)) Arrive(a, i);
        else if (arrivedA && Closer(a, _positions[i], b) && NearItsEnd(b, _positions[j], min)) Arrive(b, j);
    }

    private void Arrive(NavMeshAgent a, int i)
    {
        a.Arrived = true;
        _states[i] = (byte)(Standing | HasArrived);
    }

    /// <summary>Whether the arrived agent at <paramref name="at"/> stands nearer to <paramref name="walker"/>'s end than the walker.</summary>
    private static bool Closer(NavMeshAgent arrived, Vector3 at, NavMeshAgent walker)
    {
        if (!walker.HasPath || walker.Corners.Count == 0 || walker.CornerIndex < walker.Corners.Count - 1) return false;
        var end = walker.Corners[^1];
        return Flat(at - end).Length() < Flat(walker.Transform.Position - end).Length();
    }

    /// <summary>Whether the walker at <paramref name="at"/> is close enough to its end to settle against a crowd there.</summary>
    private static bool NearItsEnd(NavMeshAgent walker, Vector3 at, float contact)
    {
        float d = Flat(walker.Corners[^1] - at).Length();
        return d <= CrowdRings * contact || d <= walker.StoppingDistance + 0.5f * contact;
    }

    private static void PushOutOfObstacles(NavMeshAgent a, ref Vector3 p, List<NavMeshObstacle> obstacles)
    {
        for (int k = 0; k < obstacles.Count; k++)
        {
            var o = obstacles[k];
            if (o.GameObject == a.GameObject) continue;
            o.Footprint(out var c, out var ax, out var az, out float hx, out float hz);
            var d = Flat(p - c);
            float lx = Vector3.Dot(d, ax), lz = Vector3.Dot(d, az);
            float qx = Math.Clamp(lx, -hx, hx), qz = Math.Clamp(lz, -hz, hz);
            float ox = lx - qx, oz = lz - qz;
            float distSq = ox * ox + oz * oz;
            float r = a.Radius;
            if (distSq >= r * r) continue;
            if (distSq > 1e-10f)
            {
                float dist = MathF.Sqrt(distSq);
                float s = (r - dist) / dist;
                p += (ax * ox + az * oz) * s;
            }
            else
            {
                // Centre inside the footprint: leave by the nearest side.
                float ex = hx - MathF.Abs(lx), ez = hz - MathF.Abs(lz);
                if (ex < ez) p += ax * ((ex + r) * (lx >= 0 ? 1 : -1));
                else p += az * ((ez + r) * (lz >= 0 ? 1 : -1));
            }
        }
    }

    private static Vector3 Slide(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (!grid.IsBlockedAt(to) || grid.IsBlockedAt(from)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (!grid.IsBlockedAt(alongX)) return alongX;
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        if (!grid.IsBlockedAt(alongZ)) return alongZ;
        return from;
    }

    private static float MaxRadius(List<NavMeshAgent> agents, int n)
    {
        float r = 0f;
        for (int i = 0; i < n; i++) r = MathF.Max(r, agents[i].Radius);
        return r;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
