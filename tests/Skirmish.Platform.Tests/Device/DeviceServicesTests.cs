/*
 * Checks the device services a world offers: opening web addresses, clock, screen size, sleep
 * timeout and stored notifications. Each test that needs a world makes a Harness, which supplies
 * the clock and a data folder. The notification tests plant a file in that folder or open a second
 * harness on it, then read the list back.
 */
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Rendering;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Device;

public class DeviceServicesTests
{
    /// <summary>
    /// An address needs an http or https scheme. One that passes is added to OpenedUrls, where the
    /// test can count it; one that fails, including the empty string, leaves a warning and no
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("notepad.exe", false)]
    [InlineData("", false)]
    public void OpenUrl_AcceptsOnlyHttpAddresses(string address, bool opened)
    {
        using var h = new Harness();
        Assert.Equal(opened, h.World.Device.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, h.World.Device.OpenedUrls.Count);
        if (!opened) Assert.Contains(h.LogLines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Clock_IsInjectable_AndScreenAndSleepTimeoutAreKept()
    {
        using var h = new Harness(screenWidth: 800, screenHeight: 600);
        var d = h.World.Device;
        Assert.Equal(h.Now, d.Now);
        // The device asks the harness for the time on each read, so it follows the move without
        // being told. SetClock below then replaces that source altogether.
        h.AdvanceClock(TimeSpan.FromHours(25));
        Assert.Equal(h.Now, d.Now);
        d.SetClock(() => new DateTime(2030, 1, 1));
        Assert.Equal(2030, d.Now.Year);
        Assert.Equal((800, 600), (d.ScreenWidth, d.ScreenHeight));
        d.SetScreenSize(1920, 1080);
        Assert.Equal((1920, 1080), (d.ScreenWidth, d.ScreenHeight));
        Assert.Equal(DeviceServices.SystemSetting, d.SleepTimeout);
        d.SleepTimeout = DeviceServices.NeverSleep;
        Assert.Equal(-1, d.SleepTimeout);
    }

    /// <summary>
    /// The notification is due after 3600 s and the second harness starts two hours on, so it is
    /// due there. TakeDue removes what it returns, which is why the second call finds nothing.
    /// </summary>
    [Fact]
    public void Notifications_PersistAndAreHandedOutOnceWhenDue()
    {
        using var h = new Harness();
        h.World.Device.Notifications.Schedule(3600, "Bonus", "Come back", Rgba.White, "icon");
        // Shares the first harness's folder while that one is still open, so Schedule must have
        // written the file at once and not on disposal.
        using var later = new Harness(dataDirectory: h.DataDirectory, localNow: h.Now.AddHours(2));
        var n = later.World.Device.Notifications;
        Assert.Single(n.Pending);
        Assert.Single(n.TakeDue());
        Assert.Empty(n.TakeDue());
    }

    // A file that is not the game's list is kept aside as it was (the next save can't destroy it); a null entry in a
    // sound list is only skipped.
    [Theory]
    [InlineData("{not json", true)]
    [InlineData("[{\"DueTicks\": -1, \"Title\": \"t\", \"Message\": \"m\", \"Kind\": \"k\"}]", true)]
    [InlineData("[null]", false)]
    public void Notifications_CorruptFile_IsSetAsideWithoutCrashing(string content, bool setAside)
    {
        using var h = new Harness();
        var path = Path.Combine(h.DataDirectory, "notifications.json");
        File.WriteAllText(path, content);
        // The file was written after the harness was made, so the list must be read no earlier
        // than this first use.
        var n = h.World.Device.Notifications;
        Assert.Empty(n.Pending);
        Assert.Equal(setAside, File.Exists(path + ".bad"));
        if (setAside)
        {
            Assert.Equal(content, File.ReadAllText(path + ".bad"));
            Assert.Contains(h.LogLines, l => l.Text.Contains($"kept as {path}.bad", StringComparison.Ordinal));
        }
        // Saving works again after a bad file: the old content is safe under its new name and a
        // fresh empty list takes its place.
        n.CancelAll();
        Assert.Equal("[]", File.ReadAllText(path));
    }

    /// <summary>
    /// The ellipsis counts towards the limit: 201 characters become 199 and the ellipsis, while
    /// exactly 200 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(200, 200)]
    [InlineData(201, 200)]
    [InlineData(500_000, 200)]
    public void Notifications_LongTextsFromTheFile_AreCutToTwoHundredCharactersWithAnEllipsis(int length, int kept)
    {
        using var h = new Harness();
        string text = new('x', length);
        string json = "[{\"DueTicks\":0,\"Title\":\"" + text + "\",\"Message\":\"" + text + "\",\"R\":1,\"G\":2,\"B\":3,\"A\":4,\"Kind\":\"icon\"}]";
        File.WriteAllText(Path.Combine(h.DataDirectory, "notifications.json"), json);

        var n = Assert.Single(h.World.Device.Notifications.Pending);

        Assert.Equal(kept, n.Title.Length);
        Assert.Equal(kept, n.Message.Length);
        Assert.Equal(length > kept, n.Title.EndsWith('…'));
    }

    /// <summary>
    /// Each emoji takes two chars, so the text has 202. Keeping 199 and adding the ellipsis would
    /// cut the first emoji in half, so it is dropped whole and the result is 199 long.
    /// </summary>
    [Fact]
    public void Notifications_ShorteningNeverSplitsACharacterPair()
    {
        string text = new string('x', 198) + "😀😀";
        string cut = LocalNotifications.Shorten(text);
        Assert.True(cut.Length <= LocalNotifications.MaxTextLength);
        Assert.Equal(new string('x', 198) + "…", cut);
    }
}
