using System.Numerics;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>
/// An enemy in the hero's shooting range stands and fires even with a building between them, for as long as the range
/// volume touches it (its bullets strike the wall); it runs after the hero again only once the volume leaves it.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class AttackModeOutOfSightTests
{
    // Either side of the south-west corner of the block south of the plaza: 10.6 m apart, the building between.
    private static readonly Vector3 HeroSpot = new(-11f, 0f, -40f);
    private static readonly Vector3 EnemySpot = new(-3f, 0f, -47f);

    [Theory]
    [InlineData("soldier")]
    [InlineData("boss")]
    public void EnemyInRangeBehindABuilding_StandsAndFiresUntilTheRangeLeavesIt_ThenChases(string enemy)
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        hero.Transform.Position = HeroSpot;
        game.Harness.Step();
        Assert.False(Sees(game.World, EnemySpot, HeroSpot));
        GameObject body;
        Func<bool> attacking;
        if (enemy == "soldier")
        {
            var soldier = EnemyLevel.Soldier(game, EnemySpot);
            (body, attacking) = (soldier.GameObject, () => soldier.IsAttacking);
        }
        else
        {
            var boss = EnemyLevel.ShowBoss(game, game.Registry.SpawnCont!.Bosses[0], EnemySpot);
            (body, attacking) = (boss.GameObject, () => boss.IsAttacking);
        }
        game.Harness.StepSeconds(0.5f);
        Assert.True(attacking());
        var stood = body.Transform.Position;

        for (int frame = 0; frame < 20 * 60; frame++)
        {
            hero.Transform.Position = HeroSpot;
            game.Harness.Step();
            if (hero.Health < hero.HealthFull) hero.Hit(hero.Health - hero.HealthFull);
            Assert.True(attacking(), $"the {enemy} stopped standing to fire after {frame / 60f:0.0} s");
        }
        Assert.True(Vector3.Distance(body.Transform.Position, stood) < 0.2f, $"the {enemy} moved from {stood} to {body.Transform.Position}");
        Assert.Equal(GameLayers.Enemy, body.Layer);

        // The hero walks off out of range: the enemy runs after it.
        var away = HeroSpot + new Vector3(-HeroModelBuilder.SoldierDistanceRadius - 8f, 0f, 0f);
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            hero.Transform.Position = away;
            game.Harness.Step();
        }
        Assert.False(attacking());
        Assert.True(Vector3.Distance(body.Transform.Position, stood) > 2f, $"the {enemy} stayed at {body.Transform.Position}");
    }

    private static bool Sees(World world, Vector3 from, Vector3 to)
    {
        var a = from + new Vector3(0, 1.2f, 0);
        var d = to + new Vector3(0, 1.2f, 0) - a;
        return !world.Physics.Raycast(new Ray(a, Vector3.Normalize(d)), out _, d.Length() - 0.3f, 1 << GameLayers.Default, queryTriggers: false);
    }
}
