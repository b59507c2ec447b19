/*
 * Checks when an interstitial is requested, shown and replaced, with a small game built by
 * AdsTestGame and a scripted random draw in place of chance. A test picks fill rate and load delay
 * through the constructor, which also runs the first frame, so by the time the test body starts
 * the first request has been answered unless a delay holds it back. The tests then ask for a show,
 * step frames or press the close button, and read the outcome from the request counter, the
 * current ad, the overlay and the log. Several assertions index the log from its end, so the order
 * in which lines are written is part of what is checked.
 */
namespace Skirmish.Game.Tests.Services;

/// <summary>
/// Shares one xUnit collection with the other classes that touch the game singletons, so these
/// tests do not run in parallel and overwrite each other's static instances.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class AdsManagerInterstitialTests
{
    /// <summary>
    /// An ad is shown when the draw is at least 100 minus the chance. With 80 the limit is 20, so
    /// 20 shows and 19 does not; with 0 the limit is 100, which a draw of 99 misses; with 100 or
    /// 150 it is 0 or below, so even a draw of 0 shows.
    /// </summary>
    [Theory]
    [InlineData(80, 20, true)]
    [InlineData(80, 99, true)]
    [InlineData(80, 19, false)]
    [InlineData(80, 0, false)]
    [InlineData(20, 80, true)]
    [InlineData(20, 79, false)]
    [InlineData(0, 99, false)]
    [InlineData(-5, 99, false)]
    [InlineData(100, 0, true)]
    [InlineData(150, 0, true)]
    public void LoadedInterstitial_IsShownForDrawsFromHundredMinusChance(int chance, int draw, bool shown)
    {
        using var ads = new AdsTestGame();
        ads.Game.ScriptRandom(draw);

        ads.Ads.ShowIntersititialAd(chance);

        Assert.Equal(shown, ads.Overlay.IsOpen);
        // The outcome is the last line and the chance the one before it, so the chance is logged
        // before the draw is judged.
        Assert.Equal(shown ? "Ad is showed" : "Ad is not showed", ads.Game.LogLines[^1].Text);
        Assert.Equal("Ad show chance: " + chance, ads.Game.LogLines[^2].Text);
    }

    /// <summary>Interstitial states with the request count in brackets, each row an event from the previous state.</summary>
    [Theory]
    [InlineData("none, construction", 1, false, false)]
    [InlineData("requesting, loaded", 0, true, false)]
    [InlineData("requesting, failed", 2, false, false)]
    [InlineData("requesting(5), failed", 5, false, false)]
    [InlineData("ready, draws a show", 0, false, true)]
    [InlineData("ready, draws no show", 0, true, false)]
    [InlineData("ready, NoAds", 0, true, false)]
    [InlineData("showing, closed", 1, false, false)]
    [InlineData("exhausted, show asked", 5, false, false)]
    public void InterstitialStateTable(string row, int count, bool loaded, bool showing)
    {
        // Rows about failure get a fill rate of 0, so their loads fail. The "none" row gets a
        // delay of 5 seconds instead, which keeps its first request unanswered while the count is
        // read.
        bool fills = !row.Contains("failed", StringComparison.Ordinal) && !row.StartsWith("exhausted", StringComparison.Ordinal);
        double delay = row.StartsWith("none", StringComparison.Ordinal) ? 5 : 0;
        using var ads = new AdsTestGame(fillRate: fills ? 1 : 0, loadDelay: delay);
        switch (row)
        {
            case "requesting(5), failed":
            case "exhausted, show asked":
                // Eight frames are more than the five failing loads need, so the counter has
                // settled at 5. Asking for a show afterwards must leave it there, which proves
                // that a show does not restart the requests.
                ads.Game.Step(8);
                if (row.StartsWith("exhausted", StringComparison.Ordinal)) { ads.ShowInterstitial(); ads.Game.Step(); }
                break;
            case "ready, draws a show": ads.ShowInterstitial(); break;
            // A chance of 50 needs a draw of 50 or more, so 0 refuses the show and the ad stays
            // loaded for a later try.
            case "ready, draws no show": ads.Game.ScriptRandom(0); ads.Ads.ShowIntersititialAd(50); break;
            case "ready, NoAds": ads.Progress.NoAds = true; ads.ShowInterstitial(); break;
            case "showing, closed":
                ads.ShowInterstitial();
                // The close button works only after the default close delay of 2 seconds. No frame
                // runs after the press, so the replacement ad is requested, with count 1, but not
                // loaded yet.
                ads.Game.StepSeconds(2);
                ads.Overlay.CloseButton.Press();
                break;
        }

        // A request adds one and a successful load resets to 0. The "requesting, failed" row
        // therefore reads 2: the first request made it 1, and its failure sent the second at once.
        Assert.Equal(count, ads.Ads.InterstitialRequestCount);
        Assert.Equal(loaded, ads.Ads.CurrentInterstitial!.IsLoaded());
        Assert.Equal(showing, ads.Overlay.IsOpen);
    }

    [Fact]
    public void FiveFailedLoadsInARow_LogCountsZeroToFour_ThenFiveWithNoRequest()
    {
        using var ads = new AdsTestGame(fillRate: 0);

        ads.Game.Step(10);

        // Six lines stand against five failures: each line gives the count before its request, and
        // the last, at 5, is written when the limit stops a further one. That is why no load is
        // pending below.
        Assert.Equal(
            ["RequestIntersititialAd, req count: 0", "RequestIntersititialAd, req count: 1", "RequestIntersititialAd, req count: 2",
             "RequestIntersititialAd, req count: 3", "RequestIntersititialAd, req count: 4", "RequestIntersititialAd, req count: 5"],
            ads.LogTexts("RequestIntersititialAd"));
        Assert.Equal(5, ads.LogCount("HandleInterstitialFailed"));
        Assert.Equal(0, ads.Network.PendingLoadCount);
    }

    [Fact]
    public void NoAds_ShowsNothingAndLogsNothing_WhileInterstitialsStillLoad()
    {
        using var ads = new AdsTestGame(beforeStart: p => p.NoAds = true);
        // Taken after the constructor has logged its own loading lines, so the comparison covers
        // the show call alone. An equal count means that NoAds returns even before the chance is
        // logged.
        int lines = ads.Game.LogLines.Count;

        ads.ShowInterstitial();

        Assert.Equal(lines, ads.Game.LogLines.Count);
        Assert.False(ads.Overlay.IsOpen);
        Assert.True(ads.Ads.CurrentInterstitial!.IsLoaded());
        Assert.Equal(1, ads.LogCount("HandleInterstitialLoaded"));
    }

    [Fact]
    public void ShownInterstitialClosed_DestroysTheOldAdAndRequestsANewOneAtCountOne()
    {
        using var ads = new AdsTestGame(closeDelay: 2);
        ads.ShowInterstitial();
        // Keeps the reference, because closing replaces CurrentInterstitial and the old ad could
        // not be checked for destruction otherwise.
        var shown = ads.Ads.CurrentInterstitial!;

        ads.Overlay.CloseButton.Press();
        Assert.True(ads.Overlay.IsOpen); // the countdown has not run out
        ads.Game.StepSeconds(2);
        ads.Overlay.CloseButton.Press();

        Assert.False(ads.Overlay.IsOpen);
        Assert.True(shown.IsDestroyed);
        Assert.NotSame(shown, ads.Ads.CurrentInterstitial);
        // The counter is already 1 while the log line below says 0, since the line is written
        // before the counter goes up.
        Assert.Equal(1, ads.Ads.InterstitialRequestCount);
        Assert.Equal("RequestIntersititialAd, req count: 0", ads.Game.LogLines[^1].Text);
        Assert.Equal("HandleOnAdClosedInterstitial", ads.Game.LogLines[^2].Text);
        ads.Game.Step();
        Assert.True(ads.Ads.CurrentInterstitial!.IsLoaded());
    }

    [Fact]
    public void ChanceLogLine_IsPlainDecimalWhateverTheCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Swedish formatting can use a minus sign other than the ASCII hyphen, so a
        // culture-dependent conversion of -5 would not match the expected text.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
        try
        {
            using var ads = new AdsTestGame();

            ads.Ads.ShowIntersititialAd(-5);

            Assert.Equal("Ad show chance: -5", ads.Game.LogLines[^2].Text);
        }
        finally
        {
            // Restored even when an assertion throws, so later tests on this thread do not inherit
            // the Swedish culture.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ShowWithNothingLoaded_OnlyLogsTheChance()
    {
        using var ads = new AdsTestGame(loadDelay: 5);
        int lines = ads.Game.LogLines.Count;

        ads.ShowInterstitial();

        Assert.False(ads.Overlay.IsOpen);
        // Exactly one new line: with no loaded ad the call stops after logging the chance and does
        // not write "Ad is not showed", which is kept for a refused draw.
        Assert.Equal(lines + 1, ads.Game.LogLines.Count);
        Assert.Equal("Ad show chance: 100", ads.Game.LogLines[^1].Text);
    }
}
