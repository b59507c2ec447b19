namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>A DISPLAY that is set but names no usable X server: a clear message and exit 2, never a crash in the window code.</summary>
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-probe-" + Guid.NewGuid().ToString("N"));

    public DisplayProbeTests() => Directory.CreateDirectory(_dir);

    public static TheoryData<string> BadDisplays => new()
    {
        "gone",
        "no display here",
        "\u0001\u0002:0",
        new string('x', 5000) + ":0",
        ":::",
    };

    [Theory]
    [MemberData(nameof(BadDisplays))]
    public void BadDisplay_ClearMessage_Exit2(string display)
    {
        if (display == "gone")
        {
            // A display that was there a moment ago: its server is stopped, so nothing answers at that name.
            using var x = OwnXServer.Start();
            if (x == null) return;
            display = x.Display;
        }
        var (code, output) = RunningGame.Run(_dir, display, "--data-dir", Path.Combine(_dir, "data"), "--quit-after", "1");

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains("display", output, StringComparison.Ordinal);
        Assert.Contains("--headless", output, StringComparison.Ordinal);
        Assert.DoesNotContain("\u0001", output, StringComparison.Ordinal);
        Assert.DoesNotContain("crashed", output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
