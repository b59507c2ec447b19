using Skirmish.Platform.Device;
using Skirmish.Desktop.Hosting.Os;

namespace Skirmish.Desktop.Tests.Hosting;

/// <summary>A file: address opens only for an .html page inside the game's own folder.</summary>
public class BrowserLauncherTests
{
    [Theory]
    [InlineData("content/privacy.html", true)]
    [InlineData("content/heroes.json", false)]
    [InlineData("Skirmish.dll", false)]
    [InlineData("content/../../privacy.html", false)]
    [InlineData("/etc/passwd", false)]
    public void ShippedPage_IsAnHtmlFileInTheGamesFolder(string path, bool opens)
    {
        var full = Path.GetFullPath(Path.Combine(InstallFolder.Path, path));
        if (path.StartsWith("content/../..", StringComparison.Ordinal)) File.WriteAllText(full, "<html></html>");
        try
        {
            Assert.Equal(opens, BrowserLauncher.IsShippedPage(new Uri(full)));
        }
        finally
        {
            if (path.StartsWith("content/../..", StringComparison.Ordinal)) File.Delete(full);
        }
    }
}
