using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The level's one spawn controller: keeps the soldier budget (7 counted soldiers) and the boss schedule
/// (after every 4 soldier kills the next spawn brings a boss, while fewer than 3 bosses are in play).
/// </summary>
public sealed class SpawnController : Behaviour
{
    private int _enemyOnScene;
    private int _enemyMax = 7;
    private int _killCountForBoss;
    private int _bossCount;

    /// <summary>Template copied for every soldier; new soldiers take this object's rotation.</summary>
    public Prefab Soldier = null!;

    /// <summary>The level's bosses, hidden at the start.</summary>
    public GameObject[] Bosses = Array.Empty<GameObject>();

    internal int EnemyOnScene => _enemyOnScene;
    internal int KillCountForBoss => _killCountForBoss;
    internal int BossCount => _bossCount;

    /// <summary>One spawn attempt at <paramref name="spawnPos"/> (world position); called by spawners.</summary>
    public void SpawnEnemy(Vector3 spawnPos)
    {
        if (_enemyOnScene >= _enemyMax) return;
        if (_bossCount > 2 || _killCountForBoss < 4)
        {
            SpawnSoldier(spawnPos);
            return;
        }
        var boss = BossPicker.Pick(World, Bosses);
        if (boss == null)
        {
            // Every boss is still on the field: a soldier comes instead and the boss stays due.
            SpawnSoldier(spawnPos);
            return;
        }
        _killCountForBoss = 0;
        boss.Transform.Position = spawnPos;
        boss.SetActive(true);
        _bossCount++;
    }

    /// <summary>One soldier fewer on the field, one kill more toward the next boss; called by every dying soldier.</summary>
    public void DecreaseEnemyOnScene()
    {
        _enemyOnScene--;
        _killCountForBoss++;
    }

    public void IncreaseEnemyOnScene() => _enemyOnScene++;

    /// <summary>Called by every dying boss outside the arena.</summary>
    public void BossDefeated() => _bossCount--;

    private void SpawnSoldier(Vector3 spawnPos)
    {
        if (Soldier == null) return;
        World.Instantiate(Soldier, spawnPos, Transform.Rotation);
        IncreaseEnemyOnScene();
    }
}
