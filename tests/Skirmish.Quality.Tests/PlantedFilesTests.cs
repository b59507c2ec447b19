/*
 * Plants a hostile entry in a fresh data directory, starts the menu scene on it and checks the
 * files, the log and the progress afterwards. The order matters: the entry has to be there before
 * OpenMenu, because the start-up is what meets it. The victim file lies outside the data directory
 * and is reached only through planted links, so its unchanged text shows that nothing wrote
 * through one. The progress and analytics singletons are shared by the whole process, so they are
 * reset before each start and again in Dispose.
 */
using System.Diagnostics;
using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// Links, pipes, devices and oversized files planted in the data directory, met by the real menu scene: the game
/// never writes through a link, never hangs on a pipe, never reads more than a file's bound, and treats each of
/// these as a bad file (set aside, defaults in force).
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class PlantedFilesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skirmish-planted-" + Guid.NewGuid().ToString("N"));
    private readonly string _victim;
    private Harness? _harness;

    public PlantedFilesTests()
    {
        Directory.CreateDirectory(DataDirectory);
        _victim = Path.Combine(_root, "victim.txt");
        File.WriteAllText(_victim, "keep me");
    }

    private string DataDirectory => Path.Combine(_root, "data");

    [Theory]
    [InlineData("playerInfo.dat.tmp")]
    [InlineData("prefs.txt.tmp")]
    [InlineData("notifications.json.tmp")]
    public void LinkAtATemporaryName_IsReplaced_NeverWrittenThrough(string name)
    {
        // Opening this name for writing in the ordinary way would follow the link and overwrite
        // the victim's text.
        File.CreateSymbolicLink(Path.Combine(DataDirectory, name), _victim);

        var h = OpenMenu();
        h.World.FindObjectOfType<PrivacyScript>(includeInactive: true)!.AcceptPressed();
        h.World.FindObjectOfType<MainMenuController>(includeInactive: true)!.DailyBonusCollect();
        h.World.SendApplicationPause(true);

        Assert.Equal("keep me", File.ReadAllText(_victim));
        // A start without a save has 1000 golds, as the other test asserts, so only a saved bonus
        // brings the file above that.
        Assert.True(PlayerDataReader.ReadFile(Path.Combine(DataDirectory, "playerInfo.dat")).Golds > 1000, "the collected bonus was not saved");
        Assert.Contains("Privacy=0", File.ReadAllText(Path.Combine(DataDirectory, "prefs.txt")), StringComparison.Ordinal);
        Assert.True(SafeFile.IsRegularFile(Path.Combine(DataDirectory, "notifications.json")));
        // The planted name must be gone altogether, whether as the link or as a leftover temporary
        // file.
        Assert.False(SafeFile.EntryExists(Path.Combine(DataDirectory, name)));
        Assert.Equal(0, h.Log.ErrorCount);
    }

    /// <summary>
    /// Pairs each of the four files with each of the four entries, which makes 16 cases.
    /// </summary>
    public static TheoryData<string, string> BadEntries()
    {
        var rows = new TheoryData<string, string>();
        foreach (var file in new[] { GameSettings.FileName, "prefs.txt", "notifications.json", "playerInfo.dat" })
            foreach (var entry in new[] { "pipe", "link to /dev/zero", "link to a good file", "oversized file" })
                rows.Add(file, entry);
        return rows;
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BadEntryAtADataFile_MenuStartsAtOnceWithTheDefaults_AndTheEntryIsSetAside(string file, string entry)
    {
        string path = Path.Combine(DataDirectory, file);
        Plant(path, entry);
        // This counter covers the whole process and never falls when memory is collected, so even
        // short-lived buffers show up in the difference taken below.
        long before = GC.GetTotalAllocatedBytes(precise: false);

        // Run on another thread so that a start-up stuck on a pipe fails the bounded wait instead
        // of hanging the test run.
        var start = Task.Run(OpenMenu);
#pragma warning disable xUnit1031 // a bounded wait on another thread is how the test tells a hang from a slow start
        Assert.True(start.Wait(TimeSpan.FromSeconds(30)), $"the menu did not start with a {entry} as {file}");
        var h = start.Result;
#pragma warning restore xUnit1031

        // Each file is read within its bound (1 MiB): nothing near the gigabytes an unbounded read of /dev/zero takes.
        Assert.True(GC.GetTotalAllocatedBytes(precise: false) - before < 400L << 20, "the start-up allocated far more than the files' bounds");
        Assert.Equal(1000, UltimateScript.Instance.Golds);
        Assert.Contains(h.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains(path, StringComparison.Ordinal));
        Assert.Equal("keep me", File.ReadAllText(_victim));
        // The settings file is left out here: for it the test asks only for the warning, the
        // defaults and an untouched victim.
        if (file != GameSettings.FileName)
        {
            // The entry itself went aside (a link as a link), and a sound file takes its place at the next write.
            Assert.True(SafeFile.EntryExists(path + ".bad"), "the bad entry was not set aside");
            h.World.SendApplicationPause(true);
            if (file == "playerInfo.dat") Assert.True(SafeFile.IsRegularFile(path));
        }
        Assert.Equal(0, h.Log.ErrorCount);
    }

    private void Plant(string path, string entry)
    {
        switch (entry)
        {
            case "pipe":
                // Nothing ever opens this pipe for writing, so an ordinary blocking open for
                // reading would wait forever.
                using (var p = Process.Start(new ProcessStartInfo("mkfifo", [path]))!) p.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a good file":
                File.CreateSymbolicLink(path, _victim);
                break;
            case "oversized file":
                // One byte over the 1 MiB bound: 1,048,577 bytes, set as a length without writing
                // any content.
                using (var f = File.Create(path)) f.SetLength((1 << 20) + 1);
                break;
        }
    }

    /// <summary>
    /// The singletons are reset before the harness is built, so no progress from an earlier test
    /// reaches this start. The harness is kept in the field for Dispose to close, even if a later
    /// step here throws.
    /// </summary>
    private Harness OpenMenu()
    {
        UltimateScript.ResetInstance();
        Analytics.ResetInstance();
        _harness = new Harness(dataDirectory: DataDirectory);
        GameContent.Register(_harness.World);
        _harness.Load(GameScenes.Menu);
        _harness.Step(3);
        return _harness;
    }

    /// <summary>
    /// The harness closes before its directory is deleted; it is null when a test failed before
    /// opening the menu. A directory that cannot be deleted does not fail the test.
    /// </summary>
    public void Dispose()
    {
        _harness?.Dispose();
        UltimateScript.ResetInstance();
        Analytics.ResetInstance();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
