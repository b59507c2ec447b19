using System.Diagnostics;
using Raylib_cs;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// One scripted play session of the built game in a real window under xvfb-run: a fresh data directory (optionally
/// seeded with a save), the script, its screenshots and the game's log. Placeholders in the script, written
/// <c>@NAME@</c>, are filled in before the run, so secrets such as the cheat code stay out of the script files.
/// </summary>
internal sealed class ScriptSession
{
    public const int Width = 960;
    public const int Height = 540;

    private ScriptSession(string root) => Root = root;

    public string Root { get; }

    public string DataDirectory => Path.Combine(Root, "data");

    public string ShotDirectory => Path.Combine(Root, "shots");

    public int ExitCode { get; private set; }

    public string Output { get; private set; } = "";

    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    private string LogPath => Path.Combine(DataDirectory, "skirmish.log");

    /// <summary>The session's folder: under SKIRMISH_E2E_OUT when set (to keep the screenshots), else a temporary one.</summary>
    public static ScriptSession Prepare(string name)
    {
        var parent = Environment.GetEnvironmentVariable("SKIRMISH_E2E_OUT");
        var root = string.IsNullOrEmpty(parent)
            ? Path.Combine(Path.GetTempPath(), "skirmish-e2e-" + name + "-" + Guid.NewGuid().ToString("N")[..8])
            : Path.Combine(Path.GetFullPath(parent), name);
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        var s = new ScriptSession(root);
        Directory.CreateDirectory(s.DataDirectory);
        Directory.CreateDirectory(s.ShotDirectory);
        return s;
    }

    /// <summary>The script file shipped with the tests.</summary>
    public static string ScriptText(string fileName) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", fileName));

    /// <summary>Plays <paramref name="scriptText"/> to its end; the exit code and the console output are kept.</summary>
    public async Task RunAsync(string scriptText, IReadOnlyDictionary<string, string>? fill = null, TimeSpan? timeout = null)
    {
        if (fill != null)
            foreach (var (key, value) in fill) scriptText = scriptText.Replace("@" + key + "@", value, StringComparison.Ordinal);
        var scriptPath = Path.Combine(Root, "session.skr");
        await File.WriteAllTextAsync(scriptPath, scriptText);

        var game = Path.Combine(AppContext.BaseDirectory, "Skirmish.dll");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "-a", "-s", $"-screen 0 {Width}x{Height}x24", "dotnet", game, "script", scriptPath,
                     "--data-dir", DataDirectory, "--out", ShotDirectory, "--size", $"{Width}x{Height}",
                 })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run could not be started");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromMinutes(3));
        try { await process.WaitForExitAsync(cts.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the session in {Root} did not end in time");
        }
        Output = await stdout + await stderr;
        ExitCode = process.ExitCode;
    }

    /// <summary>The log lines that the game wrote at error level.</summary>
    public IReadOnlyList<string> ErrorLines()
    {
        var errors = new List<string>();
        foreach (var line in Log.Split('\n'))
            if (line.Contains(" error: ", StringComparison.Ordinal)) errors.Add(line.TrimEnd());
        return errors;
    }

    public string ShotPath(string name) => Path.Combine(ShotDirectory, name);

    /// <summary>
    /// True when the picture has content: more than a few distinct colours and some spread of brightness, so a black,
    /// single-colour or cleared frame fails.
    /// </summary>
    public static bool LooksDrawn(string path, out string why)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0 || image.Height == 0) { why = "the file could not be read as an image"; return false; }
            var colours = new HashSet<int>();
            double sum = 0, sumSquares = 0;
            int n = 0;
            for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
                double l = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += l;
                sumSquares += l * l;
                n++;
            }
            double mean = sum / n;
            double spread = Math.Sqrt(Math.Max(0, sumSquares / n - mean * mean));
            why = $"{colours.Count} colours, brightness {mean:F0} ± {spread:F0}";
            return colours.Count >= 24 && spread >= 8;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
