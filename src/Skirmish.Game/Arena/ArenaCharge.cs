using System.Numerics;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Arena;

/// <summary>
/// An arena boss paces its run out of the pen: each time it is shown, until it first stands to fire or swings its
/// axe, it runs just fast enough to come within <see cref="Reach"/> of the hero <see cref="ArriveBy"/> seconds after
/// the door rose, never slower than its own pace (<see cref="Speed"/>) nor faster than <see cref="ChargeSpeed"/>; then
/// at its own pace for the rest of its fight. The arena is 60 m across: from its far end a boss at its own pace would
/// come into the fight only after 15 s.
/// </summary>
public sealed class ArenaCharge : Behaviour
{
    public float ChargeSpeed = 5.5f;

    public float Speed = 3.2f;

    /// <summary>Seconds after its showing by which the boss should be within <see cref="Reach"/> of the hero.</summary>
    public float ArriveBy = 9f;

    /// <summary>How near the hero the boss must come to fight: the hero's shooting range, in metres.</summary>
    public float Reach = 17f;

    private BossScript? _boss;
    private NavMeshAgent? _agent;
    private bool _charging;
    private double _shownAt;

    internal bool IsCharging => _charging;

    protected override void Awake()
    {
        _boss = GetComponent<BossScript>();
        _agent = GetComponent<NavMeshAgent>();
    }

    protected override void OnEnable()
    {
        _charging = true;
        _shownAt = World.Time.Time;
        if (_agent != null) _agent.Speed = ChargeSpeed;
    }

    protected override void Update()
    {
        if (!_charging || _boss == null || _agent == null) return;
        if (_boss.IsAttacking || _boss.MeleeWeapon.ActiveSelf)
        {
            _charging = false;
            _agent.Speed = Speed;
            return;
        }
        var hero = _boss.MainCharacter;
        if (hero == null) return;
        float toGo = Vector3.Distance(Transform.Position, hero.Transform.Position) - Reach;
        float timeLeft = ArriveBy - (float)(World.Time.Time - _shownAt);
        float wanted = timeLeft > 0.5f ? toGo / timeLeft : ChargeSpeed;
        _agent.Speed = Math.Clamp(wanted, Speed, ChargeSpeed);
    }
}
