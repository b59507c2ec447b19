using Skirmish.Game.Arena;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Level;

/// <summary>The arena's line under the score: bosses on the field and the time until the next.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class ArenaCounterTests
{
    [Fact]
    public void Counter_FollowsTheBossSequence()
    {
        using var game = new LevelGame().Enter(GameScenes.Arena);
        // The hero steps out of play, so the bosses' fire cannot end the run while the sequence is timed.
        game.Hero.GameObject.SetActive(false);
        var arena = EnemyLevel.All<ArenaSpawner>(game.World).Single();
        var line = game.Find<Text>("ArenaCounter");
        var expected = new (float Until, string Shown)[]
        {
            (0.2f, "BOSSES 1   NEXT 0:15"),
            (5.2f, "BOSSES 1   NEXT 0:10"),
            (15.2f, "BOSSES 2   NEXT 0:15"),
            (30.2f, "BOSSES 3   NEXT 0:15"),
            (45.2f, "BOSSES 3   NEXT WHEN ONE FALLS"),
        };
        float now = 0f;
        foreach (var (until, shown) in expected)
        {
            game.Harness.StepSeconds(until - now);
            now = until;
            Assert.Equal(shown, line.Value);
        }
        arena.Bosses.First(b => b.ActiveSelf).GetComponent<BossScript>()!.Hit(100000);
        game.Harness.Step();
        Assert.Equal("BOSSES 2   NEXT 0:20", line.Value);
        Assert.True(line.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Counter_IsHiddenOutsideTheArena()
    {
        using var game = new LevelGame().Enter(GameScenes.City);
        game.Harness.Step();
        Assert.False(game.Object("ArenaCounter").ActiveInHierarchy);
    }
}
