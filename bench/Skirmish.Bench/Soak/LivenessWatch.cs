using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.Soak;

/// <summary>
/// The soak's liveness checks, in game time. An enemy gets somewhere when it moves a metre, stands within the hero's
/// melee reach, or stands and fires with nothing solid between it and the hero; one that gets nowhere for
/// <see cref="StallSeconds"/> is stuck. The arena must send a boss within <see cref="ArenaWaitSeconds"/> of its
/// last change whenever fewer than three are counted, and the count must match the bosses really on the field.
/// </summary>
internal sealed class LivenessWatch
{
    public const double StallSeconds = 20;

    /// <summary>The arena's longest wait (20 s after a death with two left) and a little slack.</summary>
    public const double ArenaWaitSeconds = 21;

    private const float Progress = 1f;
    private const double MiscountSeconds = 5;
    private const int Solids = (1 << GameLayers.Default) | (1 << GameLayers.ArenaDoor);

    private readonly Dictionary<GameObject, (Vector3 At, double Since, bool Reported)> _enemies = new();
    private readonly List<GameObject> _found = new(32);
    private readonly List<GameObject> _gone = new(8);
    private int _lastAmount = -1;
    private double _amountSince;
    private double _miscountSince = -1;
    private bool _waitReported;
    private bool _miscountReported;

    public int StuckEnemies { get; private set; }
    public double LongestStuckSeconds { get; private set; }
    public int ArenaScheduleMisses { get; private set; }
    public double LongestArenaWaitSeconds { get; private set; }
    public int ArenaMiscounts { get; private set; }

    /// <summary>The first few findings, as lines for the report.</summary>
    public List<string> Findings { get; } = new();

    /// <summary>A new level (or a restart): what was watched is gone.</summary>
    public void Reset()
    {
        _enemies.Clear();
        _lastAmount = -1;
        _miscountSince = -1;
    }

    public void Watch(World world, Transform hero)
    {
        double now = world.Time.Time;
        WatchEnemies(world, hero, now);
        var arena = world.FindObjectOfType<ArenaSpawner>();
        if (arena != null) WatchArena(arena, now);
    }

    private void WatchEnemies(World world, Transform hero, double now)
    {
        _found.Clear();
        world.FindAllWithTag(GameTags.Enemy, _found);
        world.FindAllWithTag(GameTags.Boss, _found);
        foreach (var go in _found)
        {
            var soldier = go.GetComponent<SoldierScript>();
            var boss = soldier == null ? go.GetComponent<BossScript>() : null;
            bool alive = soldier?.IsAlive ?? boss?.IsAlive ?? false;
            if (!alive)
            {
                _enemies.Remove(go);
                continue;
            }
            var at = go.Transform.Position;
            if (!_enemies.TryGetValue(go, out var seen))
            {
                _enemies[go] = (at, now, false);
                continue;
            }
            bool attacking = soldier?.IsAttacking ?? boss!.IsAttacking;
            float toHero = Vector3.Distance(at, hero.Position);
            bool gotSomewhere = Vector3.Distance(at, seen.At) >= Progress
                || toHero <= HeroModelBuilder.EnemyMeleeDistanceRadius + 1f
                || (attacking && InSight(world, go, hero));
            if (gotSomewhere)
            {
                _enemies[go] = (at, now, false);
                continue;
            }
            double stuck = now - seen.Since;
            LongestStuckSeconds = Math.Max(LongestStuckSeconds, stuck);
            if (stuck > StallSeconds && !seen.Reported)
            {
                StuckEnemies++;
                Note($"{go.Name} got nowhere for {StallSeconds:0} s at {at} ({toHero:0.0} m from the hero at {hero.Position}, {(attacking ? "standing to fire" : "chasing")})");
                _enemies[go] = (seen.At, seen.Since, true);
            }
        }
        // Forget what was removed or hidden.
        _gone.Clear();
        foreach (var go in _enemies.Keys)
            if (go.IsDestroyed || !go.ActiveInHierarchy) _gone.Add(go);
        foreach (var go in _gone) _enemies.Remove(go);
    }

    private static bool InSight(World world, GameObject enemy, Transform hero)
    {
        var from = enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var to = hero.Position + new Vector3(0f, 1.2f, 0f);
        var d = to - from;
        float length = d.Length();
        return length < 0.5f || !world.Physics.Raycast(new Ray(from, d / length), out _, length - 0.3f, Solids, queryTriggers: false);
    }

    private void WatchArena(ArenaSpawner arena, double now)
    {
        int amount = arena.BossAmount;
        if (amount != _lastAmount)
        {
            _lastAmount = amount;
            _amountSince = now;
            _waitReported = false;
        }
        if (amount < 3)
        {
            double wait = now - _amountSince;
            LongestArenaWaitSeconds = Math.Max(LongestArenaWaitSeconds, wait);
            if (wait > ArenaWaitSeconds && !_waitReported)
            {
                _waitReported = true;
                ArenaScheduleMisses++;
                Note($"the arena sent no boss for {ArenaWaitSeconds:0} s with {amount} counted");
            }
        }
        int present = 0;
        foreach (var b in arena.Bosses)
            if (b.ActiveSelf && b.GetComponent<BossScript>() is { IsAlive: true }) present++;
        if (present == amount)
        {
            _miscountSince = -1;
            _miscountReported = false;
            return;
        }
        if (_miscountSince < 0) _miscountSince = now;
        if (now - _miscountSince > MiscountSeconds && !_miscountReported)
        {
            _miscountReported = true;
            ArenaMiscounts++;
            Note($"the arena counts {amount} bosses while {present} are on the field");
        }
    }

    private void Note(string finding)
    {
        if (Findings.Count < 5) Findings.Add(finding);
    }
}
