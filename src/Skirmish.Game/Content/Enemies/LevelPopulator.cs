using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Content.Audio;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Enemies;

/// <summary>
/// Populates a level with its enemies, spawners, civilians, pick-ups and decorations from the layout.
/// Called by <see cref="LevelSceneBuilder"/> after the ground, the geometry, the hero, the camera and the interface
/// exist and before the navigation bake; sets the registry's <c>SpawnCont</c> in the levels with soldiers.
/// Levels with soldiers get the spawn controller with the soldier template, their spawners and three bosses; the arena
/// gets the door, the arena spawner and four bosses behind the door.
/// </summary>
public static class LevelPopulator
{
    /// <summary>Bosses placed in a level with soldiers; never more than three are in play there.</summary>
    public const int LevelBosses = 3;

    /// <summary>Bosses placed in the arena: three fight at once, a fourth lets the sequence vary.</summary>
    public const int ArenaBosses = 4;

    public static void Populate(World world, LevelLayout layout, MainController registry)
    {
        var meshes = new EnemyMeshes();
        var props = new PropMeshes();
        var bossController = EnemyAnimators.Boss();
        var heavyBullet = SoldierTemplate.Bullet(meshes, "BossBullet", damage: 5, heavy: true);

        if (layout.IsArena)
        {
            var door = ArenaBuilder.Door(world, layout.ArenaDoor, layout.ArenaDoorYaw, layout.ArenaDoorHalfWidth);
            var arena = ArenaBuilder.Spawner(world, layout.ArenaDoor, door);
            ArenaBuilder.Gate(world, layout.ArenaDoor, layout.ArenaPenDepth, layout.ArenaDoorwayDepth, layout.ArenaPenHalfWidth);
            ArenaBuilder.Threshold(world, layout.ArenaDoor, layout.ArenaPenDepth, layout.ArenaDoorwayDepth + layout.ArenaApronDepth,
                layout.ArenaDoorHalfWidth + layout.ArenaApronDepth, layout.ArenaGatehouseDepth);
            arena.Bosses = PlaceBosses(world, meshes, bossController, heavyBullet, layout, ArenaBosses, arena.Transform.Position, arena);
        }
        else
        {
            var soldier = SoldierTemplate.Soldier(meshes, SoldierTemplate.Bullet(meshes), SoundEffects.SoldierShot(), EnemyParts.RimFor(layout.Mood));
            var controllerGo = world.CreateObject("SpawnController");
            var controller = controllerGo.AddComponent(new SpawnController { Soldier = soldier });
            controller.Bosses = PlaceBosses(world, meshes, bossController, heavyBullet, layout, LevelBosses, layout.HeroStart + new Vector3(0, 0, -30f), null);
            registry.SpawnCont = controller;
            for (int i = 0; i < layout.SpawnPoints.Count; i++) PropBuilder.Spawner(world, props, layout.SpawnPoints[i], controller, i);
        }

        var civilianRigs = CivilianBuilder.Rigs();
        var civilianController = EnemyAnimators.Civilian();
        var drones = new DroneMeshes();
        int civilians = 0, movers = 0;
        foreach (var loop in layout.WaypointLoops)
        {
            if (loop.Points.Count < 2) continue;
            if (loop.Civilian) CivilianBuilder.PlaceCivilian(world, civilianRigs[civilians % civilianRigs.Length], civilianController, loop.Points, civilians++);
            else CivilianBuilder.PlaceDrone(world, drones, loop.Points, movers++);
        }
        for (int i = 0; i < layout.HealthPickUps.Count; i++) PropBuilder.HealthPickUp(world, meshes, layout.HealthPickUps[i], i);
        for (int i = 0; i < layout.Decorations.Count; i++) PropBuilder.Decoration(world, props, layout.Decorations[i], i);
    }

    private static GameObject[] PlaceBosses(World world, EnemyMeshes meshes, AnimatorController controller, Prefab bullet,
        LevelLayout layout, int count, Vector3 fallback, ArenaSpawner? arena)
    {
        var bosses = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var at = i < layout.BossPositions.Count ? layout.BossPositions[i] : fallback + new Vector3(i * 2f, 0, 0);
            bosses[i] = BossBuilder.Place(world, meshes, controller, BossBuilder.Rig(i), bullet, at, i, arena != null, arena).GameObject;
            EnemyParts.RimLight(bosses[i], EnemyParts.RimFor(layout.Mood));
        }
        return bosses;
    }
}
