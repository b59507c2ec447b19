using Skirmish.Game.Enemies;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Arena;

/// <summary>
/// An arena boss bursts out of the pen at a run: each time it is shown it runs at <see cref="ChargeSpeed"/> until it
/// first stands to fire or swings its axe, then at its own pace (<see cref="Speed"/>) for the rest of its fight. The
/// arena is 60 m across; the charge brings a boss into the fight within 10 s of the door rising wherever the hero
/// waits for it.
/// </summary>
public sealed class ArenaCharge : Behaviour
{
    public float ChargeSpeed = 5.5f;

    public float Speed = 3.2f;

    private BossScript? _boss;
    private NavMeshAgent? _agent;
    private bool _charging;

    internal bool IsCharging => _charging;

    protected override void Awake()
    {
        _boss = GetComponent<BossScript>();
        _agent = GetComponent<NavMeshAgent>();
    }

    protected override void OnEnable()
    {
        _charging = true;
        if (_agent != null) _agent.Speed = ChargeSpeed;
    }

    protected override void Update()
    {
        if (!_charging || _boss == null || !(_boss.IsAttacking || _boss.MeleeWeapon.ActiveSelf)) return;
        _charging = false;
        if (_agent != null) _agent.Speed = Speed;
    }
}
