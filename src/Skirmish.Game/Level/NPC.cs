using System.Numerics;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>
/// A civilian walking a loop of waypoints at a constant speed, facing where it goes. The hero can strike it down;
/// it lies for 3 s, vanishes, and 10 s later walks again from the first waypoint. Its death pays and costs nothing.
/// </summary>
public sealed class NPC : Behaviour
{
    /// <summary>The loop, at least two points; their positions are read whenever a leg starts.</summary>
    public GameObject[] Waypoints = Array.Empty<GameObject>();

    private Vector3 _currentPoint;
    private Vector3 _nextPoint;
    private float _lerpTime;
    private int _currentIndex;
    private int _health = 50;
    private bool _isAlive = true;
    private bool _gotHit;
    private float _distance;

    /// <summary>Walking speed in metres per second.</summary>
    public float Speed;

    private Animator? _anim;

    /// <summary>The body collider, switched off while the civilian is down. Set by the level designer.</summary>
    internal BoxCollider? _collider;

    internal int Health => _health;
    internal bool IsAlive => _isAlive;
    internal int CurrentIndex => _currentIndex;

    protected override void Start()
    {
        _anim = GetComponent<Animator>();
        SetUpLeg(0);
    }

    protected override void Update()
    {
        if (!_isAlive) return;
        if (_lerpTime < 1f)
        {
            Transform.Position = Vector3.Lerp(_currentPoint, _nextPoint, _lerpTime);
            // A zero-length leg (two waypoints on one spot) ends at once instead of dividing by zero.
            _lerpTime = _distance > 0f ? _lerpTime + World.Time.DeltaTime * Speed / _distance : 1f;
        }
        else
        {
            _lerpTime = 0f;
            _currentIndex = _currentIndex + 1 >= Waypoints.Length ? 0 : _currentIndex + 1;
            SetUpLeg(_currentIndex);
        }
    }

    /// <summary>A ranged hit from the hero; no guard.</summary>
    public void Hit(int damage)
    {
        _health -= damage;
        if (_health <= 0 && _isAlive) Die();
    }

    /// <summary>A melee hit from the hero; ignored within 1 s after an accepted one.</summary>
    public void HitMelee(int damage)
    {
        if (_gotHit) return;
        _gotHit = true;
        Invoke(nameof(ResetGotHit), 1f);
        _health -= damage;
        if (_health <= 0 && _isAlive) Die();
    }

    public void ResetGotHit() => _gotHit = false;

    private void Die()
    {
        _isAlive = false;
        if (_collider != null) _collider.Enabled = false;
        _anim?.Play(CivilianAnimator.States.Death);
        Invoke(nameof(DisableNPC), 3f);
    }

    /// <summary>Run by name 3 s after death: the body vanishes; the civilian walks again 10 s later.</summary>
    public void DisableNPC()
    {
        GameObject.SetActive(false);
        Invoke(nameof(Respawn), 10f);
    }

    /// <summary>Run by name 10 s after <see cref="DisableNPC"/>, while the object is hidden.</summary>
    public void Respawn()
    {
        if (Waypoints.Length > 0) Transform.Position = Waypoints[0].Transform.Position;
        SetUpLeg(0);
        _lerpTime = 0f;
        _currentIndex = 0;
        _health = 50;
        _anim?.Play(CivilianAnimator.States.Walk);
        _isAlive = true;
        if (_collider != null) _collider.Enabled = true;
        GameObject.SetActive(true);
    }

    private void SetUpLeg(int index)
    {
        if (Waypoints.Length == 0) return;
        _currentPoint = Waypoints[index].Transform.Position;
        _nextPoint = Waypoints[index + 1 >= Waypoints.Length ? 0 : index + 1].Transform.Position;
        _distance = Vector3.Distance(_currentPoint, _nextPoint);
        // Face along the leg rather than from wherever the body stands, so the first leg and every turn look right.
        var dir = _nextPoint - _currentPoint;
        if (dir.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }
}
