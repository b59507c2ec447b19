/*
 * Checks three answers of the browser launcher: whether a file address is one of the game's own
 * pages, whether the opener started, and what the player is told when it did not. Paths are
 * resolved against the install folder, so the cases rely on the content that sits there. The
 * command that opens a page is passed in, which lets a test choose one that starts or one that
 * does not exist.
 */
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;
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
        // GetFullPath folds the dots, so content/../../privacy.html lands one folder above the
        // install folder. The rooted /etc/passwd replaces the install folder altogether in
        // Path.Combine.
        var full = Path.GetFullPath(Path.Combine(InstallFolder.Path, path));
        // The outside page is really written, so a refusal comes from where it lies and not from a
        // missing file.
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

    /// <summary>The launcher's answer decides whether the player is told where to read the page instead.</summary>
    [Theory]
    [InlineData("true", "content/privacy.html", true, false)]
    [InlineData("skirmish-no-such-launcher", "content/privacy.html", false, true)]
    [InlineData("true", "/etc/passwd", false, false)] // never handed to the system, so nothing to warn of
    public void Open_SaysWhetherTheOpenerStarted(string launcher, string page, bool started, bool warned)
    {
        using var log = new DebugLog();
        var url = new Uri(Path.GetFullPath(Path.Combine(InstallFolder.Path, page))).AbsoluteUri;
        Assert.Equal(started, BrowserLauncher.Open(url, log, launcher));
        // A warning needs an opener that was tried and failed; a refused page returns false too,
        // but logs none.
        Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// A page in the install folder is named by its path relative to that folder, while a web
    /// address is repeated whole.
    /// </summary>
    [Theory]
    [InlineData("content/privacy.html", "Open content/privacy.html in the game's folder.")]
    [InlineData(null, "Open https://example.org/p in a browser.")]
    public void WhereToRead_NamesThePagesPlace(string? page, string told)
    {
        var url = page == null ? "https://example.org/p" : new Uri(Path.Combine(InstallFolder.Path, page)).AbsoluteUri;
        Assert.Equal(told, BrowserLauncher.WhereToRead(url));
    }
}
