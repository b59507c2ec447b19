using System.Text.Json;
using Skirmish.Game.Progress;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// A new player's first hour in the real window under Xvfb (scripts/first-hour.skr), then a second start of the
/// game (scripts/second-start.skr): the save holds what the session earned, and the second start keeps all of it.
/// The screenshots go to the CI artifacts under screenshots/first-hour.
/// </summary>
public sealed class FirstHourTests : IDisposable
{
    // The ads close sooner than a player's would so the session fits in CI; the cheat code is the test's own.
    private const string Settings = """
        { "cheatCode": "firsthourtester", "interstitialCloseDelaySeconds": 1.0, "rewardedVideoSeconds": 3.0 }
        """;

    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };
    private readonly string _dir = GameProcess.TempDirectory("first-hour");

    [Fact]
    public void FirstHour_ThenASecondStart_FindsEveryGainInTheSave()
    {
        var data = Path.Combine(_dir, "data");
        var shots = Path.Combine(_dir, "shots");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), Settings);
        var scripts = Path.Combine(AppContext.BaseDirectory, "scripts");

        var first = GameProcess.Run(["script", Path.Combine(scripts, "first-hour.skr"), "--data-dir", data, "--out", shots], windowed: true, timeout: TimeSpan.FromMinutes(6));
        GameProcess.KeepScreenshots(shots, "first-hour");
        Assert.True(first.ExitCode == 0, Tail(first.Output));

        var save = PlayerDataReader.ReadFile(Path.Combine(data, "playerInfo.dat"));
        string context = JsonSerializer.Serialize(save, WithFields);
        Assert.True(save.EnemyKilled >= 4, context);
        Assert.True(save.TimesDied >= 4, context);
        Assert.True(save.CrystalSpent >= 100, context);
        Assert.Equal(1, save.WeaponUpgrades[0]);
        Assert.True(save.LevelsUnlocked[0] && save.LevelsUnlocked[1] && save.LevelsUnlocked[2], context);
        Assert.True(save.Highscore > 0, context);
        Assert.True(save.Level >= 80, context);
        // The hint was shown (the flag says so from then on) and the day's bonus was collected.
        Assert.True(save.FirstPlay, context);
        Assert.True(save.DailyBonusTime.Year > 2000, context);
        Assert.True(save.BossKilled >= 1, context);

        var second = GameProcess.Run(["script", Path.Combine(scripts, "second-start.skr"), "--data-dir", data, "--out", shots], windowed: true);
        GameProcess.KeepScreenshots(shots, "first-hour");
        Assert.True(second.ExitCode == 0, Tail(second.Output));
        Assert.False(second.Says("Save file"), Tail(second.Output));
        var again = PlayerDataReader.ReadFile(Path.Combine(data, "playerInfo.dat"));
        Assert.Equal(context, JsonSerializer.Serialize(again, WithFields));
    }

    private static string Tail(string output) => output.Length <= 4000 ? output : output[^4000..];

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
