/*
 * Checks the overlay that shows an ad above the game: when it can be closed, what its countdown
 * says and how it stops the world. While an ad is up the network holds the world, so the harness
 * goes on stepping and the overlay counts down, but game objects get no updates. Closing releases
 * the hold and sends the resume notification. Tests compare probe counts and world time before,
 * during and after an ad.
 */
using Skirmish.Game.Hud;
using Skirmish.Platform.Input;

namespace Skirmish.Game.Tests.Services;

[Collection(SingletonsCollection.Name)]
public sealed class HouseAdOverlayTests
{
    [Fact]
    public void ShownAd_PausesTheGameAndHoldsTheWorld_UntilClosed()
    {
        using var ads = new AdsTestGame(closeDelay: 1);
        var probe = ads.Probe!;
        ads.Game.Step(3);
        // Taken after a few normal frames as the baseline that must not move while the ad is up.
        int updates = probe.Updates;
        double time = ads.World.Time.Time;

        ads.ShowInterstitial();
        Assert.Equal([true], probe.Pauses);
        // Three seconds at 0.1 s a frame are about 30 frames, none of which may reach the probe.
        // They also outlast the one-second close delay, so the countdown has given way to the
        // plain label.
        ads.Game.StepSeconds(3);

        Assert.Equal(updates, probe.Updates);
        Assert.Equal(time, ads.World.Time.Time);
        Assert.Same(ads.Network, ads.World.Hold);
        Assert.Equal("Ad", ads.Overlay.Countdown.Value);
        ads.Overlay.CloseButton.Press();
        Assert.Equal([true, false], probe.Pauses);
        Assert.Null(ads.World.Hold);
        ads.Game.Step();
        // The close itself runs no game frame; the next step brings exactly one update.
        Assert.Equal(updates + 1, probe.Updates);
    }

    [Fact]
    public void Countdown_TellsWhenTheCloseControlComes_AndTheCloseIsTappable()
    {
        using var ads = new AdsTestGame(closeDelay: 2);
        ads.ShowInterstitial();

        Assert.Equal("Close in 2 s", ads.Overlay.Countdown.Value);
        Assert.False(ads.Overlay.CloseButton.GameObject.ActiveInHierarchy);
        // The coordinates belong to the 1920 by 1080 screen that AdsTestGame sets up.
        ads.Game.Tap(1840, 1010); // where the close control will be: nothing happens yet
        Assert.True(ads.Overlay.IsOpen);
        ads.Game.StepSeconds(2);
        Assert.True(ads.Overlay.CloseButton.GameObject.ActiveInHierarchy);

        ads.Game.Tap(1840, 1010);

        Assert.False(ads.Overlay.IsOpen);
    }

    [Fact]
    public void EscapeClosesTheAd_OnceItsCloseControlShows()
    {
        using var ads = new AdsTestGame(closeDelay: 2);
        ads.ShowInterstitial();
        // Press and release each get their own frame, so the second call is seen as a new key
        // press.
        void Escape()
        {
            ads.Game.Key(Key.Escape, true);
            ads.Game.Step();
            ads.Game.Key(Key.Escape, false);
            ads.Game.Step();
        }
        Escape();
        Assert.True(ads.Overlay.IsOpen);
        ads.Game.StepSeconds(2);
        Escape();
        Assert.False(ads.Overlay.IsOpen);
    }

    [Fact]
    public void AdShownJustBeforeASceneChange_StaysUpOverTheNewScene()
    {
        using var ads = new AdsTestGame(closeDelay: 1);
        ads.World.Scenes.LoadScene(AdsTestGame.Level);
        ads.Game.Step(2);
        var gameOver = ads.World.FindWithTag("GameOver")!.GetComponent<GameOverController>()!;
        ads.Game.ScriptRandom(99);

        // The handler runs inside the level's own Update, so the ad is shown and the menu
        // requested within one frame.
        ads.Probe!.InNextUpdate = gameOver.OnMainMenuPressed;
        ads.Game.Step();

        Assert.Equal(0, ads.World.Scenes.ActiveSceneBuildIndex);
        Assert.True(ads.Overlay.IsOpen);
        // The level's probe went with its scene, so this is the menu's. It never updates while the
        // ad is up, and it records only the resume, because the pause was sent before it existed.
        var menuProbe = ads.Probe!;
        ads.Game.StepSeconds(2);
        Assert.True(ads.Overlay.IsOpen);
        Assert.Equal(0, menuProbe.Updates);
        ads.Overlay.CloseButton.Press();
        Assert.Equal([false], menuProbe.Pauses);
        ads.Game.Step();
        Assert.Equal(1, menuProbe.Updates);
    }

    [Fact]
    public void RewardedVideo_CanBeClosedAtOnce_AndSaysWhenTheRewardComes()
    {
        using var ads = new AdsTestGame(videoSeconds: 3);
        ads.Ads.ShowRewardedAd();

        Assert.True(ads.Overlay.CloseButton.Interactable);
        Assert.Equal("Reward in 3 s", ads.Overlay.Countdown.Value);
        // Slightly more than the three seconds, so that frame rounding cannot stop short of the
        // reward. Earning it changes the text but does not close the ad.
        ads.Game.StepSeconds(3.1f);
        Assert.Equal("Reward earned", ads.Overlay.Countdown.Value);
        Assert.True(ads.Overlay.IsOpen);
    }

    [Fact]
    public void SecondShowWhileAnAdIsUp_IsIgnored()
    {
        using var ads = new AdsTestGame();
        ads.ShowInterstitial();
        var shown = ads.Overlay.Ad;

        ads.Ads.ShowRewardedAd();

        Assert.Same(shown, ads.Overlay.Ad);
        // The ignored call must not use up the loaded video.
        Assert.True(ads.Ads.rewardBasedVideo.IsLoaded());
    }

    [Fact]
    public void SecondAdService_SharesTheOneNetwork()
    {
        using var ads = new AdsTestGame();
        // A second call with another id and new settings gets the existing network back and
        // creates no second object.
        var again = Skirmish.Game.Services.Ads.HouseAdNetwork.Initialize(ads.World, "other", new Skirmish.Game.Services.GameSettings());

        Assert.Same(ads.Network, again);
        Assert.Same(ads.Network.RewardBasedVideo, ads.Ads.rewardBasedVideo);
        Assert.Single(ads.World.Objects, o => o.Name == Skirmish.Game.Services.Ads.HouseAdNetwork.ObjectName);
    }
}
