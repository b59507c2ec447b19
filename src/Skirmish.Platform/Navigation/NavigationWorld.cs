using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// The navigation grid of the active scene, its agents and obstacles. Stub: registration only.
/// </summary>
public sealed class NavigationWorld
{
    private readonly World _world;
    private readonly List<NavMeshAgent> _agents = new(64);
    private readonly List<NavMeshObstacle> _obstacles = new(64);

    internal NavigationWorld(World world) => _world = world;

    public int AgentCount => _agents.Count;

    /// <summary>Bakes the grid over the area from <paramref name="min"/> to <paramref name="max"/> from the enabled solid static colliders.</summary>
    public void Bake(Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f) { }

    internal void Add(NavMeshAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void Remove(NavMeshAgent a) => _agents.Remove(a);
    internal void Add(NavMeshObstacle o) { if (!_obstacles.Contains(o)) _obstacles.Add(o); }
    internal void Remove(NavMeshObstacle o) => _obstacles.Remove(o);
    internal void RequestPath(NavMeshAgent a) { }

    internal void Update(float dt) { }

    internal void OnSceneUnloaded() { }
}
