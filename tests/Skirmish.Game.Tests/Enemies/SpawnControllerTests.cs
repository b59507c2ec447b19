/*
 * Checks how the spawn controller decides between a soldier, a boss and nothing. Three counters
 * drive it: live soldiers, capped at seven; soldier deaths since the last boss, with a boss due at
 * four; and bosses in play, at most three. Tests raise them by spawning and killing soldiers, then
 * call SpawnEnemy and read the result. A due boss appears only on the next such call, which sets
 * the death count back to zero.
 */
using System.Numerics;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Tests.Enemies;

[Collection(SingletonsCollection.Name)]
public sealed class SpawnControllerTests
{
    private static int Shown(SpawnController c) => c.Bosses.Count(b => b.ActiveSelf);

    /// <summary>
    /// A soldier starts with 100 health, so one hit kills it.
    /// </summary>
    private static void Kill(SoldierScript soldier) => soldier.Hit(100);

    [Fact]
    public void FreshLevel_SpawnsSoldiersUntilFourHaveDied_ThenABoss()
    {
        using var game = EnemyLevel.Quiet();
        var spawn = game.Registry.SpawnCont!;
        Assert.Equal(3, spawn.Bosses.Length);
        Assert.Equal(0, Shown(spawn));

        for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
        // The fourth death makes a boss due but does not show it.
        Assert.Equal(0, Shown(spawn));
        Assert.Equal((0, 4, 0), (spawn.EnemyOnScene, spawn.KillCountForBoss, spawn.BossCount));

        var at = EnemyLevel.Far + new Vector3(3f, 0, 0);
        spawn.SpawnEnemy(at);

        Assert.Equal(1, Shown(spawn));
        var boss = spawn.Bosses.Single(b => b.ActiveSelf);
        Assert.Equal(at, boss.Transform.Position);
        Assert.Equal((0, 0, 1), (spawn.EnemyOnScene, spawn.KillCountForBoss, spawn.BossCount));
    }

    [Fact]
    public void FullBudget_BlocksEverySpawn_AndTheDueBossComesAfterASoldierDies()
    {
        using var game = EnemyLevel.Quiet();
        var spawn = game.Registry.SpawnCont!;
        for (int round = 0; round < 3; round++) // three bosses in play
        {
            for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
            spawn.SpawnEnemy(EnemyLevel.Far);
        }
        var soldiers = new List<SoldierScript>();
        // With three bosses out, these deaths bring none, so the count stays at four and the seven
        // calls below give soldiers.
        for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
        // Rows of four, 1.5 m apart: i = 6 lands at x + 3, z + 1.5.
        for (int i = 0; i < 7; i++) soldiers.Add(EnemyLevel.Soldier(game, EnemyLevel.Far + new Vector3(i % 4 * 1.5f, 0, i / 4 * 1.5f)));
        Assert.Equal((7, 4, 3), (spawn.EnemyOnScene, spawn.KillCountForBoss, spawn.BossCount)); // bosses never count in the budget
        spawn.Bosses[0].GetComponent<BossScript>()!.Hit(10000); // a boss dies: the next one is due
        game.Harness.StepSeconds(3.1f);

        // A boss is due and there is room for one, but the full soldier budget is checked first
        // and stops the call.
        spawn.SpawnEnemy(EnemyLevel.Far);
        game.Harness.Step();
        Assert.Equal(7, EnemyLevel.All<SoldierScript>(game.World).Count(x => x.IsAlive));
        // The dead boss lowered BossCount only; it adds nothing to the deaths that call the next
        // one.
        Assert.Equal((7, 4, 2), (spawn.EnemyOnScene, spawn.KillCountForBoss, spawn.BossCount));

        Kill(soldiers[0]);
        spawn.SpawnEnemy(EnemyLevel.Far);

        // The kill made it six soldiers and five deaths; the boss then cleared the deaths and took
        // no place in the budget.
        Assert.Equal((6, 0, 3), (spawn.EnemyOnScene, spawn.KillCountForBoss, spawn.BossCount));
    }

    [Fact]
    public void ThreeBossesInPlay_DueBossesBecomeSoldiers()
    {
        using var game = EnemyLevel.Quiet();
        var spawn = game.Registry.SpawnCont!;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
            spawn.SpawnEnemy(EnemyLevel.Far);
        }
        Assert.Equal(3, spawn.BossCount);
        for (int i = 0; i < 5; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));

        Assert.Equal(3, spawn.BossCount);
        Assert.Equal(5, spawn.KillCountForBoss); // keeps growing while three bosses are in play
    }

    [Fact]
    public void MoreDeathsThanCounted_TakeTheCountBelowZero()
    {
        using var game = EnemyLevel.Quiet();
        var spawn = game.Registry.SpawnCont!;
        spawn.DecreaseEnemyOnScene();
        spawn.DecreaseEnemyOnScene();
        // The count has no floor: two deaths without a spawn give -2, and both still count towards
        // a boss.
        Assert.Equal((-2, 2), (spawn.EnemyOnScene, spawn.KillCountForBoss));
    }

    /// <summary>
    /// With three bosses, 7 % 3 = 1 and 98 % 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    [InlineData(98, 2)]
    public void BossChoice_IsTheDrawModuloTheBosses(int draw, int expected)
    {
        using var game = EnemyLevel.Quiet();
        var spawn = game.Registry.SpawnCont!;
        for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
        // Scripted after the kills, because each kill draws its own experience reward.
        game.Harness.ScriptRandom(draw);
        spawn.SpawnEnemy(EnemyLevel.Far);
        Assert.True(spawn.Bosses[expected].ActiveSelf);
    }

    [Fact]
    public void SingleBoss_IsAlwaysTheOneChosen()
    {
        using var game = EnemyLevel.Quiet();
        var spawn = game.Registry.SpawnCont!;
        var only = spawn.Bosses[1];
        spawn.Bosses = new[] { only };
        for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
        // 57 % 1 = 0, the only index there is.
        game.Harness.ScriptRandom(57);
        spawn.SpawnEnemy(EnemyLevel.Far);
        Assert.True(only.ActiveSelf);
    }

    [Fact]
    public void ChosenBossStillInPlay_TheNextHiddenOneComes_AndWithNoneHiddenASoldier()
    {
        using var game = EnemyLevel.Quiet();
        var spawn = game.Registry.SpawnCont!;
        for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
        game.Harness.ScriptRandom(0);
        spawn.SpawnEnemy(EnemyLevel.Far);
        var first = spawn.Bosses[0];
        for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));

        game.Harness.ScriptRandom(0); // boss 0 again: still fighting, so boss 1 comes
        var second = EnemyLevel.Far + new Vector3(9f, 0, 0);
        spawn.SpawnEnemy(second);

        Assert.True(first.ActiveSelf);
        Assert.True(spawn.Bosses[1].ActiveSelf);
        Assert.Equal(second, spawn.Bosses[1].Transform.Position);
        Assert.Equal(2, spawn.BossCount);

        // The list now holds only a boss already in play, while BossCount is two: there is room
        // for another, but none is hidden.
        spawn.Bosses = new[] { first };
        for (int i = 0; i < 4; i++) Kill(EnemyLevel.Soldier(game, EnemyLevel.Far));
        // Counts the living only, as bodies stay in the level for three seconds.
        int soldiers = EnemyLevel.All<SoldierScript>(game.World).Count(x => x.IsAlive);
        spawn.SpawnEnemy(EnemyLevel.Far);
        game.Harness.Step();
        Assert.Equal(soldiers + 1, EnemyLevel.All<SoldierScript>(game.World).Count(x => x.IsAlive));
        // A soldier sent in place of a boss leaves the death count at four, so the boss remains
        // due.
        Assert.Equal((2, 4), (spawn.BossCount, spawn.KillCountForBoss));
    }
}
