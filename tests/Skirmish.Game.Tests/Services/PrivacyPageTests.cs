using Skirmish.Game.Services;
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Services;

/// <summary>
/// The privacy notice's policy is a page that ships with the game, opened from the player's disk: it exists, says
/// what is true of the files the game writes, and is what the shipped settings open.
/// </summary>
public class PrivacyPageTests
{
    private static string PagePath => Path.Combine(InstallFolder.Path, GameSettings.ShippedPrivacyPage);

    [Fact]
    public void ShippedSettings_OpenTheShippedPage()
    {
        using var log = new DebugLog();
        Assert.Equal("", GameSettings.Load(Path.GetTempPath(), InstallFolder.Path, log).PrivacyPolicyUrl);
        using var h = new Harness();
        Assert.True(h.World.Device.OpenShippedPage(GameSettings.ShippedPrivacyPage));
        var opened = new Uri(Assert.Single(h.World.Device.OpenedUrls));
        Assert.True(opened.IsFile);
        Assert.Equal(Path.GetFullPath(PagePath), opened.LocalPath);
    }

    [Fact]
    public void AMissingPage_IsRefusedWithALogLine()
    {
        using var h = new Harness();
        Assert.False(h.World.Device.OpenShippedPage("content/nothing-here.html"));
        Assert.Empty(h.World.Device.OpenedUrls);
        Assert.Contains(h.LogLines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("Nothing leaves your computer")]
    [InlineData("makes no network connections")]
    [InlineData(AnalyticsClient.FileName)]
    [InlineData("~/.local/share/Skirmish")]
    [InlineData("%APPDATA%\\Skirmish")]
    [InlineData("~/Library/Application Support/Skirmish")]
    [InlineData("delete <code>" + AnalyticsClient.FileName + "</code>")]
    public void Page_SaysWhatIsTrue(string statement) => Assert.Contains(statement, File.ReadAllText(PagePath), StringComparison.Ordinal);
}
