namespace Skirmish.Testing;

/// <summary>How a run of the game ended: its exit code and everything it printed.</summary>
public sealed record GameProcessResult(int ExitCode, string Output)
{
    public bool Says(string text) => Output.Contains(text, StringComparison.Ordinal);
}
