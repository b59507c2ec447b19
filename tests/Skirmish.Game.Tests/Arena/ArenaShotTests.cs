using System.Numerics;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using static Skirmish.Game.Content.Levels.ArenaGeometryBuilder;

namespace Skirmish.Game.Tests.Arena;

/// <summary>
/// Nothing invisible takes a shot in the arena: the hero's shots at a boss seen through the raised door land, from
/// every point of a row across the floor, and a boss's bullets fly out through the gate volume and the threshold.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class ArenaShotTests
{
    private const float WallFace = WallThickness / 2f;

    private const int Shots = 4;

    [Theory]
    [InlineData(-1f, 6.5f)]  // behind the door's centre line
    [InlineData(-1f, 10f)]
    [InlineData(-1f, 16f)]
    [InlineData(0.5f, 6.5f)] // between the door's centre line and the floor
    [InlineData(0.5f, 10f)]
    [InlineData(0.5f, 16f)]
    public void BossInTheDoorway_DoorUp_ShotsFromARowAcrossTheFloorLand(float bossInFront, float rowInFront)
    {
        var faults = new List<string>();
        int rowPoints = 0;
        for (float across = -8f; across <= 8f; across += 2f)
        {
            using var trial = new ArenaTrial();
            var boss = HeldBoss(trial, bossInFront);
            var hero = trial.Hero;
            var at = trial.Point(across, rowInFront);
            var chest = boss.Transform.Position + new Vector3(0f, 1.4f, 0f);
            if (!trial.Standable(at) || !Clear(trial, at + new Vector3(0f, 1.4f, 0f), chest)) continue;
            rowPoints++;
            hero.Transform.Position = at;
            Aim(trial, at, chest);
            Assert.Equal(GameLayers.EnemyAdvancing, boss.GameObject.Layer);
            Assert.True(trial.Door.CurrentStateName == ArenaDoorAnimator.States.Up, "the door is down");

            int before = boss.Health;
            for (int i = 0; i < Shots; i++)
            {
                hero.AimAttack();
                trial.Step(at);
            }
            int landed = (before - boss.Health) / hero.WeaponDamage;
            if (landed != Shots) faults.Add($"from {across:0} m across, {rowInFront} m in front: {landed} of {Shots} shots landed");
        }
        Assert.True(rowPoints >= 3, $"only {rowPoints} points of the row see the boss");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(-3f)] // in the pen
    [InlineData(0.5f)] // in the doorway
    public void BossBulletFromBehindTheRaisedDoor_FliesThroughTheGateAndTheThreshold_AndHitsTheHero(float bossInFront)
    {
        using var trial = new ArenaTrial();
        var boss = HeldBoss(trial, bossInFront);
        var at = trial.Point(0f, WallFace + ApronDepth + 6f);
        trial.StepSeconds(0.3f, at);
        int before = trial.Hero.Health;
        boss.Shoot();
        // Mortal for the bullet's flight, so the loss stays on the health bar.
        trial.StepSeconds(1.5f, at, mortal: true);
        Assert.True(trial.Hero.Health < before, "the bullet never reached the hero");
    }

    // The arena's first boss, held standing at the middle of the doorway while the door is up.
    private static BossScript HeldBoss(ArenaTrial trial, float inFront)
    {
        var boss = trial.Arena.Bosses.Single(b => b.ActiveSelf).GetComponent<BossScript>()!;
        boss.GetComponent<NavMeshAgent>()!.Enabled = false;
        boss.Transform.Position = trial.Point(0f, inFront) with { Y = boss.Transform.Position.Y };
        // Enough health for every shot of a test.
        boss.Hit(-10000);
        trial.StepSeconds(1.6f);
        return boss;
    }

    // Turns the hero, as a player does, until the centre of the view points at the target.
    private static void Aim(ArenaTrial trial, Vector3 at, Vector3 target)
    {
        var hero = trial.Hero.Transform;
        hero.LookAt(new Vector3(target.X, at.Y, target.Z));
        var camera = Camera.FindMain(trial.Game.World)!;
        for (int i = 0; i < 20; i++)
        {
            trial.StepSeconds(0.1f, at);
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            var to = target - ray.Origin;
            float off = MathF.Atan2(ray.Direction.X, ray.Direction.Z) - MathF.Atan2(to.X, to.Z);
            if (MathF.Abs(off) < 0.002f) return;
            hero.Rotate(0f, -off * 180f / MathF.PI, 0f);
        }
    }

    private static bool Clear(ArenaTrial trial, Vector3 from, Vector3 to)
    {
        var d = to - from;
        return !trial.Game.World.Physics.Raycast(new Ray(from, Vector3.Normalize(d)), out _, d.Length() - 0.8f, 1 << GameLayers.Default, queryTriggers: false);
    }
}
