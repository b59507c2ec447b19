using Skirmish.Game.Contracts;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The common enemy. It runs at the hero over the navigation mesh, stands and fires while the hero's shooting-range
/// volume ("SoldierDistance") touches it, and on death pays experience and score, frees a place in the spawn budget,
/// leaves its gold drop and is removed 3 s later. Its firing clip calls <see cref="Shoot"/>, which sets the rate of fire.
/// </summary>
public sealed class SoldierScript : Behaviour, IMeleeTarget
{
    /// <summary>The hero, found by its tag when the soldier starts.</summary>
    [OptionalReference] public GameObject? MainCharacter;

    private NavMeshAgent? _agent;
    private NavMeshObstacle? _obstacle;
    private Animator? _anim;
    private Rigidbody? _rb;
    private bool _isAttacking;
    private bool _deathMelee;
    private bool _gotHit;
    private bool _isAlive = true;
    private int _health = 100;
    private int _minExp = 100;
    private int _maxExp = 150;
    private SpawnController? _spawnController;
    private StatController? _statController;
    private SoundManager? _soundManager;
    private readonly BulletPool _bullets = new();

    /// <summary>Template copied for every shot; carries <see cref="SoldierBullet"/>.</summary>
    public Prefab Bullet = null!;

    /// <summary>Child marking the muzzle; bullets start at its position.</summary>
    public GameObject BulletStart = null!;

    /// <summary>The soldier's gold drop: a hidden child carrying <see cref="Level.Gold"/>.</summary>
    public GameObject Gold = null!;

    /// <summary>Child shown for 0.1 s at each shot.</summary>
    public GameObject MuzzleFlash = null!;

    public Image HealthBar = null!;

    /// <summary>The soldier's own source for its shot.</summary>
    public AudioSource GunShot = null!;

    private readonly List<BoxCollider> _colliders = new(2);
    private HitFlash? _flash;
    private CombatFeedback? _feedback;

    internal int Health => _health;
    internal bool IsAlive => _isAlive;

    bool IMeleeTarget.IsAlive => _isAlive;

    int IMeleeTarget.Health => _health;
    internal bool IsAttacking => _isAttacking;

    protected override void OnDestroy() => _bullets.Close(World);

    protected override void Start()
    {
        MainCharacter = World.FindWithTag(GameTags.Player);
        var registry = MainController.Instance;
        _spawnController = registry?.SpawnCont;
        _statController = registry?.StatCont;
        _anim = GetComponent<Animator>();
        _agent = GetComponent<NavMeshAgent>();
        _obstacle = GetComponent<NavMeshObstacle>();
        if (_agent != null)
        {
            _agent.Enabled = false;
            _agent.Enabled = true;
            if (MainCharacter != null) _agent.SetDestination(MainCharacter.Transform.Position);
        }
        _rb = GetComponent<Rigidbody>();
        GameObject.GetComponents(_colliders);
        _flash = GetComponent<HitFlash>();
        _feedback = World.FindObjectOfType<CombatFeedback>();
        _soundManager = registry?.SoundMan;
    }

    protected override void Update()
    {
        if (MainCharacter == null) return;
        var target = MainCharacter.Transform.Position;
        if (!_isAttacking && _isAlive) _agent?.SetDestination(target);
        Transform.LookAt(target);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isAlive && other.CompareTag(GameTags.SoldierDistance)) AttackMode();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_isAlive && other.CompareTag(GameTags.SoldierDistance)) ChaseMode();
    }

    private void AttackMode()
    {
        _isAttacking = true;
        EnemyStance.Attack(_agent, _obstacle, _anim, _rb);
    }

    private void ChaseMode()
    {
        _isAttacking = false;
        EnemyStance.Chase(_agent, _obstacle, _anim, _rb);
    }

    /// <summary>Fires one bullet; called by name from the firing clip.</summary>
    public void Shoot()
    {
        if (Bullet == null) return;
        var start = BulletStart != null ? BulletStart.Transform.Position : Transform.Position;
        _bullets.Fire(World, Bullet, start, Transform.Rotation, MainCharacter);
        if (_soundManager != null && _soundManager.isSound) GunShot.Play();
        EnableMuzzle();
    }

    private void EnableMuzzle()
    {
        if (MuzzleFlash == null) return;
        MuzzleFlash.Transform.Rotate(0f, 0f, World.Random.Range(0, 360));
        MuzzleFlash.SetActive(true);
        Invoke(nameof(DisableMuzzle), 0.1f);
    }

    public void DisableMuzzle() => MuzzleFlash.SetActive(false);

    /// <summary>A ranged hit from the hero; no guard.</summary>
    public void Hit(int damage)
    {
        bool wasAlive = _isAlive;
        _health -= damage;
        UpdateHealthBar();
        if (_health <= 0 && _isAlive)
        {
            Die();
            _isAlive = false;
        }
        Landed(wasAlive);
    }

    /// <summary>A melee hit from the hero; ignored within 1 s after an accepted one.</summary>
    public void HitMelee(int damage)
    {
        if (_gotHit) return;
        World.Log.Debug("I'm hit by melee");
        _gotHit = true;
        Invoke(nameof(ResetGotHit), 1f);
        bool wasAlive = _isAlive;
        _health -= damage;
        UpdateHealthBar();
        if (_health <= 0 && _isAlive)
        {
            _deathMelee = true;
            Die();
            _isAlive = false;
        }
        Landed(wasAlive);
    }

    // A hit on a live soldier flashes it and shows the hero's hit (or kill) marker.
    private void Landed(bool wasAlive)
    {
        if (!wasAlive) return;
        _flash?.Flash();
        _feedback?.Confirm(kill: !_isAlive);
    }

    public void ResetGotHit() => _gotHit = false;

    private void UpdateHealthBar()
    {
        if (HealthBar != null) HealthBar.FillAmount = _health / 100f;
    }

    private void Die()
    {
        UltimateScript.Instance.EnemyKilled = SaturatingInt.Add(UltimateScript.Instance.EnemyKilled, 1);
        _spawnController?.DecreaseEnemyOnScene();
        _anim?.Play(_deathMelee ? SoldierAnimator.States.DeathMelee : SoldierAnimator.States.Death);
        if (_agent != null) _agent.Enabled = false;
        _statController?.ExperienceEarned(World.Random.Range(_minExp, _maxExp));
        _statController?.IncreaseScore(100);
        _statController?.Run?.SoldierKilled();
        for (int i = 0; i < _colliders.Count && i < 2; i++) _colliders[i].Enabled = false;
        // Same delay for both: the drop is shown (and detaches) earlier in the frame than the soldier is removed.
        Invoke(nameof(SpawnGold), 3f);
        World.Destroy(GameObject, 3f);
    }

    /// <summary>Run by name 3 s after death: shows the gold drop, which detaches itself.</summary>
    public void SpawnGold() => Gold.SetActive(true);
}
