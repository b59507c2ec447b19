using Skirmish.Desktop.Hosting;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Displays the game can't draw on, through the real program: no OpenGL for X, an 8-bit screen, and an X server that
/// goes away while the window opens. Each is a plain message and exit code 2, never a crash or a crash report.
/// </summary>
public sealed class NoOpenGlDisplayTests : IDisposable
{
    private readonly string _dir = GameProcess.TempDirectory("no-gl");

    [SkippableTheory]
    [InlineData("1280x720x24", "-extension", "GLX")]
    [InlineData("1280x720x8")]
    public void DisplayWithoutOpenGl_IsAPlainMessage_AndExitCode2(string screen, params string[] serverArguments)
    {
        using var x = OwnXServer.Start(screen, serverArguments);
        Skip.If(x == null, "Xvfb is not installed (run .ci/install-deps).");
        var data = Path.Combine(_dir, "data");

        var (code, output) = RunningGame.Run(_dir, x.Display, "--quit-after", "2", "--data-dir", data);

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains("Skirmish needs OpenGL 3.3", output, StringComparison.Ordinal);
        Assert.DoesNotContain("crashed", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(data, SessionLog.CrashFolderName)), output);
    }

    [SkippableFact]
    public void DisplayThatGoesAwayWhileTheWindowOpens_IsAPlainMessage_NeverACrash()
    {
        Skip.IfNot(OwnXServer.Installed, "Xvfb is not installed (run .ci/install-deps).");
        // From before the game reaches the display to after its window is up: each ends with a message, as a
        // display unreachable at start (2), lost while opening (2) or lost during play (4, saved first).
        // The GL driver may itself crash when its display goes in the middle of making the window; the player
        // is told the display went away, not that the game crashed.
        var outcomes = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var data = Path.Combine(_dir, $"data-{i}");
            // A display number of its own, far above the ones other tests' servers take: a number freed by the kill
            // could otherwise go at once to another test's server, and a game still starting would open its window there.
            using var x = OwnXServer.Start("1280x720x24", OwnXServer.FreeHighDisplay())!;
            using var game = RunningGame.Start(_dir, x.Display, ["--quit-after", "5", "--data-dir", data], dumpOnCrash: false);
            Thread.Sleep(TimeSpan.FromMilliseconds(120 + i * 40));
            x.Kill();
            int code = game.WaitForExit(TimeSpan.FromMinutes(1));
            bool plain = code is 2 or 4 && !game.Output.Contains("Skirmish crashed", StringComparison.Ordinal)
                && !Directory.Exists(Path.Combine(data, SessionLog.CrashFolderName));
            if (!plain) outcomes.Add($"{120 + i * 40} ms: exit {code}\n{game.Output}");
        }
        Assert.True(outcomes.Count == 0, string.Join("\n---\n", outcomes));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
