/*
 * Exercises SaveFileStore on real files in a temporary directory: loading damaged, empty and
 * truncated saves, keeping unreadable ones aside, and saving while the temporary file's path is
 * blocked or occupied. Damaged turns a case name into bytes, either by altering the writer's
 * output or by having Stream build a well-formed stream with one deviation. The log is checked
 * along with the files, since a failed load or save reports itself there instead of throwing.
 */
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using static Skirmish.Game.Tests.Progress.PlayerDataStreams;

namespace Skirmish.Game.Tests.Progress;

public sealed class SaveFileStoreTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own directory, so kept-aside and temporary files
    /// from one test can't affect another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-save-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    public SaveFileStoreTests() => Directory.CreateDirectory(_dir);

    private string SavePath => _dir + "/playerInfo.dat";

    /// <summary>
    /// Each name must have a case in Damaged, whose default branch throws for an unknown one.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "truncated", "damaged record type", "another root class", "missing member", "member of the wrong type",
        "array member that is a number", "array too long", "too large", "not a stream at all",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFile_GivesNothing_LogsOneLine_AndIsKeptAside(string damage)
    {
        byte[] bytes = Damaged(damage);
        File.WriteAllBytes(SavePath, bytes);

        var data = SaveFileStore.Load(SavePath, _log);

        Assert.Null(data);
        // One line has to name both the save and the place it was moved to, so the player's file
        // can be found again.
        var line = Assert.Single(_log.Lines);
        Assert.Contains(SavePath, line.Text, StringComparison.Ordinal);
        Assert.Contains(SavePath + ".bad", line.Text, StringComparison.Ordinal);
        Assert.False(File.Exists(SavePath));
        Assert.Equal(bytes, File.ReadAllBytes(SavePath + ".bad"));
    }

    [Fact]
    public void EmptyFile_GivesNothing_AndIsLeftForTheNextSave()
    {
        // A file of zero bytes holds nothing worth keeping, so it gets no .bad copy and the next
        // save simply replaces it.
        File.WriteAllBytes(SavePath, []);

        Assert.Null(SaveFileStore.Load(SavePath, _log));

        Assert.Contains("empty", Assert.Single(_log.Lines).Text, StringComparison.Ordinal);
        Assert.False(File.Exists(SavePath + ".bad"));
        Assert.True(SaveFileStore.Save(SavePath, Sample(), _log));
        SaveFileReaderTests.AssertSame(Sample(), SaveFileStore.Load(SavePath, _log)!);
    }

    [Fact]
    public void EveryTruncationOfAGoodFile_IsRejectedAsUnreadable()
    {
        byte[] good = PlayerDataWriter.ToBytes(Sample());
        // Every prefix is tried, from no bytes to all but the last one. Assert.Throws accepts
        // exactly SaveFileException, so an index or end-of-stream exception escaping from the
        // reader fails the test.
        for (int length = 0; length < good.Length; length++)
            Assert.Throws<SaveFileException>(() => PlayerDataReader.Read(good.AsSpan(0, length)));
    }

    [Fact]
    public void SecondUnreadableFile_DoesNotOverwriteTheFirstKeptOne()
    {
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        SaveFileStore.Load(SavePath, _log);
        File.WriteAllBytes(SavePath, [4, 5, 6]);
        // The name .bad is already taken by the bytes 1, 2, 3, so the second file has to go to
        // .bad.1.
        SaveFileStore.Load(SavePath, _log);

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(SavePath + ".bad"));
        Assert.Equal(new byte[] { 4, 5, 6 }, File.ReadAllBytes(SavePath + ".bad.1"));
    }

    [Fact]
    public void SaveThatCannotFinish_LeavesTheOldFileWhole()
    {
        var old = Sample();
        SaveFileStore.Save(SavePath, old, _log);
        byte[] before = File.ReadAllBytes(SavePath);
        // Something in the way of the temporary file: the new stream can't be written in full.
        Directory.CreateDirectory(SavePath + ".tmp");

        var changed = Sample();
        changed.Golds = 1;
        Assert.False(SaveFileStore.Save(SavePath, changed, _log));

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // Exactly one line also shows that the successful save before it logged nothing.
        Assert.Contains("Progress not saved", Assert.Single(_log.Lines).Text, StringComparison.Ordinal);
        Directory.Delete(SavePath + ".tmp");
        Assert.True(SaveFileStore.Save(SavePath, changed, _log));
        Assert.Equal(1, SaveFileStore.Load(SavePath, _log)!.Golds);
    }

    [Fact]
    public void LeftoverTemporaryFileOfAKilledSave_IsIgnoredAndReplaced()
    {
        SaveFileStore.Save(SavePath, Sample(), _log);
        byte[] good = File.ReadAllBytes(SavePath);
        // The first 100 bytes of a good save stand where an interrupted write would have left
        // them. Load must read the main file and not this one.
        File.WriteAllBytes(SavePath + ".tmp", good.AsSpan(0, 100).ToArray());

        SaveFileReaderTests.AssertSame(Sample(), SaveFileStore.Load(SavePath, _log)!);
        Assert.True(SaveFileStore.Save(SavePath, Sample(), _log));

        Assert.False(File.Exists(SavePath + ".tmp"));
        // The same data gives the same bytes, so the rewritten file can be compared whole with the
        // first.
        Assert.Equal(good, File.ReadAllBytes(SavePath));
        Assert.Empty(_log.Lines);
    }

    private static byte[] Damaged(string damage)
    {
        var sample = Sample();
        byte[] good = PlayerDataWriter.ToBytes(sample);
        switch (damage)
        {
            case "truncated":
                return good.AsSpan(0, good.Length / 2).ToArray();
            case "damaged record type":
                byte[] bytes = (byte[])good.Clone();
                bytes[Array.IndexOf(bytes, (byte)9)] = 0x42; // the first member reference
                return bytes;
            case "another root class":
                return Stream(sample, className: "PlayerInfo");
            case "missing member":
                return Stream(sample, skip: "Golds");
            case "member of the wrong type":
                return Stream(sample, longGolds: true);
            case "array member that is a number":
                // An int member takes the place of the array under the same name, so the member is
                // present and only its kind is wrong.
                return Stream(sample, skip: "MeleeUpgrades", extra: ("MeleeUpgrades", Primitive, IntType));
            case "array too long":
                // One element over the reader's limit. The stream is otherwise what the writer
                // produces, so the length is what gets it rejected.
                sample.WeaponUpgrades = new int[PlayerDataReader.MaxArrayLength + 1];
                return PlayerDataWriter.ToBytes(sample);
            case "too large":
                // A good stream padded with zero bytes to one byte over the size limit.
                byte[] large = new byte[PlayerDataReader.MaxFileBytes + 1];
                good.CopyTo(large, 0);
                return large;
            case "not a stream at all":
                return "{\"Golds\": 99999999}"u8.ToArray();
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    // The writer's layout with one change: another class name, a member left out (optionally replaced), or Golds as a 64-bit value.
    private static byte[] Stream(PlayerData data, string className = "PlayerData", string? skip = null,
        (string, byte, byte)? extra = null, bool longGolds = false)
    {
        var arrays = ArrayMembers.Where(m => m != skip).ToList();
        var scalars = ScalarMembers.Where(m => m != skip).ToList();
        var types = arrays.Concat(scalars).Select(TypeOf).ToList();
        // The declared type and the value must change together: code 9 here goes with the 64-bit
        // value that b.Long writes below.
        if (longGolds) types[types.FindIndex(t => t.Item1 == "Golds")] = ("Golds", Primitive, 9);
        if (extra != null) types.Add(extra.Value);

        var b = new NrbfStreamBuilder().Header(1).Library(2, "Skirmish.Game").Class(1, className, 2, types.ToArray());
        // Ids 1 and 2 belong to the class and the library, so arrays start at 3. The loop near the
        // end writes the arrays under the same ids in the same order; leaving one out closes the
        // gap.
        for (int i = 0; i < arrays.Count; i++) b.Reference(3 + i);
        foreach (var m in scalars)
        {
            if (longGolds && m == "Golds") b.Long(data.Golds);
            else Scalar(b, data, m);
        }
        // The extra member's type was added last, so its value must follow all the other scalars.
        // The number itself is arbitrary.
        if (extra != null) b.Int(7);
        for (int i = 0; i < arrays.Count; i++) ArrayOf(b, 3 + i, data, arrays[i]);
        return b.End().ToArray();
    }

    public void Dispose()
    {
        _log.Dispose();
        // A directory that is still in use must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
