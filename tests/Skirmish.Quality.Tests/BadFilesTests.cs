/*
 * Starts the real menu scene on damaged or unusable player files and checks the log, the fallback
 * values and what ends up on disk. A test prepares the files first, then loads the menu, because
 * the files are read from the data directory at start-up. The game keeps its state in process-wide
 * singletons, so these are reset before each world is built and again at the end. Saving is
 * triggered by an application pause, which is how the tests simulate the player leaving the game.
 */
using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// What a player's file system can hand the game at start-up, through the real menu scene: damaged settings and
/// preferences files and a data directory that can't be written. The game starts, says what happened, and
/// nothing the player earned is lost.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class BadFilesTests : IDisposable
{
    /// <summary>
    /// Holds each harness made by NewHarness, so Dispose can release them even when an assertion
    /// stops a test halfway.
    /// </summary>
    private readonly List<Harness> _harnesses = new();

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"adApplicationId\": 42, \"privacyPolicyUrl\": \"javascript:alert(1)\"}")]
    [InlineData("\0\0\0\u00ff\u00fe")]
    public void InvalidSettingsFile_MenuStartsWithTheDefaults_AndSaysSo(string content)
    {
        // The harness comes first because it provides the data directory, and the damaged file
        // must be in place before OpenMenu loads the scene.
        var h = NewHarness();
        File.WriteAllText(Path.Combine(h.DataDirectory, GameSettings.FileName), content);
        OpenMenu(h);
        var settings = GameSettings.Load(h.World);
        var defaults = new GameSettings();
        Assert.Equal(defaults.AdApplicationId, settings.AdApplicationId);
        Assert.Equal(defaults.PrivacyPolicyUrl, settings.PrivacyPolicyUrl);
        Assert.Contains(h.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains(GameSettings.FileName, StringComparison.Ordinal));
        // A bad settings file counts as a warning only, since the game can go on with its
        // defaults.
        Assert.Equal(0, h.Log.ErrorCount);
        Assert.NotNull(UltimateScript.Instance.AdManager);
    }

    [Fact]
    public void CorruptPreferencesFile_ConsentAskedAgain_FileKeptAside_AndTheNewAnswerKept()
    {
        var dir = NewDirectory();
        var prefs = Path.Combine(dir, "prefs.txt");
        var garbage = new byte[] { 0x50, 0x72, 0xff, 0x00, 0x3d, 0x3d, 0x0a, 0x9c, 0x01 };
        File.WriteAllBytes(prefs, garbage);

        var first = NewHarness(dir);
        OpenMenu(first);
        var privacy = first.World.FindObjectOfType<PrivacyScript>(includeInactive: true)!;
        Assert.True(privacy.PrivacyCanvas.ActiveSelf);
        Assert.Contains(first.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("prefs.txt", StringComparison.Ordinal));
        // The damaged file is preserved byte for byte under a second name, so writing new
        // preferences can't destroy it.
        Assert.Equal(garbage, File.ReadAllBytes(prefs + ".bad"));
        // The answer is given, one frame runs, and the session is closed before another one opens
        // the same directory. The second world can then know the answer only from disk.
        privacy.AcceptPressed();
        first.Step();
        Close(first);

        var second = NewHarness(dir);
        OpenMenu(second);
        Assert.False(second.World.FindObjectOfType<PrivacyScript>(includeInactive: true)!.PrivacyCanvas.ActiveSelf);
        Assert.Equal(0, second.Log.ErrorCount);
    }

    [Fact]
    public void UnwritableDataDirectory_SaveFailsWithAClearMessage_AndTheNextPauseSavesEverything()
    {
        var root = NewDirectory();
        // A plain file where the data directory should be: nothing can be created under it, even for root.
        var blocker = Path.Combine(root, "data");
        File.WriteAllText(blocker, "not a directory");
        var dataDir = Path.Combine(blocker, "skirmish");

        // The world is built by hand with a data path that can't exist, so the reset, registration
        // and stepping that the helpers normally do are repeated here.
        GameSingletons.Reset();
        using var log = new DebugLog();
        var world = new World(new WorldOptions { DataDirectory = dataDir, Log = log });
        GameContent.Register(world);
        world.Scenes.LoadNow(GameScenes.Menu);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        UltimateScript.Instance.Golds = 4321;
        UltimateScript.Instance.Crystals = 77;
        world.SendApplicationPause(true);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Progress not saved", StringComparison.Ordinal) && l.Text.Contains(dataDir, StringComparison.Ordinal));
        // A failed save must leave the values in memory untouched, because the next save writes
        // from them.
        Assert.Equal(4321, UltimateScript.Instance.Golds);

        // The player frees the place; the next pause writes the whole progress.
        File.Delete(blocker);
        Directory.CreateDirectory(dataDir);
        // The world is resumed and runs a frame first, so the second pause is a new one and
        // triggers another save.
        world.SendApplicationPause(false);
        world.Step(1f / 60f);
        world.SendApplicationPause(true);
        var saved = PlayerDataReader.ReadFile(Path.Combine(dataDir, "playerInfo.dat"));
        Assert.Equal(4321, saved.Golds);
        Assert.Equal(77, saved.Crystals);
    }

    private Harness NewHarness(string? dataDir = null)
    {
        // Must come before the new world is set up, or the singletons of an earlier harness in the
        // same test would still be in place.
        GameSingletons.Reset();
        var h = dataDir == null ? new Harness() : new Harness(dataDirectory: dataDir);
        GameContent.Register(h.World);
        _harnesses.Add(h);
        return h;
    }

    private string NewDirectory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skirmish-bad-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        _cleanup.Add(dir);
        return dir;
    }

    private readonly List<string> _cleanup = new();

    private static void OpenMenu(Harness h)
    {
        h.Load(GameScenes.Menu);
        h.Step(3);
    }

    private static void Close(Harness h)
    {
        // The pause makes the game save before the world goes away. The harness stays in
        // _harnesses, so its Dispose is called again at the end of the test and must tolerate
        // that.
        h.World.SendApplicationPause(true);
        h.Dispose();
        GameSingletons.Reset();
    }

    public void Dispose()
    {
        // Harnesses go before the directories, so no world is still using a folder when it is
        // deleted.
        foreach (var h in _harnesses) h.Dispose();
        foreach (var d in _cleanup)
        {
            // A folder that can't be deleted is left behind, so that cleaning up does not fail a
            // test that passed.
            try { Directory.Delete(d, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        GameSingletons.Reset();
    }
}
