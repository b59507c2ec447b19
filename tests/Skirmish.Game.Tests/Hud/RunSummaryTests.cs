using System.Numerics;
using Skirmish.Game.Hud;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

/// <summary>The game-over screen's summary of the run: time alive, kills, score, gold and experience of this run only.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class RunSummaryTests
{
    [Fact]
    public void GameOver_ShowsThisRunsFigures_AndAContinuedRunAddsToThem()
    {
        using var game = EnemyLevel.Quiet();
        // Gold and experience from earlier runs are in the save; the summary counts only this run's.
        game.Progress.Golds = 5000;
        game.Progress.XPEarned = 90000;
        // No interstitial over the game-over screen: the level runs on behind it, as it does once an ad is closed.
        game.Progress.NoAds = true;
        var stats = game.Registry.StatCont!;
        var run = stats.Run!;
        float before = run.TimeSurvived;

        var far = game.Hero.Transform.Position + new Vector3(10f, 0f, 10f);
        var first = EnemyLevel.Soldier(game, far);
        first.Hit(first.Health);
        var second = EnemyLevel.Soldier(game, far + new Vector3(2f, 0f, 0f));
        second.HitMelee(second.Health);
        var boss = EnemyLevel.ShowBoss(game, game.Registry.SpawnCont!.Bosses[0], far + new Vector3(-3f, 0f, 0f));
        boss.Hit(boss.Health);
        stats.GoldEarned(35);
        stats.GoldEarned(40);
        game.Harness.StepSeconds(5f);

        game.Hero.Hit(game.Hero.Health);
        game.Harness.Step();
        float alive = run.TimeSurvived;
        Assert.InRange(alive - before, 5f, 5.2f);
        Assert.Equal(RunSummary.Clock(alive), Value(game, "TIMEValue"));
        Assert.Equal("2", Value(game, "SOLDIERSValue"));
        Assert.Equal("1", Value(game, "BOSSESValue"));
        Assert.Equal("450", Value(game, "SCOREValue"));
        Assert.Equal("+75", Value(game, "GOLDValue"));
        Assert.Equal("+" + run.ExperienceEarned, Value(game, "XPValue"));
        Assert.Equal(game.Progress.XPEarned - 90000, run.ExperienceEarned);
        Assert.InRange(run.ExperienceEarned, 2 * 100 + 510, 2 * 149 + 10 * 99 + 599);

        // Dead, the clock stands; after a continue it runs on and the next showing adds the new kills.
        game.Harness.StepSeconds(3f);
        Assert.Equal(alive, run.TimeSurvived);
        game.Hero.Respawn();
        game.Registry.GameOverScreen!.SetActive(false);
        var third = EnemyLevel.Soldier(game, far);
        third.Hit(third.Health);
        game.Harness.StepSeconds(2f);
        game.Hero.Hit(game.Hero.Health);
        game.Harness.Step();
        Assert.Equal(3, run.SoldiersKilled);
        Assert.Equal("3", Value(game, "SOLDIERSValue"));
        Assert.True(run.TimeSurvived > alive + 1.9f);
    }

    /// <summary>A bullet or blow of the hero's that lands after the fall: the summary, the score above it and the high score agree.</summary>
    [Fact]
    public void AKillAfterTheFall_ReachesTheSummaryAndTheHighScore()
    {
        using var game = EnemyLevel.Quiet();
        game.Progress.NoAds = true;
        game.Progress.Highscore = 0;
        var far = game.Hero.Transform.Position + new Vector3(10f, 0f, 10f);
        var first = EnemyLevel.Soldier(game, far);
        first.Hit(first.Health);
        var late = EnemyLevel.Soldier(game, far + new Vector3(2f, 0f, 0f));
        game.Harness.Step();
        game.Hero.Hit(game.Hero.Health);
        game.Harness.Step();
        Assert.Equal("100", Value(game, "SCOREValue"));

        late.Hit(late.Health);
        game.Harness.Step();
        Assert.Equal("200", Value(game, "ScoreText"));
        Assert.Equal("200", Value(game, "SCOREValue"));
        Assert.Equal("2", Value(game, "SOLDIERSValue"));
        Assert.Equal(200, game.Progress.Highscore);
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(125f, "2:05")]
    [InlineData(3725f, "1:02:05")]
    public void Clock_ShowsMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, RunSummary.Clock(seconds));

    private static string Value(LevelGame game, string name) => game.Find<Text>(name).Value;
}
