/*
 * Checks what a soldier's bullet does when it meets the hero, the ground, another soldier or
 * nothing, and how a soldier reuses its bullets. Fire places single bullets by hand, while the
 * reuse test lets a real soldier shoot. Bullets live for two seconds, so the waits are either well
 * under that, to show that a strike removed the bullet, or just past it.
 */
using System.Numerics;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Enemies;

[Collection(SingletonsCollection.Name)]
public sealed class SoldierBulletTests
{
    /// <summary>
    /// The bullet is copied from a freshly spawned soldier, which stays in the level at Far.
    /// Without a target the copy flies along its own +Z axis, so the rotation alone sets its
    /// course.
    /// </summary>
    private static GameObject Fire(LevelGame game, Vector3 at, Quaternion rotation, GameObject? target)
    {
        var template = EnemyLevel.Soldier(game, EnemyLevel.Far).Bullet!;
        var bullet = game.World.Instantiate(template, at, rotation);
        bullet.GetComponent<SoldierBullet>()!.Target = target;
        return bullet;
    }

    [Fact]
    public void BulletStrikingTheHero_DamagesItAndFliesOn()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        int health = hero.Health;
        // Identity points along +Z, away from the hero; the target is what sends the bullet back
        // through him.
        var bullet = Fire(game, hero.Transform.Position + new Vector3(0, 1.4f, 6f), Quaternion.Identity, hero.GameObject);

        game.Harness.StepSeconds(0.9f);

        Assert.Equal(health - 2, hero.Health);
        Assert.False(bullet.IsDestroyed);
        Assert.True(bullet.Transform.Position.Z < hero.Transform.Position.Z - 1f); // passed through and flew on
    }

    [Fact]
    public void BulletTouchingNothing_IsRemovedAfterTwoSeconds()
    {
        using var game = EnemyLevel.Quiet();
        // Starts inside the hero's outer range volumes and flies straight up: the volumes do not stop it.
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var bullet = Fire(game, game.Hero.Transform.Position + new Vector3(0, 1.5f, 4f), up, null);

        game.Harness.StepSeconds(1.9f);
        Assert.False(bullet.IsDestroyed);
        game.Harness.StepSeconds(0.15f);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void BulletStrikingTheGround_IsRemovedAtOnce()
    {
        using var game = EnemyLevel.Quiet();
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Five metres to the side keeps the shot clear of the soldier that Fire leaves at Far.
        var bullet = Fire(game, EnemyLevel.Far + new Vector3(5f, 0.6f, 0), down, null);

        game.Harness.StepSeconds(0.15f);

        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void BulletStrikingAnotherSoldier_IsRemovedAtOnce_AndHurtsNobody()
    {
        using var game = EnemyLevel.Quiet();
        // Stands 3 m along +Z, in the path of the unrotated bullet.
        var blocker = EnemyLevel.Soldier(game, EnemyLevel.Far + new Vector3(0, 0, 3f));
        var bullet = Fire(game, EnemyLevel.Far + new Vector3(0, 1.2f, 0), Quaternion.Identity, null);

        game.Harness.StepSeconds(0.4f);

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(100, blocker.Health);
    }
    /// <summary>
    /// Counts switched-off bullets too, so spent ones waiting for reuse are included.
    /// </summary>
    private static List<SoldierBullet> Bullets(LevelGame game) => EnemyLevel.All<SoldierBullet>(game.World);

    [Fact]
    public void SoldiersSpentBullets_AreFiredAgain_AndGoWithTheSoldier()
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, game.Hero.Transform.Position + new Vector3(0, 0, -12f));
        game.Harness.StepSeconds(5f);
        int made = Bullets(game).Count;
        Assert.True(made > 0, "the soldier fired");
        Assert.Contains(Bullets(game), b => !b.GameObject.ActiveSelf);

        // Ten seconds at one shot per 1.1 s is about nine shots, so without reuse the count would
        // far exceed the one extra allowed.
        game.Harness.StepSeconds(10f);
        // Steady fire reuses the spent bullets instead of making new ones.
        Assert.InRange(Bullets(game).Count, made, made + 1);

        game.World.Destroy(soldier.GameObject);
        // Outlasts the two-second flight of a bullet already in the air when its soldier went.
        game.Harness.StepSeconds(2.1f);
        Assert.Empty(Bullets(game));
    }

    [Fact]
    public void HeroShotAgainAndAgain_AllocatesNothing()
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero;
        // The first hit stays outside the measurement, so one-time allocations are not counted.
        hero.Hit(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) hero.Hit(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
