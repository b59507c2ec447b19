using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>Carries its object around a loop of waypoints, the same time on every leg, never turning (cars, drones).</summary>
public sealed class NPCWaypoint : Behaviour
{
    /// <summary>The loop, at least two points.</summary>
    public GameObject[] Waypoints = Array.Empty<GameObject>();

    private Vector3 _currentPoint;
    private Vector3 _nextPoint;
    private float _lerpTime;
    private int _currentIndex;

    /// <summary>Legs per second: each leg takes 1 / Speed seconds whatever its length.</summary>
    public float Speed;

    protected override void Start() => SetUpLeg(0);

    protected override void Update()
    {
        if (Waypoints.Length == 0) return;
        if (_lerpTime < 1f)
        {
            Transform.Position = Vector3.Lerp(_currentPoint, _nextPoint, _lerpTime);
            _lerpTime += Speed * World.Time.DeltaTime;
        }
        else
        {
            _lerpTime = 0f;
            _currentIndex = _currentIndex + 1 >= Waypoints.Length ? 0 : _currentIndex + 1;
            SetUpLeg(_currentIndex);
        }
    }

    private void SetUpLeg(int index)
    {
        if (Waypoints.Length == 0) return;
        _currentPoint = Waypoints[index].Transform.Position;
        _nextPoint = Waypoints[index + 1 >= Waypoints.Length ? 0 : index + 1].Transform.Position;
    }
}
