/*
 * Starts the game as a separate process with `save show` against a temporary directory and checks
 * the exit code and the text it prints. Exit code 0 means the save was printed as JSON, 1 that
 * there is no save, and 2 that something is there but can't be used as one. Each test prepares
 * playerInfo.dat in the directory first, then runs the program on it.
 */
using System.Text.Json;
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Cli;

/// <summary>`save show` run as players run it: the real program, a data directory, its exit code and output.</summary>
public sealed class SaveShowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so every case starts with its
    /// own empty directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-saveshow-" + Guid.NewGuid().ToString("N"));

    public SaveShowTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// The three runs share one directory and their order matters: first no file, then a valid
    /// save, then the same file overwritten with four bytes that are no save.
    /// </summary>
    [Fact]
    public void SaveShow_PrintsTheTwentyFiveMembersAsJson_OrFailsClearly()
    {
        var (missingCode, missingText) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromSeconds(60), "save", "show", "--data-dir", _dir);
        Assert.Equal(1, missingCode);
        Assert.Contains("No save file", missingText, StringComparison.Ordinal);

        using (var log = new DebugLog())
            Assert.True(SaveFileStore.Save(Path.Combine(_dir, "playerInfo.dat"), new PlayerData { Golds = 4321, DailyBonusTime = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Local) }, log));
        var (code, text) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromSeconds(60), "save", "show", "--data-dir", _dir);
        Assert.Equal(0, code);
        // The whole output is parsed, so a stray log line mixed into it would fail the test as
        // surely as bad JSON.
        using var json = JsonDocument.Parse(text);
        // Counts the top-level members only; DailyBonusTime is one of them although it is an
        // object with its own "kind". Adding a saved member means changing this number.
        Assert.Equal(25, json.RootElement.EnumerateObject().Count());
        Assert.Equal(4321, json.RootElement.GetProperty("Golds").GetInt32());
        Assert.Equal("Local", json.RootElement.GetProperty("DailyBonusTime").GetProperty("kind").GetString());

        File.WriteAllBytes(Path.Combine(_dir, "playerInfo.dat"), [0, 1, 2, 3]);
        var (badCode, badText) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromSeconds(60), "save", "show", "--data-dir", _dir);
        Assert.Equal(2, badCode);
        Assert.Contains("can't be read", badText, StringComparison.Ordinal);
    }

    /// <summary>
    /// What a data directory may hold at the save's name instead of a save: each is refused with the reason and a
    /// non-zero exit, never read through, never waited on (a pipe with no writer would block a plain open).
    /// </summary>
    [Theory]
    [InlineData("pipe", 2, "it is a pipe or a device, not a regular file")]
    [InlineData("link to a save", 2, "it is a link, not a regular file")]
    [InlineData("link to /dev/zero", 2, "it is a link, not a regular file")]
    [InlineData("directory", 2, "it is a directory, not a regular file")]
    [InlineData("oversized file", 2, "too large to be one of the game's files")]
    [InlineData("nothing", 1, "No save file at")]
    public void SaveShow_RefusesWhatIsNotASaveFile_WithTheReason(string entry, int exitCode, string reason)
    {
        // On other systems the rows return here and count as passed, not as skipped.
        if (!OperatingSystem.IsLinux()) return;
        var save = Path.Combine(_dir, "playerInfo.dat");
        // A readable save under another name: the link row points to it, and its 4321 would show
        // up in the output if the link were followed.
        var good = Path.Combine(_dir, "elsewhere.dat");
        using (var log = new DebugLog())
            Assert.True(SaveFileStore.Save(good, new PlayerData { Golds = 4321 }, log));
        switch (entry)
        {
            case "pipe":
                using (var p = System.Diagnostics.Process.Start("mkfifo", [save])) p.WaitForExit();
                break;
            case "link to a save": File.CreateSymbolicLink(save, good); break;
            case "link to /dev/zero": File.CreateSymbolicLink(save, "/dev/zero"); break;
            case "directory": Directory.CreateDirectory(save); break;
            case "oversized file":
                // Setting the length makes the file one byte over the limit without writing that
                // much data, so size alone is the reason to refuse it.
                using (var f = File.Create(save)) f.SetLength(PlayerDataReader.MaxFileBytes + 1);
                break;
        }

        // The "nothing" row matches no case above, so the save's name is still free here and the
        // missing-file answer is expected.
        var (code, text) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromSeconds(60), "save", "show", "--data-dir", _dir);

        Assert.True(code == exitCode, $"exit {code}: {text}");
        Assert.Contains(reason, text, StringComparison.Ordinal);
        Assert.DoesNotContain("4321", text, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
