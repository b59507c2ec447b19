using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Navigation;

/// <summary>
/// Walks its object over the navigation grid toward <see cref="Destination"/>, keeping apart from other agents and
/// steering around enabled obstacles. Speeds in m/s, acceleration in m/s², turning in degrees per second.
/// The agent moves its transform on the ground plane only (its height stays as it is) once per frame, after
/// coroutines. A disabled agent does not move and refuses destinations; disabling drops its path.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;

    /// <summary>When true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the object to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }
    public Vector3 Velocity { get; internal set; }
    public bool HasPath { get; internal set; }
    public bool PathPending { get; internal set; }

    /// <summary>Distance left along the path in metres; infinity while a path is pending and none is followed yet.</summary>
    public float RemainingDistance { get; internal set; } = float.PositiveInfinity;

    /// <summary>The corners of the current path, from the next one to the end. Do not keep the list.</summary>
    public IReadOnlyList<Vector3> PathCorners => Corners;

    // Navigation world bookkeeping: the agent owns its corner list for its whole life, so following allocates nothing.
    internal readonly List<Vector3> Corners = new(16);
    internal int CornerIndex;
    internal bool Queued;
    internal bool Registered;
    internal bool Arrived;

    // What the last search found, so that a target that cannot be reached is not searched for again and again.
    internal bool PathPartial;
    internal int PathGoalCell = -1;
    internal int PathRegion = -1;
    internal int PathRegionVersion = -1;
    internal float LastSearchAt = float.NegativeInfinity;
    internal bool ThrottledRequest;

    /// <summary>Asks for a path; the path is computed within a few frames. False when the agent is disabled.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !Registered) return false;
        Destination = target;
        PathPending = true;
        World.Navigation.RequestPath(this);
        return true;
    }

    /// <summary>Drops the current path.</summary>
    public void ResetPath()
    {
        HasPath = false;
        PathPending = false;
        Arrived = false;
        PathPartial = false;
        PathGoalCell = -1;
        Corners.Clear();
        CornerIndex = 0;
        Velocity = Vector3.Zero;
        RemainingDistance = float.PositiveInfinity;
    }

    protected override void OnEnable() => World.Navigation.Add(this);

    protected override void OnDisable()
    {
        World.Navigation.Remove(this);
        ResetPath();
    }
}
