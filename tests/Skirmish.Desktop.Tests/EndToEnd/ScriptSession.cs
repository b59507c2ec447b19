using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// One scripted play session of the built game in a real window on an X server of its own: a fresh data directory (optionally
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

    /// <summary>Plays <paramref name="scriptText"/> to its end with <see cref="GameProcess"/>; keeps the exit code and the output.</summary>
    public void Run(string scriptText, IReadOnlyDictionary<string, string>? fill = null)
    {
        if (fill != null)
            foreach (var (key, value) in fill) scriptText = scriptText.Replace("@" + key + "@", value, StringComparison.Ordinal);
        var scriptPath = Path.Combine(Root, "session.skr");
        File.WriteAllText(scriptPath, scriptText);
        (ExitCode, Output) = GameProcess.Run(Root, GameProcess.DefaultTimeout, "script", scriptPath,
            "--data-dir", DataDirectory, "--out", ShotDirectory, "--size", $"{Width}x{Height}");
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
}
