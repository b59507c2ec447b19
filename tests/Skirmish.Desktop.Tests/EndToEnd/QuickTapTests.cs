using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Presses shorter than a frame, from real X events: a click and a key tap whose press and release arrive between
/// two frames still count once each.
/// </summary>
public sealed class QuickTapTests
{
    [SkippableFact]
    public void ClicksAndKeyTapsOf0And10Ms_EachTakeEffect()
    {
        Needs.Reason(XSession.WhyNot());
        var root = GameProcess.TempDirectory("quick-taps");
        try
        {
            var data = Path.Combine(root, "data");
            var output = Path.Combine(root, "out");
            Directory.CreateDirectory(data);
            XSession.SeedPlayer(data);
            var r = XSession.Drive("quick-taps.sh", data, output, GameProcess.DefaultTimeout);
            var steps = File.Exists(Path.Combine(output, "steps.log")) ? File.ReadAllText(Path.Combine(output, "steps.log")) : "";
            var log = File.ReadAllText(Path.Combine(data, "skirmish.log"));
            int Count(string line) => log.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

            // Three clicks and three Escape taps held 0 ms, then three of each held 10 ms.
            Assert.True(Count("Options: screen opened") == 6, $"clicks that opened the options: {Count("Options: screen opened")} of 6\n{steps}\n{r}");
            Assert.True(Count("Options: screen closed") == 6, $"Escape taps that closed them: {Count("Options: screen closed")} of 6\n{steps}\n{r}");
            Assert.Contains("exit 0", steps, StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
