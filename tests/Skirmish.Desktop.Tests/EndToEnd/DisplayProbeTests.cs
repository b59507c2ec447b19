using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>A DISPLAY that is set but names no usable X server: a clear message and exit 2, never a crash in the window code.</summary>
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-probe-" + Guid.NewGuid().ToString("N"));

    public DisplayProbeTests() => Directory.CreateDirectory(_dir);

    public static TheoryData<string> BadDisplays => new()
    {
        "gone", // a display number that no server serves
        "no display here",
        "\u0001\u0002:0",
        new string('x', 5000) + ":0",
        ":::",
    };

    [SkippableTheory]
    [MemberData(nameof(BadDisplays))]
    public void BadDisplay_ClearMessage_Exit2(string display)
    {
        string? reservation = null;
        if (display == "gone")
        {
            Needs.Linux();
            (display, reservation) = ReserveFreeDisplay();
        }
        int code;
        string output;
        try
        {
            (code, output) = RunningGame.Run(_dir, display, "--data-dir", Path.Combine(_dir, "data"), "--quit-after", "1");
        }
        finally
        {
            if (reservation != null) File.Delete(reservation);
        }

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains("display", output, StringComparison.Ordinal);
        Assert.Contains("--headless", output, StringComparison.Ordinal);
        Assert.DoesNotContain("\u0001", output, StringComparison.Ordinal);
        Assert.DoesNotContain("crashed", output, StringComparison.Ordinal);
    }

    // A display number no X server serves, kept so while the test runs: X servers (Xvfb, xvfb-run -a) skip a number
    // whose lock file names a live process, and this test's process is alive.
    private static (string Display, string LockFile) ReserveFreeDisplay()
    {
        for (int n = 900; n < 1900; n++)
        {
            var lockFile = $"/tmp/.X{n}-lock";
            if (File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            try
            {
                using var f = new FileStream(lockFile, FileMode.CreateNew, FileAccess.Write);
                f.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId,10}\n"));
                return (":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), lockFile);
            }
            catch (IOException) { }
        }
        throw new InvalidOperationException("no free X display number to reserve");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
