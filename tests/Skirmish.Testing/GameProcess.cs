using System.Diagnostics;

namespace Skirmish.Testing;

/// <summary>
/// Runs the built game (src/Skirmish.Desktop, same configuration as the tests) as a player would, and hands back its
/// exit code and output. A windowed run gets an X server of its own (<see cref="OwnXServer"/>, 1280×720) when Xvfb
/// is installed, else the display the tests have; a run without a window has DISPLAY removed. ALSA is pointed at a
/// null device unless the caller's environment says otherwise, so the audio paths run without a sound card. A crash
/// in native code adds the crashed thread's frames to the output.
/// </summary>
public static class GameProcess
{
    /// <summary>
    /// How long a run may take before it counts as hung. A window's run takes as long as its frames take to draw,
    /// several times longer on a loaded machine than on an idle one; this bounds a hang, not the game's speed.
    /// </summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(10);

    public static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Skirmish.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Skirmish.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The game's dll: beside the tests when their project references the game, else in its build output.</summary>
    public static string GameDll => BuiltDll("Skirmish.dll", Path.Combine("src", "Skirmish.Desktop"));

    /// <summary>
    /// <paramref name="fileName"/> beside the tests when their project references its project, else in the build output
    /// of <paramref name="projectFolder"/> (from the repository's root), in the tests' own configuration.
    /// </summary>
    internal static string BuiltDll(string fileName, string projectFolder)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, fileName);
        if (File.Exists(beside)) return beside;
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        var dll = Path.Combine(RepositoryRoot, projectFolder, "bin", configuration, "net10.0", fileName);
        return File.Exists(dll) ? dll : throw new InvalidOperationException("Build the solution first: " + fileName + " is not at " + dll);
    }

    /// <summary>Why a windowed run can't happen here, or null when it can.</summary>
    public static string? WhyNoWindow() =>
        OwnXServer.Installed || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "Xvfb is not installed (run .ci/install-deps); the windowed test was skipped.";

    /// <summary>The game with <paramref name="args"/>, in a window unless <paramref name="windowed"/> is false.</summary>
    public static GameProcessResult Run(IEnumerable<string> args, bool windowed, IDictionary<string, string>? environment = null, TimeSpan? timeout = null)
        => RunInScratch(GameDll, args, windowed, environment, timeout);

    /// <summary><paramref name="dll"/> with <paramref name="args"/>, started in a scratch directory that is deleted afterwards.</summary>
    internal static GameProcessResult RunInScratch(string dll, IEnumerable<string> args, bool windowed, IDictionary<string, string>? environment, TimeSpan? timeout)
    {
        var workDir = TempDirectory("run");
        try
        {
            var variables = environment?.ToDictionary(v => v.Key, v => (string?)v.Value);
            return Start(dll, [.. args], windowed, workDir, variables, timeout ?? DefaultTimeout);
        }
        finally
        {
            try { Directory.Delete(workDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The game with <paramref name="gameArgs"/> in a window, started in <paramref name="workDir"/>.</summary>
    public static GameProcessResult Run(string workDir, TimeSpan timeout, params string[] gameArgs) =>
        Start(gameArgs, windowed: true, workDir, environment: null, timeout);

    /// <summary>A windowed run with these environment variables set (a null value removes one).</summary>
    public static GameProcessResult Run(string workDir, TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] gameArgs) =>
        Start(gameArgs, windowed: true, workDir, environment, timeout);

    /// <summary>A windowed run that is meant to crash: the runtime's own dump is not asked for, so CI shows no crash for it.</summary>
    public static GameProcessResult RunToCrash(string workDir, TimeSpan timeout, params string[] gameArgs) =>
        Start(gameArgs, windowed: true, workDir, environment: null, timeout, dumpOnCrash: false);

    /// <summary>The game with <paramref name="gameArgs"/> and no display at all, started in <paramref name="workDir"/>.</summary>
    public static GameProcessResult RunWithoutDisplay(string workDir, TimeSpan timeout, params string[] gameArgs) =>
        Start(gameArgs, windowed: false, workDir, environment: null, timeout);

    /// <summary>Copies screenshots into the CI artifacts (when SKIRMISH_ARTIFACTS is set) under screenshots/<paramref name="group"/>.</summary>
    public static void KeepScreenshots(string from, string group)
    {
        var root = Environment.GetEnvironmentVariable("SKIRMISH_ARTIFACTS");
        if (string.IsNullOrEmpty(root) || !Directory.Exists(from)) return;
        var to = Path.Combine(root, "screenshots", group);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*.png")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>Width and height from a PNG's header.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        int Read(int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (Read(16), Read(20));
    }

    public static string TempDirectory(string purpose)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"skirmish-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static GameProcessResult Start(string[] gameArgs, bool windowed, string workDir, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout,
        bool dumpOnCrash = true) => Start(GameDll, gameArgs, windowed, workDir, environment, timeout, dumpOnCrash);

    /// <summary>Runs <paramref name="dll"/> (the game or the bench program) with <paramref name="gameArgs"/> as <see cref="Run(string, TimeSpan, string[])"/> does.</summary>
    internal static GameProcessResult Start(string dll, string[] gameArgs, bool windowed, string workDir, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout,
        bool dumpOnCrash = true)
    {
        // A run that names its own DISPLAY (or none) keeps it.
        using var x = windowed && environment?.ContainsKey("DISPLAY") != true ? OwnXServer.Start() : null;
        string? display = x?.Display ?? (windowed ? Environment.GetEnvironmentVariable("DISPLAY") : null);
        var launch = GameLaunch.Of(workDir, gameArgs, display, dll: dll, dumpOnCrash: dumpOnCrash);
        var start = launch.Start;
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        var crashes = launch.Crashes;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        string label = CrashLabel(gameArgs);
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return new GameProcessResult(-1, $"timed out after {timeout.TotalSeconds:0} s: {string.Join(' ', gameArgs)}\n" + stdout.Result + stderr.Result + CrashReports.Collect(crashes, label));
        }
        p.WaitForExit();
        return new GameProcessResult(p.ExitCode, stdout.Result + stderr.Result + CrashReports.Collect(crashes, label));
    }

    private static string CrashLabel(string[] gameArgs)
    {
        var script = Array.Find(gameArgs, a => a.EndsWith(".skr", StringComparison.Ordinal));
        return script != null ? Path.GetFileNameWithoutExtension(script) : gameArgs.FirstOrDefault() ?? "play";
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        }
        return null;
    }
}
