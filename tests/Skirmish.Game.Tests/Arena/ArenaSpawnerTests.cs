/*
 * Steps a loaded arena level through game time and checks when bosses are sent, how the door moves
 * with them, and that bosses get out past it while the hero cannot get in. The timing tests enter
 * through EnterArena, which takes the hero out of play, then advance the harness to just before
 * and just after an expected moment. The tests about movement load the level themselves, because
 * they need an active hero to push, hold or follow, and measure positions with InFront. Steps
 * within a test add up on one game clock, so changing one duration shifts each later check.
 */
using Skirmish.Game.Arena;
using Skirmish.Game.Content.Enemies;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Arena;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these levels are
/// never loaded side by side.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class ArenaSpawnerTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it, which each test does through its
    /// own using declaration.
    /// </summary>
    private static (LevelGame Game, ArenaSpawner Arena) EnterArena()
    {
        var game = new LevelGame().Enter(GameScenes.Arena);
        // The hero steps out of play, so the bosses' fire cannot end the run while the sequence is timed.
        game.Hero.GameObject.SetActive(false);
        return (game, EnemyLevel.All<ArenaSpawner>(game.World).Single());
    }

    /// <summary>
    /// Counts active boss objects, so a boss still dying is included, while BossAmount drops as
    /// soon as the boss is killed.
    /// </summary>
    private static int Shown(ArenaSpawner arena) => arena.Bosses.Count(b => b.ActiveSelf);

    [Fact]
    public void Sequence_StartsWithOneBoss_AddsOneEvery15s_UpToThree()
    {
        var (game, arena) = EnterArena();
        using var _ = game;
        var door = arena.Door!;
        Assert.Equal(4, arena.Bosses.Length);
        Assert.All(arena.Bosses, b => Assert.True(b.GetComponent<BossScript>()!.isArena));
        Assert.Equal((1, 1), (arena.BossAmount, Shown(arena)));
        Assert.Equal("Up", door.CurrentStateName);

        // Brackets the door's fall between 4.8 s and 5.1 s after the level is entered.
        game.Harness.StepSeconds(4.8f);
        Assert.Equal("Up", door.CurrentStateName);
        game.Harness.StepSeconds(0.3f);
        Assert.Equal("Down", door.CurrentStateName);

        game.Harness.StepSeconds(10f); // t ≈ 15.1
        Assert.Equal((2, 2), (arena.BossAmount, Shown(arena)));
        Assert.Equal("Up", door.CurrentStateName);
        game.Harness.StepSeconds(15f);
        Assert.Equal((3, 3), (arena.BossAmount, Shown(arena)));

        game.Harness.StepSeconds(15f); // the fourth attempt does nothing and schedules nothing
        Assert.Equal((3, 3), (arena.BossAmount, Shown(arena)));
        // With no call pending, only a death can bring another boss; the 30 s that follow confirm
        // that the field stays at three.
        Assert.False(arena.IsInvoking(nameof(ArenaSpawner.SpawnBoss)));
        game.Harness.StepSeconds(30f);
        Assert.Equal(3, Shown(arena));
    }

    [Theory]
    [InlineData(1, 1f)]   // none left: the next comes after 1 s
    [InlineData(2, 10f)]  // one left: 10 s
    [InlineData(3, 20f)]  // two left: 20 s
    public void AfterADeath_TheNextBossComesSoonerTheFewerRemain(int inPlay, float delay)
    {
        var (game, arena) = EnterArena();
        using var _ = game;
        // Stops 0.2 s after the wanted boss is sent: for three in play, 15 × 2 + 0.2 = 30.2 s. The
        // regular 15 s beat would next fall 14.8 s later, so delays of 1, 10 and 20 s cannot be
        // mistaken for it.
        game.Harness.StepSeconds(15f * (inPlay - 1) + 0.2f);
        Assert.Equal(inPlay, arena.BossAmount);
        var victim = arena.Bosses.First(b => b.ActiveSelf);

        victim.GetComponent<BossScript>()!.Hit(100000);
        Assert.Equal(inPlay - 1, arena.BossAmount);

        // The count has to hold until 0.1 s before the delay and be back 0.1 s after it.
        game.Harness.StepSeconds(delay - 0.1f);
        Assert.Equal(inPlay - 1, arena.BossAmount);
        game.Harness.StepSeconds(0.2f);
        Assert.Equal(inPlay, arena.BossAmount);
        // The boss still dying is never sent again: another one comes through the door.
        if (delay < 3f) Assert.Equal(inPlay + 1, Shown(arena));
        // With two or three in play the door had time to fall since the last entry, so finding it
        // up shows that it rose for the new boss.
        Assert.Equal("Up", arena.Door!.CurrentStateName);
    }

    [Fact]
    public void ArenaDoor_RisesAndFallsOnItsPanel()
    {
        var (game, arena) = EnterArena();
        using var _ = game;
        var panel = arena.Door!.GameObject.FindChild(EnemyClips.DoorPanel)!.Transform;
        game.Harness.StepSeconds(2f);
        Assert.True(panel.LocalPosition.Y > 4.5f);
        game.Harness.StepSeconds(5f);
        Assert.True(panel.LocalPosition.Y < 0.1f);
    }
    /// <summary>Metres from the door's plane toward the arena's centre (negative behind the door).</summary>
    private static float InFront(Animator door, System.Numerics.Vector3 p)
    {
        // Assumes the arena's centre is the world origin. For a door at (0, 0, 30) inward is (0,
        // 0, -1), so a point at z = 28 gives 2 and one at z = 34 gives -4. Height does not count,
        // as inward has no Y.
        var d = door.Transform.Position;
        var inward = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-d.X, 0, -d.Z));
        return System.Numerics.Vector3.Dot(p - d, inward);
    }

    [Fact]
    public void ClosedDoor_StopsTheHero_RaisedDoor_LetsTheFirstBossIn()
    {
        using var game = new LevelGame().Enter(GameScenes.Arena);
        var arena = EnemyLevel.All<ArenaSpawner>(game.World).Single();
        var door = arena.Door!;
        var boss = arena.Bosses.Single(b => b.ActiveSelf);
        Assert.True(InFront(door, boss.Transform.Position) < -4f);
        // Still before the door falls at about 5 s, so the boss must cover the way from the pen
        // while it is raised.
        game.Harness.StepSeconds(4.5f);
        Assert.True(InFront(door, boss.Transform.Position) > 1f, $"boss held at {boss.Transform.Position} behind the raised door");

        game.Harness.StepSeconds(2.5f);
        Assert.Equal("Down", door.CurrentStateName);
        var hero = game.Hero.Transform;
        var inward = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-door.Transform.Position.X, 0, -door.Transform.Position.Z));
        hero.Position = new System.Numerics.Vector3(door.Transform.Position.X, hero.Position.Y, door.Transform.Position.Z) + inward * 1.5f;
        // Pushes 50 × 0.1 = 5 m from a start 1.5 m in front, which would end 3.5 m behind the door
        // if nothing stopped it. The position is written directly, so a physics step follows each
        // nudge to let the collision push the hero back.
        for (int i = 0; i < 50; i++)
        {
            hero.Position -= inward * 0.1f;
            game.FixedSteps(1);
        }
        Assert.True(InFront(door, hero.Position) > 0.2f, $"hero walked through the closed door to {hero.Position}");
    }

    [Theory]
    [InlineData(3f)]  // right in front of the doorway
    [InlineData(8f)]
    [InlineData(14f)] // each boss comes into range while still behind the door
    public void HeroHeldAtTheDoor_EveryBossSentReachesTheFloor_AndFollowsWhenTheHeroLeaves(float metresFromDoor)
    {
        using var game = new LevelGame().Enter(GameScenes.Arena);
        var arena = EnemyLevel.All<ArenaSpawner>(game.World).Single();
        var door = arena.Door!;
        var hero = game.Hero;
        var inward = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-door.Transform.Position.X, 0, -door.Transform.Position.Z));
        var atTheDoor = new System.Numerics.Vector3(door.Transform.Position.X, hero.Transform.Position.Y, door.Transform.Position.Z) + inward * metresFromDoor;
        var reachedFloor = new HashSet<GameObject>();
        var sent = new HashSet<GameObject>();
        // Two minutes in front of the door, never falling; nobody shoots a boss down, so three come and stay.
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            hero.Transform.Position = atTheDoor;
            hero.Transform.LookAt(atTheDoor - inward);
            game.Harness.Step();
            // A negative hit heals: at 70 of 100 health, Hit(-30) restores the full 100.
            if (hero.Health < hero.HealthFull) hero.Hit(hero.Health - hero.HealthFull);
            foreach (var b in arena.Bosses)
            {
                if (!b.ActiveSelf) continue;
                sent.Add(b);
                // Past the door's panel, out of the pen.
                if (InFront(door, b.Transform.Position) > 0.3f) reachedFloor.Add(b);
            }
        }
        // Both sets hold distinct bosses, so three here means three different ones were sent, not
        // one seen on many frames.
        Assert.Equal(3, sent.Count);
        Assert.Equal(3, arena.BossAmount);
        Assert.All(sent, b => Assert.True(reachedFloor.Contains(b), $"{b.Name} held at {InFront(door, b.Transform.Position):0.00} m in front of the door"));

        // The hero walks off to the far side of the arena: every boss comes after it.
        var away = new System.Numerics.Vector3(0f, hero.Transform.Position.Y, -25f);
        var before = sent.ToDictionary(b => b, b => System.Numerics.Vector3.Distance(b.Transform.Position, away));
        // Gives the bosses 20 s at 60 frames a second to cross the arena; the distances in before
        // serve only the failure message.
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            hero.Transform.Position = away;
            game.Harness.Step();
            if (hero.Health < hero.HealthFull) hero.Hit(hero.Health - hero.HealthFull);
        }
        Assert.All(sent, b =>
        {
            float now = System.Numerics.Vector3.Distance(b.Transform.Position, away);
            Assert.True(now < HeroModelBuilder.SoldierDistanceRadius + 1f, $"{b.Name} stayed {now:0.0} m away (was {before[b]:0.0} m), at {b.Transform.Position}");
        });
    }
}
