using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.SyntheticPlayers;

/// <summary>
/// The reference player's way about the level: a path over the level's navigation grid to where it wants to go,
/// planned again twice a second or when the goal moves, and the direction to walk this frame along it.
/// </summary>
internal sealed class BotLegs
{
    private const float ReplanEvery = 0.5f;
    private const float CornerReached = 0.7f;
    private const float ReachableFor = 2f;

    private readonly World _world;
    private readonly List<Vector3> _corners = new(32);
    private readonly List<Vector3> _probe = new(32);
    private readonly Dictionary<(int, int), (double At, bool Reachable)> _reachable = new();
    private Vector3 _goal = new(float.NaN);
    private double _plannedAt = double.NegativeInfinity;

    public BotLegs(World world) => _world = world;

    /// <summary>The direction to walk (unit length, flat) from <paramref name="from"/> toward <paramref name="goal"/>; zero once there.</summary>
    public Vector3 Toward(Vector3 from, Vector3 goal)
    {
        double now = _world.Time.Time;
        if (Vector3.DistanceSquared(goal, _goal) > 1f || now - _plannedAt > ReplanEvery)
        {
            _goal = goal;
            _plannedAt = now;
            _world.Navigation.FindPath(from, goal, _corners);
        }
        while (_corners.Count > 0 && Flat(_corners[0] - from).Length() < CornerReached) _corners.RemoveAt(0);
        var next = _corners.Count > 0 ? _corners[0] : goal;
        var d = Flat(next - from);
        return d.LengthSquared() < 0.04f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>Whether the grid leads all the way from <paramref name="from"/> to <paramref name="to"/> (answers kept a while per metre cell).</summary>
    public bool CanReach(Vector3 from, Vector3 to)
    {
        var key = ((int)MathF.Floor(to.X), (int)MathF.Floor(to.Z));
        double now = _world.Time.Time;
        if (_reachable.TryGetValue(key, out var known) && now - known.At < ReachableFor) return known.Reachable;
        bool reachable = _world.Navigation.FindPath(from, to, _probe) || Flat(to - from).Length() < 1.5f;
        _reachable[key] = (now, reachable);
        return reachable;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
