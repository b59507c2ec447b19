/*
 * Checks that integer preferences reach the disk as they are set, that a prefs.txt that can't be
 * parsed is set aside without stopping later use, and that keys the file format can't hold are
 * refused. Each test goes through a Harness world, and the data directory is what two worlds
 * share.
 */
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Device;

public class PlayerPreferencesTests
{
    [Fact]
    public void Values_SurviveANewWorldOnTheSameDirectory()
    {
        using var first = new Harness();
        first.World.Device.Preferences.SetInt("Privacy", 1);
        first.World.Device.Preferences.SetInt("Privacy", 0);
        // The first world is still open here, so the value must already be on disk. The fallback
        // of 7 differs from the stored 0, which makes a lost value show.
        using var second = new Harness(dataDirectory: first.DataDirectory);
        Assert.True(second.World.Device.Preferences.HasKey("Privacy"));
        Assert.Equal(0, second.World.Device.Preferences.GetInt("Privacy", 7));
        Assert.Empty(Directory.GetFiles(first.DataDirectory, "*.tmp"));
    }

    [Theory]
    [InlineData("Privacy=abc\n")]
    [InlineData("no equals sign\n")]
    [InlineData("=3\n")]
    public void CorruptFile_IsSetAsideAsBad_WithAWarning(string content)
    {
        using var h = new Harness();
        File.WriteAllText(Path.Combine(h.DataDirectory, "prefs.txt"), content);
        // The bad file is planted after the harness is built, so the test relies on the
        // preferences not having been read before this point.
        var prefs = h.World.Device.Preferences;
        Assert.False(prefs.HasKey("Privacy"));
        Assert.True(File.Exists(Path.Combine(h.DataDirectory, "prefs.txt.bad")));
        Assert.Contains(h.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("unreadable", StringComparison.Ordinal));
        prefs.SetInt("Privacy", 1);
        Assert.Equal(1, prefs.GetInt("Privacy"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a=b")]
    [InlineData("line\nbreak")]
    public void KeyThatWouldBreakTheFile_IsRefused(string key)
    {
        using var h = new Harness();
        Assert.Throws<ArgumentException>(() => h.World.Device.Preferences.SetInt(key, 1));
    }
}
