/*
 * Checks the banner that tells the player at start-up about a crash of the last session and about
 * notifications that came due while the game was closed. Most tests play two sessions on one data
 * directory: a first harness schedules notifications and is disposed, then an AdsTestGame opens
 * the same directory with its clock moved ahead. The banner shows one entry at a time, the crash
 * first, and hides when none is left. Its texts are shortened to fit its width.
 */
using Skirmish.Game.Services;
using Skirmish.Platform.Rendering;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Services;

[Collection(SingletonsCollection.Name)]
public sealed class NotificationBannerTests
{
    [Fact]
    public void NotificationsDueWhileClosed_AreShownInTurnAtTheNextStart_ThenTheBannerHides()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skirmish-banner-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This block ends the first session before the second opens the directory, so the
            // notifications can pass between them only through what was stored there.
            using (var before = new Harness(dataDirectory: dir))
            {
                before.World.Device.Notifications.Schedule(3600, "Daily bonus", "Your bonus is waiting!", new Rgba(255, 200, 0), "icon_gift");
                before.World.Device.Notifications.Schedule(7200, "Come back", "The city needs you.", Rgba.White, "icon_small");
                before.World.Device.Notifications.Schedule(86400, "Tomorrow", "Not yet.", Rgba.White, "icon_small");
            }
            // Three hours are 10800 s: the entries at 3600 s and 7200 s are due, the one at 86400
            // s is not and must stay pending.
            using var ads = new AdsTestGame(dataDirectory: dir, clockOffset: TimeSpan.FromHours(3));
            var banner = ads.Network.Banner;

            Assert.Equal("Daily bonus", banner.TitleText.Value);
            Assert.Equal("Your bonus is waiting!", banner.MessageText.Value);
            Assert.True(banner.TitleText.GameObject.ActiveInHierarchy);
            // The extra 0.1 s is one frame, enough to pass the end of the first entry's time but
            // not of the second's.
            ads.Game.StepSeconds(banner.SecondsPerNotification + 0.1f);
            Assert.Equal("Come back", banner.TitleText.Value);
            ads.Game.StepSeconds(banner.SecondsPerNotification + 0.1f);

            Assert.False(banner.IsShowing);
            Assert.False(banner.TitleText.GameObject.ActiveInHierarchy);
            Assert.Equal("Tomorrow", Assert.Single(ads.World.Device.Notifications.Pending).Title);
        }
        finally
        {
            // The second game is declared inside the try block, so it is disposed before its
            // directory is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The report's folder as the banner names it: whole where it fits, "~" for home, its end kept when not.</summary>
    [Theory]
    [InlineData("/tmp/sk/crashes/crash-1.txt", "A crash report was saved in /tmp/sk/crashes")]
    [InlineData("HOME/games/crashes/crash-1.txt", "A crash report was saved in ~/games/crashes")]
    [InlineData("/tmp/a-folder-name-long-enough-to-overflow-the-banner/data/crashes/crash-1.txt", "A crash report was saved in …/data/crashes")]
    public void CrashOfTheLastSession_IsToldFirst_WithTheReportsFolder(string report, string message)
    {
        // The expected messages use forward slashes, so on Windows the cases return without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        // The home directory differs between machines and attribute arguments must be constants,
        // so the case carries a marker that is replaced here.
        report = report.Replace("HOME", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), StringComparison.Ordinal);
        var dir = Path.Combine(Path.GetTempPath(), "skirmish-banner-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var before = new Harness(dataDirectory: dir))
                before.World.Device.Notifications.Schedule(60, "Daily bonus", "Your bonus is waiting!", Rgba.White, "icon_gift");
            // The report path is set before the first frame, ahead of the banner's first choice of
            // what to show. The notification is also due by then, so the test proves that the
            // crash goes first.
            using var ads = new AdsTestGame(dataDirectory: dir, clockOffset: TimeSpan.FromHours(1), beforeStart: p => p.World.Device.LastCrashReport = report);
            var banner = ads.Network.Banner;

            Assert.Equal("Skirmish closed unexpectedly last time", banner.TitleText.Value);
            Assert.Equal(message, banner.MessageText.Value);
            Assert.True(ads.LogContains("Banner: Skirmish closed unexpectedly last time | " + message));
            ads.Game.StepSeconds(banner.SecondsPerNotification + 0.1f);
            Assert.Equal("Daily bonus", banner.TitleText.Value);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void NothingDue_ShowsNoBanner()
    {
        using var ads = new AdsTestGame();
        ads.Game.Step();

        Assert.False(ads.Network.Banner.IsShowing);
        Assert.False(ads.Network.Banner.TitleText.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(200)]
    public void LongTexts_AreCutToTheBannersWidth_WithAnEllipsis(int length)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skirmish-banner-" + Guid.NewGuid().ToString("N"));
        try
        {
            // One word more than the division gives makes sure the slice has enough characters:
            // for 10 it repeats 3 times, giving 15, and cuts to 10; for 200 it repeats 41 times,
            // giving 205.
            string text = string.Concat(Enumerable.Repeat("word ", length / 5 + 1))[..length];
            using (var before = new Harness(dataDirectory: dir))
                before.World.Device.Notifications.Schedule(60, text, text, Rgba.White, "icon");
            using var ads = new AdsTestGame(dataDirectory: dir, clockOffset: TimeSpan.FromHours(1));
            var banner = ads.Network.Banner;

            foreach (var shown in new[] { banner.TitleText, banner.MessageText })
            {
                // Measures with the world's own text measurer and each text's font size, since the
                // limit is a width and not a number of characters.
                Assert.True(ads.World.UI.TextMeasurer.Measure(shown.Value, shown.FontSize).X <= NotificationBanner.TextWidth, $"'{shown.Value}' is wider than the banner");
                // A shortened text, without its ellipsis and any space before it, must be the
                // beginning of the original; a text without an ellipsis must be complete.
                if (shown.Value.EndsWith('…')) Assert.StartsWith(shown.Value[..^1].TrimEnd(), text, StringComparison.Ordinal);
                else Assert.Equal(text, shown.Value);
            }
            // Of the three lengths only 10 fits the title; 60 and 200 must be cut. The 30 merely
            // separates these cases and is not the banner's exact limit.
            Assert.Equal(length > 30, banner.TitleText.Value.EndsWith('…'));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
