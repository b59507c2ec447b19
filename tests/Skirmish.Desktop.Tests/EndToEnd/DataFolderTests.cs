using System.Text.Json;
using Skirmish.Game.Progress;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The data folder through the real program: one game at a time on it, `save show` beside a running game, and a
/// save file the game can't open, which it must neither set aside nor save over.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(DataDirectory);

    private string DataDirectory => Path.Combine(_dir, "data");

    private string SavePath => Path.Combine(DataDirectory, "playerInfo.dat");

    [SkippableTheory]
    [InlineData("play", "--headless", "--quit-after", "1")]
    [InlineData("script", "SCRIPT", "--headless")]
    [InlineData("play", "--quit-after", "1")]
    public void SecondGame_OnTheSameFolder_SaysSo_ExitsWithItsCode_AndTouchesNothing(params string[] second)
    {
        bool windowed = !second.Contains("--headless");
        if (windowed) Needs.Window();
        using var x = windowed ? OwnXServer.Start() : null;
        WriteSave(golds: 4321);
        var log = Path.Combine(DataDirectory, "skirmish.log");
        using var first = RunningGame.Start(_dir, null, ["--headless", "--data-dir", DataDirectory]);
        first.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Headless play runs", StringComparison.Ordinal), TimeSpan.FromSeconds(60), "the first game's start");
        var before = Snapshot();

        var script = Path.Combine(_dir, "quit.skr");
        File.WriteAllText(script, "at 0.5 quit\n");
        var args = second.Select(a => a == "SCRIPT" ? script : a).Concat(["--data-dir", DataDirectory]).ToArray();
        var (code, output) = RunningGame.Run(_dir, x?.Display, args);

        Assert.Equal(3, code);
        Assert.Contains("Skirmish is already running with this data folder", output, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        string firstLog = File.ReadAllText(log);
        Assert.Equal(firstLog.IndexOf(StartLine, StringComparison.Ordinal), firstLog.LastIndexOf(StartLine, StringComparison.Ordinal));
        // Reading stays open to a second process while the game runs.
        var (showCode, shown) = RunningGame.Run(_dir, null, "save", "show", "--data-dir", DataDirectory);
        Assert.Equal(0, showCode);
        Assert.Equal(4321, JsonDocument.Parse(shown).RootElement.GetProperty("Golds").GetInt32());

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void SaveThatCannotBeOpened_IsLeftWhole_AndNotSavedOver_AndTheGameSaysSo(bool windowed)
    {
        Needs.Linux();
        if (windowed) Needs.Window();
        using var x = windowed ? OwnXServer.Start() : null;
        WriteSave(golds: 4321);
        byte[] before = File.ReadAllBytes(SavePath);
        var shots = Path.Combine(DataDirectory, "shots");
        Directory.CreateDirectory(shots);
        // Unreadable for the player who runs the game: as root, run it as nobody with a save only root may read.
        bool root = Environment.UserName == "root";
        if (root)
        {
            Chown(DataDirectory, 65534);
            Chown(SavePath, 0);
            File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        else File.SetUnixFileMode(SavePath, UnixFileMode.None);
        var script = Path.Combine(_dir, "notice.skr");
        // In the window the banner tells the player, before anything else, that the progress is not lost.
        File.WriteAllText(script, "at 0.2 wait-for Banner 5\nat 0.8 screenshot notice.png\nat 1.0 quit\n");
        var args = windowed
            ? new[] { "script", script, "--out", shots, "--size", "960x540", "--data-dir", DataDirectory }
            : new[] { "--headless", "--quit-after", "1", "--data-dir", DataDirectory };
        using var game = RunningGame.Start(_dir, x?.Display, args, root ? ["--reuid=65534", "--regid=65534", "--clear-groups"] : null);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.Output);

        Assert.True(game.Output.Contains("Progress could not be loaded", StringComparison.Ordinal), game.Output);
        Assert.Contains("Progress not saved", game.Output, StringComparison.Ordinal);
        // Said for the change the menu makes and for the quit, not again every frame.
        int said = game.Output.Split('\n').Count(l => l.Contains("couldn't be loaded at start", StringComparison.Ordinal));
        Assert.True(said <= 4, $"the warning came {said} times:\n{game.Output}");
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.DoesNotContain(Directory.GetFiles(DataDirectory), f => Path.GetFileName(f).StartsWith("playerInfo.dat.", StringComparison.Ordinal));
        var (code, shown) = RunningGame.Run(_dir, null, "save", "show", "--data-dir", DataDirectory);
        Assert.Equal(0, code);
        Assert.Equal(4321, JsonDocument.Parse(shown).RootElement.GetProperty("Golds").GetInt32());
        if (windowed) GameProcess.KeepScreenshots(shots, "unopenable-save");
    }

    /// <summary>
    /// Logged when a game starts, so its count in the log tells how many games started there.
    /// </summary>
    private const string StartLine = "House ad network initialised";

    private void WriteSave(int golds)
    {
        var data = SeededSave.Fresh();
        data.Golds = golds;
        // Today's bonus taken: the menu then changes nothing, so the first game has nothing to save while it runs.
        data.DailyBonusTime = DateTime.Now;
        data.DailyBonusDayCount = 1;
        using var log = new Skirmish.Platform.Diagnostics.DebugLog();
        Assert.True(SaveFileStore.Save(SavePath, data, log));
        File.WriteAllText(Path.Combine(DataDirectory, "prefs.txt"), "Privacy=0\n");
    }

    /// <summary>
    /// Lists name, length and last write time, sorted by name, so a file added, removed, resized or
    /// rewritten changes the text. FileInfo.Length throws for a directory, so the data folder must
    /// hold only files when this is called.
    /// </summary>
    private string Snapshot()
    {
        // The running game's log grows on its own; the second game's lines would show as a second start in it.
        var entries = Directory.GetFileSystemEntries(DataDirectory).Where(p => Path.GetFileName(p) != "skirmish.log").Order(StringComparer.Ordinal)
            .Select(p => $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p).Ticks}");
        return string.Join('\n', entries);
    }

    /// <summary>
    /// Asks whether Xvfb is installed, not whether a display is running, because the test starts
    /// its own server.
    /// </summary>
    private static bool HasDisplay() => File.Exists("/usr/bin/Xvfb");

    /// <summary>
    /// Takes a single file as well as a folder, and uses the user's number for the group too.
    /// </summary>
    private static void Chown(string directory, int user)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chown", ["-R", $"{user}:{user}", directory]))!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        // Leftovers that can't be deleted, for instance because they belong to another user, must
        // not fail the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
