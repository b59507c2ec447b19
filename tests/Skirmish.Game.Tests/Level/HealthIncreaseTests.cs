/*
 * Checks in a real level that a health pick-up returns 120 s after it is hidden, whether the test
 * hides it directly or the hero collects it by touch.
 */
using System.Numerics;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Enemies;

namespace Skirmish.Game.Tests.Level;

[Collection(SingletonsCollection.Name)]
public sealed class HealthIncreaseTests
{
    [Fact]
    public void HiddenPickUp_IsBack120sLater()
    {
        using var game = EnemyLevel.Quiet();
        var pickUp = game.Object("HealthPickUp0");
        Assert.Equal("Health", pickUp.Tag);
        pickUp.SetActive(false);
        game.Harness.StepSeconds(119.9f);
        Assert.False(pickUp.ActiveSelf);
        game.Harness.StepSeconds(0.2f);
        Assert.True(pickUp.ActiveSelf);
    }

    [Fact]
    public void HeroTouchingIt_CollectsIt_AndItComesBack()
    {
        using var game = EnemyLevel.Quiet();
        var pickUp = game.Object("HealthPickUp0");
        // Keeps the pick-up's x and z but puts the hero at height 0.
        game.Hero.Transform.Position = pickUp.Transform.Position with { Y = 0f };
        game.Harness.Step(3);
        Assert.False(pickUp.ActiveSelf);
        // The hero moves away so that it does not collect the pick-up again the moment it returns.
        game.Hero.Transform.Position = Vector3.Zero;
        game.Harness.StepSeconds(120.1f);
        Assert.True(pickUp.ActiveSelf);
        Assert.NotNull(pickUp.GetComponent<HealthIncrease>());
    }
}
