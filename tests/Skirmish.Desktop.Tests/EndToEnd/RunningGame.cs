using System.Diagnostics;
using System.Text;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The built game started in the background, as a player's desktop would start it, so a test can act on it while it
/// runs: send it a signal, pull its display away, start a second one beside it. Output is collected as it comes.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly string _crashes;

    private RunningGame(Process process, string crashes)
    {
        _process = process;
        _crashes = crashes;
    }

    public int Id => _process.Id;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> in <paramref name="workDir"/>; with <paramref name="display"/>
    /// set it gets that DISPLAY, otherwise none (headless runs).
    /// </summary>
    public static RunningGame Start(string workDir, string? display, IEnumerable<string> args, IEnumerable<string>? runAs = null, bool dumpOnCrash = true)
    {
        // setpriv execs the game too, so its process is the one started here.
        var wrapper = new List<string>(GameLaunch.QuitSignalsAtDefaults);
        if (runAs != null) wrapper.AddRange(["setpriv", .. runAs]);
        // A run whose driver may crash on purpose (its display pulled away) asks for no dump, so CI shows no crash.
        var launch = GameLaunch.Of(workDir, args, display, wrapper, runAs == null ? null : GameDllReadableAs([.. runAs]), dumpOnCrash);
        var start = launch.Start;
        var crashes = dumpOnCrash ? launch.Crashes : GameProcess.TempDirectory("no-dumps");
        var process = Process.Start(start)!;
        var game = new RunningGame(process, crashes);
        process.OutputDataReceived += (_, e) => game.Append(e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    private static readonly object CopyLock = new();
    private static string? _copiedGameDll;

    // The build may sit where another user can't read it (a clone under /root): the game's folder is copied once,
    // readable by everyone, for the runs as another user.
    private static string GameDllReadableAs(string[] runAs)
    {
        using (var probe = Process.Start(new ProcessStartInfo("setpriv", [.. runAs, "test", "-r", GameProcess.GameDll]))!)
        {
            probe.WaitForExit();
            if (probe.ExitCode == 0) return GameProcess.GameDll;
        }
        lock (CopyLock)
        {
            if (_copiedGameDll != null) return _copiedGameDll;
            string from = Path.GetDirectoryName(GameProcess.GameDll)!;
            string to = Path.Combine(Path.GetTempPath(), "skirmish-game-" + Guid.NewGuid().ToString("N"));
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                try { Directory.Delete(to, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            };
            return _copiedGameDll = Path.Combine(to, Path.GetFileName(GameProcess.GameDll));
        }
    }

    /// <summary>Runs the game to its end and hands back its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(string workDir, string? display, params string[] args)
    {
        using var game = Start(workDir, display, args);
        return (game.WaitForExit(TimeSpan.FromMinutes(2)), game.Output);
    }

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP") to the game's process.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-s", name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits until <paramref name="ready"/> holds; fails the test (with the output so far) after <paramref name="timeout"/>.</summary>
    public void WaitUntil(Func<bool> ready, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            if (_process.HasExited) Assert.Fail($"the game ended (exit {_process.ExitCode}) before {what}:\n{Output}");
            if (clock.Elapsed > timeout) Assert.Fail($"{what} did not happen within {timeout.TotalSeconds} s:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>The exit code; fails the test when the game doesn't end within <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s:\n{Output}");
        }
        _process.WaitForExit();
        Append(CrashReports.Collect(_crashes, "running-game"));
        return _process.ExitCode;
    }

    private void Append(string? line)
    {
        if (string.IsNullOrEmpty(line)) return;
        lock (_output) _output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
