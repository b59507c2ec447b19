using System.Text.Json;
using Skirmish.Desktop.Tests.EndToEnd;
using Skirmish.Game.Progress;
using Skirmish.Platform;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Cli;

/// <summary>`save show` run as players run it: the real program, a data directory, its exit code and output.</summary>
public sealed class SaveShowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-saveshow-" + Guid.NewGuid().ToString("N"));

    public SaveShowTests() => Directory.CreateDirectory(_dir);

    [Fact]
    public void SaveShow_PrintsTheTwentyFiveMembersAsJson_OrFailsClearly()
    {
        var (missingCode, missingText) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromSeconds(60), "save", "show", "--data-dir", _dir);
        Assert.Equal(1, missingCode);
        Assert.Contains("No save file", missingText, StringComparison.Ordinal);

        using (var log = new DebugLog())
            Assert.True(SaveFileStore.Save(Path.Combine(_dir, "playerInfo.dat"), new PlayerData { Golds = 4321, DailyBonusTime = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Local) }, log));
        var (code, text) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromSeconds(60), "save", "show", "--data-dir", _dir);
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(text);
        Assert.Equal(25, json.RootElement.EnumerateObject().Count());
        Assert.Equal(4321, json.RootElement.GetProperty("Golds").GetInt32());
        Assert.Equal("Local", json.RootElement.GetProperty("DailyBonusTime").GetProperty("kind").GetString());

        File.WriteAllBytes(Path.Combine(_dir, "playerInfo.dat"), [0, 1, 2, 3]);
        var (badCode, badText) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromSeconds(60), "save", "show", "--data-dir", _dir);
        Assert.Equal(2, badCode);
        Assert.Contains("can't be read", badText, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
