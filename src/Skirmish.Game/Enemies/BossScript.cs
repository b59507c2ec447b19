using Skirmish.Game.Arena;
using Skirmish.Game.Contracts;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A boss: a placed, hidden enemy that a spawner moves to a spawn point and shows. Each entry into play draws a boss
/// level from the player's level, which sets its health, experience reward and melee damage. It chases, shoots from
/// range, swaps to its melee weapon up close, and on death pays, drops its pick-up, reports and hides for reuse.
/// </summary>
public sealed class BossScript : Behaviour, IMeleeTarget
{
    /// <summary>The hero, found by its tag when the boss starts (a boss waits hidden until it appears).</summary>
    [OptionalReference] public GameObject? MainCharacter;

    private NavMeshAgent? _agent;
    private NavMeshObstacle? _obstacle;
    private Animator? _anim;
    private Rigidbody? _rb;
    private bool _isAttacking;
    private bool _deathMelee;
    private bool _gotHit;
    private bool _isAlive = true;
    private int _health;
    private int _minExp;
    private int _maxExp;
    private int _healthFirst;
    private int _bossLevel;
    private SpawnController? _spawnController;
    private SoundManager? _soundManager;
    private readonly BulletPool _bullets = new();

    /// <summary>Bullet template; carries <see cref="SoldierBullet"/>.</summary>
    public Prefab Bullet = null!;

    /// <summary>Child marking the muzzle.</summary>
    public GameObject BulletStart = null!;

    /// <summary>The boss's drop: a hidden child carrying <see cref="Gold"/> (gold or crystal by its own settings).</summary>
    public GameObject Crystal = null!;

    /// <summary>The gun model, shown outside melee mode.</summary>
    public GameObject Firearm = null!;

    /// <summary>The melee weapon model, shown in melee mode.</summary>
    public GameObject MeleeWeapon = null!;

    public GameObject MuzzleFlash = null!;

    public Image HealthBar = null!;

    /// <summary>Shows the boss level.</summary>
    public Text LevelText = null!;

    /// <summary>The melee weapon's hit box.</summary>
    public BossMelee MeleeScript = null!;

    private StatController? _statController;

    /// <summary>The arena's spawner; used only when <see cref="isArena"/> is true. Set by the level designer.</summary>
    internal ArenaSpawner? _arenaSpawner;
    private HitFlash? _flash;
    private CombatFeedback? _feedback;

    /// <summary>True for the arena's bosses.</summary>
    public bool isArena;

    internal int Health => _health;
    internal int HealthFirst => _healthFirst;
    internal int BossLevel => _bossLevel;
    internal int MinExp => _minExp;
    internal int MaxExp => _maxExp;
    internal bool IsAlive => _isAlive;

    bool IMeleeTarget.IsAlive => _isAlive;

    int IMeleeTarget.Health => _health;
    internal bool IsAttacking => _isAttacking;

    protected override void OnDestroy() => _bullets.Close(World);

    protected override void Start()
    {
        MainCharacter = World.FindWithTag(GameTags.Player);
        var registry = MainController.Instance;
        if (!isArena) _spawnController = registry?.SpawnCont;
        _statController = registry?.StatCont;
        _soundManager = registry?.SoundMan;
        _flash = GetComponent<HitFlash>();
        _feedback = World.FindObjectOfType<CombatFeedback>();
        _anim = GetComponent<Animator>();
        _agent = GetComponent<NavMeshAgent>();
        _obstacle = GetComponent<NavMeshObstacle>();
        RestartAgent();
        _rb = GetComponent<Rigidbody>();
        DrawBossLevel();
    }

    protected override void OnEnable()
    {
        // The first showing is set up by Start; this re-arms a boss brought back after a death.
        if (_isAlive) return;
        RestartAgent();
        Firearm.SetActive(true);
        MeleeWeapon.SetActive(false);
        ChaseMode();
        DrawBossLevel();
        UpdateHealthBar();
        _isAlive = true;
        _deathMelee = false;
        _gotHit = false;
        _anim?.Play(BossAnimator.States.RifleRun);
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
        if (!_isAlive) return;
        if (other.CompareTag(GameTags.SoldierDistance)) AttackMode();
        else if (other.CompareTag(GameTags.EnemyMeleeDistance)) MeleeMode();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_isAlive) return;
        if (other.CompareTag(GameTags.SoldierDistance)) ChaseMode();
        else if (other.CompareTag(GameTags.EnemyMeleeDistance))
        {
            _anim?.SetBool(BossAnimator.Parameters.IsMelee, false);
            Firearm.SetActive(true);
            MeleeWeapon.SetActive(false);
            AttackMode();
        }
    }

    private void RestartAgent()
    {
        if (_agent == null) return;
        _agent.Enabled = false;
        _agent.Enabled = true;
        if (MainCharacter != null) _agent.SetDestination(MainCharacter.Transform.Position);
    }

    /// <summary>The boss level from the player's level P: 1 to 4 up to P = 5, else P − 5 to P + 4; and what follows from it.</summary>
    private void DrawBossLevel()
    {
        int p = UltimateScript.Instance.Level;
        _bossLevel = p <= 5 ? World.Random.Range(1, 5) : World.Random.Range(p - 5, p + 5);
        if (LevelText != null) LevelText.Value = _bossLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _health = _healthFirst = 5 * _bossLevel + 300;
        _minExp = 10 * _bossLevel + 500;
        _maxExp = 10 * _bossLevel + 600;
        if (MeleeScript != null) MeleeScript.Damage = _bossLevel / 10 + 30;
    }

    private void AttackMode()
    {
        _isAttacking = true;
        EnemyStance.Attack(_agent, _obstacle, _anim, _rb);
        World.Log.Debug("Pew Pew");
    }

    private void ChaseMode()
    {
        _isAttacking = false;
        EnemyStance.Chase(_agent, _obstacle, _anim, _rb);
    }

    private void MeleeMode()
    {
        _anim?.SetBool(BossAnimator.Parameters.IsMelee, true);
        _anim?.Play(BossAnimator.States.BossMelee);
        Firearm.SetActive(false);
        MeleeWeapon.SetActive(true);
    }

    /// <summary>Fires one bullet; called by name from the firing clip.</summary>
    public void Shoot()
    {
        if (Bullet != null)
        {
            var start = BulletStart != null ? BulletStart.Transform.Position : Transform.Position;
            _bullets.Fire(World, Bullet, start, Transform.Rotation, MainCharacter);
        }
        EnableMuzzle();
        _soundManager?.Play(Sounds.Shot, true, Transform.Position);
    }

    /// <summary>Clip event of each blow: the swing sound, only while the melee weapon is in hand.</summary>
    public void PlayMeleeSound()
    {
        if (MeleeWeapon != null && MeleeWeapon.ActiveSelf) _soundManager?.Play(Sounds.Melee, true, Transform.Position);
    }

    /// <summary>Seconds from a blow's wind-up event to its hit box opening, in the melee clip.</summary>
    public const float WindUpTime = 0.28f;

    /// <summary>Clip event as the axe is raised: the axe glows until the blow's hit box opens.</summary>
    public void MeleeWindUp()
    {
        if (MeleeWeapon != null && MeleeWeapon.ActiveSelf) MeleeWeapon.GetComponent<WeaponWindUp>()?.Begin(WindUpTime);
    }

    /// <summary>Clip event: the blow's hit box opens.</summary>
    public void EnableMeleeCollider()
    {
        MeleeWeapon?.GetComponent<WeaponWindUp>()?.End();
        MeleeScript.EnableWeaponCollider();
    }

    /// <summary>Clip event: the blow's hit box closes.</summary>
    public void DisableMeleeCollider() => MeleeScript.DisableWeaponCollider();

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
        World.Log.Debug("I'm hit");
        bool wasAlive = _isAlive;
        _health -= damage;
        UpdateHealthBar();
        if (_health <= 0 && _isAlive) Die();
        Landed(wasAlive);
    }

    /// <summary>A melee hit from the hero; ignored within 1.5 s after an accepted one.</summary>
    public void HitMelee(int damage)
    {
        if (_gotHit) return;
        World.Log.Debug("I'm hit by melee");
        _gotHit = true;
        Invoke(nameof(ResetGotHit), 1.5f);
        bool wasAlive = _isAlive;
        _health -= damage;
        UpdateHealthBar();
        if (_health <= 0 && _isAlive)
        {
            _deathMelee = true;
            Die();
        }
        Landed(wasAlive);
    }

    // A hit on a live boss flashes it and shows the hero's hit (or kill) marker.
    private void Landed(bool wasAlive)
    {
        if (!wasAlive) return;
        _flash?.Flash();
        _feedback?.Confirm(kill: !_isAlive);
    }

    public void ResetGotHit() => _gotHit = false;

    private void UpdateHealthBar()
    {
        if (HealthBar != null && _healthFirst > 0) HealthBar.FillAmount = _health / (float)_healthFirst;
    }

    private void Die()
    {
        UltimateScript.Instance.BossKilled = SaturatingInt.Add(UltimateScript.Instance.BossKilled, 1);
        _isAlive = false;
        if (isArena) _arenaSpawner?.ArenaBossDied();
        else _spawnController?.BossDefeated();
        if (_agent != null) _agent.Enabled = false;
        _anim?.Play(_deathMelee ? BossAnimator.States.DeathMelee : BossAnimator.States.Death);
        _statController?.ExperienceEarned(World.Random.Range(_minExp, _maxExp));
        _statController?.IncreaseScore(250);
        _statController?.Run?.BossKilled();
        Invoke(nameof(SpawnGoldOrCrystal), 2.5f);
        Invoke(nameof(DisableBoss), 3f);
    }

    /// <summary>Run by name 2.5 s after death: shows the drop, which detaches itself.</summary>
    public void SpawnGoldOrCrystal() => Crystal.SetActive(true);

    /// <summary>Run by name 3 s after death: the boss waits hidden until a spawner shows it again.</summary>
    public void DisableBoss() => GameObject.SetActive(false);
}
