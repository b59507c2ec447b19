/*
 * Drives a full level through LevelGame and checks that each gain reported to StatCont reaches
 * both the progress and the on-screen text. Most tests set the progress first, enter the level,
 * call a gain method and then compare stored numbers with displayed ones. Harness steps move the
 * game clock forward, which the timed texts and the tutorial hint depend on.
 */
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

[Collection(SingletonsCollection.Name)]
public sealed class RunStatisticsTests
{
    /// <summary>
    /// Starting at level 1, 280 + 50 = 330 passes the 300 threshold, leaving 30 at level 2 with a
    /// threshold of 800. Reaching it exactly (250 + 50) also levels up and leaves 0. An award of
    /// 1200 leaves 1180, already past 800, yet the level stays at 2.
    /// </summary>
    [Theory]
    [InlineData(280, 300, 50, 30, 2, 800)]
    [InlineData(250, 300, 50, 0, 2, 800)]
    [InlineData(280, 300, 1200, 1180, 2, 800)]
    [InlineData(100, 300, 50, 150, 1, 300)]
    public void ExperienceEarned_LevelsUpAtMostOnce(int experience, int levelMax, int award, int expectedExperience, int expectedLevel, int expectedMax)
    {
        using var game = new LevelGame();
        game.Progress.Experience = experience;
        game.Progress.LevelMax = levelMax;
        game.Enter();
        int xp = game.Progress.XPEarned;
        game.Registry.StatCont!.ExperienceEarned(award);
        Assert.Equal(expectedExperience, game.Progress.Experience);
        Assert.Equal(expectedLevel, game.Progress.Level);
        Assert.Equal(expectedMax, game.Progress.LevelMax);
        Assert.Equal(xp + award, game.Progress.XPEarned);
        Assert.Equal(expectedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find<Text>("CurrentLevel").Value);
        // The fill is capped at 1, which matters for the 1180 of 800 row.
        Assert.Equal(Math.Min(1f, (float)expectedExperience / expectedMax), game.Find<Image>("LevelBar").FillAmount, 4);
        Assert.Equal("+" + award, game.Find<Text>("ExpAddedText").Value);
    }

    [Fact]
    public void TwoGoldGains_OnePointFiveSecondsApart_BothClearedByTheFirstTimer()
    {
        using var game = new LevelGame();
        game.Progress.Golds = 1000;
        game.Enter();
        var stats = game.Registry.StatCont!;
        var gain = game.Find<Text>("GoldAddedText");
        stats.GoldEarned(30);
        game.Harness.StepSeconds(1.5f, 0.02f);
        // The second gain replaces the shown "+30" instead of summing with it, while the total
        // does add up: 1000 + 30 + 45 = 1075.
        stats.GoldEarned(45);
        Assert.Equal("+45", gain.Value);
        Assert.Equal("1075", game.Find<Text>("GoldInGameText").Value);
        // That makes 2.04 s since the first gain but only 0.54 s since the second, so the blank
        // text comes from the first gain's timer.
        game.Harness.StepSeconds(0.54f, 0.02f);
        Assert.Equal("", gain.Value);
        Assert.Equal(75, game.Progress.CoinEarned);
    }

    [Fact]
    public void CrystalGain_ChangesProgressButNotTheDisplay_UntilThePausePanelOpens()
    {
        using var game = new LevelGame().Enter();
        var text = game.Find<Text>("CrystalPauseText");
        string shown = text.Value;
        game.Registry.StatCont!.CrystalEarned(5);
        Assert.Equal(105, game.Progress.Crystals);
        Assert.Equal(5, game.Progress.CrystalEarned);
        Assert.Equal(shown, text.Value);
        game.Find<Button>("PauseButton").Press();
        Assert.Equal("105", text.Value);
        Assert.True(game.Object("PausePanel").ActiveSelf);
    }

    [Fact]
    public void Score_GrowsForTheRunOnly()
    {
        using var game = new LevelGame().Enter();
        game.Registry.StatCont!.IncreaseScore(100);
        game.Registry.StatCont.IncreaseScore(250);
        Assert.Equal("350", game.Find<Text>("ScoreText").Value);
        game.World.Scenes.LoadScene(game.World.Scenes.ActiveSceneBuildIndex);
        game.Harness.Step(2);
        // StatCont is fetched from the registry again, because the reload starts a new run with
        // its own score.
        Assert.Equal(0, game.Registry.StatCont!.CurrentScore);
    }

    [Fact]
    public void FirstVisit_ShowsTheTutorial_OnceAndGoneTwoSecondsAfterATouch()
    {
        // With firstPlay false the hint shows, and entering the level already turns the stored
        // flag to true, so the reload below keeps the hint inactive.
        using var game = new LevelGame(firstPlay: false).Enter();
        Assert.True(game.Progress.FirstPlay);
        var hint = game.Object("Tutorial");
        Assert.True(hint.ActiveSelf);
        game.Harness.Touch(0, 900f, 500f, TouchPhase.Began);
        game.Harness.Step(1);
        game.Harness.Touch(0, 900f, 500f, TouchPhase.Stationary);
        game.Harness.StepSeconds(1.9f);
        Assert.False(hint.IsDestroyed);
        game.Harness.StepSeconds(0.2f);
        Assert.True(hint.IsDestroyed);

        game.Harness.NoTouch();
        game.World.Scenes.LoadScene(game.World.Scenes.ActiveSceneBuildIndex);
        game.Harness.Step(2);
        Assert.False(game.Object("Tutorial").ActiveSelf);
    }
}
