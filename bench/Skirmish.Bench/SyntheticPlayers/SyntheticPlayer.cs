using System.Numerics;
using Skirmish.Desktop.Input;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Heroes;
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.SyntheticPlayers;

/// <summary>
/// A synthetic player with human limits, for measuring difficulty. It plays through the same input a player uses
/// (the left stick walks, a left-button drag turns, the fire key fires), and it sees the level through
/// the camera. Its <see cref="PlayerProfile"/> sets its limits and habits:
/// - it acts on what it saw a reaction time ago, turns no faster than its turn rate and aims with an error that
///   wanders around the target;
/// - it fires at the nearest enemy in view while the crosshair is on it, strafing and keeping its distance;
/// - hurt, it walks to a health pick-up; under heavy fire it may take cover out of the shooters' sight for a while;
/// - with nothing in view it may pick up nearby drops, then goes looking for the fight.
/// Its random numbers are its own, so the game's draws stay the game's.
/// </summary>
internal sealed class SyntheticPlayer
{
    private const float AimErrorEvery = 0.5f;

    private const float HealBelow = 0.5f;
    private const float CoverAfterLoss = 0.12f;
    private const float CoverSeconds = 2.5f;
    private const float CoverCooldown = 5f;
    private const float MinFireHold = 0.35f;
    private const float StuckAfter = 2.5f;
    private const float GiveUpFor = 10f;
    private static readonly float OnTheWayCos = MathF.Cos(45f * MathF.PI / 180f);
    private static readonly string[] DropTags = [GameTags.Gold, GameTags.Crystal];

    /// <summary>How often a pause in the fight is a quick step aside instead of standing still.</summary>
    private const float StepAsideShare = 0.25f;

    private readonly World _world;
    private readonly PlayerProfile _profile;
    private readonly float _dt;
    private readonly Random _random;
    private readonly BotSight _sight;
    private readonly BotMouse _mouse = new();
    private readonly BotLegs _legs;
    private readonly float[] _healthHistory;
    private readonly List<GameObject> _found = new(16);
    private readonly List<Vector3> _spawners = new(32);
    private int _historyAt;
    private float _aimError;
    private float _aimErrorLeft;
    private float _strafe;
    private float _strafeLeft;
    private float _fireHeld;
    private bool _firing;
    private float _unseen;
    private float _coverLeft;
    private float _coverCooldown;
    private Vector3? _cover;
    private Vector3? _roam;
    private long _lastFixedSteps = -1;
    private float _clock;
    private float _pickUpsFrom;
    private Vector3 _walkedFrom;
    private float _walkedSince;
    private long _frame;
    private long _walkedFrame = -10;

    public SyntheticPlayer(World world, int seed, float frameTime, PlayerProfile? profile = null)
    {
        _world = world;
        _profile = profile ?? PlayerProfile.Reference;
        _dt = frameTime;
        _random = new Random(seed);
        _sight = new BotSight((int)MathF.Ceiling(_profile.ReactionSeconds / frameTime - 1e-3f));
        _legs = new BotLegs(world);
        _healthHistory = new float[Math.Max(1, (int)(2f / frameTime))];
        foreach (var go in world.Objects)
            if (go.GetComponent<Spawner>() != null) _spawners.Add(go.Transform.Position);
    }

    /// <summary>Sets this frame's input in <paramref name="raw"/>. Call before the input is mapped.</summary>
    public void Act(RawInput raw)
    {
        raw.LeftStick = Vector2.Zero;
        raw.Set(Key.Space, false);
        var heroGo = _world.FindWithTag(GameTags.Player);
        var hero = heroGo?.GetComponent<CharacterMove>();
        var camera = Camera.FindMain(_world);
        if (hero == null || heroGo == null || camera == null || hero.IsDead) return;
        var heroT = heroGo.Transform;
        _sight.Look(_world, camera.Transform.Position, heroT.Position);
        var seen = _sight.Delayed;
        float health = hero.HealthFull > 0 ? hero.Health / (float)hero.HealthFull : 1f;
        float lost = RememberHealth(health);
        Tick(seen);

        // Where to walk, and what to face.
        Vector3? walkTo = null;
        if (_coverLeft > 0f && _cover is { } hide) walkTo = hide;
        else if (_profile.SeeksCover && seen.HasTarget && lost >= CoverAfterLoss && seen.Shooters >= 2 && _coverCooldown <= 0f && FindCover(heroT.Position) is { } cover)
        {
            _cover = cover;
            _coverLeft = CoverSeconds;
            _coverCooldown = CoverSeconds + CoverCooldown;
            walkTo = cover;
        }
        else if (health < HealBelow && _pickUpsFrom <= _clock && Nearest(GameTags.Health, heroT.Position, float.MaxValue) is { } heart) walkTo = heart;
        else if (!seen.HasTarget && _pickUpsFrom <= _clock && Nearest(GameTags.Gold, heroT.Position, _profile.LootRange) is { } gold) walkTo = gold;
        else if (!seen.HasTarget && _pickUpsFrom <= _clock && Nearest(GameTags.Crystal, heroT.Position, _profile.LootRange) is { } crystal) walkTo = crystal;
        else if (!seen.HasTarget && _unseen > 3f) walkTo = Roam(heroT.Position);
        if (walkTo is { } way && _coverLeft <= 0f && _pickUpsFrom <= _clock && OnTheWay(heroT.Position, way) is { } drop) walkTo = drop;
        if (walkTo != null && GettingNowhere(heroT.Position))
        {
            // Held up (a drop out of reach, a wall in the way): leave pick-ups be for a while and go elsewhere.
            _pickUpsFrom = _clock + GiveUpFor;
            _roam = null;
            walkTo = _coverLeft > 0f ? null : Roam(heroT.Position);
            _coverLeft = 0f;
        }

        var move = Vector3.Zero;
        if (walkTo is { } goal) move = _legs.Toward(heroT.Position, goal);
        else if (seen.HasTarget) move = Skirmish(heroT, seen);

        Vector3 faceDir;
        if (seen.HasTarget) faceDir = seen.Chest + Sideways(camera.Transform.Position, seen.Chest) - camera.Transform.Position;
        else faceDir = move.LengthSquared() > 1e-4f ? move : camera.Transform.Forward;
        float error = SignedYaw(camera.Transform.Forward, faceDir) - _mouse.Unmeasured;
        float turn = Math.Clamp(error * 0.6f, -_profile.MaxTurnRate * _dt, _profile.MaxTurnRate * _dt);
        float degreesPerPixel = Math.Max(1, hero.TurnSpeed) * _world.Time.FixedDeltaTime;
        _mouse.Drag(raw, turn, degreesPerPixel, _world.Device.ScreenWidth, _world.Device.ScreenHeight);

        Walk(raw, heroT, move);
        Fire(raw, seen, error);
    }

    /// <summary>True once the hero has fallen: its first life is over.</summary>
    public bool HeroFell { get; private set; }

    /// <summary>Call after each frame's step.</summary>
    public void AfterStep()
    {
        if (_world.FindWithTag(GameTags.Player)?.GetComponent<CharacterMove>() is { IsDead: true }) HeroFell = true;
        long steps = _world.Time.FixedStepCount;
        _mouse.AfterStep(steps != _lastFixedSteps);
        _lastFixedSteps = steps;
    }

    // Whether the hero has moved less than a metre over the last few seconds of walking somewhere.
    private bool GettingNowhere(Vector3 hero)
    {
        bool startedNow = _walkedFrame != _frame - 1;
        _walkedFrame = _frame;
        if (startedNow || Vector3.Distance(hero, _walkedFrom) >= 1f)
        {
            _walkedFrom = hero;
            _walkedSince = _clock;
            return false;
        }
        if (_clock - _walkedSince < StuckAfter) return false;
        _walkedSince = _clock;
        return true;
    }

    private void Tick(Sighting seen)
    {
        _clock += _dt;
        _frame++;
        _aimErrorLeft -= _dt;
        if (_aimErrorLeft <= 0f)
        {
            _aimErrorLeft = AimErrorEvery;
            _aimError = Gaussian() * _profile.AimErrorDegrees;
        }
        _unseen = seen.HasTarget ? 0f : _unseen + _dt;
        _coverLeft -= _dt;
        _coverCooldown -= _dt;
        if (seen.HasTarget) _roam = null;
    }

    // The aim error as a sideways offset at the target, so it is an angle whatever the distance.
    private Vector3 Sideways(Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        d.Y = 0f;
        float length = d.Length();
        if (length < 1e-3f) return Vector3.Zero;
        var side = new Vector3(d.Z, 0f, -d.X) / length;
        return side * (length * MathF.Tan(_aimError * MathF.PI / 180f));
    }

    // Fighting in the open: stand and fire, now and then a step to the side, and back off from one too close.
    private Vector3 Skirmish(Transform hero, Sighting seen)
    {
        _strafeLeft -= _dt;
        if (_strafeLeft <= 0f)
        {
            bool step = _random.NextDouble() < StepAsideShare;
            _strafeLeft = step ? 0.4f + (float)_random.NextDouble() * 0.4f : 1.5f + (float)_random.NextDouble() * 2f;
            _strafe = step ? (_random.Next(2) == 0 ? -1f : 1f) : 0f;
        }
        var toTarget = seen.Chest - hero.Position;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() < 1e-4f) return Vector3.Zero;
        var ahead = Vector3.Normalize(toTarget);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        float tooClose = seen.IsBoss ? 9f : 6f;
        float back = seen.Distance < tooClose ? -0.8f : 0f;
        var move = right * _strafe + ahead * back;
        // Never strafe into a wall: a blocked side flips the strafe.
        if (_strafe != 0f && !_world.Navigation.IsWalkable(hero.Position + right * (_strafe * 1.5f)))
        {
            _strafe = -_strafe;
            move = right * _strafe + ahead * back;
        }
        return move;
    }

    private static void Walk(RawInput raw, Transform hero, Vector3 move)
    {
        move.Y = 0f;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        float h = Vector3.Dot(move, hero.Right), v = Vector3.Dot(move, hero.Forward);
        // The stick's y points down, as the device reports it.
        raw.LeftStick = new Vector2(h, -v);
    }

    private void Fire(RawInput raw, Sighting seen, float error)
    {
        float halfWidth = seen.IsBoss ? 0.6f : 0.35f;
        float tolerance = seen.HasTarget ? MathF.Max(1.2f, MathF.Atan2(halfWidth, MathF.Max(1f, seen.Distance)) * 180f / MathF.PI * 1.2f) : 0f;
        bool onTarget = seen.HasTarget && MathF.Abs(error) <= tolerance;
        _fireHeld += _dt;
        // A press is held for a moment at least and so is a release, as a finger on a button.
        if (onTarget != _firing && _fireHeld >= (_firing ? MinFireHold : 0.15f))
        {
            _firing = onTarget;
            _fireHeld = 0f;
        }
        raw.Set(Key.Space, _firing);
    }

    private float RememberHealth(float health)
    {
        float old = _healthHistory[_historyAt];
        if (old <= 0f) old = health;
        _healthHistory[_historyAt] = health;
        _historyAt = (_historyAt + 1) % _healthHistory.Length;
        return old - health;
    }

    private Vector3? Nearest(string tag, Vector3 from, float within)
    {
        _found.Clear();
        _world.FindAllWithTag(tag, _found);
        Vector3? best = null;
        float bestDistance = within;
        foreach (var go in _found)
        {
            float d = Vector3.Distance(go.Transform.Position, from);
            if (d >= bestDistance || !_legs.CanReach(from, go.Transform.Position)) continue;
            bestDistance = d;
            best = go.Transform.Position;
        }
        return best;
    }

    // The nearest drop ahead on the way to where the player walks: within LootOnTheWay metres and 45° of the way.
    private Vector3? OnTheWay(Vector3 hero, Vector3 way)
    {
        if (_profile.LootOnTheWay <= 0f) return null;
        var toWay = Flat(way - hero);
        if (toWay.LengthSquared() < 1e-4f) return null;
        toWay = Vector3.Normalize(toWay);
        Vector3? best = null;
        float bestDistance = MathF.Min(_profile.LootOnTheWay, Flat(way - hero).Length());
        foreach (var tag in DropTags)
        {
            _found.Clear();
            _world.FindAllWithTag(tag, _found);
            foreach (var go in _found)
            {
                var to = Flat(go.Transform.Position - hero);
                float d = to.Length();
                if (d >= bestDistance || d < 1e-3f || Vector3.Dot(to / d, toWay) < OnTheWayCos || !_legs.CanReach(hero, go.Transform.Position)) continue;
                bestDistance = d;
                best = go.Transform.Position;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // A spot near the hero where no enemy now in view can see it.
    private Vector3? FindCover(Vector3 hero)
    {
        _found.Clear();
        _world.FindAllWithTag(GameTags.Enemy, _found);
        _world.FindAllWithTag(GameTags.Boss, _found);
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int ring = 1; ring <= 3; ring++)
        {
            float r = ring * 2.5f;
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.PI / 8f;
                var spot = hero + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * r;
                if (!_world.Navigation.IsWalkable(spot) || r >= bestDistance || !Hidden(hero, spot)) continue;
                if (!_legs.CanReach(hero, spot)) continue;
                best = spot;
                bestDistance = r;
            }
            if (best != null) return best;
        }
        return null;
    }

    private bool Hidden(Vector3 hero, Vector3 spot)
    {
        var eye = spot + new Vector3(0f, 1.2f, 0f);
        foreach (var go in _found)
        {
            if (Vector3.Distance(go.Transform.Position, hero) > BotSight.ViewRange) continue;
            if (BotSight.InView(_world, BotSight.Chest(go), eye)) return false;
        }
        return true;
    }

    // Looking for the fight: the nearest enemy if any, else a spawn point at middle distance, else anywhere open.
    private Vector3 Roam(Vector3 hero)
    {
        _found.Clear();
        _world.FindAllWithTag(GameTags.Enemy, _found);
        _world.FindAllWithTag(GameTags.Boss, _found);
        GameObject? nearest = null;
        foreach (var go in _found)
            if (nearest == null || Vector3.DistanceSquared(go.Transform.Position, hero) < Vector3.DistanceSquared(nearest.Transform.Position, hero)) nearest = go;
        if (nearest != null) return nearest.Transform.Position;
        if (_roam is { } r && Vector3.Distance(r, hero) > 3f) return r;
        if (_spawners.Count > 0)
        {
            for (int tries = 0; tries < 8; tries++)
            {
                var p = _spawners[_random.Next(_spawners.Count)];
                float d = Vector3.Distance(p, hero);
                if (d > 18f && d < 45f) return (_roam = p).Value;
            }
            return (_roam = _spawners[_random.Next(_spawners.Count)]).Value;
        }
        return (_roam = Vector3.Zero).Value;
    }

    /// <summary>The turn from <paramref name="forward"/> to <paramref name="toward"/> seen from above, in degrees, positive to the right.</summary>
    public static float SignedYaw(Vector3 forward, Vector3 toward)
        => MathF.Atan2(forward.Z * toward.X - forward.X * toward.Z, forward.X * toward.X + forward.Z * toward.Z) * 180f / MathF.PI;

    private float Gaussian()
    {
        double u = 1.0 - _random.NextDouble(), v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
