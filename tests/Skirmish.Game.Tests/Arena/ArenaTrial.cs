using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Heroes;
using Skirmish.Game.Services.Ads;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Physics;

namespace Skirmish.Game.Tests.Arena;

/// <summary>
/// The arena loaded through its real builders, seen from its door: where things stand relative to the doorway, and a
/// record of every boss the arena shows, when the door rose for it, when it stood clear on the floor and when it
/// first fought (stood to fire or swung its axe there). It also times every stretch in which the arena's count
/// differs from the bosses alive on the field.
/// </summary>
internal sealed class ArenaTrial : IDisposable
{
    /// <summary>Seconds a boss may take from the door rising to standing on the floor and fighting.</summary>
    public const float EntrySeconds = 10f;

    /// <summary>The longest the count may differ from the bosses on the field: a dying boss is counted off at once.</summary>
    public const float MiscountSeconds = 3f;

    // The wall's inner face is this far in front of the door's centre line.
    private const float WallFace = ArenaGeometryBuilder.WallThickness / 2f;

    private readonly List<Entry> _entries = new();
    private readonly BossScript[] _scripts;
    private double _miscountSince = -1;

    /// <summary>The arena, stepped at <paramref name="framesPerSecond"/> frames a second of game time.</summary>
    public ArenaTrial(int framesPerSecond = 60)
    {
        Game = new LevelGame().Enter(GameScenes.Arena);
        Game.Harness.FrameTime = 1f / framesPerSecond;
        Arena = EnemyLevel.All<ArenaSpawner>(Game.World).Single();
        Door = Arena.Door;
        var d = Door.Transform.Position;
        Inward = Vector3.Normalize(new Vector3(-d.X, 0f, -d.Z));
        Along = new Vector3(Inward.Z, 0f, -Inward.X);
        _scripts = Arena.Bosses.Select(b => b.GetComponent<BossScript>()!).ToArray();
        Record();
    }

    public LevelGame Game { get; }

    public ArenaSpawner Arena { get; }

    public Animator Door { get; }

    public CharacterMove Hero => Game.Hero;

    /// <summary>Unit vector from the door toward the arena's centre.</summary>
    public Vector3 Inward { get; }

    /// <summary>Unit vector along the door's width.</summary>
    public Vector3 Along { get; }

    public double Now => Game.World.Time.Time;

    /// <summary>Every showing of a boss so far.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>The longest stretch so far in which the count differed from the bosses alive on the field, in seconds.</summary>
    public double LongestMiscount { get; private set; }

    /// <summary>Metres from the door's centre line toward the arena (negative behind the door).</summary>
    public float InFront(Vector3 p) => Vector3.Dot(p - Door.Transform.Position, Inward);

    /// <summary>Metres along the door's width from its middle.</summary>
    public float Across(Vector3 p) => Vector3.Dot(p - Door.Transform.Position, Along);

    /// <summary>The ground point <paramref name="across"/> metres along the door and <paramref name="inFront"/> in front of its centre line.</summary>
    public Vector3 Point(float across, float inFront)
    {
        var p = Door.Transform.Position + Along * across + Inward * inFront;
        return new Vector3(p.X, Hero.Transform.Position.Y, p.Z);
    }

    /// <summary>Whether all of a boss's body stands in front of the wall's inner face, out of the doorway.</summary>
    public bool OnFloor(BossScript boss)
    {
        var b = boss.GetComponent<BoxCollider>()!.Bounds;
        float nearest = float.PositiveInfinity;
        foreach (var x in new[] { b.Min.X, b.Max.X })
            foreach (var z in new[] { b.Min.Z, b.Max.Z })
                nearest = MathF.Min(nearest, InFront(new Vector3(x, 0f, z)));
        return nearest >= WallFace;
    }

    public static bool Fighting(BossScript boss) => boss.IsAttacking || boss.MeleeWeapon.ActiveSelf;

    /// <summary>Whether the hero's body fits at <paramref name="p"/>: no wall, column, door or barrier that stops it is there.</summary>
    public bool Standable(Vector3 p)
    {
        var found = new Collider[16];
        var hero = Hero.GameObject.Layer;
        int n = Game.World.Physics.OverlapBox(p + new Vector3(0f, 0.95f, 0f), new Vector3(0.35f, 0.8f, 0.35f), Quaternion.Identity, found, includeTriggers: false);
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            var body = c.AttachedRigidbody;
            if ((body == null || body.IsKinematic) && Game.World.Layers.Collides(hero, c.GameObject.Layer)) return false;
        }
        return true;
    }

    /// <summary>One frame; the hero is held at <paramref name="holdAt"/> (when given) and kept alive unless <paramref name="mortal"/>.</summary>
    public void Step(Vector3? holdAt = null, bool mortal = false)
    {
        if (holdAt is { } at) Hero.Transform.Position = at;
        Game.Harness.Step();
        // An interstitial after a continue holds the game until the player closes it, as soon as it can be closed.
        if (Game.World.Hold is HouseAdNetwork { Overlay: { IsOpen: true, CloseButton: { Interactable: true } close } } && close.GameObject.ActiveInHierarchy)
            close.Press();
        if (!mortal && !Hero.IsDead && Hero.Health < Hero.HealthFull) Hero.Hit(Hero.Health - Hero.HealthFull);
        Record();
    }

    public void StepSeconds(float seconds, Vector3? holdAt = null, bool mortal = false)
    {
        int frames = (int)MathF.Ceiling(seconds / Game.Harness.FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++) Step(holdAt, mortal);
    }

    /// <summary>What went wrong so far: bosses late onto the floor or into the fight, and counts that stayed wrong.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        foreach (var e in _entries)
        {
            double left = Now - e.ShownAt;
            if (e.FloorAt is not { } floor ? left > EntrySeconds : floor - e.ShownAt > EntrySeconds)
                faults.Add($"{e.Boss.GameObject.Name} shown at {e.ShownAt:0.0} s {Late("reached the floor", e.FloorAt, e.ShownAt)}, at {Where(e.Boss)}");
            else if (e.FoughtAt is not { } fought ? left > EntrySeconds : fought - e.ShownAt > EntrySeconds)
                faults.Add($"{e.Boss.GameObject.Name} shown at {e.ShownAt:0.0} s {Late("fought on the floor", e.FoughtAt, e.ShownAt)}, at {Where(e.Boss)}");
        }
        if (LongestMiscount > MiscountSeconds) faults.Add($"the count differed from the bosses on the field for {LongestMiscount:0.0} s");
        return faults;
    }

    private static string Late(string what, double? at, double shown)
        => at is { } t ? $"{what} only after {t - shown:0.0} s" : $"never {what}";

    private string Where(BossScript boss)
    {
        var p = boss.Transform.Position;
        return $"{Across(p):0.0} m across, {InFront(p):0.0} m in front of the door (layer {boss.GameObject.Layer})";
    }

    private void Record()
    {
        int alive = 0;
        foreach (var boss in _scripts)
        {
            var open = Open(boss);
            bool shown = boss.GameObject.ActiveSelf && boss.IsAlive;
            if (!shown)
            {
                if (open != null) open.Over = true;
                continue;
            }
            alive++;
            if (open == null)
            {
                open = new Entry(boss, Now);
                _entries.Add(open);
            }
            if (open.FloorAt == null && OnFloor(boss)) open.FloorAt = Now;
            if (open.FloorAt != null && open.FoughtAt == null && Fighting(boss)) open.FoughtAt = Now;
        }
        if (alive == Arena.BossAmount)
        {
            _miscountSince = -1;
            return;
        }
        if (_miscountSince < 0) _miscountSince = Now;
        LongestMiscount = Math.Max(LongestMiscount, Now - _miscountSince);
    }

    private Entry? Open(BossScript boss)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Boss == boss) return _entries[i].Over ? null : _entries[i];
        return null;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>One showing of a boss: from the door rising for it to its death.</summary>
    internal sealed class Entry(BossScript boss, double shownAt)
    {
        public BossScript Boss { get; } = boss;

        public double ShownAt { get; } = shownAt;

        public double? FloorAt { get; set; }

        public double? FoughtAt { get; set; }

        public bool Over { get; set; }
    }
}
