/*
 * Kills the hero in a loaded level and checks what the game-over screen then does: paying crystals
 * to continue, the delayed buttons, the high score, restart and main menu, and the finish events
 * and interstitial requests sent. Progress values such as crystals and the old high score are set
 * before Enter, and Die then brings the screen up. Continuing keeps the same visit to the level
 * going, while a restart begins a new one, and several tests rest on that difference.
 */
using Skirmish.Platform;

namespace Skirmish.Game.Tests.Level;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never run at the same time as
/// the other classes that carry this collection name.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class GameOverTests
{
    /// <summary>
    /// Deals far more damage than the hero has health, then runs one frame so that the game-over
    /// screen can react.
    /// </summary>
    private static void Die(LevelGame game)
    {
        game.Hero.Hit(100000);
        game.Harness.Step(1);
    }

    /// <summary>
    /// Exactly 100 crystals are enough and leave 0. With 99 nothing is taken, the hero stays dead
    /// and the not-enough pop-up opens over the screen.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void ContinueForCrystals_NeedsAHundred(int crystals, bool continues, int left)
    {
        using var game = new LevelGame();
        game.Progress.Crystals = crystals;
        game.Enter();
        Die(game);
        var screen = game.Find<Skirmish.Game.Level.GameOverController>("GameOver");
        screen.PopUp(0);
        Assert.Equal("Keep playing for 100 Crystals ?", game.Find<Text>("PopUpInfo").Value);
        screen.PopUpYesPressed();
        game.Harness.Step(1);
        Assert.Equal(left, game.Progress.Crystals);
        Assert.Equal(continues, !game.Hero.IsDead);
        Assert.Equal(!continues, game.Object("GameOver").ActiveSelf);
        Assert.Equal(!continues, game.Object("NotEnoughPopUp").ActiveSelf);
        Assert.Equal(continues ? 100 : 0, game.Progress.CrystalSpent);
    }

    [Fact]
    public void ButtonsAppearOneSecondAfterEachDeath()
    {
        using var game = new LevelGame();
        game.Progress.Crystals = 300;
        game.Enter();
        Die(game);
        var buttons = game.Object("Buttons");
        game.Harness.StepSeconds(0.9f);
        Assert.False(buttons.ActiveSelf);
        // 0.9 s and 0.15 s make 1.05 s, just past the one-second delay.
        game.Harness.StepSeconds(0.15f);
        Assert.True(buttons.ActiveSelf);
        game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnCrystalPressed();
        game.Harness.Step(1);
        Die(game);
        // The buttons were left visible by the first death, so the screen has to hide them again
        // and restart the delay on each showing.
        Assert.False(game.Object("Buttons").ActiveSelf);
        game.Harness.StepSeconds(1.05f);
        Assert.True(game.Object("Buttons").ActiveSelf);
        Assert.Equal(100, game.Progress.CrystalSpent);
    }

    [Fact]
    public void Crosshair_HiddenWhileTheHeroIsDown_BackOnContinue()
    {
        using var game = new LevelGame();
        game.Progress.Crystals = 300;
        game.Enter();
        var crosshair = game.World.FindObjectOfType<Crosshair>()!;
        Assert.True(crosshair.Enabled);
        // Two rounds cost 200 of the 300 crystals. The second shows that hiding and restoring the
        // crosshair works more than once.
        for (int death = 0; death < 2; death++)
        {
            Die(game);
            Assert.False(crosshair.Enabled);
            game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnCrystalPressed();
            game.Harness.Step(1);
            Assert.True(crosshair.Enabled);
        }
    }

    [Fact]
    public void GameOverButtons_CanBeReachedWithTheArrowKeys()
    {
        using var game = new LevelGame();
        game.Enter();
        Die(game);
        // The buttons appear one second after the death, so the arrow key is pressed only once
        // they are there to be selected.
        game.Harness.StepSeconds(1.1f);
        game.Harness.Key(Key.Down, true);
        game.Harness.Step(1);
        game.Harness.Key(Key.Down, false);
        game.Harness.Step(1);
        var selected = game.World.UI.SelectedButton;
        Assert.NotNull(selected);
        bool onScreen = false;
        // Climbs from the selected button to the root; finding GameOver among its ancestors proves
        // that the selection is not a HUD button behind the screen.
        for (var t = selected!.Transform; t != null; t = t.Parent) onScreen |= t.GameObject.Name == "GameOver";
        Assert.True(onScreen, $"{selected.GameObject.Name} is not on the game-over screen");
    }

    /// <summary>
    /// Equalling the record of 500 neither shows the indicator nor changes it; 501 does both.
    /// </summary>
    [Theory]
    [InlineData(500, 500, false, 500)]
    [InlineData(500, 501, true, 501)]
    public void HighScore_OnlyWhenBeaten(int recorded, int score, bool indicator, int after)
    {
        using var game = new LevelGame();
        game.Progress.Highscore = recorded;
        game.Enter();
        game.Registry.StatCont!.IncreaseScore(score);
        Die(game);
        Assert.Equal(indicator, game.Object("Highscore").ActiveSelf);
        Assert.Equal(after, game.Progress.Highscore);
    }

    [Fact]
    public void ContinueThenDieWithHigherScore_RaisesTheHighScoreAgain()
    {
        using var game = new LevelGame();
        game.Progress.Crystals = 200;
        game.Enter();
        game.Registry.StatCont!.IncreaseScore(100);
        Die(game);
        game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnCrystalPressed();
        game.Harness.Step(1);
        // The score carries over a continue, so the second death is judged on 100 + 250 = 350, not
        // on 250 alone.
        game.Registry.StatCont.IncreaseScore(250);
        Die(game);
        Assert.Equal(350, game.Progress.Highscore);
    }

    [Fact]
    public void Restart_ReloadsTheLevel_MainMenu_LoadsTheMenu()
    {
        using var game = new LevelGame().Enter(Skirmish.Game.Content.GameScenes.Dark);
        Die(game);
        game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnRestartPressed();
        // Gives the scene load a few frames to finish before the active scene and the new hero are
        // read.
        game.Harness.Step(4);
        Assert.Equal(Skirmish.Game.Content.GameScenes.Dark, game.World.Scenes.ActiveSceneBuildIndex);
        Assert.False(game.Hero.IsDead);
        Die(game);
        game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnMainMenuPressed();
        game.Harness.Step(4);
        Assert.Equal(Skirmish.Game.Content.GameScenes.Menu, game.World.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void FinishAndInterstitial_OnlyAtTheFirstDeathOfEachVisit_RestartAsksNothing_MainMenuAsksTwenty()
    {
        using var game = new LevelGame();
        game.Progress.Crystals = 200;
        game.Enter();
        Die(game);
        game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnCrystalPressed();
        game.Harness.Step(1);
        Die(game);
        // Two deaths but one request and one event, because paying to continue does not begin a
        // new visit.
        Assert.Equal(1, game.InterstitialAsks(80));
        Assert.Equal(["Finish/City"], game.SentEvents());

        game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnRestartPressed();
        game.Harness.Step(4);
        // Restarting adds neither a request nor an event. The next death does, since it is the
        // first of a new visit.
        Assert.Equal(1, game.InterstitialAsks(80));
        Assert.Equal(["Finish/City"], game.SentEvents());
        Die(game);
        Assert.Equal(2, game.InterstitialAsks(80));
        Assert.Equal(["Finish/City", "Finish/City"], game.SentEvents());

        game.Find<Skirmish.Game.Level.GameOverController>("GameOver").OnMainMenuPressed();
        // No frame is stepped, so the main menu button must make its request at once, before the
        // scene changes.
        Assert.Equal(1, game.InterstitialAsks(20));
        Assert.Equal(2, game.SentEvents().Count);
    }

    [Theory]
    [InlineData(Skirmish.Game.Content.GameScenes.Dark, "Finish/Dark")]
    [InlineData(Skirmish.Game.Content.GameScenes.Arena, "Finish/Arena")]
    public void FinishEvent_NamesTheLevel(int buildIndex, string expected)
    {
        using var game = new LevelGame().Enter(buildIndex);
        Die(game);
        Assert.Equal([expected], game.SentEvents());
    }
}
