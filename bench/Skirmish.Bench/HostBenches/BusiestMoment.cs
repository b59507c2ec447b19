using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench.HostBenches;

/// <summary>
/// Brings a freshly loaded level to its busiest moment through the game's own code: seven soldiers on the field,
/// all three bosses out (soldiers are shot down through their <c>Hit</c> until enough kills bring each boss;
/// in the arena its own timer sends them), civilians on their rounds and bullets in flight at a hero that
/// does not fall: every hero record gets its own top armor before the hero starts, and the caller keeps the hero
/// at full health with a <see cref="StandingHero"/> after every frame, so the figures stay those of real play.
/// </summary>
internal static class BusiestMoment
{
    private const float FrameTime = 1f / 60f;
    private const float ActEvery = 0.25f;
    private const int MaxSeconds = 180;

    /// <summary>Call right after the level loaded (before its first step). Returns false if the moment never came.</summary>
    public static bool Stage(World world, StandingHero standing)
    {
        var registry = MainController.Instance;
        if (registry == null) return false;
        for (int i = 0; i < registry.HeroObjects.Length; i++) registry.HeroObjects[i] = FullyArmored(registry.HeroObjects[i]);

        var spawners = new List<Vector3>();
        foreach (var go in world.Objects)
            if (go.GetComponent<Spawner>() != null) spawners.Add(go.Transform.Position);
        var arena = world.FindObjectOfType<ArenaSpawner>();
        // A player's first key sends the first-play hint away long before the fight is at its busiest.
        world.Input.SetKey(Key.F12, true);
        world.Step(FrameTime);
        world.Input.SetKey(Key.F12, false);
        float actIn = ActEvery;
        for (int frame = 0; frame < MaxSeconds * 60; frame++)
        {
            world.Step(FrameTime);
            standing.TopUp();
            actIn -= FrameTime;
            if (actIn > 0f) continue;
            actIn = ActEvery;
            var hero = world.FindWithTag(GameTags.Player);
            var spawn = registry.SpawnCont;
            if (hero == null) return false;
            if (arena != null)
            {
                if (arena.BossAmount >= 3 && BulletsInFlight(world) > 0) return FaceTheFight(world, hero);
                continue;
            }
            if (spawn == null) return false;
            if (spawn.EnemyOnScene >= 7 && spawn.BossCount >= 3 && BulletsInFlight(world) > 0) return FaceTheFight(world, hero);
            if (spawn.BossCount < 3 && spawn.KillCountForBoss < 4 && spawn.EnemyOnScene >= 1) ShootDownOneSoldier(world);
            if (spawners.Count > 0) spawn.SpawnEnemy(Nearest(spawners, hero.Transform.Position));
        }
        return false;
    }

    /// <summary>Soldiers, bosses shown, civilians shown and bullets in flight, for the bench's report.</summary>
    public static (int Soldiers, int Bosses, int Civilians, int Bullets) Count(World world)
    {
        int soldiers = 0, bosses = 0, civilians = 0;
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<SoldierScript>() is { IsAlive: true }) soldiers++;
            else if (go.GetComponent<BossScript>() is { IsAlive: true }) bosses++;
            else if (go.GetComponent<NPC>() != null) civilians++;
        }
        return (soldiers, bosses, civilians, BulletsInFlight(world));
    }

    // The hero turns to the nearest enemy, so the camera looks into the fight.
    private static bool FaceTheFight(World world, GameObject hero)
    {
        var from = hero.Transform.Position;
        GameObject? nearest = null;
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<SoldierScript>() == null && go.GetComponent<BossScript>() == null) continue;
            if (nearest == null || Vector3.DistanceSquared(go.Transform.Position, from) < Vector3.DistanceSquared(nearest.Transform.Position, from)) nearest = go;
        }
        if (nearest != null)
        {
            var p = nearest.Transform.Position;
            hero.Transform.LookAt(new Vector3(p.X, from.Y, p.Z));
        }
        return true;
    }

    private static int BulletsInFlight(World world)
    {
        int n = 0;
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.GetComponent<SoldierBullet>() != null) n++;
        return n;
    }

    private static void ShootDownOneSoldier(World world)
    {
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<SoldierScript>() is { IsAlive: true } soldier)
            {
                soldier.Hit(1000);
                return;
            }
        }
    }

    private static Vector3 Nearest(List<Vector3> points, Vector3 from)
    {
        var best = points[0];
        foreach (var p in points)
            if (Vector3.DistanceSquared(p, from) < Vector3.DistanceSquared(best, from)) best = p;
        return best;
    }

    // The record's strongest armor at every upgrade level: the most a single frame's blows have to get through.
    private static Hero FullyArmored(Hero h) => new()
    {
        Index = h.Index,
        HeroName = h.HeroName,
        Price = h.Price,
        LevelUnlock = h.LevelUnlock,
        isCrystal = h.isCrystal,
        isLevelRequired = h.isLevelRequired,
        MeleeDamage = h.MeleeDamage,
        WeaponDamage = h.WeaponDamage,
        Armor = [.. Enumerable.Repeat(h.Armor.Max(), h.Armor.Count)],
        UpgradePrice = h.UpgradePrice,
    };
}
