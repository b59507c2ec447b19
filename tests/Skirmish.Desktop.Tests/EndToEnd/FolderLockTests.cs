/*
 * Starts two real games on one data folder and checks that the second exits with code 3 while the
 * first plays on, quits cleanly on a signal and keeps its save. Each case first plants a different
 * obstacle at the name .lock. The order of setup matters: the save is written, the folder is
 * handed to the unprivileged user, the obstacle is planted, and only then do the games start. A
 * separate test covers a data folder that can't exist at all.
 */
using System.Text.Json;
using Skirmish.Game.Progress;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Whatever sits at the old lock file's name, a second game on the same folder is kept out: the lock is the folder's
/// own, so nothing a root-run game, a hand-made file or a folder can leave there lets two games save over each other.
/// The games run as an ordinary user (nobody), for whom a root-owned file is really out of reach.
/// </summary>
public sealed class FolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-lock-e2e-" + Guid.NewGuid().ToString("N"));

    private string DataDirectory => Path.Combine(_dir, "data");

    /// <summary>
    /// User id 65534 is the customary number of nobody; the Chown calls use the same number, so the
    /// games can write to their folder.
    /// </summary>
    private static readonly string[] AsNobody = ["--reuid=65534", "--regid=65534", "--clear-groups"];

    [SkippableTheory]
    [InlineData("root-owned read-only file")]
    [InlineData("read-only file")]
    [InlineData("directory")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void SecondGame_IsKeptOut_WhateverIsAtTheLockName_AndTheFirstKeepsItsProgress(string obstacle)
    {
        Needs.Linux();
        // Root is needed both to give files to another user and to start the games under that
        // user's id.
        Needs.Root();
        Directory.CreateDirectory(DataDirectory);
        var data = SeededSave.Fresh();
        data.Golds = 1200;
        using (var log = new Skirmish.Platform.Diagnostics.DebugLog()) Assert.True(SaveFileStore.Save(Path.Combine(DataDirectory, "playerInfo.dat"), data, log));
        File.WriteAllText(Path.Combine(DataDirectory, "prefs.txt"), "Privacy=0\n");
        Chown(DataDirectory, 65534);
        // Planted after the recursive Chown above; the other way round, the root-owned file would
        // be handed to the games' user and that case would test nothing new.
        PlantAtLockName(obstacle);

        var log2 = Path.Combine(DataDirectory, "skirmish.log");
        using var first = RunningGame.Start(_dir, null, ["--headless", "--data-dir", DataDirectory], AsNobody);
        // The second game starts only once the first reports that it is playing; without this wait
        // either of them could get the lock.
        first.WaitUntil(() => File.Exists(log2) && File.ReadAllText(log2).Contains("Headless play runs", StringComparison.Ordinal), TimeSpan.FromSeconds(60), "the first game's start");
        using var second = RunningGame.Start(_dir, null, ["--headless", "--quit-after", "1", "--data-dir", DataDirectory], AsNobody);

        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)) == 3, second.Output);
        Assert.Contains("Skirmish is already running with this data folder", second.Output, StringComparison.Ordinal);
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(60)));
        // Read back after the first game has quit, so the 1200 golds must have outlived both the
        // rejected start and the first game's own exit.
        var (code, shown) = RunningGame.Run(_dir, null, "save", "show", "--data-dir", DataDirectory);
        Assert.Equal(0, code);
        Assert.Equal(1200, JsonDocument.Parse(shown).RootElement.GetProperty("Golds").GetInt32());
    }

    [Fact]
    public void FolderThatCannotBeLocked_StopsTheGame_WithExitCode3_AndSaysWhy()
    {
        // The data path runs through a regular file, so the folder can't be created even by root,
        // and this test needs no special user.
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "a file where the data folder should be");

        var (code, output) = RunningGame.Run(_dir, null, "--headless", "--quit-after", "1", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(3, code);
        Assert.Contains("can't lock its data folder", output, StringComparison.Ordinal);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void PlantAtLockName(string obstacle)
    {
        var path = Path.Combine(DataDirectory, ".lock");
        switch (obstacle)
        {
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "read-only file":
                File.WriteAllText(path, "");
                Chown(path, 65534);
                // Mode 0444 owned by the games' user: opening it for writing fails, though as its
                // owner that user could change the mode.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            default:
                // What one `sudo` run of an older game leaves behind.
                File.WriteAllText(path, "");
                // The same 0444 mode, but the file stays with root, so the games' user can read it
                // yet neither write to it nor change its mode.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
        }
    }

    private static void Chown(string path, int user)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chown", ["-R", $"{user}:{user}", path]))!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
