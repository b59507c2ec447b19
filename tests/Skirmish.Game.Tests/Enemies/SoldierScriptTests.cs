/*
 * Covers a soldier's life from its first frame to the gold it leaves: damage, the two deaths,
 * rewards, the switch between attack and chase, and shooting. Each test brings a soldier in
 * through the spawn controller, acts on it directly or by placing it near or far from the hero,
 * and steps the harness where time matters. Timed rules are checked just before and just after
 * their limit. Death takes effect inside the killing hit, so its results are read without a step,
 * while removal and gold come three seconds later.
 */
using System.Numerics;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;

namespace Skirmish.Game.Tests.Enemies;

[Collection(SingletonsCollection.Name)]
public sealed class SoldierScriptTests
{
    /// <summary>
    /// The two values are the ends of the experience range, 100 and 149.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(149)]
    public void RangedKill_PaysCountsFreesTheBudgetAndLeavesGold(int experience)
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, EnemyLevel.Far);
        var spawn = game.Registry.SpawnCont!;
        int xp = game.Progress.XPEarned, kills = game.Progress.EnemyKilled, score = game.Registry.StatCont!.CurrentScore;
        Assert.Equal(1, spawn.EnemyOnScene);

        // Scripted after the spawn and right before the kill, so that the reward is what takes
        // this draw.
        game.Harness.ScriptRandom(experience);
        soldier.Hit(60);
        soldier.Hit(40); // two ranged hits in one frame both count

        Assert.False(soldier.IsAlive);
        Assert.Equal(kills + 1, game.Progress.EnemyKilled);
        Assert.Equal(xp + experience, game.Progress.XPEarned);
        // The score rises by a fixed 100, whatever experience was drawn.
        Assert.Equal(score + 100, game.Registry.StatCont.CurrentScore);
        // One death does two things in the controller: it frees a place in the budget and brings
        // the next boss closer.
        Assert.Equal((0, 1), (spawn.EnemyOnScene, spawn.KillCountForBoss));
        Assert.Equal("Death", soldier.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(soldier.GetComponent<NavMeshAgent>()!.Enabled);
        var boxes = new List<BoxCollider>();
        soldier.GameObject.GetComponents(boxes);
        Assert.All(boxes.Take(2), b => Assert.False(b.Enabled));
        Assert.Equal(0f, soldier.HealthBar!.FillAmount);

        // Fetched while the soldier still exists, since the gold must be followed past its
        // removal.
        var gold = soldier.Gold!;
        game.Harness.StepSeconds(2.9f);
        Assert.False(gold.ActiveSelf);
        // 2.9 s and 0.2 s make 3.1 s, just past the removal at three seconds.
        game.Harness.StepSeconds(0.2f);
        Assert.True(soldier.GameObject.IsDestroyed);
        Assert.True(gold.ActiveInHierarchy);
        // The gold has to leave its parent, or it would be destroyed along with the soldier.
        Assert.Null(gold.Transform.Parent);
        Assert.InRange(gold.GetComponent<Gold>()!.Value, 30, 49);
    }

    [Fact]
    public void ExperienceReward_StaysWithin100To149()
    {
        using var game = EnemyLevel.Quiet();
        for (int i = 0; i < 25; i++)
        {
            var soldier = EnemyLevel.Soldier(game, EnemyLevel.Far + new Vector3(i % 5 * 2f, 0, 0));
            // Read after the spawn, so the difference holds this one kill only. Bosses fall due
            // along the way, and the Soldier helper asks again until a soldier comes.
            int xp = game.Progress.XPEarned;
            soldier.Hit(100);
            Assert.InRange(game.Progress.XPEarned - xp, 100, 149);
        }
    }

    [Fact]
    public void MeleeHits_WithinOneSecondAreIgnored_RangedHitsAreNot()
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, EnemyLevel.Far);

        soldier.HitMelee(30);
        soldier.HitMelee(30);
        soldier.Hit(10);
        // 100 - 30 - 10: the second melee hit is dropped, the ranged one is not.
        Assert.Equal(60, soldier.Health);
        Assert.Equal(1, game.Harness.LogLines.Count(l => l.Text == "I'm hit by melee"));
        Assert.Equal(0.6f, soldier.HealthBar!.FillAmount, 3);

        game.Harness.StepSeconds(0.9f);
        soldier.HitMelee(30);
        Assert.Equal(60, soldier.Health);
        // Now 1.1 s after the first blow. The refused hit at 0.9 s did not restart the second, or
        // this next one would be refused too.
        game.Harness.StepSeconds(0.2f);
        soldier.HitMelee(30);
        Assert.Equal(30, soldier.Health);
        Assert.Equal(2, game.Harness.LogLines.Count(l => l.Text == "I'm hit by melee"));
    }

    [Theory]
    [InlineData(true, "Death_Melee")]
    [InlineData(false, "Death")]
    public void KillingBlow_ChoosesTheDeath(bool melee, string state)
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, EnemyLevel.Far);
        // Both cases begin with a melee wound, which shows that the last blow alone picks the
        // death. The wait of 1.1 s lets a second melee hit count.
        soldier.HitMelee(50);
        game.Harness.StepSeconds(1.1f);
        if (melee) soldier.HitMelee(50);
        else soldier.Hit(50);
        Assert.Equal(state, soldier.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void HitsAfterDeath_LowerHealthButPayOnce()
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, EnemyLevel.Far);
        soldier.Hit(100);
        int xp = game.Progress.XPEarned, kills = game.Progress.EnemyKilled;
        var spawn = game.Registry.SpawnCont!;

        soldier.Hit(20);
        soldier.HitMelee(20);

        // Health is not held at zero: 100 - 100 - 20 - 20 = -40.
        Assert.Equal(-40, soldier.Health);
        Assert.Equal((xp, kills, 0), (game.Progress.XPEarned, game.Progress.EnemyKilled, spawn.EnemyOnScene));
        // The later melee blow does not replace the death already playing.
        Assert.Equal("Death", soldier.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void HeroShootingRange_SwitchesBetweenAttackAndChase()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero.Transform;
        // 12 m lies inside the hero's shooting range and 40 m, used below, outside it.
        var soldier = EnemyLevel.Soldier(game, hero.Position + new Vector3(0, 0, 12f));
        game.Harness.Step(2);

        Assert.True(soldier.IsAttacking);
        // Agent and obstacle swap places: a standing soldier has only the obstacle on, a chasing
        // one only the agent. The body's position is frozen in the first state and free in the
        // second.
        Assert.False(soldier.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.True(soldier.GetComponent<NavMeshObstacle>()!.Enabled);
        Assert.True(soldier.GetComponent<Animator>()!.GetBool("isAttacking"));
        Assert.Equal(RigidbodyConstraints.FreezeAll, soldier.GetComponent<Rigidbody>()!.Constraints);

        soldier.Transform.Position = hero.Position + new Vector3(0, 0, 40f);
        game.Harness.Step(2);

        Assert.False(soldier.IsAttacking);
        Assert.True(soldier.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.False(soldier.GetComponent<NavMeshObstacle>()!.Enabled);
        Assert.False(soldier.GetComponent<Animator>()!.GetBool("isAttacking"));
        Assert.Equal(RigidbodyConstraints.FreezeRotation, soldier.GetComponent<Rigidbody>()!.Constraints);
    }

    [Fact]
    public void DyingSoldier_LeavingTheRange_StaysDown()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero.Transform;
        var soldier = EnemyLevel.Soldier(game, hero.Position + new Vector3(0, 0, 12f));
        game.Harness.Step(2);
        soldier.Hit(100);
        // For a live soldier, leaving the range switches the agent back on and starts the chase; a
        // dead one must ignore it.
        soldier.Transform.Position = hero.Position + new Vector3(0, 0, 40f);
        game.Harness.Step(2);

        Assert.Equal("Death", soldier.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(soldier.GetComponent<NavMeshAgent>()!.Enabled);
    }

    [Fact]
    public void AttackingSoldier_FiresFromItsRifleAtTheHero()
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, game.Hero.Transform.Position + new Vector3(0, 0, 12f));
        int shots = soldier.GunShot!.PlayCount;
        game.Harness.StepSeconds(2.5f);

        var bullets = EnemyLevel.All<SoldierBullet>(game.World);
        Assert.NotEmpty(bullets);
        Assert.All(bullets, b => Assert.Same(game.Hero.GameObject, b.Target));
        Assert.True(soldier.GunShot.PlayCount > shots);
        // The soldier faces the hero at every frame.
        var toHero = Vector3.Normalize(game.Hero.Transform.Position - soldier.Transform.Position);
        // A dot product above 0.99 allows an error of about eight degrees.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, toHero) > 0.99f);
    }

    [Fact]
    public void SoldierInRange_WoundsTheHeroAtItsRateOfFire()
    {
        using var game = EnemyLevel.Quiet();
        int health = game.Hero.Health;
        EnemyLevel.Soldier(game, game.Hero.Transform.Position + new Vector3(6f, 0, 12f));
        game.Harness.StepSeconds(6f);

        int lost = health - game.Hero.Health;
        // Each bullet costs two points, so an odd loss would mean some other damage.
        Assert.Equal(0, lost % 2);
        Assert.InRange(lost / 2, 3, 6); // one bullet every 1.1 s, the first after the aim
    }

    [Fact]
    public void Shoot_FlashesTheMuzzleForATenthOfASecond()
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, EnemyLevel.Far);
        soldier.Shoot();
        Assert.True(soldier.MuzzleFlash!.ActiveSelf);
        // Just past the tenth of a second for which the flash shows.
        game.Harness.StepSeconds(0.12f);
        Assert.False(soldier.MuzzleFlash.ActiveSelf);
    }

    [Fact]
    public void Shoot_WithSoundOff_StaysSilent()
    {
        // Built directly because Quiet has no sound option, so the spawners stay on. They need at
        // least a second before their first soldier, and only a few frames run here.
        using var game = new LevelGame(sound: false).Enter();
        var soldier = EnemyLevel.Soldier(game, EnemyLevel.Far);
        soldier.Shoot();
        Assert.Equal(0, soldier.GunShot!.PlayCount);
        // Sound off silences the shot but does not stop the bullet.
        Assert.Single(EnemyLevel.All<SoldierBullet>(game.World));
    }
}
