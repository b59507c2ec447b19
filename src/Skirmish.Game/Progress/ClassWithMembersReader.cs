using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Skirmish.Game.Progress;

/// <summary>
/// Reads the one stream layout that System.Formats.Nrbf refuses by design: a root written as a ClassWithMembers record
/// (record type 3), which names its members but gives no types, so each value comes as a record of its own
/// (MemberPrimitiveTyped with its primitive type, a reference, an inline array, a null). Beside it the stream may hold
/// library records, single-dimension primitive arrays of bool or int and the message end; anything else is refused.
/// Bounded like the rest of the save reader: the caller's size limit, <see cref="MaxMembers"/>, <see cref="MaxNameBytes"/>
/// and <see cref="PlayerDataReader.MaxArrayLength"/>. Every fault is a <see cref="SaveFileException"/>.
/// </summary>
internal static class ClassWithMembersReader
{
    public const int MaxMembers = 256;
    public const int MaxNameBytes = 4096;

    /// <summary>The root class's name and its members by name: boxed primitives, bool[] or int[], strings or null.</summary>
    public static (string ClassName, IReadOnlyDictionary<string, object?> Members) Read(ReadOnlySpan<byte> bytes)
    {
        var cursor = new Cursor(bytes.ToArray());
        if (cursor.Record() != NrbfRecord.SerializedStreamHeader) throw new SaveFileException("it does not start with a stream header");
        int rootId = cursor.Int32();
        cursor.Int32(); // header id
        int major = cursor.Int32(), minor = cursor.Int32();
        if (major != 1 || minor != 0) throw new SaveFileException($"its stream version is {major}.{minor}, not 1.0");

        var objects = new Dictionary<int, object>();
        (int Id, string Name, string[] Names, object?[] Values)? root = null;
        while (true)
        {
            var record = cursor.Record();
            if (record == NrbfRecord.MessageEnd) break;
            switch (record)
            {
                case NrbfRecord.BinaryLibrary:
                    ReadLibrary(cursor, objects);
                    break;
                case NrbfRecord.ArraySinglePrimitive:
                    Add(objects, cursor.Int32(), ReadArray(cursor));
                    break;
                case NrbfRecord.BinaryObjectString:
                    Add(objects, cursor.Int32(), cursor.String());
                    break;
                case NrbfRecord.ClassWithMembers:
                    if (root != null) throw new SaveFileException("it holds a second class record");
                    root = ReadClass(cursor, objects);
                    break;
                default:
                    throw new SaveFileException($"it holds a record of type {(byte)record}, which this save reader does not take");
            }
        }

        if (root is not { } r) throw new SaveFileException("it holds no class record");
        if (r.Id != rootId) throw new SaveFileException($"its root object {rootId} is not the class record {r.Id}");
        var members = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (int i = 0; i < r.Names.Length; i++)
        {
            object? value = r.Values[i] is Reference reference ? Resolve(objects, reference.Id) : r.Values[i];
            if (!members.TryAdd(r.Names[i], value)) throw new SaveFileException($"member {r.Names[i]} is named twice");
        }
        return (r.Name, members);
    }

    private static (int, string, string[], object?[]) ReadClass(Cursor cursor, Dictionary<int, object> objects)
    {
        int id = cursor.Int32();
        string name = cursor.String();
        int count = cursor.Int32();
        if (count < 0 || count > MaxMembers) throw new SaveFileException($"its class record has {count} members, outside 0 to {MaxMembers}");
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = cursor.String();
        cursor.Int32(); // library id: any library may hold the class

        var values = new object?[count];
        for (int i = 0; i < count; i++)
        {
            var record = cursor.Record();
            while (record == NrbfRecord.BinaryLibrary)
            {
                ReadLibrary(cursor, objects);
                record = cursor.Record();
            }
            switch (record)
            {
                case NrbfRecord.MemberPrimitiveTyped: values[i] = ReadPrimitive(cursor, cursor.Byte()); break;
                case NrbfRecord.MemberReference: values[i] = new Reference(cursor.Int32()); break;
                case NrbfRecord.ObjectNull: values[i] = null; break;
                case NrbfRecord.ObjectNullMultiple256: i += NullRun(cursor.Byte(), i, count); break;
                case NrbfRecord.ObjectNullMultiple: i += NullRun(cursor.Int32(), i, count); break;
                case NrbfRecord.ArraySinglePrimitive:
                    int arrayId = cursor.Int32();
                    var array = ReadArray(cursor);
                    Add(objects, arrayId, array);
                    values[i] = array;
                    break;
                case NrbfRecord.BinaryObjectString:
                    int stringId = cursor.Int32();
                    string text = cursor.String();
                    Add(objects, stringId, text);
                    values[i] = text;
                    break;
                default:
                    throw new SaveFileException($"the value of member {names[i]} is a record of type {(byte)record}, not a typed primitive, a reference or an array");
            }
        }
        return (id, name, names, values);
    }

    // A run of nulls fills this member and the next ones; returns how many members beyond this one it covers.
    private static int NullRun(int length, int index, int count)
    {
        if (length < 1 || length > count - index) throw new SaveFileException($"a run of {length} nulls does not fit the class's members");
        return length - 1;
    }

    private static object ReadPrimitive(Cursor cursor, byte type) => type switch
    {
        1 => cursor.Byte() switch
        {
            0 => false,
            1 => true,
            var b => throw new SaveFileException($"a Boolean holds {b}"),
        },
        2 => cursor.Byte(),
        6 => BitConverter.Int64BitsToDouble(cursor.Int64()),
        7 => (short)cursor.UInt16(),
        8 => cursor.Int32(),
        9 => cursor.Int64(),
        10 => (sbyte)cursor.Byte(),
        11 => BitConverter.Int32BitsToSingle(cursor.Int32()),
        12 => new TimeSpan(cursor.Int64()),
        13 => ReadDateTime(cursor.Int64()),
        14 => cursor.UInt16(),
        15 => (uint)cursor.Int32(),
        16 => (ulong)cursor.Int64(),
        _ => throw new SaveFileException($"a typed primitive has type {type}, which this save reader does not take"),
    };

    // The stream's DateTime: ticks in the low 62 bits, kind in the top 2, kept bit for bit (an ambiguous local hour too).
    private static DateTime ReadDateTime(long raw)
    {
        if ((raw & 0x3FFF_FFFF_FFFF_FFFF) > DateTime.MaxValue.Ticks) throw new SaveFileException("a DateTime is past the last representable moment");
        return Unsafe.As<long, DateTime>(ref raw);
    }

    private static Array ReadArray(Cursor cursor)
    {
        int length = cursor.Int32();
        if (length < 0 || length > PlayerDataReader.MaxArrayLength)
            throw new SaveFileException($"an array holds {length} entries, outside 0 to {PlayerDataReader.MaxArrayLength}");
        byte type = cursor.Byte();
        switch (type)
        {
            case 1:
                var flags = new bool[length];
                for (int i = 0; i < length; i++) flags[i] = (bool)ReadPrimitive(cursor, 1);
                return flags;
            case 8:
                var numbers = new int[length];
                for (int i = 0; i < length; i++) numbers[i] = cursor.Int32();
                return numbers;
            default:
                throw new SaveFileException($"an array holds primitives of type {type}, not Boolean or Int32");
        }
    }

    // Libraries share the id space of objects, so a second use of an id is a fault; any library may hold the class.
    private static void ReadLibrary(Cursor cursor, Dictionary<int, object> objects)
    {
        int id = cursor.Int32();
        Add(objects, id, cursor.String());
    }

    private static void Add(Dictionary<int, object> objects, int id, object value)
    {
        if (!objects.TryAdd(id, value)) throw new SaveFileException($"object id {id} is used twice");
    }

    private static object Resolve(Dictionary<int, object> objects, int id) =>
        objects.TryGetValue(id, out var value) ? value : throw new SaveFileException($"a member refers to object {id}, which the stream does not hold");

    private sealed record Reference(int Id);

    /// <summary>Reads little-endian values from the stream; running past its end is a fault of the file.</summary>
    private sealed class Cursor(byte[] bytes)
    {
        private int _at;

        public byte Byte() => Take(1)[0];

        public NrbfRecord Record() => (NrbfRecord)Byte();

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

        /// <summary>A length-prefixed UTF-8 string (7-bit encoded length).</summary>
        public string String()
        {
            int length = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (shift > 28) throw new SaveFileException("a string length is longer than five bytes");
                byte b = Byte();
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
            }
            if (length < 0 || length > MaxNameBytes) throw new SaveFileException($"a string is {length} bytes, more than {MaxNameBytes}");
            try
            {
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(length));
            }
            catch (DecoderFallbackException e)
            {
                throw new SaveFileException("a string is not valid UTF-8", e);
            }
        }

        private ReadOnlySpan<byte> Take(int count)
        {
            if (count > bytes.Length - _at) throw new SaveFileException("it ends inside a record");
            var span = bytes.AsSpan(_at, count);
            _at += count;
            return span;
        }
    }
}
