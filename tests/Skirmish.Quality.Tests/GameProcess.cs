using System.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// Runs the built game (src/Skirmish.Desktop, same configuration as these tests) as a player would, in a window
/// under Xvfb or headless, and hands back its exit code and output. Screenshots a test wants kept go to the
/// directory named by SKIRMISH_ARTIFACTS (CI sets it), under screenshots/.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output)
    {
        public bool Says(string text) => Output.Contains(text, StringComparison.Ordinal);
    }

    public static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Skirmish.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Skirmish.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static string GameDll
    {
        get
        {
            string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
            var dll = Path.Combine(RepositoryRoot, "src", "Skirmish.Desktop", "bin", configuration, "net10.0", "Skirmish.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the solution first: the game is not at " + dll);
        }
    }

    /// <summary>The game with <paramref name="args"/>; in a 1280×720 Xvfb screen unless <paramref name="windowed"/> is false.</summary>
    public static Result Run(IEnumerable<string> args, bool windowed, IDictionary<string, string>? environment = null, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(windowed ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (windowed)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        var crashes = CrashReports.Enable(start);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish: " + string.Join(' ', args));
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result + errors.Result + CrashReports.Collect(crashes, args.FirstOrDefault() ?? "play"));
    }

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
}
