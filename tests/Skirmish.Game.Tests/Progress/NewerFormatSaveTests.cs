using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using static Skirmish.Game.Tests.Progress.PlayerDataStreams;

namespace Skirmish.Game.Tests.Progress;

/// <summary>
/// A save written by a newer version holds members this one doesn't know; they would be gone at the next save, so the
/// file is copied once beside the save first, and that copy is never written over.
/// </summary>
public sealed class NewerFormatSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-newer-" + Guid.NewGuid().ToString("N"));

    public NewerFormatSaveTests() => Directory.CreateDirectory(_dir);

    private string SavePath => Path.Combine(_dir, "playerInfo.dat");

    [Fact]
    public void SaveWithMembersOfANewerVersion_IsCopiedOnce_BeforeItIsSavedOver()
    {
        var newer = NewerStream(Sample(), golds: 777);
        File.WriteAllBytes(SavePath, newer);
        using var log = new DebugLog();

        var loaded = SaveFileStore.Load(SavePath, log, out bool mayOverwrite, out var copy);

        Assert.True(mayOverwrite);
        Assert.Equal(777, loaded!.Golds);
        Assert.Equal(SavePath + SaveFileStore.NewerFormatSuffix, copy);
        Assert.Equal(newer, File.ReadAllBytes(copy!));
        Assert.Contains(log.Lines, l => l.Text.Contains("newer version", StringComparison.Ordinal) && l.Text.Contains("Prestige", StringComparison.Ordinal));

        // The game saves over it; a later newer save does not replace the first copy.
        Assert.True(SaveFileStore.Save(SavePath, loaded, log));
        File.WriteAllBytes(SavePath, NewerStream(Sample(), golds: 5));
        SaveFileStore.Load(SavePath, log, out _, out var again);
        Assert.Equal(copy, again);
        Assert.Equal(newer, File.ReadAllBytes(copy!));
    }

    [Fact]
    public void SaveOfThisVersion_LeavesNoCopy()
    {
        using var log = new DebugLog();
        Assert.True(SaveFileStore.Save(SavePath, Sample(), log));
        SaveFileStore.Load(SavePath, log, out _, out var copy);
        Assert.Null(copy);
        Assert.False(File.Exists(SavePath + SaveFileStore.NewerFormatSuffix));
    }

    // This game's members, then one more, as a newer version's writer would put it.
    private static byte[] NewerStream(PlayerData data, int golds)
    {
        data.Golds = golds;
        var members = ArrayMembers.Concat(ScalarMembers).Select(TypeOf).Append(("Prestige", Primitive, IntType)).ToArray();
        var b = new NrbfStreamBuilder().Header(1).Library(2, "Skirmish.Game").Class(1, "PlayerData", 2, members);
        for (int i = 0; i < 5; i++) b.Reference(3 + i);
        foreach (var m in ScalarMembers) Scalar(b, data, m);
        b.Int(12);
        for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
        return b.End().ToArray();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
