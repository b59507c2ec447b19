/*
 * Gives the script command a path that is a FIFO, an endless device, an oversized file or nothing,
 * and expects exit code 2 with a fitting message. Each case prepares the same path differently,
 * then runs the game headless under a one-minute limit. A command that hung on its input would not
 * end by itself within that limit.
 */
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>A script file that is not one: the command says so and ends at once, without waiting on it or reading it whole.</summary>
public sealed class ScriptFileTests : IDisposable
{
    private readonly string _dir = GameProcess.TempDirectory("script-file");

    [SkippableTheory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("huge", "too large for a script")]
    [InlineData("missing", "no such file")]
    public void ScriptThatIsNoFile_IsRefusedAtOnce_WithExitCode2(string what, string said)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev/zero are Linux's.");
        var path = Path.Combine(_dir, "script.skr");
        // "missing" has no branch: nothing is created, so the path does not exist.
        switch (what)
        {
            case "fifo":
                // Nothing ever opens the FIFO for writing, so a plain blocking open for reading
                // would wait forever.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])!) mk.WaitForExit();
                break;
            case "/dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                // 64L << 20 is 67,108,864 bytes (64 MiB), set as a length without writing any
                // content.
                using (var f = File.Create(path)) f.SetLength(64L << 20);
                break;
        }

        var (code, output) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromMinutes(1), "script", path, "--headless", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains(said, output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
