/*
 * Checks that PlayerDataReader restores the same record from differently laid out streams, and
 * from the bytes of PlayerDataWriter. Build turns a layout name into a stream holding the sample's
 * values, and AssertSame compares the result field by field. The remaining tests cover shared
 * arrays and the exact bits of the bonus time. AssertSame also serves the store and progress
 * tests.
 */
using Skirmish.Game.Progress;
using static Skirmish.Game.Tests.Progress.PlayerDataStreams;

namespace Skirmish.Game.Tests.Progress;

public class SaveFileReaderTests
{
    /// <summary>
    /// Each text is both the case name and the switch key in Build, so a layout added here needs an
    /// arm there or its case throws.
    /// </summary>
    public static TheoryData<string> Layouts => new()
    {
        "other ids, other library name, arrays in reverse order",
        "arrays inline in the member values",
        "arrays and the library record before the class",
        "library record first, then the arrays",
        "members in another order",
        "class without member types, values as typed primitives",
        "class without member types, arrays inline",
        "class without member types, arrays and libraries before it",
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void StreamFromAnotherWriter_ReadsEveryMember(string layout)
    {
        var sample = Sample();

        var read = PlayerDataReader.Read(Build(layout, sample));

        AssertSame(sample, read);
    }

    [Fact]
    public void TwoMembersSharingOneArray_EachGetsItsOwnCopy()
    {
        var sample = Sample();
        var members = ArrayMembers.Concat(ScalarMembers).ToArray();
        // The type list follows the order of members, so the five references and then the scalars
        // below must come in that order as well.
        var b = new NrbfStreamBuilder().Header(1).Library(2, "Game").Class(1, "PlayerData", 2, members.Select(TypeOf).ToArray());
        // LevelsUnlocked and CharactersUnlocked both point at array 3, which appears later in the
        // stream, so the reader also has to resolve ids it has not met yet.
        b.Reference(3).Reference(3).Reference(4).Reference(5).Reference(6);
        foreach (var m in ScalarMembers) Scalar(b, sample, m);
        b.BoolArray(3, true, false, true, false, false, false);
        ArrayOf(b, 4, sample, "WeaponUpgrades");
        ArrayOf(b, 5, sample, "MeleeUpgrades");
        ArrayOf(b, 6, sample, "ArmorUpgrades");

        var read = PlayerDataReader.Read(b.End().ToArray());

        Assert.Equal(read.LevelsUnlocked, read.CharactersUnlocked);
        // With one shared instance, unlocking a level would unlock the character in the same slot.
        Assert.NotSame(read.LevelsUnlocked, read.CharactersUnlocked);
    }

    [Fact]
    public void OwnWriterOutput_ReadsBackEveryMember()
    {
        var sample = Sample();
        AssertSame(sample, PlayerDataReader.Read(PlayerDataWriter.ToBytes(sample)));
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    public void DailyBonusTime_KeepsTicksAndKind(DateTimeKind kind)
    {
        var sample = Sample();
        sample.DailyBonusTime = new DateTime(638_000_000_000_000_000, kind);

        var read = PlayerDataReader.Read(PlayerDataWriter.ToBytes(sample));

        Assert.Equal(sample.DailyBonusTime.Ticks, read.DailyBonusTime.Ticks);
        // DateTime equality and the ticks say nothing about the kind, so it needs its own check.
        Assert.Equal(kind, read.DailyBonusTime.Kind);
    }

    [Fact]
    public void LocalTimeInAnAmbiguousHour_IsWrittenBackBitForBit()
    {
        var sample = Sample();
        long ticks = sample.DailyBonusTime.Ticks;
        byte[] bytes = PlayerDataWriter.ToBytes(sample);
        // Finds the stored time by its eight bytes, which for the sample's Local kind have 2 in
        // the top two bits. If the pattern were absent the index would be -1 and the copy below
        // would throw.
        int at = bytes.AsSpan().IndexOf(BitConverter.GetBytes(ticks | (2L << 62)));
        // DateTime uses 3 in the top bits for a local time in the repeated hour when daylight
        // saving ends.
        BitConverter.GetBytes(ticks | (3L << 62)).CopyTo(bytes, at);

        var read = PlayerDataReader.Read(bytes);

        Assert.Equal(DateTimeKind.Local, read.DailyBonusTime.Kind);
        Assert.Equal(ticks, read.DailyBonusTime.Ticks);
        // Kind reports Local for both 2 and 3, so comparing the bytes is what proves the flag
        // survived reading and writing.
        Assert.Equal(bytes, PlayerDataWriter.ToBytes(read));
    }

    /// <summary>
    /// Walks the fields by reflection, so a field added to PlayerData is compared without a change
    /// here.
    /// </summary>
    internal static void AssertSame(PlayerData expected, PlayerData actual)
    {
        foreach (var field in typeof(PlayerData).GetFields())
        {
            // Constants belong to the type and hold no saved value.
            if (field.IsLiteral) continue;
            object? e = field.GetValue(expected), a = field.GetValue(actual);
            // Casting the elements to object lets one line compare bool and int arrays by content,
            // length included.
            if (e is Array ea) Assert.Equal(ea.Cast<object>(), ((Array)a!).Cast<object>());
            else Assert.Equal(e, a);
        }
        // Two DateTime values with equal ticks are equal whatever their kinds, so the loop alone
        // would miss a lost kind.
        Assert.Equal(expected.DailyBonusTime.Kind, actual.DailyBonusTime.Kind);
    }

    /// <summary>
    /// Each arm keeps the values and varies the order, the ids or the way types are given. The id
    /// in the header names the root and must match the id of the class record.
    /// </summary>
    private static byte[] Build(string layout, PlayerData data)
    {
        var standard = ArrayMembers.Concat(ScalarMembers).ToArray();
        var b = new NrbfStreamBuilder();
        switch (layout)
        {
            case "other ids, other library name, arrays in reverse order":
                b.Header(5).Library(9, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
                    .Class(5, "PlayerData", 9, standard.Select(TypeOf).ToArray());
                // References run from 20 to 24 but the arrays follow from 24 down to 20, so
                // matching them by position instead of id would swap their contents.
                for (int i = 0; i < 5; i++) b.Reference(20 + i);
                foreach (var m in ScalarMembers) Scalar(b, data, m);
                for (int i = 4; i >= 0; i--) ArrayOf(b, 20 + i, data, ArrayMembers[i]);
                break;
            case "arrays inline in the member values":
                b.Header(1).Library(2, "Skirmish.Game").Class(1, "PlayerData", 2, standard.Select(TypeOf).ToArray());
                // The array record stands where a reference would, and still takes an id from 3 to
                // 7.
                for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
                foreach (var m in ScalarMembers) Scalar(b, data, m);
                break;
            case "arrays and the library record before the class":
                b.Header(1);
                // The arrays precede the object that uses them, so the first object in the stream
                // is not the root; the header's id 1 decides that.
                for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
                b.Library(2, "Skirmish.Game").Class(1, "PlayerData", 2, standard.Select(TypeOf).ToArray());
                for (int i = 0; i < 5; i++) b.Reference(3 + i);
                foreach (var m in ScalarMembers) Scalar(b, data, m);
                break;
            case "library record first, then the arrays":
                b.Header(1).Library(2, "Skirmish.Game");
                for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
                b.Class(1, "PlayerData", 2, standard.Select(TypeOf).ToArray());
                for (int i = 0; i < 5; i++) b.Reference(3 + i);
                foreach (var m in ScalarMembers) Scalar(b, data, m);
                break;
            case "members in another order":
                // The types are mapped from the reversed names, so declarations and values stay in
                // step, with XPEarned first and LevelsUnlocked last.
                var reversed = standard.Reverse().ToArray();
                b.Header(1).Library(2, "Skirmish.Game").Class(1, "PlayerData", 2, reversed.Select(TypeOf).ToArray());
                foreach (var m in reversed)
                {
                    // The id comes from the place in ArrayMembers, not from the reversed order, so
                    // ArmorUpgrades is still 7; -1 marks a scalar.
                    int slot = System.Array.IndexOf(ArrayMembers, m);
                    if (slot >= 0) b.Reference(3 + slot);
                    else Scalar(b, data, m);
                }
                for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
                break;
            case "class without member types, values as typed primitives":
                // This class record lists names alone, so each scalar must bring its own type tag,
                // which is why TypedScalar replaces Scalar.
                b.Header(1).Library(2, "Assembly-CSharp").ClassWithoutTypes(1, "PlayerData", 2, standard);
                for (int i = 0; i < 5; i++) b.Reference(3 + i);
                foreach (var m in ScalarMembers) TypedScalar(b, data, m);
                for (int i = 4; i >= 0; i--) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
                break;
            case "class without member types, arrays inline":
                b.Header(1).Library(2, "Skirmish.Game").ClassWithoutTypes(1, "PlayerData", 2, standard);
                for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
                foreach (var m in ScalarMembers) TypedScalar(b, data, m);
                break;
            case "class without member types, arrays and libraries before it":
                // Library 10 is not referred to by the class, so the reader has to get past a
                // library record the save does not use.
                b.Header(1).Library(10, "Other");
                for (int i = 0; i < 5; i++) ArrayOf(b, 3 + i, data, ArrayMembers[i]);
                b.Library(2, "Skirmish.Game").ClassWithoutTypes(1, "PlayerData", 2, standard);
                for (int i = 0; i < 5; i++) b.Reference(3 + i);
                foreach (var m in ScalarMembers) TypedScalar(b, data, m);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(layout));
        }
        return b.End().ToArray();
    }
}
