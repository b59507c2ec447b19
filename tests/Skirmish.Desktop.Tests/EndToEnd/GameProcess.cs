using System.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Starts the built game (its dll beside the tests) with `dotnet`, under xvfb-run when there is no display, with
/// ALSA pointed at a null device so the audio paths run without a sound card.
/// </summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Skirmish.dll");

    /// <summary>Why a windowed run can't happen here, or null when it can.</summary>
    public static string? WhyNoWindow()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("xvfb-run") == null ? "xvfb-run is not installed (run .ci/install-deps); the windowed test was skipped." : null;
    }

    public static (int ExitCode, string Output) Run(string workDir, TimeSpan timeout, params string[] gameArgs)
        => Run(workDir, timeout, useDisplay: true, gameArgs);

    /// <summary>A windowed run with these environment variables set (a null value removes one).</summary>
    public static (int ExitCode, string Output) Run(string workDir, TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] gameArgs)
        => Run(workDir, timeout, useDisplay: true, gameArgs, environment: environment);

    /// <summary>Runs the game with DISPLAY removed and no xvfb-run.</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(string workDir, TimeSpan timeout, params string[] gameArgs)
        => Run(workDir, timeout, useDisplay: false, gameArgs);

    /// <summary>A run that is meant to crash: the runtime's own dump is not asked for, so CI shows no crash for it.</summary>
    public static (int ExitCode, string Output) RunToCrash(string workDir, TimeSpan timeout, params string[] gameArgs)
        => Run(workDir, timeout, useDisplay: true, gameArgs, dumpOnCrash: false);

    private static (int ExitCode, string Output) Run(string workDir, TimeSpan timeout, bool useDisplay, string[] gameArgs, bool dumpOnCrash = true,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var alsa = Path.Combine(workDir, "alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        ProcessStartInfo start;
        if (useDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start = new ProcessStartInfo("xvfb-run");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll }) start.ArgumentList.Add(a);
        }
        else
        {
            start = new ProcessStartInfo("dotnet");
            start.ArgumentList.Add(GameDll);
        }
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.WorkingDirectory = workDir;
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        if (!useDisplay) start.Environment.Remove("DISPLAY");
        if (environment != null) foreach (var (name, value) in environment) start.Environment[name] = value;
        var crashes = dumpOnCrash ? CrashReports.Enable(start) : "";
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result + CrashReports.Collect(crashes, CrashLabel(gameArgs)));
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result + CrashReports.Collect(crashes, CrashLabel(gameArgs)));
    }

    private static string CrashLabel(string[] gameArgs)
    {
        var script = Array.Find(gameArgs, a => a.EndsWith(".skr", StringComparison.Ordinal));
        return script != null ? Path.GetFileNameWithoutExtension(script) : gameArgs.FirstOrDefault() ?? "play";
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
