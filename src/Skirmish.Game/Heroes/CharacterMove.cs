using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Enemies;
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Input;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Heroes;

/// <summary>
/// The hero controller on the active hero model. Movement: the joystick walks the hero relative to its facing,
/// a horizontal drag over the screen outside the left and bottom quarters turns it, and so do a captured mouse's
/// motion and a gamepad's right stick (<see cref="Look"/>). Combat: the aimed shot along
/// the centre of the view, the timed melee strike, the weapon switch, damage, death, respawn and pick-ups.
/// </summary>
public class CharacterMove : Behaviour
{
    private const float ForwardBoost = 1.3f;
    private const float BoostThreshold = 0.7f;
    private const float MaxTurnRate = 3000f;
    private const float AimRange = 500f;
    // How far a shot into the open sky is drawn.
    private const float TracerReach = 150f;
    private const int HealthPickUpAmount = 40;

    /// <summary>Seconds after a continue in which nothing hurts the hero, so a paid continue is not lost at once.</summary>
    public const float ContinueGrace = 2f;
    private static readonly Vector3 NoPosition = new(-100f, -100f, -100f);

    public GameObject RangeWeapon = null!;
    public GameObject MeleeWeapon = null!;
    public GameObject MuzzleFlash = null!;
    public ButtonController ButtonCont = null!;
    public BoxCollider MeleeCollider = null!;
    public int TurnSpeed = 10;
    private Animator? _animator;
    public float Speed = 5f;
    public float AimFireRate = 0.3f;
    private bool _isMeleeAttack;
    private bool _isDead;
    public bool IsCity;
    private int _weaponDamage;
    private int _meleeDamage;
    private int _health;
    private int _healthFull;
    private StatController? _statController;
    private CanvasController? _canvasController;
    private GameObject? _gameOverScreen;
    private SoundManager? _soundManager;
    private int _index;
    private readonly List<Sounds> _soundsList = new(4);
    private bool _playMusic = true;
    private readonly bool _startMusic = true;
    private readonly float _epsilon = 3f;
    private bool _isRotate;
    private bool _isSwipe;
    private Vector3 _lastPosition = NoPosition;
    private CombatFeedback? _feedback;
    private StrikeFeedback? _strikeFeedback;
    private readonly StrikeAim _strikeAim = new();
    private Transform? _strikeTarget;
    private bool _strikeOpen;
    private bool _strikeTouched;

    // Degrees a second the hero turns toward what its strike goes for, during the wind-up.
    private const float StrikeTurnRate = 720f;
    private double _graceUntil = double.NegativeInfinity;

    /// <summary>Current health; read by the display and tests.</summary>
    public int Health => _health;

    public int HealthFull => _healthFull;

    public bool IsDead => _isDead;

    public bool IsMeleeAttacking => _isMeleeAttack;

    public int WeaponDamage => _weaponDamage;

    public int MeleeDamage => _meleeDamage;

    /// <summary>Game seconds left of the grace after a continue; 0 outside it.</summary>
    public float GraceLeft => (float)Math.Max(0.0, _graceUntil - World.Time.Time);

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        var registry = MainController.Instance;
        _statController = registry?.StatCont;
        _canvasController = registry?.CanvasCont;
        _gameOverScreen = registry?.GameOverScreen;
        _soundManager = registry?.SoundMan;
        _feedback = World.FindObjectOfType<CombatFeedback>();
        _strikeFeedback = World.FindObjectOfType<StrikeFeedback>();

        var p = UltimateScript.Instance;
        if (registry != null)
        {
            int i = p.CurrentCharacterIndex;
            var hero = registry.HeroObjects[i];
            _health = hero.Armor[p.ArmorUpgrades[i]];
            _healthFull = _health;
            _weaponDamage = hero.WeaponDamage[p.WeaponUpgrades[i]];
            _meleeDamage = hero.MeleeDamage[p.MeleeUpgrades[i]];
        }
        var hitBox = MeleeCollider?.GameObject.GetComponent<MeleeAttack>() ?? MeleeWeapon.GetComponentInChildren<MeleeAttack>(includeInactive: true);
        if (hitBox != null) hitBox.Damage = _meleeDamage;

        _soundsList.Clear();
        if (IsCity)
        {
            _soundsList.Add(Sounds.City1); _soundsList.Add(Sounds.City2); _soundsList.Add(Sounds.City3); _soundsList.Add(Sounds.City4);
        }
        else
        {
            _soundsList.Add(Sounds.Dirt1); _soundsList.Add(Sounds.Dirt2); _soundsList.Add(Sounds.Dirt3); _soundsList.Add(Sounds.Dirt4);
        }
    }

    protected override void FixedUpdate()
    {
        var input = World.Input;
        float h = input.GetAxis(InputAxes.Horizontal);
        float v = input.GetAxis(InputAxes.Vertical);
        if (_animator != null)
        {
            _animator.SetFloat(HeroAnimator.Parameters.Vertical, v);
            _animator.SetFloat(HeroAnimator.Parameters.Horizontal, h);
        }
        float dt = World.Time.FixedDeltaTime;
        if (!_isMeleeAttack && !_isDead) Walk(h, v, dt);
        Turn(dt);
        _lastStepFrame = World.Time.FrameCount;
    }

    // Touches are sampled once per frame but physics steps don't run in every frame (at 60 frames a second with
    // 0.02 s steps, one frame in six has none). A finger that goes down or lifts in such a frame would go unseen and
    // the swipe would never start or end, so the frame's Update takes the touch's phase in its place; the travel is
    // still measured at the next physics step.
    protected override void Update()
    {
        Look();
        TurnToStrike();
        if (_lastStepFrame == World.Time.FrameCount) return;
        if (TakeSwipeTouch(out var touch)) ApplyTouchPhase(touch);
    }

    private long _lastStepFrame = -1;

    // Mouse-look and the right stick turn the hero directly, beside the swipe rule and without its dead zone:
    // degrees = counts × sensitivity, and the stick's deflection × its speed × the frame's time. They turn once per
    // frame, where the motion was sampled, so the camera follows in the same frame. Paused, nothing turns.
    private void Look()
    {
        if (World.Time.TimeScale <= 0f) return;
        var input = World.Input;
        var settings = World.InputSettings;
        float degrees = input.LookDelta.X * settings.LookSensitivity + input.LookStick.X * settings.GamepadTurnSpeed * World.Time.DeltaTime;
        if (degrees == 0f) return;
        if (settings.InvertLook) degrees = -degrees;
        Transform.Rotate(0f, degrees, 0f);
    }

    private bool TakeSwipeTouch(out Touch touch)
    {
        var input = World.Input;
        touch = default;
        if (input.TouchCount == 0) return false;
        int qW = World.Device.ScreenWidth / 4;
        int qH = World.Device.ScreenHeight / 4;
        touch = input.GetTouch(0);
        if (touch.Position.X < qW)
        {
            if (input.TouchCount < 2) return false;
            touch = input.GetTouch(1);
        }
        return touch.Position.X >= qW && touch.Position.Y >= qH;
    }

    private void ApplyTouchPhase(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            _isSwipe = true;
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // A cancelled touch (the window lost the pointer) ends the swipe like a lift; otherwise the next
            // swipe would measure its first movement against a stale position and jerk the hero round.
            _isRotate = false;
            _isSwipe = false;
            _lastPosition = NoPosition;
        }
    }

    private void Walk(float h, float v, float dt)
    {
        var t = Transform;
        float forward = v * dt * Speed;
        if (v >= BoostThreshold) forward *= ForwardBoost;
        t.Position += t.Forward * forward;
        t.Position += t.Right * (h * dt * Speed);
        _playMusic = MathF.Abs(h + v) >= 0.01f && _startMusic;
    }

    private void Turn(float dt)
    {
        if (!TakeSwipeTouch(out var touch)) return;
        ApplyTouchPhase(touch);

        bool measured = false;
        float turnRate = 0f;
        if (touch.DeltaPosition != Vector2.Zero && _isSwipe)
        {
            if (_lastPosition != NoPosition)
            {
                float dx = touch.Position.X - _lastPosition.X;
                if (dx > _epsilon)
                {
                    turnRate = Math.Clamp(dx * TurnSpeed, 0f, MaxTurnRate);
                    _isRotate = true;
                    measured = true;
                }
                else if (dx < -_epsilon)
                {
                    turnRate = Math.Clamp(dx * TurnSpeed, -MaxTurnRate, 0f);
                    _isRotate = true;
                    measured = true;
                }
                else
                {
                    _isRotate = false;
                }
            }
            _lastPosition = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        }

        // A finger resting after a swipe does not keep the hero spinning: only a measured drag turns it.
        if (_isRotate && measured)
            Transform.Rotate(0f, turnRate * dt, 0f);
    }

    /// <summary>Footfall event of the walk and run clips: the next footstep sound, while the hero walks.</summary>
    public void PlayMusic()
    {
        if (!_playMusic || _soundsList.Count == 0) return;
        _soundManager?.Play(_soundsList[_index], false, Transform.Position);
        _index = (_index + 1) % 4;
    }

    /// <summary>One aimed shot: muzzle flash, a ray through the centre of the view, the shot sound.</summary>
    public void AimAttack()
    {
        EnableMuzzle();
        var camera = Camera.FindMain(World);
        if (camera != null)
        {
            var ray = SkipBehindHero(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)));
            bool struck = World.Physics.Raycast(ray, out var hit, AimRange, GameLayers.AimMask);
            if (_feedback != null)
            {
                var muzzle = MuzzleFlash != null ? MuzzleFlash.Transform.Position : ray.Origin;
                bool enemy = struck && hit.GameObject.Tag is GameTags.Enemy or GameTags.Boss;
                _feedback.Shot(muzzle, struck ? hit.Point : ray.Origin + ray.Direction * TracerReach, struck, enemy);
            }
            if (struck)
            {
                var target = hit.Collider.GameObject;
                World.Log.Debug(target.Tag);
                switch (target.Tag)
                {
                    case GameTags.Enemy: target.GetComponent<SoldierScript>()?.Hit(_weaponDamage); break;
                    case GameTags.Boss: target.GetComponent<BossScript>()?.Hit(_weaponDamage); break;
                    case GameTags.Npc: target.GetComponent<NPC>()?.Hit(_weaponDamage); break;
                }
            }
        }
        _soundManager?.Play(Sounds.Shot, false);
    }

    // The shot leaves from the hero, not from the camera behind it: what stands between the camera and the hero
    // (a lamp post, a tree, an enemy at the hero's back) must not take the bullet. The ray starts where it passes
    // the back of the hero, on the same line, so it still goes through the centre of the view.
    private Ray SkipBehindHero(Ray ray)
    {
        const float HeroHalfDepth = 0.35f;
        float skip = Vector3.Dot(Transform.Position - ray.Origin, ray.Direction) - HeroHalfDepth;
        return skip > 0f ? new Ray(ray.Origin + ray.Direction * skip, ray.Direction) : ray;
    }

    /// <summary>Starts one melee strike unless one runs or the hero is dead; the hit box opens 0.5 s in.</summary>
    public void MeleeAttack()
    {
        if (_isMeleeAttack || _isDead) return;
        _isMeleeAttack = true;
        _animator?.Play(HeroAnimator.States.MeleeAttack);
        Invoke(nameof(EnableMeleeCollider), 0.5f);
        _soundManager?.Play(Sounds.Melee, false);
        var camera = Camera.FindMain(World);
        _strikeTarget = _strikeAim.Pick(World, Transform, camera != null ? SkipBehindHero(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f))) : null);
    }

    /// <summary>What the running strike goes for, until its hit box closes; null when it goes for no one.</summary>
    public Transform? StrikeTarget => _strikeTarget;

    // During the wind-up the hero turns toward what its strike goes for, so the hit box meets it.
    private void TurnToStrike()
    {
        if (_strikeTarget == null) return;
        if (!_isMeleeAttack || _isDead || _strikeTarget.GameObject.IsDestroyed || !_strikeTarget.GameObject.ActiveInHierarchy)
        {
            _strikeTarget = null;
            return;
        }
        var to = _strikeTarget.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        var forward = Transform.Forward;
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * MathUtil.Rad2Deg;
        float most = StrikeTurnRate * World.Time.DeltaTime;
        // Positive: the target is to the right, and a positive yaw turns the hero to its right.
        Transform.Rotate(0f, Math.Clamp(angle, -most, most), 0f);
    }

    private void EnableMeleeCollider()
    {
        _strikeTouched = false;
        _strikeOpen = true;
        if (MeleeCollider != null) MeleeCollider.Enabled = true;
    }

    /// <summary>Clip event of the melee strike.</summary>
    public void DisableMeleeCollider()
    {
        if (MeleeCollider != null) MeleeCollider.Enabled = false;
        _strikeTarget = null;
        if (!_strikeOpen) return;
        _strikeOpen = false;
        if (!_strikeTouched && !_isDead) _strikeFeedback?.Whiff();
    }

    /// <summary>The hit box met a live enemy; <paramref name="landed"/> when the blow took its health.</summary>
    internal void StrikeMet(GameObject victim, bool landed)
    {
        _strikeTouched = true;
        if (landed) _strikeFeedback?.HitStop(_animator, victim.GetComponent<Animator>());
    }

    /// <summary>Clip event at the end of the melee strike (and part of a respawn).</summary>
    public void MeleeAttackEnd()
    {
        _isMeleeAttack = false;
        DisableMeleeCollider();
        ButtonCont.EnableSwitchButton();
    }

    private void EnableMuzzle()
    {
        if (MuzzleFlash == null) return;
        var t = MuzzleFlash.Transform;
        int angle = World.Random.Range(0, 360);
        t.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad), t.LocalRotation);
        MuzzleFlash.SetActive(true);
        Invoke(nameof(DisableMuzzle), 0.2f);
    }

    private void DisableMuzzle() => MuzzleFlash.SetActive(false);

    /// <summary>Shows the ranged weapon in aim mode and the melee weapon otherwise.</summary>
    public void Switch(bool isAim)
    {
        _animator?.SetBool(HeroAnimator.Parameters.IsMelee, !isAim);
        RangeWeapon.SetActive(isAim);
        MeleeWeapon.SetActive(!isAim);
    }

    /// <summary>A hit from something at <paramref name="source"/>: the display flashes and points there, then <see cref="Hit"/>.</summary>
    public void HitFrom(int damage, Vector3 source)
    {
        if (!_isDead && GraceLeft <= 0f) _feedback?.HeroHitFrom(source);
        Hit(damage);
    }

    /// <summary>A bullet or a boss's blow; the full damage comes off the health, except in the grace after a continue.</summary>
    public void Hit(int damage)
    {
        if (_isDead || GraceLeft > 0f) return;
        _health -= damage;
        _canvasController?.UpdateHealthBar(_health);
        if (_health <= 0)
        {
            _canvasController?.UpdateHealthBar(0);
            Die();
        }
    }

    private void Die()
    {
        _isDead = true;
        _animator?.Play(HeroAnimator.States.Death);
        _gameOverScreen?.SetActive(true);
        UltimateScript.Instance.TimesDied = SaturatingInt.Add(UltimateScript.Instance.TimesDied, 1);
        _soundManager?.MuteEnemySound();
    }

    /// <summary>A continue from the game-over screen: full health, the weapon in hand kept, in place, and the grace begins.</summary>
    public void Respawn()
    {
        // A continue keeps the weapon the player chose; the rule's steps below put the gun back, so melee is
        // switched to again after them.
        bool wasMelee = !ButtonCont.IsAim;
        _strikeOpen = false;
        _graceUntil = World.Time.Time + ContinueGrace;
        _health = _healthFull;
        _canvasController?.UpdateHealthBar(_health);
        _isMeleeAttack = false;
        _isDead = false;
        Switch(true);
        MeleeAttackEnd();
        ButtonCont.OnRespawn();
        _animator?.Play(HeroAnimator.States.AimAttack);
        _soundManager?.UnMuteEnemySound();
        if (wasMelee) ButtonCont.OnSwitchPressed();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        switch (go.Tag)
        {
            case GameTags.Gold:
                _statController?.GoldEarned(go.GetComponent<Gold>()?.Value ?? 0);
                World.Destroy(go);
                break;
            case GameTags.Crystal:
                _statController?.CrystalEarned(go.GetComponent<Gold>()?.Value ?? 0);
                go.SetActive(false);
                break;
            case GameTags.Health:
                _health = Math.Min(_health + HealthPickUpAmount, _healthFull);
                go.SetActive(false);
                _canvasController?.UpdateHealthIncrease(_health, HealthPickUpAmount);
                break;
        }
    }
}
