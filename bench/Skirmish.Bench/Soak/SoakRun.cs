using System.Diagnostics;
using System.Numerics;
using Skirmish.Bench.SyntheticPlayers;
using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Game.Services.Ads;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.Soak;

/// <summary>
/// A headless soak of one level: the menu loads (so the progress object is the real one), then the level, then
/// seeded random input at a fixed frame time for the given game time, with a lethal blow to the hero every 150 s,
/// and liveness checks (<see cref="LivenessWatch"/>): no enemy stuck, the arena's bosses sent on time. Kills come through the game's own code:
/// the hero is turned toward the nearest enemy so its held fire hits, and every two seconds the nearest enemy also
/// takes a hit through its own <c>Hit</c>. A fallen hero is continued (crystals or a video, in turn) or, every few
/// deaths, the level is restarted from the game-over screen. Interstitials are closed as a player would. Objects, drops, bosses and the heap are sampled.
/// </summary>
internal static class SoakRun
{
    private const int SampleEveryFrames = 600;
    private const float AimEvery = 0.5f;
    private const float HitEvery = 2f;
    private const int HelperDamage = 60;
    private const float ContinueAfter = 1.5f;
    private const float LethalBlowEvery = 150f;
    private const int LivenessEveryFrames = 6;

    public static SoakResult Run(SoakOptions options)
    {
        var dataDir = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "skirmish-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        UltimateScript.ResetInstance();
        Analytics.ResetInstance();
        var log = new DebugLog();
        var result = new SoakResult { Scene = options.Scene };
        log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Error && result.FirstErrors.Count < 5) result.FirstErrors.Add(line.Text);
        };
        try
        {
            var world = new World(new WorldOptions { Seed = options.Seed, DataDirectory = dataDir, Log = log });
            GameContent.Register(world);
            world.Scenes.LoadNow(GameScenes.Menu);
            world.Step(options.FrameTime);
            UltimateScript.Instance.CurrentCharacterIndex = options.Hero;
            world.Scenes.LoadNow(options.Scene);
            Play(world, options, result);
        }
        finally
        {
            log.Dispose();
            UltimateScript.ResetInstance();
            Analytics.ResetInstance();
            if (options.DataDirectory == null)
            {
                try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        result.ErrorLines = log.ErrorCount;
        return result;
    }

    private static void Play(World world, SoakOptions options, SoakResult result)
    {
        var input = new SoakInput(options.Seed);
        var level = new LevelView();
        var liveness = new LivenessWatch();
        var clock = Stopwatch.StartNew();
        float dt = options.FrameTime;
        long frames = (long)Math.Ceiling(options.GameSeconds / dt);
        long quarter = frames / 4;
        float aimLeft = 0f, hitLeft = HitEvery, deadFor = 0f, blowLeft = LethalBlowEvery;
        bool continueWithCrystals = true;
        var progress = UltimateScript.Instance;

        for (long f = 0; f < frames; f++)
        {
            level.Refresh(world, options.Scene);
            var hero = level.Hero;
            bool dead = hero != null && hero.IsDead;
            input.Apply(world, level.Joystick, dt, dead, level.Buttons?.IsAim ?? true);
            try { world.Step(dt); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                world.Log.Exception(e);
            }
            if (level.FramesInLevel == 120)
            {
                // The same scene settled again after a restart holds as many objects as the first time.
                if (result.ObjectsAtStart == 0) result.ObjectsAtStart = world.Objects.Count;
                else result.ObjectsAfterLastRestart = world.Objects.Count;
            }
            // An interstitial holds the game until the player closes it, as soon as its close button allows.
            if (world.Hold is HouseAdNetwork network)
            {
                var close = network.Overlay.CloseButton;
                if (network.Overlay.IsOpen && close.Interactable && close.GameObject.ActiveInHierarchy)
                {
                    close.Press();
                    result.AdsClosed++;
                }
                continue;
            }
            if (hero == null || !level.Ready) continue;
            if (level.FramesInLevel == 0) liveness.Reset();
            if (f % LivenessEveryFrames == 0) liveness.Watch(world, hero.Transform);

            if (dead)
            {
                deadFor += dt;
                if (deadFor >= ContinueAfter)
                {
                    deadFor = 0f;
                    result.Deaths++;
                    if (options.RestartEveryDeaths > 0 && result.Deaths % options.RestartEveryDeaths == 0)
                    {
                        result.Restarts++;
                        level.GameOver?.OnRestartPressed();
                    }
                    else
                    {
                        result.Continues++;
                        ContinueHero(level.GameOver, progress, continueWithCrystals);
                        continueWithCrystals = !continueWithCrystals;
                    }
                }
                continue;
            }

            // The enemies alone rarely bring the hero down; a blow now and then keeps the game-over road in play.
            blowLeft -= dt;
            if (blowLeft <= 0f)
            {
                blowLeft = LethalBlowEvery;
                hero.Hit(hero.HealthFull);
            }
            aimLeft -= dt;
            hitLeft -= dt;
            if (aimLeft <= 0f || hitLeft <= 0f)
            {
                var target = level.NearestEnemy(world, hero.Transform.Position, out var soldier, out var boss);
                if (target != null && aimLeft <= 0f) TurnToward(hero.Transform, target.Transform.Position);
                if (hitLeft <= 0f)
                {
                    hitLeft = HitEvery;
                    if (soldier != null) { soldier.Hit(HelperDamage); result.HelperHits++; }
                    else if (boss != null) { boss.Hit(HelperDamage * 3); result.HelperHits++; }
                }
                if (aimLeft <= 0f) aimLeft = AimEvery;
            }

            if (f % SampleEveryFrames == 0) Sample(world, f, quarter, frames, result);
            if (f == quarter) result.HeapEarly = GC.GetTotalMemory(forceFullCollection: true);
        }
        result.Frames = frames;
        result.GameSeconds = frames * (double)dt;
        result.WallSeconds = clock.Elapsed.TotalSeconds;
        result.SoldierKills = progress.EnemyKilled;
        result.BossKills = progress.BossKilled;
        result.ObjectsAtEnd = world.Objects.Count;
        result.StuckEnemies = liveness.StuckEnemies;
        result.LongestStuckSeconds = liveness.LongestStuckSeconds;
        result.ArenaScheduleMisses = liveness.ArenaScheduleMisses;
        result.LongestArenaWaitSeconds = liveness.LongestArenaWaitSeconds;
        result.ArenaMiscounts = liveness.ArenaMiscounts;
        result.BlindStands = liveness.BlindStands;
        result.LongestBlindStandSeconds = liveness.LongestBlindStandSeconds;
        result.ArenaLateEntries = liveness.ArenaLateEntries;
        result.LongestArenaEntrySeconds = liveness.LongestArenaEntrySeconds;
        result.LivenessFindings.AddRange(liveness.Findings);
        result.HeapEnd = GC.GetTotalMemory(forceFullCollection: true);
        result.PeakWorkingSet = Process.GetCurrentProcess().PeakWorkingSet64;
    }

    private static void ContinueHero(GameOverController? gameOver, UltimateScript progress, bool withCrystals)
    {
        if (gameOver == null) return;
        if (withCrystals)
        {
            progress.Crystals += 100;
            gameOver.PopUp(0);
            gameOver.PopUpYesPressed();
        }
        else
        {
            gameOver.OnAdsWatched();
        }
    }

    private static void TurnToward(Transform hero, Vector3 target)
    {
        var flat = new Vector3(target.X, hero.Position.Y, target.Z);
        if (Vector3.DistanceSquared(flat, hero.Position) > 0.01f) hero.LookAt(flat);
    }

    private static void Sample(World world, long frame, long quarter, long frames, SoakResult result)
    {
        int soldiers = 0, bullets = 0, drops = 0, bosses = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            if (go.GetComponent<SoldierScript>() != null) soldiers++;
            else if (go.GetComponent<SoldierBullet>() != null) bullets++;
            else if (go.GetComponent<BossScript>() != null) bosses++;
            else if (go.ActiveInHierarchy && go.GetComponent<Gold>() != null) drops++;
        }
        int count = objects.Count;
        if (frame <= quarter) result.ObjectsPeakEarly = Math.Max(result.ObjectsPeakEarly, count);
        if (frame >= frames - quarter) result.ObjectsPeakLate = Math.Max(result.ObjectsPeakLate, count);
        result.SoldiersPeak = Math.Max(result.SoldiersPeak, soldiers);
        result.BulletsPeak = Math.Max(result.BulletsPeak, bullets);
        result.DropsPeak = Math.Max(result.DropsPeak, drops);
        if (result.BossObjectsAtStart == 0) result.BossObjectsAtStart = bosses;
        result.BossObjectsPeak = Math.Max(result.BossObjectsPeak, bosses);
    }
}
