/*
 * Each case sets one counter at or near int.MaxValue, adds to it through the same calls that play
 * uses, and reads it back. The cases share one test body, and the string picks the branch.
 */
using Skirmish.Game.Tests.Enemies;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// A hand-edited save can put the experience and the lifetime counters at the top of their 32-bit range; whatever
/// the run adds then stops there instead of wrapping round to a negative value that would be saved.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class CounterCeilingTests
{
    [Theory]
    [InlineData("experience")]
    [InlineData("level and its threshold")]
    [InlineData("soldiers killed")]
    [InlineData("deaths")]
    [InlineData("score")]
    public void CounterAtTheTop_StaysAtTheTop_WhenTheRunAddsToIt(string counter)
    {
        using var game = EnemyLevel.Quiet();
        var p = game.Progress;
        switch (counter)
        {
            case "experience":
                // A plain 32-bit sum of int.MaxValue - 5 and 100 would wrap to a negative number.
                // The check asks only for a value of zero or more, not for an exact one.
                p.Experience = int.MaxValue - 5;
                p.LevelMax = int.MaxValue;
                game.Registry.StatCont!.ExperienceEarned(100);
                Assert.True(p.Experience >= 0, $"experience {p.Experience}");
                break;
            case "level and its threshold":
                p.Level = int.MaxValue;
                p.LevelMax = int.MaxValue - 10;
                // Adding 100 carries the experience past the threshold, which lies only 10 above
                // it, so the level-up path runs with both the level and its threshold having no
                // room to grow.
                p.Experience = int.MaxValue - 20;
                game.Registry.StatCont!.ExperienceEarned(100);
                Assert.Equal((int.MaxValue, int.MaxValue), (p.Level, p.LevelMax));
                Assert.True(p.Experience >= 0, $"experience {p.Experience}");
                break;
            case "soldiers killed":
                p.EnemyKilled = int.MaxValue;
                EnemyLevel.Soldier(game, EnemyLevel.Far).Hit(100);
                Assert.Equal(int.MaxValue, p.EnemyKilled);
                break;
            case "deaths":
                p.TimesDied = int.MaxValue;
                game.Hero.Hit(game.Hero.Health + 1);
                Assert.Equal(int.MaxValue, p.TimesDied);
                break;
            case "score":
                // The run's score starts at 0, so this call brings it exactly to the top and the
                // next one would wrap.
                game.Registry.StatCont!.IncreaseScore(int.MaxValue);
                game.Registry.StatCont.IncreaseScore(100);
                Assert.Equal(int.MaxValue, game.Registry.StatCont.CurrentScore);
                break;
        }
    }
}
