/*
 * Plays boss fights in a stepped game and checks what each boss draws on appearing, how it takes
 * hits and dies, and how it fights the hero at different distances. Most tests start from
 * EnemyLevel.Quiet, show a boss through the Boss helper, then move it or hit it and step time
 * before reading the result. Random draws are scripted just before the action that uses them:
 * before the boss is shown for its level, before the fatal hit for its experience. Waits are
 * chosen to fall on either side of a timed change, so altering a duration in the boss means
 * revisiting them.
 */
using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Tests.Enemies;

[Collection(SingletonsCollection.Name)]
public sealed class BossScriptTests
{
    /// <summary>
    /// Showing the boss draws its level, so a test that needs a certain level must set the player's
    /// level and script the draw before calling this.
    /// </summary>
    private static BossScript Boss(LevelGame game, int index = 0, Vector3? at = null)
        => EnemyLevel.ShowBoss(game, game.Registry.SpawnCont!.Bosses[index], at ?? EnemyLevel.Far);

    /// <summary>
    /// A scripted draw outside the range ends at its nearest limit: at player level 5 a 9 becomes
    /// 4, and at level 12, where the range is 7 to 16, a 3 becomes 7.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1)]
    [InlineData(5, 9, 4)]   // up to player level 5 the boss level is 1 to 4
    [InlineData(6, 1, 1)]
    [InlineData(6, 10, 10)] // from 6 on it is P − 5 to P + 4
    [InlineData(12, 10, 10)]
    [InlineData(12, 3, 7)]
    public void BossLevel_FollowsThePlayersLevel(int playerLevel, int draw, int expected)
    {
        using var game = EnemyLevel.Quiet();
        game.Progress.Level = playerLevel;
        game.Harness.ScriptRandom(draw);
        var boss = Boss(game);

        Assert.Equal(expected, boss.BossLevel);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), boss.LevelText!.Value);
        // Level 7 gives 5 × 7 + 300 = 335 health and 570 to 670 experience. The melee damage
        // divides whole numbers, so it is 30 at level 7 and 31 at level 10.
        Assert.Equal((5 * expected + 300, 5 * expected + 300), (boss.Health, boss.HealthFirst));
        Assert.Equal((10 * expected + 500, 10 * expected + 600), (boss.MinExp, boss.MaxExp));
        Assert.Equal(expected / 10 + 30, boss.MeleeScript!.Damage);
    }

    [Theory]
    [InlineData(5, 1, 4)]
    [InlineData(6, 1, 10)]
    public void BossLevelAtEveryEntry_StaysInItsRange(int playerLevel, int low, int high)
    {
        using var game = EnemyLevel.Quiet();
        game.Progress.Level = playerLevel;
        game.Progress.LevelMax = int.MaxValue / 2; // the kills' experience must not raise the player's level here
        var boss = Boss(game);
        for (int i = 0; i < 8; i++)
        {
            Assert.InRange(boss.BossLevel, low, high);
            // Far more than the 350 health of a level 10 boss, so one hit kills. The wait then
            // outlasts the death, after which the boss is hidden and can be shown again for a new
            // draw.
            boss.Hit(10000);
            game.Harness.StepSeconds(3.1f);
            EnemyLevel.ShowBoss(game, boss.GameObject, EnemyLevel.Far);
        }
    }

    [Fact]
    public void Death_PaysCountsReportsDropsAndHides()
    {
        using var game = EnemyLevel.Quiet();
        game.Progress.Level = 12;
        // Level 10 means 350 health, which the hits of 200 and 150 below use up exactly, and an
        // experience range of 600 to 700.
        game.Harness.ScriptRandom(10);
        var boss = Boss(game);
        var spawn = game.Registry.SpawnCont!;
        int xp = game.Progress.XPEarned, bosses = game.Progress.BossKilled, score = game.Registry.StatCont!.CurrentScore, count = spawn.BossCount;

        // Scripted only now because the experience is drawn at death; 699 lies inside the range,
        // so it is paid unchanged.
        game.Harness.ScriptRandom(699);
        boss.Hit(200);
        boss.Hit(150);

        Assert.False(boss.IsAlive);
        Assert.Equal(bosses + 1, game.Progress.BossKilled);
        Assert.Equal(xp + 699, game.Progress.XPEarned);
        Assert.Equal(score + 250, game.Registry.StatCont.CurrentScore);
        Assert.Equal(count - 1, spawn.BossCount);
        Assert.Equal("Death", boss.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(boss.GetComponent<NavMeshAgent>()!.Enabled);

        var crystal = boss.Crystal!;
        // Remembered before the drop leaves its parent, to check later that it returns to the same
        // place.
        var localDrop = crystal.Transform.LocalPosition;
        // The checks bracket two moments: the drop appears between 2.4 and 2.6 s after death, and
        // the body is hidden, not destroyed, between 2.6 and 3.1 s.
        game.Harness.StepSeconds(2.4f);
        Assert.False(crystal.ActiveSelf);
        game.Harness.StepSeconds(0.2f);
        Assert.True(crystal.ActiveInHierarchy);
        Assert.Null(crystal.Transform.Parent);
        Assert.InRange(crystal.GetComponent<Gold>()!.Value, 1, 4);
        Assert.True(boss.GameObject.ActiveSelf);
        game.Harness.StepSeconds(0.5f);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.False(boss.GameObject.IsDestroyed);

        game.Harness.StepSeconds(15f); // the drop's life ends: back into the boss, ready for its next death
        Assert.False(crystal.ActiveSelf);
        Assert.Same(boss.Transform, crystal.Transform.Parent);
        Assert.Equal(localDrop, crystal.Transform.LocalPosition);
    }

    [Fact]
    public void ShownAgainAfterDeath_ComesBackRearmedAtFullHealth()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero.Transform.Position;
        var boss = Boss(game, at: hero + new Vector3(0, 0, 2f)); // within the melee range: the axe is out
        game.Harness.Step(2);
        Assert.True(boss.MeleeWeapon!.ActiveSelf);
        Assert.False(boss.Firearm!.ActiveSelf);

        boss.HitMelee(100);
        boss.Hit(10000);
        game.Harness.StepSeconds(3.1f);
        // A draw of 3 gives a level 3 boss with 5 × 3 + 300 = 315 health, whatever the first
        // showing drew.
        game.Harness.ScriptRandom(3);
        EnemyLevel.ShowBoss(game, boss.GameObject, EnemyLevel.Far);

        Assert.True(boss.IsAlive);
        Assert.Equal((3, 315, 315), (boss.BossLevel, boss.Health, boss.HealthFirst));
        Assert.Equal(1f, boss.HealthBar!.FillAmount);
        Assert.True(boss.Firearm.ActiveSelf);
        Assert.False(boss.MeleeWeapon.ActiveSelf);
        Assert.False(boss.IsAttacking);
        Assert.True(boss.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.Equal("Rifle Run", boss.GetComponent<Animator>()!.CurrentStateName);
        boss.HitMelee(10); // the melee guard was cleared
        Assert.Equal(305, boss.Health);
    }

    [Fact]
    public void MeleeHits_WithinOneAndAHalfSecondsAreIgnored()
    {
        using var game = EnemyLevel.Quiet();
        var boss = Boss(game);
        int full = boss.Health;

        boss.HitMelee(30);
        boss.HitMelee(30);
        boss.Hit(10);
        // The first blow takes 30, the second is ignored, and the plain hit takes 10, as the guard
        // covers melee only. The ignored blow writes no log line either.
        Assert.Equal(full - 40, boss.Health);
        Assert.Equal(1, game.Harness.LogLines.Count(l => l.Text == "I'm hit by melee"));
        Assert.Equal(1, game.Harness.LogLines.Count(l => l.Text == "I'm hit"));
        Assert.Equal((full - 40) / (float)full, boss.HealthBar!.FillAmount, 3);

        // At 1.4 s the guard still holds; at 1.6 s it has ended. The ignored blow in between must
        // not restart it, or the last one, only 0.2 s later, would be ignored too.
        game.Harness.StepSeconds(1.4f);
        boss.HitMelee(30);
        Assert.Equal(full - 40, boss.Health);
        game.Harness.StepSeconds(0.2f);
        boss.HitMelee(30);
        Assert.Equal(full - 70, boss.Health);
    }

    [Fact]
    public void HitsWhileDying_LowerHealthAndLog_ButPayNothingMore()
    {
        using var game = EnemyLevel.Quiet();
        var boss = Boss(game);
        // A blow of exactly the remaining health kills, and a melee kill has its own death
        // animation.
        boss.HitMelee(boss.Health);
        Assert.Equal("Death_Melee", boss.GetComponent<Animator>()!.CurrentStateName);
        int xp = game.Progress.XPEarned, kills = game.Progress.BossKilled;

        boss.Hit(10);
        // Outlasts the melee guard, so the second blow counts, but ends before the body is hidden.
        // Health goes 0, −10, −20.
        game.Harness.StepSeconds(1.6f);
        boss.HitMelee(10);

        Assert.Equal(-20, boss.Health);
        Assert.Equal(2, game.Harness.LogLines.Count(l => l.Text == "I'm hit by melee"));
        Assert.Equal((xp, kills), (game.Progress.XPEarned, game.Progress.BossKilled));
    }

    [Fact]
    public void HeroRanges_SwitchChaseFireAndAxe()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero.Transform.Position;
        var boss = Boss(game, at: hero + new Vector3(0, 0, 2f));
        var anim = boss.GetComponent<Animator>()!;
        game.Harness.Step(2);
        Assert.True(boss.IsAttacking);
        Assert.True(anim.GetBool("isMelee"));
        Assert.Equal("Boss_Melee", anim.CurrentStateName);
        Assert.True(game.Harness.LogContains("Pew Pew"));

        // Ten metres is beyond the axe but within shooting range, so the boss swaps to the rifle
        // and stands frozen to fire. The 40 m used below is out of both ranges.
        boss.Transform.Position = hero + new Vector3(0, 0, 10f);
        game.Harness.Step(2);
        Assert.False(anim.GetBool("isMelee"));
        Assert.True(boss.Firearm!.ActiveSelf);
        Assert.False(boss.MeleeWeapon!.ActiveSelf);
        Assert.True(boss.IsAttacking);
        Assert.Equal(RigidbodyConstraints.FreezeAll, boss.GetComponent<Rigidbody>()!.Constraints);

        boss.Transform.Position = hero + new Vector3(0, 0, 40f);
        game.Harness.Step(2);
        Assert.False(boss.IsAttacking);
        Assert.True(boss.GetComponent<NavMeshAgent>()!.Enabled);
    }

    [Fact]
    public void AxeBlows_StrikeTheHeroAtCloseRange()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        var boss = Boss(game, at: hero.Transform.Position + new Vector3(0, 0, 1.8f));
        int health = hero.Health;
        game.Harness.StepSeconds(2.7f); // two passes of the melee clip, two blows each

        int lost = health - hero.Health;
        Assert.True(lost > 0);
        // A loss that is a whole multiple of the axe's damage shows that nothing else hurt the
        // hero, and the limit of four that no swing struck twice.
        Assert.Equal(0, lost % boss.MeleeScript!.Damage);
        Assert.True(lost <= 4 * boss.MeleeScript.Damage);
    }

    /// <summary>Each blow is announced: the axe glows through the lead-in and stops as its hit box opens.</summary>
    [Fact]
    public void AxeBlows_GlowInTheirLeadIn_BeforeTheHitBoxOpens()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        var boss = Boss(game, at: hero.Transform.Position + new Vector3(0, 0, 1.8f));
        var glow = boss.MeleeWeapon!.GetComponent<WeaponWindUp>()!;
        var hitBox = boss.MeleeWeapon.GetComponent<BoxCollider>()!;
        var axe = boss.MeleeWeapon.GetComponent<MeshRenderer>()!;
        // Taken before the first swing, as the glow changes the colour and must restore this one.
        var own = axe.Color;
        int glowFrames = 0, openings = 0, warned = 0;
        bool wasOpen = false, glowedSinceLast = false;
        for (int frame = 0; frame < 160; frame++)
        {
            game.Harness.Step();
            Assert.False(glow.Glowing && hitBox.Enabled, $"frame {frame}: the axe still glows with its hit box open");
            if (glow.Glowing)
            {
                glowFrames++;
                glowedSinceLast = true;
                Assert.True(axe.Unlit && axe.Color != own, $"frame {frame}: the glowing axe looks as ever");
            }
            else Assert.True(!axe.Unlit && axe.Color == own, $"frame {frame}: the axe keeps glowing after its lead-in");
            // Counts the frame where the box goes from closed to open, so a blow that stays open
            // for several frames is one opening. It counts as warned only if the axe glowed since
            // the opening before.
            if (hitBox.Enabled && !wasOpen)
            {
                openings++;
                if (glowedSinceLast) warned++;
                glowedSinceLast = false;
            }
            wasOpen = hitBox.Enabled;
        }
        Assert.True(openings >= 3, $"{openings} blows in 2.7 s");
        Assert.Equal(openings, warned);
        // Each lead-in should glow for 10 to 20 frames, so three blows allow 30 to 60 in all.
        Assert.InRange(glowFrames, openings * 10, openings * 20);
        Assert.Equal(own, axe.Color);
    }

    [Fact]
    public void WeaponHitBox_DamagesTheHeroOncePerOpening()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        var weapon = game.World.CreateObject("TestAxe");
        weapon.Layer = GameLayers.EnemyWeapon;
        weapon.Transform.Position = hero.Transform.Position + new Vector3(0, 1f, 0);
        // The box starts disabled although it already overlaps the hero, so no damage can come
        // before the collider is enabled below.
        weapon.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 1f, 1f) }).Enabled = false;
        var melee = weapon.AddComponent(new BossMelee { Damage = 31 });
        int health = hero.Health;

        melee.EnableWeaponCollider();
        // The box stays open inside the hero for ten steps, yet only one blow of 31 may land.
        game.Harness.Step(10);
        Assert.Equal(health - 31, hero.Health);

        // Closing and reopening arms the weapon again without moving it: 31 + 31 = 62.
        melee.DisableWeaponCollider();
        melee.EnableWeaponCollider();
        game.Harness.Step(10);
        Assert.Equal(health - 62, hero.Health);
    }

    [Fact]
    public void MeleeSound_PlaysOnlyWithTheAxeInHand()
    {
        using var game = EnemyLevel.Quiet();
        var enemyChannel = game.Registry.SoundMan!._audioSourceEnemy!;
        var boss = Boss(game);
        int plays = enemyChannel.PlayCount;

        // A boss shown far from the hero holds the rifle, so the call must leave the channel
        // alone.
        boss.PlayMeleeSound();
        Assert.Equal(plays, enemyChannel.PlayCount);

        boss.MeleeWeapon!.SetActive(true);
        boss.PlayMeleeSound();
        Assert.Equal(plays + 1, enemyChannel.PlayCount);
        Assert.Same(game.Registry.SoundMan.Melee, enemyChannel.Clip);

        // The shot goes through the same channel as the axe, so the clip is replaced, and exactly
        // one bullet must exist afterwards.
        boss.Shoot();
        Assert.Same(game.Registry.SoundMan.Shot, enemyChannel.Clip);
        Assert.Single(EnemyLevel.All<SoldierBullet>(game.World));
    }

    [Fact]
    public void LevelBoss_ReportsItsDeathToTheSpawnController_ArenaBossToTheArena()
    {
        using (var game = EnemyLevel.Quiet())
        {
            var boss = Boss(game);
            Assert.False(boss.isArena);
            boss.Hit(10000);
            // A death takes one off the count, which stood at zero in the quiet level, hence −1.
            Assert.Equal(-1, game.Registry.SpawnCont!.BossCount);
        }
        using (var game = new LevelGame().Enter(GameScenes.Arena))
        {
            Assert.Null(game.Registry.SpawnCont);
            var arena = EnemyLevel.All<ArenaSpawner>(game.World).Single();
            // Single also requires that just one arena boss is active, which is why its death
            // brings the amount to 0.
            var boss = arena.Bosses.Single(b => b.ActiveSelf).GetComponent<BossScript>()!;
            Assert.True(boss.isArena);
            boss.Hit(10000);
            Assert.Equal(0, arena.BossAmount);
        }
    }
}
