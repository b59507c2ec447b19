/*
 * Checks the bench's median on small lists, then the JSON report built from four made-up runs
 * whose figures can be worked out by hand.
 */
using System.Text.Json;
using Skirmish.Bench.Difficulty;

namespace Skirmish.Quality.Tests;

/// <summary>The difficulty bench's report: its medians are the middle of the runs' own figures, whatever their order.</summary>
public sealed class PlayerBenchReportTests
{
    /// <summary>
    /// The lists are unsorted on purpose: 4, 1, 9, 2 sorts to 1, 2, 4, 9 and gives (2 + 4) / 2 = 3,
    /// while the middle pair as written would give 5. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0)]
    [InlineData(new[] { 7.0 }, 7)]
    [InlineData(new[] { 9.0, 1, 4 }, 4)]
    [InlineData(new[] { 4.0, 1, 9, 2 }, 3)]
    [InlineData(new[] { 5.0, 5, 0, 40, 5 }, 5)]
    public void Median_IsTheMiddleValue_OrTheMeanOfTheTwoMiddleOnes(double[] values, double median)
        => Assert.Equal(median, PlayerBench.Median(values));

    [Fact]
    public void Report_GivesEachMedianOfItsOwnList_AndCountsTheCappedLives()
    {
        // Each figure sorts the runs differently. Kills 0, 3, 7, 11 give 5, bosses 0, 0, 1, 2 give
        // 0.5, and gold 0, 40, 120, 900 gives 80.
        PlayerRunResult[] runs = [new(42.5, 3, 0, false, 120), new(600, 11, 2, true, 900), new(12.25, 0, 1, false, 0), new(80, 7, 0, false, 40)];

        using var json = JsonDocument.Parse(PlayerBench.ToJson(new PlayerBenchOptions { Scene = 3 }, 100, runs, 1.5));

        var r = json.RootElement;
        Assert.Equal(61.3, r.GetProperty("median_survival_s").GetDouble(), 0.05);
        Assert.Equal(5, r.GetProperty("median_kills").GetDouble());
        Assert.Equal(0.5, r.GetProperty("median_bosses_killed").GetDouble());
        Assert.Equal(80, r.GetProperty("median_gold").GetDouble());
        Assert.Equal(3, r.GetProperty("runs_with_gold").GetInt32());
        // The kills list keeps the order of the runs, so taking the median must not reorder it.
        Assert.Equal([3, 11, 0, 7], r.GetProperty("kills").EnumerateArray().Select(v => v.GetInt32()));
        Assert.Equal(1, r.GetProperty("capped").GetInt32());
        Assert.Equal((3, 4, 100), (r.GetProperty("scene").GetInt32(), r.GetProperty("runs").GetInt32(), r.GetProperty("first_seed").GetInt32()));
    }
}
