using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.SyntheticPlayers;

/// <summary>
/// What the reference player sees, one look per frame: the nearest living enemy in plain view from the camera (no
/// wall, building, crate or closed door in between, within <see cref="ViewRange"/>), and how many enemies in view
/// stand and fire. Looks are kept for a short while, so the player can act on what it saw a reaction time ago.
/// </summary>
internal sealed class BotSight
{
    /// <summary>Metres: farther than this a figure is not picked out (the night city's fog ends at about 68 m).</summary>
    public const float ViewRange = 60f;

    private const int Solids = (1 << GameLayers.Default) | (1 << GameLayers.ArenaDoor);

    private readonly Sighting[] _ring;
    private readonly List<GameObject> _found = new(32);
    private int _head = -1;
    private int _count;

    /// <param name="delayFrames">How many frames old <see cref="Delayed"/> is.</param>
    public BotSight(int delayFrames)
    {
        DelayFrames = Math.Max(0, delayFrames);
        _ring = new Sighting[DelayFrames + 1];
    }

    public int DelayFrames { get; }

    /// <summary>The look of <see cref="DelayFrames"/> frames ago (the oldest kept while fewer were taken).</summary>
    public Sighting Delayed => _count == 0 ? default : _ring[(_head - Math.Min(DelayFrames, _count - 1) + _ring.Length) % _ring.Length];

    /// <summary>This frame's look.</summary>
    public Sighting Now => _count == 0 ? default : _ring[_head];

    /// <summary>Takes this frame's look from <paramref name="eye"/> (the camera) for the hero at <paramref name="hero"/>.</summary>
    public void Look(World world, Vector3 eye, Vector3 hero)
    {
        _found.Clear();
        world.FindAllWithTag(GameTags.Enemy, _found);
        world.FindAllWithTag(GameTags.Boss, _found);
        GameObject? best = null;
        Vector3 bestPoint = default;
        float bestDistance = float.MaxValue;
        bool bestBoss = false;
        int shooters = 0;
        foreach (var go in _found)
        {
            var soldier = go.GetComponent<SoldierScript>();
            var boss = soldier == null ? go.GetComponent<BossScript>() : null;
            bool alive = soldier?.IsAlive ?? boss?.IsAlive ?? false;
            if (!alive) continue;
            var chest = Chest(go);
            float distance = Vector3.Distance(hero, go.Transform.Position);
            if (distance > ViewRange || !InView(world, eye, chest)) continue;
            if (soldier?.IsAttacking ?? boss!.IsAttacking) shooters++;
            if (distance >= bestDistance) continue;
            best = go;
            bestPoint = chest;
            bestDistance = distance;
            bestBoss = boss != null;
        }
        _head = (_head + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
        _ring[_head] = new Sighting(best, bestPoint, bestDistance, bestBoss, shooters);
    }

    /// <summary>Whether nothing solid stands between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static bool InView(World world, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-3f) return true;
        return !world.Physics.Raycast(new Ray(from, d / length), out _, length - 0.3f, Solids, queryTriggers: false);
    }

    /// <summary>The middle of a character's body box, where a player aims.</summary>
    public static Vector3 Chest(GameObject go)
    {
        var body = go.GetComponent<BoxCollider>();
        return body != null ? go.Transform.TransformPoint(body.Center) : go.Transform.Position + new Vector3(0, 1f, 0);
    }
}
