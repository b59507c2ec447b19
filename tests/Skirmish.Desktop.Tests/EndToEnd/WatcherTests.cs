using System.Diagnostics;
using System.Globalization;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The watching parent and its game through the real program: however early the watcher is stopped, its game goes
/// with it, and nothing the watcher's own output does can end the game or fake a crash.
/// </summary>
public sealed class WatcherTests : IDisposable
{
    private readonly string _dir = GameProcess.TempDirectory("watcher");

    [SkippableTheory]
    [InlineData("TERM", 100, false)]
    [InlineData("KILL", 100, false)]
    [InlineData("KILL", 20, true)]
    [InlineData("TERM", 20, true)]
    public async Task WatcherStopped_AtAnyMomentOfTheStart_NeverLeavesItsGameBehind(string signal, int stepMilliseconds, bool fromTheGamesStart)
    {
        Needs.Linux();
        // Twenty moments: over the first two seconds (before the watcher handles signals, while the game loads, once
        // it plays), or finely over the game's own start (before and after it sets its parent-death signal).
        var moments = Enumerable.Range(0, 20).Select(i => TimeSpan.FromMilliseconds(i * stepMilliseconds)).ToArray();
        var stranded = new List<string>();
        foreach (var batch in moments.Chunk(10))
        {
            var results = await Task.WhenAll(batch.Select(at => Task.Run(() => StopWatcherAt(at, signal, fromTheGamesStart))));
            stranded.AddRange(results.OfType<string>());
        }
        Assert.True(stranded.Count == 0, "games left running after the watcher went:\n" + string.Join('\n', stranded));
    }

    [SkippableFact]
    public void GameWhoseWatcherIsGoneBeforeItCouldFollowIt_EndsBeforeItLoadsAnything()
    {
        Needs.Linux();
        // The moment the starts above can only hit by luck: the watcher died between starting the game and the
        // game's first instruction. The game then has another parent than the watcher its environment names.
        var data = Path.Combine(_dir, "data");
        var start = GameLaunch.Of(_dir, ["--headless", "--quit-after", "5", "--data-dir", data]).Start;
        start.Environment[CrashWatcher.ChildVariable] = "1";
        start.Environment[CrashWatcher.WatcherVariable] = int.MaxValue.ToString(CultureInfo.InvariantCulture);
        using var game = Process.Start(start)!;
        string output = game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)));

        Assert.True(game.ExitCode == 0, output);
        Assert.False(Directory.Exists(data), "the game went on without its watcher:\n" + output);
    }

    private string? StopWatcherAt(TimeSpan at, string signal, bool fromTheGamesStart)
    {
        var data = Path.Combine(_dir, $"data-{signal}-{at.TotalMilliseconds}");
        var start = GameLaunch.Of(_dir, ["--headless", "--data-dir", data], wrapper: GameLaunch.QuitSignalsAtDefaults).Start;
        using var watcher = Process.Start(start)!;
        watcher.OutputDataReceived += (_, _) => { };
        watcher.ErrorDataReceived += (_, _) => { };
        watcher.BeginOutputReadLine();
        watcher.BeginErrorReadLine();
        var children = new List<int>();
        if (fromTheGamesStart)
        {
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (children.Count == 0 && DateTime.UtcNow < until && !watcher.HasExited)
            {
                Thread.Sleep(2);
                children = ProcessTree.ChildrenOf(watcher.Id);
            }
        }
        Thread.Sleep(at);
        children = children.Concat(ProcessTree.ChildrenOf(watcher.Id)).Distinct().ToList();
        ProcessTree.Signal(watcher.Id, signal);
        if (!watcher.WaitForExit(TimeSpan.FromMinutes(2))) return $"{at.TotalMilliseconds} ms: the watcher itself did not end";
        // The game may be past its start by now, or just being started: follow every process the watcher made.
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            children = children.Concat(ProcessTree.WithVariable($"{CrashWatcher.WatcherVariable}={watcher.Id}")).Distinct().ToList();
            if (children.All(pid => !ProcessTree.IsRunning(pid))) return null;
            Thread.Sleep(100);
        }
        foreach (var pid in children) ProcessTree.Signal(pid, "KILL");
        return $"{at.TotalMilliseconds} ms after {(fromTheGamesStart ? "the game's" : "the")} start, SIG{signal}: game {string.Join(',', children)} still running";
    }

    [SkippableFact]
    public void StderrThatCannotBeWritten_NeitherEndsTheGameNorFakesACrash()
    {
        Needs.Linux();
        Skip.IfNot(File.Exists("/dev/full"), "this system has no /dev/full.");
        var data = Path.Combine(_dir, "data");
        // The game's own error line (a crash it reports itself) is the watcher's to pass on, to a full disk.
        var start = GameLaunch.Of(_dir, ["--headless", "--data-dir", data, "--debug-crash", "exception"], wrapper: ["sh", "-c", "exec \"$@\" 2>/dev/full", "sh"]).Start;
        start.RedirectStandardError = false;
        using var run = Process.Start(start)!;
        _ = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(2)));

        Assert.Equal(CrashExit.UnrecoverableError, run.ExitCode);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, SessionLog.CrashFolderName), "crash-*.txt"));
        Assert.Contains("--debug-crash asked for this error", File.ReadAllText(report), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("report dated in the future")]
    [InlineData("crashes is a link to another folder")]
    public void CrashAfterAPlantedReportOrLink_IsStillReported_AndForeignFilesAreLeftAlone(string planted)
    {
        Needs.Linux();
        var data = Path.Combine(_dir, "data");
        var crashes = Path.Combine(data, SessionLog.CrashFolderName);
        var foreign = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(foreign);
        for (int i = 0; i < 12; i++) File.WriteAllText(Path.Combine(foreign, $"crash-2020010{i % 9 + 1}-00000{i % 10}-x{i}.txt"), "not the game's");
        Directory.CreateDirectory(data);
        if (planted.StartsWith("report", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(crashes);
            var future = Path.Combine(crashes, "crash-20990101-000000-future.txt");
            File.WriteAllText(future, "Skirmish crash report\nfrom a clock that ran ahead\n");
            File.SetLastWriteTimeUtc(future, DateTime.UtcNow.AddYears(5));
        }
        else Directory.CreateSymbolicLink(crashes, foreign);

        var (code, output) = GameProcess.RunToCrash(_dir, TimeSpan.FromMinutes(2), "--headless", "--data-dir", data, "--debug-crash", DebugCrash.Native);

        Assert.True(code == 128 + 11, $"exit {code}:\n{output}");
        Assert.Contains("A crash report was saved to " + crashes, output, StringComparison.Ordinal);
        Assert.Null(new DirectoryInfo(crashes).LinkTarget);
        Assert.Contains(Directory.GetFiles(crashes, "crash-*.txt"), f => File.ReadAllText(f).Contains("SIGSEGV", StringComparison.Ordinal));
        Assert.Equal(12, Directory.GetFiles(foreign).Count(f => File.ReadAllText(f) == "not the game's"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
