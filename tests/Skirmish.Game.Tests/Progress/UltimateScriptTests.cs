/*
 * Follows the progress object through its life: fresh defaults, loading while it is created,
 * saving on pause notifications, scene changes and duplicate copies. StartMenu builds a world with
 * one UltimateScript and takes no step, so tests can look at the state before the first frame.
 * SavePath lies in the harness's data directory, where tests plant files before the build or read
 * them after a pause. Sample data is copied in and out by reflection over PlayerData's fields, and
 * FreshSaveBytes gives the expected file independently of the writer.
 */
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;
using static Skirmish.Game.Tests.Progress.PlayerDataStreams;

namespace Skirmish.Game.Tests.Progress;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which matters here
/// because UltimateScript.Instance is static and shared by the whole process.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class UltimateScriptTests : IDisposable
{
    private readonly Harness _game = new();

    public UltimateScriptTests() => GameSingletons.Reset();

    private string SavePath => _game.DataDirectory + "/playerInfo.dat";

    [Fact]
    public void FirstStartWithoutFile_HasTheFreshDefaults()
    {
        var progress = StartMenu(_game);

        Assert.Same(progress, UltimateScript.Instance);
        Assert.Equal((1000, 100, 1, 0, 300, 0), (progress.Golds, progress.Crystals, progress.Level, progress.Experience, progress.LevelMax, progress.Highscore));
        Assert.True(progress.Sound);
        Assert.False(progress.NoAds);
        Assert.False(progress.FirstPlay);
        Assert.Equal(0, progress.CurrentCharacterIndex);
        Assert.Equal([true, false, false, false, false, false], progress.LevelsUnlocked);
        Assert.Equal([true, false, false, false, false, false], progress.CharactersUnlocked);
        Assert.Equal(new int[6], progress.WeaponUpgrades);
        Assert.Equal(new int[6], progress.MeleeUpgrades);
        Assert.Equal(new int[6], progress.ArmorUpgrades);
        Assert.Equal(new DateTime(0, DateTimeKind.Unspecified), progress.DailyBonusTime);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, progress.DailyBonusTime.Kind);
        Assert.Equal(1, progress.DailyBonusDayCount);
        Assert.Equal(0, progress.EnemyKilled + progress.BossKilled + progress.CoinEarned + progress.CoinSpent
            + progress.CrystalEarned + progress.CrystalSpent + progress.TimesDied + progress.XPEarned);
        // Building the world makes no ad request and sets no AdManager; both come with the first
        // step below.
        Assert.False(progress.RewardRequested);
        Assert.Null(progress.AdManager);
        Assert.Empty(_game.LogLines);

        _game.Step();

        Assert.True(progress.RewardRequested); // the ad service's first rewarded request, made at start
        Assert.NotNull(progress.AdManager);
        // Starting up is not a change worth saving, so no file exists yet.
        Assert.False(File.Exists(SavePath));
        Assert.DoesNotContain(_game.LogLines, l => l.Level != LogLevel.Info); // only the ad service's request lines
    }

    [Fact]
    public void FreshProgressSaved_WritesExactlyTheExpectedBytes()
    {
        StartMenu(_game);

        _game.World.SendApplicationPause(true);

        // Comparing hex text makes a mismatch readable in the failure message.
        Assert.Equal(Convert.ToHexString(FreshSaveBytes()), Convert.ToHexString(File.ReadAllBytes(SavePath)));
    }

    [Fact]
    public void SaveThenLoad_BringsBackAllFields_LocalBonusTimeIncluded()
    {
        var progress = StartMenu(_game);
        var sample = Sample();
        // Fields are matched by name and constants are skipped, so a field added to both classes
        // is covered without touching this test. One missing from UltimateScript fails here on the
        // null lookup.
        foreach (var field in typeof(PlayerData).GetFields())
            if (!field.IsLiteral) typeof(UltimateScript).GetField(field.Name)!.SetValue(progress, field.GetValue(sample));
        _game.World.SendApplicationPause(true);

        // Without this reset the object in the second world would find the first one still
        // registered and destroy itself as a copy. The second harness shares the data directory,
        // so it finds the file just saved.
        GameSingletons.Reset();
        using var later = new Harness(dataDirectory: _game.DataDirectory);
        var loaded = StartMenu(later);

        SaveFileReaderTests.AssertSame(sample, Snapshot(loaded));
        Assert.Equal(DateTimeKind.Local, loaded.DailyBonusTime.Kind);
    }

    [Fact]
    public void ExistingFile_IsLoadedTheMomentTheObjectBecomesTheInstance()
    {
        File.WriteAllBytes(SavePath, PlayerDataWriter.ToBytes(Sample()));
        UltimateScript? seenInAwake = null;

        _game.Build(w =>
        {
            w.CreateObject("Progress").AddComponent<UltimateScript>();
            // The probe is created after the progress object, so its Awake runs when the instance
            // is already set. Finding the sample values there shows that loading doesn't wait for
            // Start or a step.
            w.CreateObject("Reader").AddComponent(new AwakeProbe(() => seenInAwake = UltimateScript.Instance));
        });

        Assert.NotNull(seenInAwake);
        SaveFileReaderTests.AssertSame(Sample(), Snapshot(seenInAwake));
    }

    [Fact]
    public void SecondCopy_DestroysItsOwnObject_AndNeverReadsOrWritesTheFile()
    {
        var first = StartMenu(_game);
        first.Golds = 5;
        // Memory holds 5 gold while the file holds the sample, so the two can be told apart. After
        // the pause the file must contain 5, which shows that the live object wrote it and that
        // the copy neither loaded the sample into it nor saved over it.
        File.WriteAllBytes(SavePath, PlayerDataWriter.ToBytes(Sample()));
        UltimateScript second = null!;
        _game.World.Scenes.Register(new SceneDefinition(2, "Level", w => second = w.CreateObject("Progress copy").AddComponent<UltimateScript>()));

        _game.Load(2);
        _game.World.SendApplicationPause(true);
        _game.Step();

        Assert.Same(first, UltimateScript.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        // Zero and not the fresh 1000: the copy doesn't even receive the starting values.
        Assert.Equal(0, second.Golds);
        Assert.Null(second.AdManager);
        Assert.Equal(5, PlayerDataReader.ReadFile(SavePath).Golds);
    }

    [Fact]
    public void ReturningToTheMenu_KeepsTheLiveObjectAndItsValues()
    {
        var first = StartMenu(_game);
        _game.World.Scenes.Register(new SceneDefinition(2, "Level", _ => { }));
        _game.Step();
        _game.Load(2);
        first.Golds = 4321;
        _game.Step();

        // Loading the menu scene again runs its builder again, which creates another progress
        // object. That one has to give way to the first, which still holds 4321.
        _game.Load(0);
        _game.Step();

        Assert.Same(first, UltimateScript.Instance);
        Assert.Equal(4321, UltimateScript.Instance.Golds);
        var copies = new List<UltimateScript>();
        // Destroyed objects are skipped, so a copy that has already removed itself isn't counted.
        foreach (var go in _game.World.Objects)
            if (!go.IsDestroyed && go.GetComponent<UltimateScript>() is { } p) copies.Add(p);
        Assert.Single(copies);
    }

    [Fact]
    public void EveryPauseNotification_SavesTheValuesOfThatMoment()
    {
        var progress = StartMenu(_game);

        _game.World.SendApplicationPause(true);
        byte[] afterPause = File.ReadAllBytes(SavePath);
        _game.World.SendApplicationPause(false);
        // Unchanged values give identical bytes, so this alone can't show that the second
        // notification saved. The change to 77 below does, because no time is stepped between it
        // and the notification.
        Assert.Equal(afterPause, File.ReadAllBytes(SavePath));

        progress.Golds = 77;
        _game.World.SendApplicationPause(false);

        Assert.Equal(77, PlayerDataReader.ReadFile(SavePath).Golds);
    }

    [Fact]
    public void UnreadableFile_KeepsTheDefaults_AndTheNextSaveWritesAWholeFile()
    {
        // The first 200 bytes of a good save make an unreadable file.
        File.WriteAllBytes(SavePath, PlayerDataWriter.ToBytes(Sample()).AsSpan(0, 200).ToArray());

        var progress = StartMenu(_game);

        Assert.Equal(1000, progress.Golds);
        Assert.Single(_game.LogLines);
        Assert.True(File.Exists(SavePath + ".bad"));
        _game.World.SendApplicationPause(true);
        // Equality with the fresh save shows that nothing from the broken file leaked into the
        // progress.
        Assert.Equal(FreshSaveBytes(), File.ReadAllBytes(SavePath));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void ArraysOfAnotherLength_KeepTheFileEntries_AndAlwaysCoverSixSlots(int length)
    {
        // File values differ from the fresh ones where it matters. CharactersUnlocked is all
        // false, while a fresh slot 0 is true: with length 4 slot 0 must stay false as in the
        // file, and with length 0 it must be true.
        var sample = Sample();
        sample.LevelsUnlocked = Enumerable.Repeat(true, length).ToArray();
        sample.CharactersUnlocked = Enumerable.Repeat(false, length).ToArray();
        sample.WeaponUpgrades = Enumerable.Repeat(2, length).ToArray();
        sample.MeleeUpgrades = Enumerable.Repeat(3, length).ToArray();
        sample.ArmorUpgrades = Enumerable.Repeat(1, length).ToArray();
        File.WriteAllBytes(SavePath, PlayerDataWriter.ToBytes(sample));

        var progress = StartMenu(_game);

        // Short arrays grow to six slots and longer ones are not cut: 4 gives 6, 9 stays 9.
        int expected = Math.Max(6, length);
        Assert.Equal(Fill(length, expected, true, i => i == 0), progress.LevelsUnlocked);
        Assert.Equal(Fill(length, expected, false, i => i == 0), progress.CharactersUnlocked);
        Assert.Equal(Fill(length, expected, 2, _ => 0), progress.WeaponUpgrades);
        Assert.Equal(Fill(length, expected, 3, _ => 0), progress.MeleeUpgrades);
        Assert.Equal(Fill(length, expected, 1, _ => 0), progress.ArmorUpgrades);
        Assert.Equal(sample.Golds, progress.Golds);
    }

    /// <summary>
    /// Builds the expected array: file values first, then fresh ones by index. Fill(4, 6, 2, _
    /// =&gt; 0) gives 2, 2, 2, 2, 0, 0.
    /// </summary>
    private static T[] Fill<T>(int fromFile, int total, T fileValue, Func<int, T> fresh) =>
        Enumerable.Range(0, total).Select(i => i < fromFile ? fileValue : fresh(i)).ToArray();

    /// <summary>
    /// Returns the object after Build, before any step. A test that needs the ad service has to
    /// step the world itself.
    /// </summary>
    internal static UltimateScript StartMenu(Harness game)
    {
        UltimateScript progress = null!;
        game.Build(w => progress = w.CreateObject("Progress").AddComponent<UltimateScript>());
        return progress;
    }

    private static PlayerData Snapshot(UltimateScript progress)
    {
        var data = new PlayerData();
        foreach (var field in typeof(PlayerData).GetFields())
            if (!field.IsLiteral) field.SetValue(data, typeof(UltimateScript).GetField(field.Name)!.GetValue(progress));
        return data;
    }

    // The save of a fresh progress object, record by record.
    internal static byte[] FreshSaveBytes()
    {
        // The length prefix is a single byte, which is enough for names shorter than 128 bytes.
        static string Text(string s) => ((byte)s.Length).ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(s));
        // Four bytes, lowest first on little-endian machines: 1000 becomes E8030000.
        static string Int(int v) => Convert.ToHexString(BitConverter.GetBytes(v));
        // Array members come before scalars, and the type codes and values below must keep that
        // order. Five arrays and twenty scalars make the 25 members; the scalars are seven ints,
        // three booleans, the date and nine more ints.
        string names = string.Concat(ArrayMembers.Concat(ScalarMembers).Select(Text));
        string hex =
            "00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000"              // header: root 1, header -1, version 1.0
            + "0C" + "02000000" + Text("Skirmish.Game")                           // library 2
            + "05" + "01000000" + Text("PlayerData") + "19000000" + names         // class 1, 25 members
            + "0707070707" + string.Concat(Enumerable.Repeat("00", 20))           // binary types
            + "0101080808" + "08080808080808" + "010101" + "0D" + "0808080808080808" + "08" // primitive types
            + "02000000"                                                           // library 2
            + "0903000000" + "0904000000" + "0905000000" + "0906000000" + "0907000000" // array references
            + Int(0) + Int(1000) + Int(100) + Int(1) + Int(0) + Int(300) + Int(0)  // CurrentCharacterIndex .. Highscore
            + "01" + "00" + "00"                                                   // Sound, NoAds, FirstPlay
            + "0000000000000000"                                                   // DailyBonusTime
            + Int(1) + string.Concat(Enumerable.Repeat(Int(0), 8))                 // DailyBonusDayCount, counters
            + "0F" + "03000000" + "06000000" + "01" + "010000000000"               // LevelsUnlocked
            + "0F" + "04000000" + "06000000" + "01" + "010000000000"               // CharactersUnlocked
            + "0F" + "05000000" + "06000000" + "08" + string.Concat(Enumerable.Repeat(Int(0), 6))
            + "0F" + "06000000" + "06000000" + "08" + string.Concat(Enumerable.Repeat(Int(0), 6))
            + "0F" + "07000000" + "06000000" + "08" + string.Concat(Enumerable.Repeat(Int(0), 6))
            + "0B";                                                                // message end
        return Convert.FromHexString(hex);
    }

    public void Dispose()
    {
        GameSingletons.Reset();
        _game.Dispose();
    }

    /// <summary>
    /// Runs a callback during its own Awake, so a test can observe the world while it is still
    /// being built.
    /// </summary>
    private sealed class AwakeProbe(Action onAwake) : Behaviour
    {
        protected override void Awake() => onAwake();
    }
}
