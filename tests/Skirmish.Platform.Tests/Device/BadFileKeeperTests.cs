using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Platform.Tests.Device;

/// <summary>Bad data files set aside: newest first, a few for small files, every one for the save, and never a false word.</summary>
public sealed class BadFileKeeperTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-keeper-" + Guid.NewGuid().ToString("N"));

    public BadFileKeeperTests() => Directory.CreateDirectory(_dir);

    private string At => Path.Combine(_dir, "prefs.txt");

    [Fact]
    public void DamagedFileAgainAndAgain_KeepsTheNewestFew_NewestAtTheBadName()
    {
        for (int i = 1; i <= 5; i++)
        {
            File.WriteAllText(At, $"damage {i}");
            Assert.True(BadFileKeeper.KeepAside(At, BadFileKeeper.SmallFileCopies).Kept);
        }
        Assert.Equal("damage 5", File.ReadAllText(At + ".bad"));
        Assert.Equal("damage 4", File.ReadAllText(At + ".bad.1"));
        Assert.Equal("damage 3", File.ReadAllText(At + ".bad.2"));
        Assert.False(File.Exists(At + ".bad.3"));
        Assert.False(File.Exists(At));
    }

    [Fact]
    public void TheSave_KeepsEveryCopy()
    {
        for (int i = 1; i <= 5; i++)
        {
            File.WriteAllText(At, $"damage {i}");
            BadFileKeeper.KeepAside(At, BadFileKeeper.MostCopies);
        }
        Assert.Equal("damage 1", File.ReadAllText(At + ".bad"));
        Assert.Equal("damage 5", File.ReadAllText(At + ".bad.4"));
    }

    [Fact]
    public void FolderPlantedAtTheBadName_StaysWhole_AndTheLogNamesTheCopyReallyMade()
    {
        Directory.CreateDirectory(At + ".bad");
        File.WriteAllText(Path.Combine(At + ".bad", "inside.txt"), "keep me");
        File.WriteAllText(At, "not=a number");
        using var log = new DebugLog();

        _ = new PlayerPreferences(At, log);

        Assert.Equal("keep me", File.ReadAllText(Path.Combine(At + ".bad", "inside.txt")));
        Assert.Equal("not=a number", File.ReadAllText(At + ".bad.1"));
        Assert.Contains(log.Lines, l => l.Text.Contains("kept as " + At + ".bad.1", StringComparison.Ordinal));
    }

    [Fact]
    public void FileThatCannotBeMoved_IsSaidSo_NotCalledKept()
    {
        File.WriteAllText(At, "x");
        for (int n = 0; n < BadFileKeeper.MostCopies; n++) Directory.CreateDirectory(BadFileKeeper.CopyName(At, n));

        var kept = BadFileKeeper.KeepAside(At, BadFileKeeper.MostCopies);

        Assert.False(kept.Kept);
        Assert.StartsWith("the file could not be kept aside", kept.Describe(), StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(At));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
