using System.Numerics;

namespace Skirmish.Platform;

/// <summary>
/// Walks its object over the navigation grid toward <see cref="Destination"/>, keeping apart from other agents and
/// steering around enabled obstacles. Speeds in m/s, acceleration in m/s², turning in degrees per second.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;

    /// <summary>When false the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the object to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }
    public Vector3 Velocity { get; internal set; }
    public bool HasPath { get; internal set; }
    public bool PathPending { get; internal set; }

    /// <summary>Distance left along the path in metres; infinity while a path is pending.</summary>
    public float RemainingDistance { get; internal set; }

    /// <summary>Asks for a path; the path is computed within a few frames. False when the agent is disabled.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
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
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to <paramref name="position"/> (snapped onto the grid).</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    protected override void OnEnable() => World.Navigation.Add(this);

    protected override void OnDisable()
    {
        World.Navigation.Remove(this);
        ResetPath();
    }
}
