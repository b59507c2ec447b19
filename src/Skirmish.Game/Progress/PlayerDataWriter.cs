using System.Runtime.CompilerServices;
using System.Text;

namespace Skirmish.Game.Progress;

/// <summary>
/// Writes a <see cref="PlayerData"/> as a binary object stream ([MS-NRBF]), always the same record sequence:
/// header (root 1), library 2, the class record 1 with member names and types, the member values in the order of
/// <see cref="PlayerDataMembers"/> (arrays as references 3 upward, the rest raw), the primitive arrays, message end.
/// Little-endian throughout.
/// </summary>
public static class PlayerDataWriter
{
    /// <summary>Name of the library record; readers accept any name.</summary>
    public const string LibraryName = "Skirmish.Game";

    public const string ClassName = "PlayerData";

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstArrayId = 3;

    /// <summary>The stream of one record, as written to the save file.</summary>
    public static byte[] ToBytes(PlayerData data)
    {
        using var buffer = new MemoryStream(512);
        Write(buffer, data);
        return buffer.ToArray();
    }

    /// <summary>Writes the whole stream; leaves <paramref name="output"/> open.</summary>
    public static void Write(Stream output, PlayerData data)
    {
        using var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);

        w.Write((byte)NrbfRecord.SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write((byte)NrbfRecord.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(LibraryName);

        w.Write((byte)NrbfRecord.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(ClassName);
        var members = PlayerDataMembers.All;
        w.Write(members.Count);
        foreach (var member in members) w.Write(member.Name);
        foreach (var member in members) w.Write((byte)(member.IsArray ? NrbfBinaryType.PrimitiveArray : NrbfBinaryType.Primitive));
        foreach (var member in members) w.Write((byte)member.Primitive);
        w.Write(LibraryId);

        // Values in member order: an array member is a reference to its array record, ids 3 upward in member order.
        int arrayId = FirstArrayId;
        foreach (var member in members)
        {
            switch (member)
            {
                case PlayerDataMember<int> m: w.Write(m.In(data)); break;
                case PlayerDataMember<bool> m: w.Write(m.In(data)); break;
                case PlayerDataMember<DateTime> m: w.Write(RawDateTime(m.In(data))); break;
                default: WriteReference(w, arrayId++); break;
            }
        }

        arrayId = FirstArrayId;
        foreach (var member in members)
        {
            switch (member)
            {
                case PlayerDataMember<bool[]> m: WriteArray(w, arrayId++, m.In(data)); break;
                case PlayerDataMember<int[]> m: WriteArray(w, arrayId++, m.In(data)); break;
            }
        }

        w.Write((byte)NrbfRecord.MessageEnd);
    }

    // The stream's DateTime is the value as held: tick count in the low 62 bits, kind in the top 2 (local stays local,
    // including the ambiguous-hour flag), with no conversion to UTC.
    private static long RawDateTime(DateTime value) => Unsafe.As<DateTime, long>(ref value);

    private static void WriteReference(BinaryWriter w, int id)
    {
        w.Write((byte)NrbfRecord.MemberReference);
        w.Write(id);
    }

    private static void WriteArray(BinaryWriter w, int id, bool[] values)
    {
        w.Write((byte)NrbfRecord.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        w.Write((byte)NrbfPrimitive.Boolean);
        foreach (bool v in values) w.Write(v);
    }

    private static void WriteArray(BinaryWriter w, int id, int[] values)
    {
        w.Write((byte)NrbfRecord.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        w.Write((byte)NrbfPrimitive.Int32);
        foreach (int v in values) w.Write(v);
    }
}
