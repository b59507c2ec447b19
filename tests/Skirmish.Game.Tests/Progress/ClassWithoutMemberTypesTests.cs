/*
 * Feeds hand-built save streams to PlayerDataReader and SaveFileStore, one sound and the others
 * each broken in a single way. Start writes the header, library and class record, Values the
 * member values and Arrays the array records they point to; the order matters, since the reader
 * takes records as they come. Faulty puts these together with one piece altered, and the theory
 * checks both the reason given and what happens to the file on disk. The truncation test cuts the
 * sound stream at each length instead.
 */
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using static Skirmish.Game.Tests.Progress.PlayerDataStreams;

namespace Skirmish.Game.Tests.Progress;

/// <summary>
/// Saves whose root class record carries no member types (record type 3), which the stream library refuses: the
/// game's own reader for them is bounded, and every fault in such a file takes the bad-file path.
/// </summary>
public sealed class ClassWithoutMemberTypesTests
{
    /// <summary>
    /// Values carry no names in the stream, so they must be written in this order: five arrays,
    /// then twenty scalars.
    /// </summary>
    private static readonly string[] Members = [.. ArrayMembers, .. ScalarMembers];

    // A whole, sound stream up to the member values; each case then ends it its own way.
    private static NrbfStreamBuilder Start(int memberCount = 25) =>
        new NrbfStreamBuilder().Header(1).Library(2, "Skirmish.Game").ClassWithoutTypes(1, "PlayerData", 2, Members[..memberCount]);

    /// <summary>
    /// The arrays are given as references to ids 3 to 7, ahead of the records that bear those ids;
    /// 1 and 2 belong to the class and the library.
    /// </summary>
    private static NrbfStreamBuilder Values(NrbfStreamBuilder b, PlayerData data, int firstScalar = 0)
    {
        for (int i = 0; i < 5; i++) b.Reference(3 + i);
        foreach (var m in ScalarMembers.Skip(firstScalar)) TypedScalar(b, data, m);
        return b;
    }

    /// <summary>
    /// Writes the records for ids 3 to 7, in the order in which Values refers to them.
    /// </summary>
    private static NrbfStreamBuilder Arrays(NrbfStreamBuilder b, PlayerData data)
    {
        for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
        return b;
    }

    private static byte[] Good() => Arrays(Values(Start(), Sample()), Sample()).End().ToArray();

    /// <summary>
    /// Each first string must match a case in Faulty, which throws on an unknown one; the second is
    /// a fragment of the expected message.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "member value of another primitive type", "member CurrentCharacterIndex is a Int64, not Int32" },
        { "member value record of an unknown kind", "the value of member LevelsUnlocked is a record of type 99" },
        { "reference to an object the stream lacks", "refers to object 42" },
        { "array longer than the bound", "outside 0 to 1024" },
        { "more members than the bound", "outside 0 to 256" },
        { "member name longer than the bound", "more than 4096" },
        { "object id used twice", "object id 3 is used twice" },
        { "member missing", "member XPEarned is missing" },
        { "root id that is not the class", "root object 9 is not the class record 1" },
        { "no message end", "it ends inside a record" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultyStream_IsRefusedWithTheReason_AndTakesTheBadFilePath(string fault, string reason)
    {
        byte[] bytes = Faulty(fault);

        var e = Assert.Throws<SaveFileException>(() => PlayerDataReader.Read(bytes));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);

        var dir = Path.Combine(Path.GetTempPath(), "skirmish-untyped-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var log = new DebugLog();
            var path = dir + UltimateScript.SaveFileName;
            File.WriteAllBytes(path, bytes);
            // Load reports a bad file by returning null, and the unread bytes must be kept
            // unchanged under the suffixed name.
            Assert.Null(SaveFileStore.Load(path, log));
            Assert.Equal(bytes, File.ReadAllBytes(path + SaveFileStore.KeptAsideSuffix));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void EveryTruncation_IsRefused()
    {
        byte[] good = Good();
        // Proves that the whole stream reads well, so the refusals below come from the cut alone.
        // Even losing just the last byte, the end record, must be refused.
        Assert.Equal(Sample().Golds, PlayerDataReader.Read(good).Golds);
        for (int length = 1; length < good.Length; length++)
            Assert.Throws<SaveFileException>(() => PlayerDataReader.Read(good.AsSpan(0, length)));
    }

    private static byte[] Faulty(string fault)
    {
        var data = Sample();
        switch (fault)
        {
            case "member value of another primitive type":
                var b = Start();
                // The builder changes in place, so the loop's return values can be dropped.
                for (int i = 0; i < 5; i++) b.Reference(3 + i);
                b.Typed(9, 5L); // CurrentCharacterIndex as an Int64
                foreach (var m in ScalarMembers.Skip(1)) TypedScalar(b, data, m);
                return Arrays(b, data).End().ToArray();
            case "member value record of an unknown kind":
                // The record of type 99 stands where the first member's value belongs, so the
                // reader stops at LevelsUnlocked.
                return Start().Raw(99).End().ToArray();
            case "reference to an object the stream lacks":
                // The first member points to 42 while the arrays still get ids 3 to 7, so this one
                // reference stays unresolved.
                var missing = Start().Reference(42);
                for (int i = 1; i < 5; i++) missing.Reference(3 + i);
                foreach (var m in ScalarMembers) TypedScalar(missing, data, m);
                return Arrays(missing, data).End().ToArray();
            case "array longer than the bound":
                // 1025 elements, one over the bound.
                return Values(Start(), data).IntArray(3, new int[1025]).End().ToArray();
            case "more members than the bound":
                // 257 names, one over the bound, and no values after them: the count alone must
                // cause the refusal.
                return new NrbfStreamBuilder().Header(1).ClassWithoutTypes(1, "PlayerData", 2, [.. Enumerable.Range(0, 257).Select(i => "m" + i)]).End().ToArray();
            case "member name longer than the bound":
                return new NrbfStreamBuilder().Header(1).ClassWithoutTypes(1, "PlayerData", 2, new string('x', 5000)).End().ToArray();
            case "object id used twice":
                // All members are complete here; the extra array takes id 3 a second time.
                return Arrays(Values(Start(), data), data).IntArray(3, 1, 2).End().ToArray();
            case "member missing":
                // Name and value of the last member, XPEarned, are both left out, so the stream is
                // consistent in itself and only the member is lacking.
                var shorter = Start(24);
                for (int i = 0; i < 5; i++) shorter.Reference(3 + i);
                foreach (var m in ScalarMembers.SkipLast(1)) TypedScalar(shorter, data, m);
                return Arrays(shorter, data).End().ToArray();
            case "root id that is not the class":
                // The header names 9 as the root while the class record has id 1.
                var other = new NrbfStreamBuilder().Header(9).Library(2, "Skirmish.Game").ClassWithoutTypes(1, "PlayerData", 2, Members);
                return Arrays(Values(other, data), data).End().ToArray();
            case "no message end":
                return Arrays(Values(Start(), data), data).ToArray();
            default:
                throw new ArgumentOutOfRangeException(nameof(fault));
        }
    }
}
