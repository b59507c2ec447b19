/*
 * Covers the pause menu, its keys and exits, the sound switch, the routing of effects to audio
 * sources, and the fading of a button. The pause tests either call PauseController directly or tap
 * keys through the harness, then read the time scale, the active panels and the loaded scene. A
 * key tap takes two steps, one down and one up, because a key that is still held is not a new
 * press. After a scene load the controller must be looked up again, since the old one went with
 * its scene.
 */
using Skirmish.Game.Hud;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

[Collection(SingletonsCollection.Name)]
public sealed class PauseAndSoundTests
{
    [Fact]
    public void PauseTwice_StaysFrozenAndLogsTwice_ResumeUnfreezes()
    {
        using var game = new LevelGame().Enter();
        var pause = game.Find<PauseController>("HUD");
        // Pausing writes "0" to the log. Entering the level may have done so too, so the test
        // compares with the count taken here and expects two more.
        int zeros = game.Harness.LogLines.Count(l => l.Text == "0");
        pause.GamePaused();
        pause.GamePaused();
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(zeros + 2, game.Harness.LogLines.Count(l => l.Text == "0"));
        pause.ResumeGame();
        pause.ResumeGame();
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void EscapeKey_OpensAndClosesThePauseMenu()
    {
        using var game = new LevelGame().Enter();
        game.Harness.Key(Key.Escape, true);
        game.Harness.Step(1);
        // The release needs its own step; without it the second press would look like the first
        // one still held, and the menu would stay open.
        game.Harness.Key(Key.Escape, false);
        game.Harness.Step(1);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(game.Object("PausePanel").ActiveSelf);
        game.Harness.Key(Key.Escape, true);
        game.Harness.Step(1);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.Object("PausePanel").ActiveSelf);
    }

    [Fact]
    public void EscOnTheOptionsScreen_ClosesIt_AndThePauseMenuStays()
    {
        using var game = new LevelGame().Enter();
        var h = game.Harness;
        void Tap(Key key)
        {
            h.Key(key, true);
            h.Step(1);
            h.Key(key, false);
            h.Step(1);
        }
        Tap(Key.Escape);
        game.Object("OptionsButton").GetComponent<Button>()!.Press();
        h.Step(1);
        Assert.True(game.Object("OptionsCanvas").ActiveSelf);
        // Escape closes just the topmost screen: the first tap removes the options and leaves the
        // game frozen behind the pause panel, and the next one closes that panel.
        Tap(Key.Escape);
        Assert.False(game.Object("OptionsCanvas").ActiveSelf);
        Assert.True(game.Object("PausePanel").ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Tap(Key.Escape);
        Assert.False(game.Object("PausePanel").ActiveSelf);
    }

    [Fact]
    public void Arrows_DriveTheHeroInPlay_AndMoveThroughThePauseMenuWhenPaused()
    {
        using var game = new LevelGame().Enter();
        var h = game.Harness;
        void Tap(Key key)
        {
            h.Key(key, true);
            h.Step(1);
            h.Key(key, false);
            h.Step(1);
        }
        // During play the arrows belong to the hero, so no button may become selected.
        Tap(Key.Down);
        Assert.Null(game.World.UI.SelectedButton);

        game.Find<Button>("PauseButton").Press();
        h.Step(1);
        // From the pause control at the top, down into the pause menu's own buttons.
        var path = "";
        // Allows up to three taps, because the selection may begin on controls above the panel.
        // The path is rebuilt from the selected button up to the root after each tap, with a slash
        // after each name, so "PausePanel/" is found when the button lies inside the panel.
        for (int i = 0; i < 3 && !path.Contains("PausePanel/", StringComparison.Ordinal); i++)
        {
            Tap(Key.Down);
            var selected = game.World.UI.SelectedButton;
            Assert.NotNull(selected);
            path = "";
            for (var t = selected!.Transform; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        }
        Assert.Contains("PausePanel/", path, StringComparison.Ordinal);
    }

    [Fact]
    public void RestartWhilePaused_ReloadsUnpaused()
    {
        using var game = new LevelGame().Enter();
        var pause = game.Find<PauseController>("HUD");
        pause.GamePaused();
        // Restarting from the frozen state has to put the time scale back to 1, or the reloaded
        // level would stand still. The same is checked below for the way to the main menu.
        pause.Restart();
        game.Harness.Step(4);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(Skirmish.Game.Contracts.GameScenes.City, game.World.Scenes.ActiveSceneBuildIndex);
        game.Find<PauseController>("HUD").GamePaused();
        game.Find<PauseController>("HUD").MainMenu();
        game.Harness.Step(4);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(Skirmish.Game.Contracts.GameScenes.Menu, game.World.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void RestartAndMainMenu_SendTheirInGameEvents_AndNoInterstitial()
    {
        using var game = new LevelGame().Enter();
        game.Find<PauseController>("HUD").Restart();
        game.Harness.Step(4);
        game.Find<PauseController>("HUD").MainMenu();
        game.Harness.Step(4);
        Assert.Equal(["InGame/Restart", "InGame/BackMainMenu"], game.SentEvents());
        // Unlike leaving from the game-over screen, leaving from the pause menu must not roll for
        // an ad, which would show up as this log line.
        Assert.DoesNotContain(game.Harness.LogLines, l => l.Text.StartsWith("Ad show chance", StringComparison.Ordinal));
    }

    [Fact]
    public void SoundOffAtStart_NoSongNoEffects_SoundOnStartsTheSong()
    {
        using var game = new LevelGame(sound: false).Enter();
        var sound = game.Registry.SoundMan!;
        Assert.False(sound.isSound);
        Assert.False(sound._audioSourceSong!.IsPlaying);
        // The visible button shows the present state and is also the switch: pressing
        // SoundOffButton turns the sound on, stores that in Progress, starts the song and swaps
        // the two buttons.
        Assert.True(game.Object("SoundOffButton").ActiveSelf);
        Assert.False(game.Object("SoundOnButton").ActiveSelf);
        sound.Play(Sounds.Shot, false);
        Assert.Equal(0, sound._audioSourceAttack!.PlayCount);

        game.Find<Button>("PauseButton").Press();
        game.Find<Button>("SoundOffButton").Press();
        Assert.True(sound.isSound);
        Assert.True(game.Progress.Sound);
        Assert.True(sound._audioSourceSong.IsPlaying);
        Assert.True(game.Object("SoundOnButton").ActiveSelf);
        Assert.False(game.Object("SoundOffButton").ActiveSelf);
    }

    /// <summary>
    /// The enemy flag picks the source for Shot and Melee, but ShotHeavy goes to the attack source
    /// even with the flag set. The footstep sounds go to the walk source.
    /// </summary>
    [Theory]
    [InlineData(Sounds.Shot, true, "enemy")]
    [InlineData(Sounds.Shot, false, "attack")]
    [InlineData(Sounds.ShotHeavy, true, "attack")]
    [InlineData(Sounds.Melee, true, "enemy")]
    [InlineData(Sounds.Melee, false, "attack")]
    [InlineData(Sounds.City2, true, "walk")]
    [InlineData(Sounds.Dirt4, false, "walk")]
    public void Play_RoutesEachSoundToItsSource(Sounds effect, bool isEnemy, string source)
    {
        using var game = new LevelGame().Enter();
        var sound = game.Registry.SoundMan!;
        var target = source switch { "enemy" => sound._audioSourceEnemy!, "attack" => sound._audioSourceAttack!, _ => sound._audioSourceWalk! };
        // The source may have played since the level began, so the test looks for one play more
        // than this count.
        int before = target.PlayCount;
        sound.Play(effect, isEnemy);
        Assert.Equal(before + 1, target.PlayCount);
        // The clip carries the name of the enum member, so renaming one without the other breaks
        // this check.
        Assert.Equal(effect.ToString(), target.Clip!.Name);
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so Play can be handed values that name no sound,
    /// above the range or below it. It has to ignore them without throwing.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void Play_UnknownValue_DoesNothing(int value)
    {
        using var game = new LevelGame().Enter();
        var sound = game.Registry.SoundMan!;
        sound.Play((Sounds)value, false);
        Assert.Equal(0, sound._audioSourceAttack!.PlayCount + sound._audioSourceWalk!.PlayCount + sound._audioSourceEnemy!.PlayCount);
    }

    [Fact]
    public void TransparentSwitch_SetsOnlyTheAlpha()
    {
        using var game = new LevelGame().Enter();
        var image = game.Find<Image>("AimButton");
        var fade = game.Find<TransparentSwitch>("AimButton");
        var rgb = (image.Color.R, image.Color.G, image.Color.B);
        // Starts from the solid state so that the change to 170 is a real one. The colour was
        // noted beforehand to show that fading leaves red, green and blue alone.
        fade.SolidButton();
        fade.TransparentButton();
        Assert.Equal(170, image.Color.A);
        Assert.Equal(rgb, (image.Color.R, image.Color.G, image.Color.B));
        fade.SolidButton();
        Assert.Equal(255, image.Color.A);
        Assert.True(game.Harness.LogContains("here"));
    }
}
