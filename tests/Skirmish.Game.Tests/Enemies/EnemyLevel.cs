using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>Helpers for the enemies' tests, on a level loaded through the real scene builders.</summary>
internal static class EnemyLevel
{
    /// <summary>A level whose spawners are switched off, so only the test brings enemies in.</summary>
    public static LevelGame Quiet(int buildIndex = GameScenes.City, int heroIndex = 0)
    {
        var game = new LevelGame(heroIndex).Enter(buildIndex);
        foreach (var spawner in All<Spawner>(game.World)) spawner.GameObject.SetActive(false);
        return game;
    }

    public static List<T> All<T>(World world) where T : class
    {
        var list = new List<T>();
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed) continue;
            var c = go.GetComponent<T>();
            if (c != null) list.Add(c);
        }
        return list;
    }

    /// <summary>A soldier brought in by the spawn controller at <paramref name="at"/>, after its first frame (a due boss comes first).</summary>
    public static SoldierScript Soldier(LevelGame game, Vector3 at)
    {
        var before = All<SoldierScript>(game.World);
        for (int attempt = 0; attempt < 4; attempt++)
        {
            game.Registry.SpawnCont!.SpawnEnemy(at);
            game.Harness.Step();
            foreach (var s in All<SoldierScript>(game.World))
                if (!before.Contains(s)) return s;
        }
        throw new InvalidOperationException("no soldier was spawned");
    }

    /// <summary>Shows a placed boss at <paramref name="at"/> and runs its first frame.</summary>
    public static BossScript ShowBoss(LevelGame game, GameObject boss, Vector3 at)
    {
        boss.Transform.Position = at;
        boss.SetActive(true);
        game.Harness.Step();
        return boss.GetComponent<BossScript>()!;
    }

    public static Vector3 Far => new(0f, 0f, -45f);
}
