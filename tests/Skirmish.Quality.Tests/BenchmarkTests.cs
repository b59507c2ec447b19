/*
 * Runs the benchmark modes as separate processes and checks the exit code and the JSON report each
 * one prints. Every successful run goes through LastJsonLine, which picks the report out of the
 * mixed output, and the test then reads its properties by name. Times are only checked for being
 * positive or within the run's limit, so a slow machine does not fail a test. The refusal test
 * checks the exit code and message instead, as no report is expected there.
 */
using System.Text.Json;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// The benchmarks measure what docs/PERFORMANCE.md says they measure: each prints one JSON object, and the
/// simulation bench reaches each level's busiest moment, where a frame allocates nothing. Speed itself is never
/// asserted here.
/// </summary>
public sealed class BenchmarkTests
{
    [Theory]
    [InlineData(2, 7)]
    [InlineData(3, 7)]
    [InlineData(4, 0)]
    public void SimBench_ReachesTheBusiestMoment_AndItsFramesAllocateNothing(int scene, int soldiers)
    {
        // 20 s of play: longer than a spawn point's round, so its waits are measured too.
        var result = BenchProcess.Run(["bench", "--sim", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "1200"], windowed: false);
        Assert.True(result.ExitCode == 0, result.Output);
        using var json = JsonDocument.Parse(LastJsonLine(result.Output));
        var r = json.RootElement;
        // Checked before the counts, since the soldiers and bosses expected below are those of the
        // busiest moment.
        Assert.True(r.GetProperty("busiest").GetBoolean(), result.Output);
        Assert.Equal(soldiers, r.GetProperty("soldiers").GetInt32());
        Assert.Equal(3, r.GetProperty("bosses").GetInt32());
        Assert.True(r.GetProperty("civilians").GetInt32() > 0, result.Output);
        Assert.True(r.GetProperty("ms_per_frame").GetDouble() > 0, result.Output);
        // Only its presence is checked here. The strict rule is on the total in "bytes", where a
        // single allocated byte fails the test and no averaging or rounding can hide it.
        Assert.True(r.TryGetProperty("bytes_per_frame", out _), result.Output);
        Assert.Equal(0, r.GetProperty("bytes").GetInt64());
    }

    [Fact]
    public void StartupBench_ReportsTheMenuAndEveryLevel()
    {
        var result = BenchProcess.Run(["bench", "--startup"], windowed: true);
        Assert.True(result.ExitCode == 0, result.Output);
        using var json = JsonDocument.Parse(LastJsonLine(result.Output));
        // One key for the start-up and one for each level's load. A missing key throws in
        // GetProperty, so the test also fails when a level is left out of the report.
        foreach (var key in new[] { "startup_ms", "level2_load_ms", "level3_load_ms", "level4_load_ms" })
            Assert.True(json.RootElement.GetProperty(key).GetDouble() > 0, result.Output);
    }

    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(4, new[] { "--hero", "5", "--player-level", "80", "--upgrades", "3" })]
    [InlineData(3, new[] { "--profile", "novice" })]
    public void PlayerBench_PlaysFirstLives_AndPrintsTheirMedians(int scene, string[] progress)
    {
        // Two short lives: what the report holds, not how well the player does.
        var result = BenchProcess.Run(["--headless", "bench", "--player", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--runs", "2", "--max-seconds", "15", .. progress], windowed: false);
        Assert.True(result.ExitCode == 0, result.Output);
        using var json = JsonDocument.Parse(LastJsonLine(result.Output));
        var r = json.RootElement;
        Assert.Equal(scene, r.GetProperty("scene").GetInt32());
        Assert.Equal(2, r.GetProperty("runs").GetInt32());
        // Without a --profile argument the report must name "reference", so this also pins the
        // default.
        Assert.Equal(progress.Contains("novice") ? "novice" : "reference", r.GetProperty("profile").GetString());
        double survival = r.GetProperty("median_survival_s").GetDouble();
        // Lives are cut off at 15 seconds, and the extra 0.05 leaves room for the last frame and
        // for rounding.
        Assert.InRange(survival, 0.1, 15.05);
        // Each median is the middle of its own list: of two runs, their mean, as printed (one decimal at most).
        foreach (var (median, list) in new[] { ("median_survival_s", "survival_s"), ("median_kills", "kills"), ("median_bosses_killed", "bosses_killed"), ("median_gold", "gold") })
        {
            var runs = r.GetProperty(list).EnumerateArray().Select(v => v.GetDouble()).ToArray();
            Assert.Equal(2, runs.Length);
            Assert.All(runs, v => Assert.True(v >= 0, $"{list}: {v}"));
            // Runs of 3 and 4 give a median of 3.5. The tolerance of 0.051 accepts a difference of
            // about half a unit in the first decimal, which rounding can cause.
            Assert.Equal(Math.Round((runs[0] + runs[1]) / 2, 1), r.GetProperty(median).GetDouble(), 0.051);
        }
        Assert.All(r.GetProperty("survival_s").EnumerateArray(), v => Assert.InRange(v.GetDouble(), 0.1, 15.05));
    }

    [Theory]
    [InlineData("--scene", "1", 2, "--player expects a level's build index")]
    [InlineData("--profile", "expert", 1, "--profile expects reference or novice")]
    public void PlayerBench_RefusesALevelOrPlayerItCannotPlay(string option, string value, int exitCode, string says)
    {
        var result = BenchProcess.Run(["--headless", "bench", "--player", option, value, "--runs", "1"], windowed: false);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(says, result.Output, StringComparison.Ordinal);
    }

    private static string LastJsonLine(string output)
    {
        // Trimming removes carriage returns and indentation, so the test for an opening brace
        // works on the first visible character.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Searches from the end, so log lines printed before the report don't matter. The report
        // must fit on one line, as only that line is returned.
        for (int i = lines.Length - 1; i >= 0; i--)
            if (lines[i].StartsWith('{')) return lines[i];
        // Includes the whole output, so a failed run shows what the process printed instead of a
        // report.
        throw new InvalidOperationException("no JSON line in:\n" + output);
    }
}
