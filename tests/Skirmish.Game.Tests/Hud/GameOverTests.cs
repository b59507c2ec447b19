/*
 * Kills the hero in a running level and checks what follows: the game-over screen and its delayed
 * buttons, continuing for crystals or a video, the high score, and the events and ad requests
 * sent. The usual path is to set Progress, enter the level, call Die, and then call the
 * GameOverController's handlers directly and step the harness. A continue opens a spell,
 * ContinueGrace, in which damage is ignored, so a test that needs a second death must first step
 * past it.
 */
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

[Collection(SingletonsCollection.Name)]
public sealed class GameOverTests
{
    /// <summary>
    /// Deals far more damage than the hero's health and steps one frame, so that the game-over
    /// screen is up when the caller looks for it. It kills nobody during the grace after a
    /// continue, when hits take no health.
    /// </summary>
    private static void Die(LevelGame game)
    {
        game.Hero.Hit(100000);
        game.Harness.Step(1);
    }

    /// <summary>
    /// The price is 100 and the limit is inclusive: exactly 100 pays and leaves 0, while 99 is
    /// refused and stays whole.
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
        var screen = game.Find<Skirmish.Game.Hud.GameOverController>("GameOver");
        // Choice 0 is the crystal offer, as the question text confirms. PopUp has to come before
        // PopUpYesPressed, which acts on the offer that was opened.
        screen.PopUp(0);
        Assert.Equal("Keep playing for 100 Crystals ?", game.Find<Text>("PopUpInfo").Value);
        screen.PopUpYesPressed();
        game.Harness.Step(1);
        Assert.Equal(left, game.Progress.Crystals);
        Assert.Equal(continues, !game.Hero.IsDead);
        // A refusal leaves the hero dead and the game-over screen up with the "not enough" pop-up,
        // and nothing is added to CrystalSpent.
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
        // Together with the frame stepped in Die this comes to about 0.92 s, still under the
        // second; the next 0.15 s takes it past.
        game.Harness.StepSeconds(0.9f);
        Assert.False(buttons.ActiveSelf);
        game.Harness.StepSeconds(0.15f);
        Assert.True(buttons.ActiveSelf);
        game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnCrystalPressed();
        // Without this wait the grace would swallow the next blow and there would be no second
        // death to time.
        game.Harness.StepSeconds(Skirmish.Game.Heroes.CharacterMove.ContinueGrace + 0.1f);
        Die(game);
        // The buttons were visible after the first death, so the second one has to hide them and
        // start the delay afresh.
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
        // The second round shows that a continue restores the crosshair fully enough for another
        // death to hide it again. Two continues at 100 crystals are covered by the 300 given
        // above.
        for (int death = 0; death < 2; death++)
        {
            Die(game);
            Assert.False(crosshair.Enabled);
            game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnCrystalPressed();
            game.Harness.Step(1);
            Assert.True(crosshair.Enabled);
            game.Harness.StepSeconds(Skirmish.Game.Heroes.CharacterMove.ContinueGrace + 0.1f);
        }
    }

    [Fact]
    public void GameOverButtons_CanBeReachedWithTheArrowKeys()
    {
        using var game = new LevelGame();
        game.Enter();
        Die(game);
        // The buttons appear after one second, so an arrow key pressed earlier would find none of
        // them to select.
        game.Harness.StepSeconds(1.1f);
        game.Harness.Key(Key.Down, true);
        game.Harness.Step(1);
        game.Harness.Key(Key.Down, false);
        game.Harness.Step(1);
        var selected = game.World.UI.SelectedButton;
        Assert.NotNull(selected);
        bool onScreen = false;
        // Climbs from the selected button to the root. Any button could be selected, so the test
        // asks for one that has the game-over screen among its ancestors and not one of the HUD
        // beneath.
        for (var t = selected!.Transform; t != null; t = t.Parent) onScreen |= t.GameObject.Name == "GameOver";
        Assert.True(onScreen, $"{selected.GameObject.Name} is not on the game-over screen");
    }

    /// <summary>
    /// Equalling the record does not count as beating it: 500 against 500 shows no indicator, while
    /// 501 shows it and is stored.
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

    // A continue is paid for: for 2 s nothing takes health (the hero blinks meanwhile), then hits count again.
    [Theory]
    [InlineData("crystals")]
    [InlineData("video")]
    public void Continue_GivesTwoSecondsWithoutDamage_ShownByABlink(string paidWith)
    {
        using var game = new LevelGame();
        game.Progress.Crystals = 100;
        game.Enter();
        Die(game);
        var screen = game.Find<Skirmish.Game.Hud.GameOverController>("GameOver");
        if (paidWith == "crystals") screen.OnCrystalPressed();
        else screen.OnAdsWatched();
        var hero = game.Hero;
        var blink = hero.GetComponent<Skirmish.Game.Heroes.GraceBlink>()!;
        int lit = 0, frames = 0;
        // Stops 0.05 s short of the grace, so that rounding in the frame times cannot carry the
        // last blow past its end. Both ways of dealing damage, Hit and HitFrom, are tried in each
        // frame.
        for (float t = 0f; t < Skirmish.Game.Heroes.CharacterMove.ContinueGrace - 0.05f; t += 1f / 60f, frames++)
        {
            hero.Hit(hero.HealthFull);
            hero.HitFrom(5, hero.Transform.Position + new System.Numerics.Vector3(0f, 0f, 10f));
            game.Harness.Step(1);
            if (blink.Lit) lit++;
        }
        Assert.False(hero.IsDead);
        Assert.Equal(hero.HealthFull, hero.Health);
        // A blink must be on for a fair share of the time, neither constantly nor hardly at all.
        // With a grace of 2 s the loop runs about 117 frames, so between 39 and 78 of them have to
        // be lit.
        Assert.InRange(lit, frames / 3, frames * 2 / 3);

        // Covers the 0.05 s left over and a little more, after which the blink is off and a hit of
        // 5 costs exactly 5 health.
        game.Harness.StepSeconds(0.1f);
        Assert.False(blink.Lit);
        hero.Hit(5);
        Assert.Equal(hero.HealthFull - 5, hero.Health);
    }

    [Fact]
    public void ContinueThenDieWithHigherScore_RaisesTheHighScoreAgain()
    {
        using var game = new LevelGame();
        game.Progress.Crystals = 200;
        game.Enter();
        game.Registry.StatCont!.IncreaseScore(100);
        Die(game);
        game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnCrystalPressed();
        game.Harness.StepSeconds(Skirmish.Game.Heroes.CharacterMove.ContinueGrace + 0.1f);
        // The score carries on through a continue, so 100 and 250 add up to 350, and the record
        // set by the first death is raised again.
        game.Registry.StatCont.IncreaseScore(250);
        Die(game);
        Assert.Equal(350, game.Progress.Highscore);
    }

    [Fact]
    public void Restart_ReloadsTheLevel_MainMenu_LoadsTheMenu()
    {
        // Starts in a level other than the default City, so the restart is shown to reload the
        // current level and not simply the default one.
        using var game = new LevelGame().Enter(Skirmish.Game.Contracts.GameScenes.Dark);
        Die(game);
        game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnRestartPressed();
        game.Harness.Step(4);
        Assert.Equal(Skirmish.Game.Contracts.GameScenes.Dark, game.World.Scenes.ActiveSceneBuildIndex);
        Assert.False(game.Hero.IsDead);
        Die(game);
        game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnMainMenuPressed();
        game.Harness.Step(4);
        Assert.Equal(Skirmish.Game.Contracts.GameScenes.Menu, game.World.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void FinishAndInterstitial_OnlyAtTheFirstDeathOfEachVisit_RestartAsksNothing_MainMenuAsksTwenty()
    {
        using var game = new LevelGame();
        game.Progress.Crystals = 200;
        game.Enter();
        Die(game);
        game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnCrystalPressed();
        game.Harness.Step(1);
        Die(game);
        Assert.Equal(1, game.InterstitialAsks(80));
        Assert.Equal(["Finish/City"], game.SentEvents());

        game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnRestartPressed();
        game.Harness.Step(4);
        // The restart itself adds neither an ad request nor an event. The reloaded level counts as
        // a new visit, so the death that follows adds one of each.
        Assert.Equal(1, game.InterstitialAsks(80));
        Assert.Equal(["Finish/City"], game.SentEvents());
        Die(game);
        Assert.Equal(2, game.InterstitialAsks(80));
        Assert.Equal(["Finish/City", "Finish/City"], game.SentEvents());

        game.Find<Skirmish.Game.Hud.GameOverController>("GameOver").OnMainMenuPressed();
        // Leaving for the menu makes its own request, with 20 in place of 80, during the call
        // itself, so no step is needed. It sends no further event.
        Assert.Equal(1, game.InterstitialAsks(20));
        Assert.Equal(2, game.SentEvents().Count);
    }

    /// <summary>
    /// City, the default level, is covered by the test above; these rows cover the other two names.
    /// </summary>
    [Theory]
    [InlineData(Skirmish.Game.Contracts.GameScenes.Dark, "Finish/Dark")]
    [InlineData(Skirmish.Game.Contracts.GameScenes.Arena, "Finish/Arena")]
    public void FinishEvent_NamesTheLevel(int buildIndex, string expected)
    {
        using var game = new LevelGame().Enter(buildIndex);
        Die(game);
        Assert.Equal([expected], game.SentEvents());
    }
}
