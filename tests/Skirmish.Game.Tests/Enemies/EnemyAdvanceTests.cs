/*
 * Checks that a soldier in range of the hero but behind a building walks to where it can see him
 * and goes on attacking. The test pins the hero, confirms the view is blocked, then steps the
 * level for 900 frames and measures the sight line again with Sees.
 */
using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Enemies;

[Collection(SingletonsCollection.Name)]
public sealed class EnemyAdvanceTests
{
    // Either side of the south-west corner of the block south of the plaza: 10.6 m apart, the building between.
    private static readonly Vector3 HeroSpot = new(-11f, 0f, -40f);
    private static readonly Vector3 SoldierSpot = new(-3f, 0f, -47f);

    [Fact]
    public void SoldierStandingOutOfSight_MovesUp_ThenStandsAndFiresWhereItSeesTheHero()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        hero.Transform.Position = HeroSpot;
        game.Harness.Step();
        // Guards the setup: with a clear view from the start, moving up would prove nothing.
        Assert.False(Sees(game.World, SoldierSpot, HeroSpot));
        var soldier = EnemyLevel.Soldier(game, SoldierSpot);
        game.Harness.StepSeconds(0.5f);
        Assert.True(soldier.IsAttacking);

        bool movedUp = false;
        for (int frame = 0; frame < 15 * 60; frame++)
        {
            hero.Transform.Position = HeroSpot;
            game.Harness.Step();
            // A negative hit gives back lost health, so two missing points become Hit(-2) and the
            // hero outlives the long run.
            if (hero.Health < hero.HealthFull) hero.Hit(hero.Health - hero.HealthFull);
            movedUp |= Vector3.Distance(soldier.Transform.Position, SoldierSpot) > 1.5f;
        }
        Assert.True(movedUp, $"the soldier stayed at {soldier.Transform.Position}");
        Assert.True(soldier.IsAttacking);
        Assert.Equal(GameLayers.Enemy, soldier.GameObject.Layer);
        Assert.True(Sees(game.World, soldier.Transform.Position, HeroSpot), $"the soldier stands at {soldier.Transform.Position}, still out of sight");
    }

    private static bool Sees(World world, Vector3 from, Vector3 to)
    {
        var a = from + new Vector3(0, 1.2f, 0);
        var d = to + new Vector3(0, 1.2f, 0) - a;
        // Only Default-layer colliders block the view; the ray stops 0.3 m short of its end.
        return !world.Physics.Raycast(new Ray(a, Vector3.Normalize(d)), out _, d.Length() - 0.3f, 1 << GameLayers.Default, queryTriggers: false);
    }
}
