using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// A short windowed play session (the menu, on xvfb-run's 1280×720 display) in a fresh data directory whose
/// options.json holds the given display settings (or none); hands back the game's log.
/// </summary>
internal sealed class DisplayRun : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-display-" + Guid.NewGuid().ToString("N"));

    /// <param name="optionsJson">The options file's text; null starts as a first start does, without one.</param>
    public DisplayRun(string? optionsJson)
    {
        Directory.CreateDirectory(DataDirectory);
        if (optionsJson != null) File.WriteAllText(OptionsPath, optionsJson);
    }

    public string DataDirectory => Path.Combine(_dir, "data");

    public string OptionsPath => Path.Combine(DataDirectory, "options.json");

    public string Output { get; private set; } = "";

    public int ExitCode { get; private set; }

    public string[] Log => File.ReadAllLines(Path.Combine(DataDirectory, "skirmish.log"));

    /// <summary>Plays for <paramref name="seconds"/> of game time, then quits the normal way.</summary>
    public void Play(double seconds)
        => (ExitCode, Output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(2), "--data-dir", DataDirectory,
            "--quit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public string? LogLine(string containing) => Array.Find(Log, l => l.Contains(containing, StringComparison.Ordinal));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
