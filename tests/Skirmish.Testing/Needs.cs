using Xunit;

namespace Skirmish.Testing;

/// <summary>
/// What an end-to-end test needs from the machine. A test that can't run here reports itself skipped with the reason
/// (it must be a [SkippableFact] or [SkippableTheory]), so a passing run shows what it did not test; CI fails on any skip.
/// </summary>
public static class Needs
{
    /// <summary>A display for the game's window: Xvfb, or the tests' own DISPLAY.</summary>
    public static void Window() => Reason(GameProcess.WhyNoWindow());

    /// <summary>Skips the test when there is a reason it can't run here (null: it can).</summary>
    public static void Reason(string? whyNot) => Skip.If(whyNot != null, whyNot);

    /// <summary>Each of these programs on PATH.</summary>
    public static void Tools(params string[] names)
    {
        foreach (var name in names)
            Skip.If(GameProcess.FindOnPath(name) == null, $"{name} is not installed (run .ci/install-deps); the test was skipped.");
    }

    /// <summary>Linux: the test reads /proc, sends Unix signals or traces system calls.</summary>
    public static void Linux() => Skip.IfNot(OperatingSystem.IsLinux(), "the test runs on Linux only.");

    /// <summary>The root user: the test takes a permission away that only root can ignore.</summary>
    public static void Root() => Skip.IfNot(Environment.UserName == "root", "the test runs as root only.");
}
