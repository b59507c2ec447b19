using System.Numerics;
using Skirmish.Game.Enemies;
using Skirmish.Game.Hud;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Input;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Heroes;

/// <summary>The melee strike meets the enemy the player sees: the one under the crosshair, or the one in front.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class MeleeStrikeTests
{
    private const int Strikes = 5;

    public static TheoryData<int, float> HeroesAndReaches()
    {
        var data = new TheoryData<int, float>();
        for (int hero = 0; hero < 6; hero++)
            foreach (float ahead in new[] { 1f, 1.5f, 2f })
                data.Add(hero, ahead);
        return data;
    }

    // The crosshair on a soldier 1 to 2 m ahead, off to the right of the hero's line: every strike (one each
    // 1.6 s, past the soldier's 1 s guard) turns the hero toward it and lands.
    [Theory]
    [MemberData(nameof(HeroesAndReaches))]
    public void CrosshairOnASoldierInReach_EveryStrikeLands(int heroIndex, float ahead)
    {
        using var game = Level(heroIndex);
        var soldier = Standing(game, OpenGround.CrosshairSpot(game, ahead));
        Assert.Equal(Strikes, Strike(game, soldier.Transform, () => soldier.Health));
    }

    // A soldier right in front of the hero, which the hero's body hides from the camera, and a boss in contact:
    // the strike goes for the nearest enemy in front and lands every time (the boss's guard is 1.5 s).
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    [InlineData(true, 4)]
    public void EnemyInFrontOffTheCrosshair_EveryStrikeLands(bool boss, int heroIndex)
    {
        using var game = Level(heroIndex);
        var hero = game.Hero.Transform;
        if (boss)
        {
            var b = EnemyLevel.ShowBoss(game, game.Registry.SpawnCont!.Bosses[0], hero.Position + hero.Forward * 1.5f);
            b.GetComponent<NavMeshAgent>()!.Enabled = false;
            b.Hit(-100000);
            Assert.Equal(Strikes, Strike(game, b.Transform, () => b.Health));
        }
        else
        {
            var soldier = Standing(game, hero.Position + hero.Forward * 1.1f);
            Assert.Equal(Strikes, Strike(game, soldier.Transform, () => soldier.Health));
        }
    }

    // The blade knows an enemy by its hurt box's owner, not by the box's name: a renamed box is struck as before.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARenamedHurtBox_IsStillStruck(bool boss)
    {
        using var game = Level(0);
        var hero = game.Hero.Transform;
        IMeleeTarget enemy;
        if (boss)
        {
            var b = EnemyLevel.ShowBoss(game, game.Registry.SpawnCont!.Bosses[0], hero.Position + hero.Forward * 1.5f);
            b.GetComponent<NavMeshAgent>()!.Enabled = false;
            b.Hit(-100000);
            enemy = b;
        }
        else
        {
            enemy = Standing(game, hero.Position + hero.Forward * 1.1f);
        }
        var box = enemy.GameObject.GetComponentInChildren<HurtBox>()!;
        Assert.Same(enemy, box.Owner);
        box.GameObject.Name = "Renamed";
        Assert.Equal(Strikes, Strike(game, enemy.GameObject.Transform, () => enemy.Health));
    }

    // Off the crosshair, the strike goes for an enemy anywhere in the hero's front half (one close at its right
    // shoulder is in plain view), never for one behind it.
    [Theory]
    [InlineData(80f, true)]
    [InlineData(-60f, true)]
    [InlineData(150f, false)]
    [InlineData(-120f, false)]
    public void OffTheCrosshair_TheStrikeGoesForAnEnemyInTheFrontHalfOnly(float bearing, bool goesForIt)
    {
        using var game = Level(0);
        var hero = game.Hero.Transform;
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathUtil.Deg2Rad);
        var soldier = Standing(game, hero.Position + Vector3.Transform(hero.Forward, side) * 1.6f);
        game.Registry.ButtonCont!.OnSwitchPressed();
        game.Registry.ButtonCont.OnMeleeAttackPressed();
        Assert.Equal(goesForIt ? soldier.Transform : null, game.Hero.StrikeTarget);
    }

    // In Lucernville as it plays, soldiers coming and firing: the hero walks up to the nearest one until it is 2 m
    // off, turned half a radian away from it as a player's rough aim leaves it, and strikes with the E key. Every
    // strike lands.
    [Fact]
    public void LiveSoldierInReach_StruckWithTheKey_EveryStrikeLands()
    {
        using var game = new LevelGame().Enter();
        var hero = game.Hero;
        game.Harness.Key(Key.Q, true);
        game.Harness.Step(2);
        game.Harness.Key(Key.Q, false);
        int strikes = 0, landed = 0;
        for (int frame = 0; frame < 60 * 60 && strikes < 4; frame++)
        {
            hero.Hit(hero.Health - hero.HealthFull);
            var near = NearestLiveSoldier(game, out float distance);
            if (near == null)
            {
                game.Harness.Step();
                continue;
            }
            var to = near.Transform.Position - hero.Transform.Position;
            hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z) + 0.5f);
            if (distance > 2f)
            {
                game.Joystick.ExternalInput = new Vector2(0.45f, 0.9f);
                game.Harness.Step();
                continue;
            }
            game.Joystick.ExternalInput = Vector2.Zero;
            int before = near.Health;
            game.Harness.Key(Key.E, true);
            game.Harness.Step();
            game.Harness.Key(Key.E, false);
            game.Harness.StepSeconds(1.1f, 1f / 60f);
            strikes++;
            if (near.Health < before) landed++;
        }
        Assert.Equal((4, 4), (strikes, landed));
    }

    private static SoldierScript? NearestLiveSoldier(LevelGame game, out float distance)
    {
        SoldierScript? nearest = null;
        distance = float.MaxValue;
        foreach (var s in EnemyLevel.All<SoldierScript>(game.World))
        {
            float d = Vector3.Distance(s.Transform.Position, game.Hero.Transform.Position);
            if (s.IsAlive && d < distance) (nearest, distance) = (s, d);
        }
        return nearest;
    }

    // A continue keeps the blade in hand, and its strikes land as before.
    [Fact]
    public void AfterAContinue_TheBladeStaysAndItsStrikesLand()
    {
        using var game = Level(0);
        var hero = game.Hero;
        game.Registry.ButtonCont!.OnSwitchPressed();
        hero.Hit(100000);
        game.Harness.Step(30);
        hero.Respawn();
        game.Harness.Step(5);
        Assert.False(game.Registry.ButtonCont.IsAim);
        var soldier = Standing(game, OpenGround.CrosshairSpot(game, 1.5f));
        Assert.Equal(Strikes, Strike(game, soldier.Transform, () => soldier.Health, switchFirst: false));
    }

    // A blow that lands holds both figures for a moment and marks the hit; a strike at no one shows a whiff.
    [Fact]
    public void LandedBlowHoldsAndMarks_AStrikeAtNoOneWhiffs()
    {
        using var game = Level(0);
        var buttons = game.Registry.ButtonCont!;
        var strike = game.World.FindObjectOfType<StrikeFeedback>()!;
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        buttons.OnSwitchPressed();
        buttons.OnMeleeAttackPressed();
        Assert.Null(game.Hero.StrikeTarget);
        game.Harness.StepSeconds(1f, 1f / 60f);
        Assert.Equal((1, 0), (strike.Whiffs, strike.HitStops));

        var soldier = Standing(game, OpenGround.CrosshairSpot(game, 1.5f));
        int confirmed = feedback.HitsConfirmed;
        buttons.OnMeleeAttackPressed();
        Assert.Equal(soldier.Transform, game.Hero.StrikeTarget);
        bool held = false;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Harness.Step();
            held |= strike.Holding && soldier.GetComponent<Animator>()!.Speed == 0f;
        }
        Assert.True(held, "the blow held the soldier's animation");
        Assert.Equal((1, 1), (strike.Whiffs, strike.HitStops));
        Assert.Equal(confirmed + 1, feedback.HitsConfirmed);
        Assert.Equal(1f, soldier.GetComponent<Animator>()!.Speed);
    }

    private static LevelGame Level(int heroIndex)
    {
        var game = EnemyLevel.Quiet(heroIndex: heroIndex);
        game.Hero.Hit(-100000);
        game.Harness.Step(5);
        return game;
    }

    // A soldier that stays where it is put, with health enough for every blow.
    private static SoldierScript Standing(LevelGame game, Vector3 at)
    {
        var soldier = EnemyLevel.Soldier(game, at);
        soldier.GetComponent<NavMeshAgent>()!.Enabled = false;
        soldier.Hit(-100000);
        soldier.Transform.Position = at;
        game.Harness.Step();
        return soldier;
    }

    // Strikes the target Strikes times, 1.6 s apart, keeping it in place; the hero faces its first way each time.
    // Returns how many strikes took its health.
    private static int Strike(LevelGame game, Transform target, Func<int> health, bool switchFirst = true)
    {
        var buttons = game.Registry.ButtonCont!;
        var hero = game.Hero.Transform;
        var facing = hero.Rotation;
        var at = target.Position;
        if (switchFirst) buttons.OnSwitchPressed();
        int landed = 0;
        for (int k = 0; k < Strikes; k++)
        {
            hero.Rotation = facing;
            int before = health();
            buttons.OnMeleeAttackPressed();
            for (int frame = 0; frame < 96; frame++)
            {
                target.Position = at;
                game.Harness.Step();
            }
            if (health() < before) landed++;
        }
        return landed;
    }
}
