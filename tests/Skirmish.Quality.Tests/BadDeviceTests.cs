using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// The game on a poor machine, in its real window under Xvfb: no sound device, no font, a tiny window, an unusable
/// data directory. It runs on with a clear message, and the progress of the session is saved.
/// </summary>
public sealed class BadDeviceTests : IDisposable
{
    private readonly string _dir = GameProcess.TempDirectory("device");

    /// <summary>
    /// Accepts the consent screen, then plays from the menu into scene 2. The screenshots at 1.5 s
    /// and 5.0 s are the ones whose size the test checks.
    /// </summary>
    private const string Session = """
        at 1.0 click AcceptButton
        at 1.5 screenshot menu.png
        at 1.6 load-scene 2
        at 5.0 expect-scene 2
        at 5.0 screenshot level.png
        at 5.5 quit
        expect-no-errors
        """;

    [Fact]
    public void NoSoundNoFontTinyWindow_PlaysMenuAndLevel_SaysWhy_AndSaves()
    {
        var script = Path.Combine(_dir, "session.skr");
        File.WriteAllText(script, Session);
        var silentAlsa = Path.Combine(_dir, "no-alsa.conf");
        File.WriteAllText(silentAlsa, "");
        var shots = Path.Combine(_dir, "shots");
        var data = Path.Combine(_dir, "data");
        var result = GameProcess.Run(
            ["script", script, "--size", "320x200", "--data-dir", data, "--out", shots],
            windowed: true,
            new Dictionary<string, string>
            {
                ["SKIRMISH_FONT"] = Path.Combine(_dir, "no-such-font.ttf"),
                ["ALSA_CONFIG_PATH"] = silentAlsa,
                ["PULSE_SERVER"] = "unix:" + Path.Combine(_dir, "no-pulse"),
            });
        // Comes before the assertions, so a failing one can't skip it.
        GameProcess.KeepScreenshots(shots, "tiny-window");

        // The game's output is passed as the failure message, since it is the only clue to what
        // went wrong in the other process.
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.True(result.Says("no sound device could be opened; the game runs silently"), result.Output);
        Assert.True(result.Says("raylib's built-in font"), result.Output);
        Assert.Equal((320, 200), GameProcess.PngSize(Path.Combine(shots, "menu.png")));
        Assert.Equal((320, 200), GameProcess.PngSize(Path.Combine(shots, "level.png")));
        // The test does not create the data directory itself; the file also shows that the game
        // did.
        Assert.True(File.Exists(Path.Combine(data, "playerInfo.dat")));
    }

    [Fact]
    public void DataDirectoryUnderAFile_IsRefused_WithExitCode3_AndSaysWhy()
    {
        // Without its folder the game could neither lock it nor save: it says so instead of playing for nothing.
        var blocker = Path.Combine(_dir, "data");
        File.WriteAllText(blocker, "a file, not a directory");
        var result = GameProcess.Run(["--headless", "--quit-after", "2", "--data-dir", Path.Combine(blocker, "skirmish")], windowed: false);
        Assert.True(result.ExitCode == 3, result.Output);
        Assert.True(result.Says("can't lock its data folder"), result.Output);
        Assert.True(result.Says("can't be used"), result.Output);
    }

    [Theory]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "huge")]
    [InlineData("--quit-after", "-1")]
    public void NonsenseOnTheCommandLine_ExitsWithAClearMessage(string option, string value)
    {
        var result = GameProcess.Run(["--headless", option, value], windowed: false);
        // The game must refuse a size that is too small, a size that is no number and a negative
        // time, and name the option at fault.
        Assert.NotEqual(0, result.ExitCode);
        Assert.True(result.Says(option), result.Output);
    }

    public void Dispose()
    {
        // A directory that can't be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
