/*
 * Checks the exit code and text that SaveFileDump.Describe returns for a folder with a good save,
 * with none and with an unreadable one. Each test works in its own temporary folder, made in the
 * constructor and removed in Dispose.
 */
using System.Text.Json;
using Skirmish.Game.Progress;
using static Skirmish.Game.Tests.Progress.PlayerDataStreams;

namespace Skirmish.Game.Tests.Progress;

public sealed class SaveFileDumpTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-dump-" + Guid.NewGuid().ToString("N"));

    public SaveFileDumpTests() => Directory.CreateDirectory(_dir);

    [Fact]
    public void SavedProgress_IsShownAsOneObjectKeyedByTheMemberNames()
    {
        var sample = Sample();
        File.WriteAllBytes(_dir + "/playerInfo.dat", PlayerDataWriter.ToBytes(sample));

        var (exit, text) = SaveFileDump.Describe(_dir);

        Assert.Equal(SaveFileDump.Shown, exit);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        // The order counts too: properties are enumerated as they stand in the text, arrays first
        // and then scalars.
        Assert.Equal(ArrayMembers.Concat(ScalarMembers), root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(sample.Golds, root.GetProperty("Golds").GetInt32());
        Assert.True(root.GetProperty("NoAds").GetBoolean());
        Assert.Equal(sample.MeleeUpgrades, root.GetProperty("MeleeUpgrades").EnumerateArray().Select(e => e.GetInt32()));
        var time = root.GetProperty("DailyBonusTime");
        // The sample time has a fraction finer than a millisecond, which a rounded time would
        // lose.
        Assert.Equal(sample.DailyBonusTime.Ticks, time.GetProperty("ticks").GetInt64());
        Assert.Equal("Local", time.GetProperty("kind").GetString());
    }

    [Fact]
    public void NoFile_FailsWithTheMissingPath()
    {
        var (exit, text) = SaveFileDump.Describe(_dir);

        Assert.Equal(SaveFileDump.Missing, exit);
        Assert.Contains("No save file at", text, StringComparison.Ordinal);
    }

    [Fact]
    public void UnreadableFile_FailsWithTheReason_AndLeavesTheFileAlone()
    {
        File.WriteAllBytes(_dir + "/playerInfo.dat", [0, 1, 2]);

        var (exit, text) = SaveFileDump.Describe(_dir);

        Assert.Equal(SaveFileDump.Unreadable, exit);
        Assert.Contains("can't be read", text, StringComparison.Ordinal);
        // Describing has to leave the file in place, unlike SaveFileStore.Load, which moves an
        // unreadable save to the .bad name.
        Assert.True(File.Exists(_dir + "/playerInfo.dat"));
        Assert.False(File.Exists(_dir + "/playerInfo.dat.bad"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
