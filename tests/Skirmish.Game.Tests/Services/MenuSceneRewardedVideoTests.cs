/*
 * Plays a rewarded video from the gold screen in the game's real menu scene, to check that the
 * reward reaches both the progress object and the texts on screen. The constructor writes short ad
 * times and registers the game's content before the test loads the menu.
 */
using System.Globalization;
using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Game.Services.Ads;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Services;

[Collection(SingletonsCollection.Name)]
public sealed class MenuSceneRewardedVideoTests : IDisposable
{
    private readonly Harness _game = new(screenWidth: 1920, screenHeight: 1080) { FrameTime = 0.1f };

    public MenuSceneRewardedVideoTests()
    {
        GameSingletons.Reset();
        // Must be written before the menu loads, since the ad service takes its times from this
        // file. One second of video keeps the test short.
        File.WriteAllText(Path.Combine(_game.DataDirectory, GameSettings.FileName), "{ \"adLoadDelaySeconds\": 0, \"rewardedVideoSeconds\": 1 }");
        GameContent.Register(_game.World);
    }

    public void Dispose()
    {
        _game.Dispose();
        GameSingletons.Reset();
    }

    [Fact]
    public void VideoFromTheGoldScreen_WatchedToTheEnd_AddsThousandGoldAndTheScreenShowsIt()
    {
        _game.Load(GameScenes.Menu);
        _game.Step(2);
        // The search includes inactive objects so that the screen is found even while it is
        // hidden; it is then switched on as if opened.
        var screen = _game.World.FindObjectOfType<GoldMenuController>(includeInactive: true)!;
        screen.GameObject.SetActive(true);
        // The reward is checked against this starting amount, so the test does not depend on how
        // much gold a new game has.
        int golds = UltimateScript.Instance.Golds;

        screen.ShowAds();
        // Runs just past the one-second video, so the reward is earned before the ad is closed.
        _game.StepSeconds(1.1f);
        _game.World.FindObjectOfType<HouseAdNetwork>()!.Overlay.CloseButton.Press();

        Assert.Equal(golds + 1000, UltimateScript.Instance.Golds);
        Assert.Equal((golds + 1000).ToString(CultureInfo.InvariantCulture), screen.GoldText.Value);
        Assert.Equal(UltimateScript.Instance.Crystals.ToString(CultureInfo.InvariantCulture), screen.CrystalText.Value);
    }
}
