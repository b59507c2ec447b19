using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Keeps a standing enemy from waiting for ever behind a wall: a soldier or boss that stands to fire with a building,
/// a wall or the closed arena door between it and the hero for <see cref="BlindSeconds"/> moves up. It goes onto the
/// <see cref="GameLayers.EnemyAdvancing"/> layer, so the hero's range volume no longer touches it and it chases
/// again; once it sees the hero (or after <see cref="AdvanceSeconds"/>) it is an enemy again, and the range volume,
/// touching it anew, makes it stand and fire.
/// </summary>
public sealed class EnemyAdvance : Behaviour
{
    /// <summary>Seconds out of sight before the enemy moves up.</summary>
    public float BlindSeconds = 4f;

    /// <summary>Seconds the enemy walks at most before it may stand again.</summary>
    public float AdvanceSeconds = 4f;

    private const float LookEvery = 0.25f;
    private const float EyeHeight = 1.2f;
    private const int Solids = (1 << GameLayers.Default) | (1 << GameLayers.ArenaDoor);

    private SoldierScript? _soldier;
    private BossScript? _boss;
    private Transform? _hero;
    private float _lookIn;
    private float _blind;
    private float _advancing;

    internal bool IsAdvancing => _advancing > 0f;

    protected override void Start()
    {
        _soldier = GetComponent<SoldierScript>();
        _boss = GetComponent<BossScript>();
    }

    protected override void OnEnable()
    {
        _blind = 0f;
        _advancing = 0f;
    }

    protected override void Update()
    {
        _lookIn -= World.Time.DeltaTime;
        if (_lookIn > 0f) return;
        _lookIn = LookEvery;
        if (_hero == null || _hero.GameObject.IsDestroyed) _hero = World.FindWithTag(GameTags.Player)?.Transform;
        bool alive = _soldier?.IsAlive ?? _boss?.IsAlive ?? false;
        if (_hero == null || !alive)
        {
            StopAdvancing();
            return;
        }
        if (_advancing > 0f)
        {
            _advancing -= LookEvery;
            if (_advancing <= 0f || SeesHero()) StopAdvancing();
            return;
        }
        bool standing = _soldier?.IsAttacking ?? _boss!.IsAttacking;
        if (!standing || GameObject.Layer != GameLayers.Enemy || SeesHero())
        {
            _blind = 0f;
            return;
        }
        _blind += LookEvery;
        if (_blind < BlindSeconds) return;
        _blind = 0f;
        _advancing = AdvanceSeconds;
        GameObject.Layer = GameLayers.EnemyAdvancing;
    }

    private void StopAdvancing()
    {
        if (_advancing <= 0f) return;
        _advancing = 0f;
        if (GameObject.Layer == GameLayers.EnemyAdvancing) GameObject.Layer = GameLayers.Enemy;
    }

    private bool SeesHero()
    {
        var from = Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var to = _hero!.Position + new Vector3(0f, EyeHeight, 0f);
        var d = to - from;
        float length = d.Length();
        return length < 0.5f || !World.Physics.Raycast(new Ray(from, d / length), out _, length - 0.3f, Solids, queryTriggers: false);
    }
}
