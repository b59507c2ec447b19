using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.Soak;

/// <summary>
/// The soak's liveness checks, in game time. An enemy gets somewhere when it moves a metre or fights as the rules
/// say: it stands to fire while the hero's shooting range reaches it, or (a boss) swings its axe within the hero's
/// melee reach, and is not on its way in through the arena's gate. One that gets nowhere for
/// <see cref="StallSeconds"/> is stuck. An enemy standing to fire with a wall between it and the hero is fighting by
/// the rules, not stuck; such spells are counted apart. Every boss the arena shows must be out of the gate and
/// fighting within <see cref="ArenaEntrySeconds"/>; the arena must send a boss within <see cref="ArenaWaitSeconds"/>
/// of its last change whenever fewer than three are counted, and the count must match the bosses really on the field.
/// </summary>
internal sealed class LivenessWatch
{
    public const double StallSeconds = 20;

    /// <summary>The arena's longest wait (20 s after a death with two left) and a little slack.</summary>
    public const double ArenaWaitSeconds = 21;

    /// <summary>From the door rising to the boss fighting on the floor.</summary>
    public const double ArenaEntrySeconds = 10;

    private const float Progress = 1f;

    // A dying boss is counted off at once; the rules allow it 3 s on the field before it hides.
    private const double MiscountSeconds = 3;

    // The hero's range volumes reach the enemy's body, not only its centre.
    private const float BodyReach = 1.5f;
    private const int Solids = (1 << GameLayers.Default) | (1 << GameLayers.ArenaDoor);

    private readonly Dictionary<GameObject, (Vector3 At, double Since, bool Reported)> _enemies = new();
    private readonly Dictionary<GameObject, (double Since, bool Counted)> _blindSince = new();
    private readonly Dictionary<GameObject, double> _enteringSince = new();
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

    /// <summary>Spells of more than <see cref="StallSeconds"/> in which an enemy stood to fire by the rules with a wall between it and the hero, and the longest.</summary>
    public int BlindStands { get; private set; }
    public double LongestBlindStandSeconds { get; private set; }

    /// <summary>Bosses shown by the arena that were not fighting on the floor within <see cref="ArenaEntrySeconds"/>, and the longest entry.</summary>
    public int ArenaLateEntries { get; private set; }
    public double LongestArenaEntrySeconds { get; private set; }

    /// <summary>The first few findings, as lines for the report.</summary>
    public List<string> Findings { get; } = new();

    /// <summary>A new level (or a restart): what was watched is gone.</summary>
    public void Reset()
    {
        _enemies.Clear();
        _blindSince.Clear();
        _enteringSince.Clear();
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
                _blindSince.Remove(go);
                continue;
            }
            var at = go.Transform.Position;
            if (!_enemies.TryGetValue(go, out var seen))
            {
                _enemies[go] = (at, now, false);
                continue;
            }
            bool fighting = FightsByTheRules(go, soldier, boss, toHero: Vector3.Distance(at, hero.Position));
            WatchBlindStand(world, go, hero, fighting, now);
            bool gotSomewhere = Vector3.Distance(at, seen.At) >= Progress || fighting;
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
                bool attacking = soldier?.IsAttacking ?? boss!.IsAttacking;
                float toHero = Vector3.Distance(at, hero.Position);
                Note($"{go.Name} got nowhere for {StallSeconds:0} s at {at} ({toHero:0.0} m from the hero at {hero.Position}, {(attacking ? "standing to fire" : "chasing")}, layer {go.Layer})");
                _enemies[go] = (seen.At, seen.Since, true);
            }
        }
        // Forget what was removed or hidden.
        _gone.Clear();
        foreach (var go in _enemies.Keys)
            if (go.IsDestroyed || !go.ActiveInHierarchy) _gone.Add(go);
        foreach (var go in _gone)
        {
            _enemies.Remove(go);
            _blindSince.Remove(go);
        }
    }

    // Standing to fire while the hero's shooting range reaches it, or swinging the axe within its melee reach, out of
    // the arena's gate (where the range volumes do not meet a boss).
    private static bool FightsByTheRules(GameObject go, SoldierScript? soldier, BossScript? boss, float toHero)
    {
        if (go.Layer != GameLayers.Enemy) return false;
        bool attacking = soldier?.IsAttacking ?? boss!.IsAttacking;
        bool swinging = boss != null && boss.MeleeWeapon.ActiveSelf;
        return (attacking && toHero <= HeroModelBuilder.SoldierDistanceRadius + BodyReach)
            || (swinging && toHero <= HeroModelBuilder.EnemyMeleeDistanceRadius + BodyReach);
    }

    private void WatchBlindStand(World world, GameObject go, Transform hero, bool fighting, double now)
    {
        bool attacking = go.GetComponent<SoldierScript>()?.IsAttacking ?? go.GetComponent<BossScript>()!.IsAttacking;
        if (!fighting || !attacking || InSight(world, go, hero))
        {
            _blindSince.Remove(go);
            return;
        }
        if (!_blindSince.TryGetValue(go, out var spell))
        {
            _blindSince[go] = (now, false);
            return;
        }
        double seconds = now - spell.Since;
        LongestBlindStandSeconds = Math.Max(LongestBlindStandSeconds, seconds);
        if (seconds > StallSeconds && !spell.Counted)
        {
            BlindStands++;
            _blindSince[go] = (spell.Since, true);
        }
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
        WatchEntries(arena, now);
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

    // From the showing of a boss (the door rises for it) until it fights on the floor, out of the gate.
    private void WatchEntries(ArenaSpawner arena, double now)
    {
        foreach (var b in arena.Bosses)
        {
            var boss = b.GetComponent<BossScript>();
            if (!b.ActiveSelf || boss is not { IsAlive: true })
            {
                _enteringSince.Remove(b);
                continue;
            }
            if (!_enteringSince.TryGetValue(b, out double since))
            {
                _enteringSince[b] = now;
                continue;
            }
            if (double.IsNaN(since)) continue;
            double seconds = now - since;
            bool fighting = b.Layer == GameLayers.Enemy && (boss.IsAttacking || boss.MeleeWeapon.ActiveSelf);
            if (!fighting && seconds <= ArenaEntrySeconds) continue;
            LongestArenaEntrySeconds = Math.Max(LongestArenaEntrySeconds, seconds);
            if (!fighting)
            {
                ArenaLateEntries++;
                Note($"{b.Name} was not fighting on the floor {ArenaEntrySeconds:0} s after the door rose for it, at {b.Transform.Position} (layer {b.Layer})");
            }
            _enteringSince[b] = double.NaN;
        }
    }

    private void Note(string finding)
    {
        if (Findings.Count < 5) Findings.Add(finding);
    }
}
