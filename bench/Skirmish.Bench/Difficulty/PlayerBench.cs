using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skirmish.Desktop.Hosting;

namespace Skirmish.Bench.Difficulty;

/// <summary>
/// `bench --player --scene N --runs R [--profile P --hero H --player-level L --upgrades U]`: R first lives of a synthetic
/// player (<see cref="SyntheticPlayer"/>), run i with seed S + i, and their medians. Prints one JSON object.
/// </summary>
internal static class PlayerBench
{
    public static int Run(HostOptions host, PlayerBenchOptions options)
    {
        var clock = Stopwatch.StartNew();
        var results = new List<PlayerRunResult>(options.Runs);
        for (int i = 0; i < options.Runs; i++) results.Add(PlayerRun.Play(host, options, host.FixedSeed + i));
        Console.WriteLine(ToJson(options, host.FixedSeed, results, clock.Elapsed.TotalSeconds));
        return 0;
    }

    public static string ToJson(PlayerBenchOptions o, int seed, IReadOnlyList<PlayerRunResult> runs, double wallSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.Append(c, $"{{\"scene\": {o.Scene}, \"profile\": \"{o.Profile.Name}\", \"runs\": {runs.Count}, ");
        s.Append(c, $"\"median_survival_s\": {Median(runs.Select(r => r.SurvivalSeconds)):0.0}, ");
        s.Append(c, $"\"median_kills\": {Median(runs.Select(r => (double)r.Kills)):0.#}, ");
        s.Append(c, $"\"median_bosses_killed\": {Median(runs.Select(r => (double)r.BossesKilled)):0.#}, ");
        s.Append(c, $"\"median_gold\": {Median(runs.Select(r => (double)r.Gold)):0.#}, \"runs_with_gold\": {runs.Count(r => r.Gold > 0)}, ");
        s.Append(c, $"\"hero\": {o.Hero}, \"player_level\": {o.PlayerLevel}, \"upgrades\": {o.Upgrades}, \"first_seed\": {seed}, \"max_s\": {o.MaxSeconds:0}, ");
        s.Append(c, $"\"survival_s\": [{string.Join(", ", runs.Select(r => r.SurvivalSeconds.ToString("0.0", c)))}], ");
        s.Append(c, $"\"kills\": [{string.Join(", ", runs.Select(r => r.Kills.ToString(c)))}], ");
        s.Append(c, $"\"bosses_killed\": [{string.Join(", ", runs.Select(r => r.BossesKilled.ToString(c)))}], ");
        s.Append(c, $"\"gold\": [{string.Join(", ", runs.Select(r => r.Gold.ToString(c)))}], ");
        s.Append(c, $"\"capped\": {runs.Count(r => r.Capped)}, \"wall_s\": {wallSeconds:0.0}}}");
        return s.ToString();
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count); 0 for none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
