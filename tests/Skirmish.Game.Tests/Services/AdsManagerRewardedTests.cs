/*
 * Drives rewarded videos through AdsTestGame, which supplies the ads manager, progress, overlay
 * and log. The tests follow a request from start through load, failure, showing and closing, and
 * check when gold is granted and when the next request goes out. Fill rate, load delay and video
 * length are chosen per test, so each outcome is forced and not left to chance. Requests are
 * counted by their log lines, which add up over the whole test.
 */
using Skirmish.Game.Services;
using Skirmish.Game.Services.Ads;

namespace Skirmish.Game.Tests.Services;

[Collection(SingletonsCollection.Name)]
public sealed class AdsManagerRewardedTests
{
    /// <summary>Rewarded-video states with the request count in brackets, each row an event from the previous state.</summary>
    [Theory]
    [InlineData("not requested, construction", 1, true, false, 1)]
    [InlineData("not requested, construction with RewardRequested", 0, true, false, 0)]
    [InlineData("requested, loaded", 0, true, true, 1)]
    [InlineData("requested, failed", 0, false, false, 1)]
    [InlineData("ready, shown", 0, true, false, 1)]
    [InlineData("showing, closed", 1, true, false, 2)]
    [InlineData("requested, show asked", 1, true, false, 1)]
    public void RewardedStateTable(string row, int count, bool rewardRequested, bool loaded, int requestsIssued)
    {
        // These two rows need a request that is still waiting, so their load takes 5 seconds. In
        // the others an answer comes without delay, and a fill rate of 0 makes it a failure.
        bool answered = row != "not requested, construction" && row != "requested, show asked";
        using var ads = new AdsTestGame(
            fillRate: row.Contains("failed", StringComparison.Ordinal) ? 0 : 1,
            loadDelay: answered ? 0 : 5,
            beforeStart: p => p.RewardRequested = row.Contains("with RewardRequested", StringComparison.Ordinal));
        switch (row)
        {
            case "ready, shown": ads.Ads.ShowRewardedAd(); break;
            case "showing, closed": ads.Ads.ShowRewardedAd(); ads.Overlay.CloseButton.Press(); break;
            case "requested, show asked": ads.Ads.ShowRewardedAd(); break;
        }

        // The count is 1 while a request waits and 0 once it is answered, whereas the logged
        // requests add up. After closing, the count is 1 and the log holds 2: the first request
        // was answered, and the second has had no step in which to load.
        Assert.Equal(count, ads.Ads.RewardRequestCount);
        Assert.Equal(rewardRequested, ads.Progress.RewardRequested);
        Assert.Equal(loaded, ads.Ads.rewardBasedVideo.IsLoaded());
        Assert.Equal(requestsIssued, ads.LogCount("New AdRequest is issued"));
        Assert.Equal(row == "ready, shown", ads.Overlay.IsOpen);
        Assert.Equal(row == "requested, show asked" ? 1 : 0, ads.LogCount("Ad is not loaded yet"));
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(AdsTestGame.Level, 0)]
    public void VideoWatchedToTheEnd_GrantsTheRewardOfTheActiveScene(int scene, int goldGained)
    {
        // NoAds is set to show that rewarded videos still play and pay for a player who has it.
        using var ads = new AdsTestGame(videoSeconds: 3, beforeStart: p => p.NoAds = true);
        if (scene != 0) { ads.World.Scenes.LoadScene(scene); ads.Game.Step(2); }
        // Read after the scene change, so that the difference below comes from the video alone.
        int golds = ads.Progress.Golds;
        var gameOver = ads.World.FindWithTag("GameOver");

        ads.Ads.ShowRewardedAd();
        // At 2.9 of 3 seconds nothing is granted yet; 0.2 seconds more carry the video past its
        // end. The overlay is closed after that point, so the reward counts as earned.
        ads.Game.StepSeconds(2.9f);
        Assert.Equal(golds, ads.Progress.Golds);
        ads.Game.StepSeconds(0.2f);
        ads.Overlay.CloseButton.Press();

        Assert.Equal(golds + goldGained, ads.Progress.Golds);
        Assert.True(ads.LogContains("HandleRewardBasedVideoRewarded event received for 10 coins"));
        if (scene == 0) Assert.Equal((golds + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), ads.GoldScreen!.GoldText.Value);
        else Assert.False(gameOver!.ActiveSelf); // the hero continued and the screen went away
        // One request was made at start and one after the video was closed.
        Assert.Equal(2, ads.LogCount("New AdRequest is issued"));
    }

    [Fact]
    public void VideoClosedBeforeItsEnd_GrantsNothing_AndRequestsAnother()
    {
        using var ads = new AdsTestGame(videoSeconds: 3);
        int golds = ads.Progress.Golds;

        ads.Ads.ShowRewardedAd();
        ads.Game.StepSeconds(2.5f);
        ads.Overlay.CloseButton.Press();
        // Five more seconds show that no late reward arrives, and give the next request time to
        // load.
        ads.Game.StepSeconds(5);

        Assert.Equal(golds, ads.Progress.Golds);
        Assert.Equal(golds.ToString(System.Globalization.CultureInfo.InvariantCulture), ads.GoldScreen!.GoldText.Value);
        Assert.False(ads.LogContains("HandleRewardBasedVideoRewarded"));
        // The closing line is the last but one, because the load of the next video logs after it.
        Assert.Equal("HandleRewardBasedVideoClosed event received", ads.LogTexts("HandleRewardBasedVideo")[^2]);
        Assert.Equal(2, ads.LogCount("New AdRequest is issued"));
        Assert.True(ads.Ads.rewardBasedVideo.IsLoaded());
    }

    [Fact]
    public void FailedLoads_ClearRewardRequested_AndAreRetriedAfterGrowingWaits()
    {
        using var ads = new AdsTestGame(fillRate: 0);
        Assert.Equal("HandleRewardBasedVideoFailedToLoad event received with message: " + HouseAdNetwork.NoFillMessage,
            ads.LogTexts("HandleRewardBasedVideoFailedToLoad")[0]);
        Assert.False(ads.Progress.RewardRequested);

        // The first retry is due 5 seconds after the failure: 4.8 is too early, 5.1 is past it.
        // The second waits 10 seconds from there, so 9.8 more is too early and a further 0.3 is
        // enough.
        ads.Game.StepSeconds(4.8f);
        Assert.Equal(1, ads.LogCount("New AdRequest is issued"));
        ads.Game.StepSeconds(0.3f);
        Assert.Equal(2, ads.LogCount("New AdRequest is issued"));
        ads.Game.StepSeconds(9.8f);
        Assert.Equal(2, ads.LogCount("New AdRequest is issued"));
        ads.Game.StepSeconds(0.3f);
        Assert.Equal(3, ads.LogCount("New AdRequest is issued"));
        Assert.False(ads.Ads.rewardBasedVideo.IsLoaded());
        // The wait doubles from 5 seconds and stops at 60: the fifth would be 80 and is held at
        // 60, as is the ninth.
        Assert.Equal([5.0, 10, 20, 40, 60, 60], new[] { 1, 2, 3, 4, 5, 9 }.Select(AdsManager.RewardRetryDelay));
    }
}
