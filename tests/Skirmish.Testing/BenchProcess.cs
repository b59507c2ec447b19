namespace Skirmish.Testing;

/// <summary>
/// Runs the built bench program (bench/Skirmish.Bench: `bench --render`, `--sim`, `--startup`, `--visibility`,
/// `--player`, and the headless soak, runtime, spatial and save-loop runs) exactly as <see cref="GameProcess"/> runs
/// the game: the same display, sound and crash handling.
/// </summary>
public static class BenchProcess
{
    /// <summary>The bench program's dll: beside the tests when their project references it, else in its build output.</summary>
    public static string Dll => GameProcess.BuiltDll("Skirmish.Bench.dll", Path.Combine("bench", "Skirmish.Bench"));

    /// <summary>The bench program with <paramref name="args"/>, in a window unless <paramref name="windowed"/> is false.</summary>
    public static GameProcessResult Run(IEnumerable<string> args, bool windowed, IDictionary<string, string>? environment = null, TimeSpan? timeout = null)
        => GameProcess.RunInScratch(Dll, args, windowed, environment, timeout);

    /// <summary>The bench program with <paramref name="args"/> in a window, started in <paramref name="workDir"/>.</summary>
    public static GameProcessResult Run(string workDir, TimeSpan timeout, params string[] args) =>
        GameProcess.Start(Dll, args, windowed: true, workDir, environment: null, timeout);

    /// <summary>A windowed run with these environment variables set (a null value removes one).</summary>
    public static GameProcessResult Run(string workDir, TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        GameProcess.Start(Dll, args, windowed: true, workDir, environment, timeout);
}
