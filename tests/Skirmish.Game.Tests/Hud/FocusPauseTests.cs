/*
 * Sends the application-pause signal to the world, as when the window loses focus, and checks the
 * pause panel and the time scale. In play the signal opens the panel and freezes time, and the
 * opposite signal does not undo that; the resume button does. On the game-over screen and in the
 * main menu the time scale must stay at 1.
 */
using Skirmish.Game.Contracts;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

/// <summary>The window going to the background (focus lost, minimised) during play opens the pause menu.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class FocusPauseTests
{
    [Fact]
    public void GoingToTheBackground_OpensThePauseMenu_ComingBackLeavesItUp()
    {
        using var game = new LevelGame().Enter();
        var panel = game.Object("PausePanel");
        game.World.SendApplicationPause(true);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(game.Progress.Golds.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find<Text>("GoldPauseText").Value);
        game.Harness.Step(3);
        game.World.SendApplicationPause(false);
        game.Harness.Step(3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The menu is worked with a free pointer, so the game must not ask for capture while the
        // panel is up, even after the window has returned.
        Assert.False(game.World.Input.PointerCaptureWanted);

        // A second trip away while the menu is up changes nothing; RESUME plays on.
        game.World.SendApplicationPause(true);
        game.World.SendApplicationPause(false);
        game.Object("ResumeButton").GetComponent<Button>()!.Press();
        game.Harness.Step(2);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void OnTheGameOverScreen_OrInTheMenus_NothingChanges()
    {
        using var game = new LevelGame().Enter();
        // The hero has to be dead, and a frame stepped, before the signal is sent; otherwise it
        // would arrive during play and open the panel.
        game.Hero.Hit(100000);
        game.Harness.Step();
        game.World.SendApplicationPause(true);
        Assert.False(game.Object("PausePanel").ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);

        game.Harness.Load(GameScenes.Menu);
        game.Harness.Step(2);
        game.World.SendApplicationPause(true);
        game.Harness.Step(2);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
