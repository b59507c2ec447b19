using System.Diagnostics;

namespace Skirmish.Testing;

/// <summary>
/// How every test starts the built game or the bench program: `dotnet DLL ARGS` from a work directory, behind a
/// wrapper when one is given (commands that run what follows them: env, setpriv, strace, xvfb-run with a script),
/// ALSA pointed at a null device, DISPLAY set or removed, output redirected, and the runtime asked for its crash
/// dump unless the run is meant to crash (<see cref="CrashReports"/>). <see cref="GameProcess"/> runs one to its end;
/// a test that acts on a running game starts <see cref="Start"/> itself.
/// </summary>
public sealed class GameLaunch
{
    private GameLaunch(ProcessStartInfo start, string crashes)
    {
        Start = start;
        Crashes = crashes;
    }

    /// <summary>
    /// A wrapper that starts the game as a terminal would, with the quit signals at their defaults: a test run started
    /// in the background or under nohup hands them down ignored, and the game rightly keeps an ignored signal so.
    /// env execs the game, so its process is the one started. For a test that sends the game a signal.
    /// </summary>
    public static IReadOnlyList<string> QuitSignalsAtDefaults { get; } = ["env", "--default-signal=HUP,INT,QUIT,TERM"];

    /// <summary>The process to start; a test may still add arguments after the game's or set variables.</summary>
    public ProcessStartInfo Start { get; }

    /// <summary>Where a crash dump goes ("" when none was asked for): hand it to <see cref="CrashReports.Collect"/>.</summary>
    public string Crashes { get; }

    /// <summary>
    /// The start of <paramref name="dll"/> (default: the game) with <paramref name="args"/> in <paramref name="workDir"/>;
    /// <paramref name="display"/> null runs it with no DISPLAY at all; <paramref name="nullAudio"/> false leaves the
    /// sound to the system (a recording's own sound server).
    /// </summary>
    public static GameLaunch Of(string workDir, IEnumerable<string> args, string? display = null, IEnumerable<string>? wrapper = null,
        string? dll = null, bool dumpOnCrash = true, bool nullAudio = true)
    {
        var command = new List<string>(wrapper ?? []) { "dotnet", dll ?? GameProcess.GameDll };
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workDir,
        };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        if (nullAudio)
        {
            var alsa = Path.Combine(workDir, "alsa-null.conf");
            File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            start.Environment["ALSA_CONFIG_PATH"] = alsa;
        }
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        return new GameLaunch(start, dumpOnCrash ? CrashReports.Enable(start) : "");
    }
}
