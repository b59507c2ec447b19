/*
 * Places a drop at a chosen distance from the hero, shows it, lets 1.5 s pass and compares the
 * progress and the drop with their state before. The distances 2.3 and 3.2 lie on either side of
 * the 2.5 m limit.
 */
using System.Numerics;
using Skirmish.Game.Content.Enemies;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Enemies;

namespace Skirmish.Game.Tests.Level;

/// <summary>A shown gold or crystal drop within 2.5 m of the hero glides to it and is collected by the pick-up rule; farther off it stays put.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class DropDriftTests
{
    [Theory]
    [InlineData(true, 2.3f, true)]
    [InlineData(false, 2.3f, true)]
    [InlineData(true, 3.2f, false)]
    [InlineData(false, 3.2f, false)]
    public void DropNearTheHero_GlidesToItAndIsCollected_FartherOffItStays(bool isGold, float distance, bool collected)
    {
        using var game = EnemyLevel.Quiet();
        var hero = game.Hero.Transform;
        var owner = game.World.CreateObject("Owner");
        // Normalizing the diagonal first makes the owner's distance from the hero exactly the
        // given number of metres.
        owner.Transform.Position = hero.Position + Vector3.Normalize(new Vector3(1f, 0f, 1f)) * distance;
        var drop = EnemyParts.Drop(game.World, new EnemyMeshes(), owner.Transform, isGold, new Vector3(0f, 0.9f, 0f));
        int gold = game.Progress.Golds, crystals = game.Progress.Crystals;
        drop.SetActive(true);
        var rest = drop.GetComponent<Gold>()!.posOffset;
        // Read only after the drop is shown, because showing it is what draws its worth.
        int worth = drop.GetComponent<Gold>()!.Value;

        game.Harness.StepSeconds(1.5f);

        Assert.Equal(collected && isGold ? gold + worth : gold, game.Progress.Golds);
        Assert.Equal(collected && !isGold ? crystals + worth : crystals, game.Progress.Crystals);
        Assert.Equal(!collected, drop.ActiveInHierarchy && !drop.IsDestroyed);
        // The base point is compared and not the position, since a resting drop still bobs around
        // it.
        if (!collected) Assert.Equal(rest, drop.GetComponent<Gold>()!.posOffset);
    }
}
