using System.Formats.Nrbf;
using Skirmish.Platform.Device;

namespace Skirmish.Game.Progress;

/// <summary>
/// Reads a save file: any valid [MS-NRBF] stream whose root is a class "PlayerData" (from any library) with the 25
/// members of the right types, with member types given (the usual layout, read by System.Formats.Nrbf) or not (read by
/// <see cref="ClassWithMembersReader"/>). Records may come in any valid order; references are resolved by identifier. The reader
/// is bounded, because the file is outside input: at most <see cref="MaxFileBytes"/> and <see cref="MaxArrayLength"/>
/// entries per array. Every failure is a <see cref="SaveFileException"/> that says why.
/// </summary>
public static class PlayerDataReader
{
    public const int MaxFileBytes = 1 << 20;
    public const int MaxArrayLength = 1024;

    /// <summary>
    /// Reads the file at <paramref name="path"/> as the game reads its save: a regular file of at most
    /// <see cref="MaxFileBytes"/>, never through a link and never waiting on a pipe.
    /// </summary>
    public static PlayerData ReadFile(string path)
    {
        var file = SafeFile.Read(path, MaxFileBytes);
        if (!file.IsRead) throw new SaveFileException(file.Problem);
        return Read(file.Bytes);
    }

    private static string[] Unknown(IEnumerable<string> names) =>
        names.Where(n => !PlayerDataMembers.All.Any(m => m.Name == n)).ToArray();

    /// <summary>Reads one stream held in memory.</summary>
    public static PlayerData Read(ReadOnlySpan<byte> bytes) => Read(bytes, out _);

    /// <summary>
    /// As <see cref="Read(ReadOnlySpan{byte})"/>; <paramref name="unknownMembers"/> names the members the record holds
    /// beyond this game's (a save from a newer version: they would be lost at the next save).
    /// </summary>
    public static PlayerData Read(ReadOnlySpan<byte> bytes, out IReadOnlyList<string> unknownMembers)
    {
        unknownMembers = [];
        if (bytes.Length == 0) throw new SaveFileException("it is empty");
        if (bytes.Length > MaxFileBytes) throw new SaveFileException($"it is {bytes.Length} bytes, more than a save file can be ({MaxFileBytes} bytes)");

        string className;
        Func<string, object?> raw;
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            var record = NrbfDecoder.Decode(stream, leaveOpen: false);
            if (record is not ClassRecord root)
                throw new SaveFileException($"its root object is a {record.RecordType} record, not {PlayerDataWriter.ClassName}");
            className = root.TypeName.FullName;
            raw = member => root.HasMember(member) ? root.GetRawValue(member) : throw Missing(member);
            unknownMembers = Unknown(root.MemberNames);
        }
        catch (NotSupportedException)
        {
            // The library refuses class records without member types (record type 3) by design; our own reader takes them.
            var (name, members) = ClassWithMembersReader.Read(bytes);
            className = name;
            raw = member => members.TryGetValue(member, out var value) ? value : throw Missing(member);
            unknownMembers = Unknown(members.Keys);
        }
        catch (SaveFileException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFileException($"it is not a readable save stream ({e.GetType().Name}: {e.Message})", e);
        }

        if (className != PlayerDataWriter.ClassName)
            throw new SaveFileException($"its root object is a {className}, not {PlayerDataWriter.ClassName}");

        try
        {
            var data = new PlayerData();
            foreach (var member in PlayerDataMembers.All)
            {
                object? value = raw(member.Name);
                switch (member)
                {
                    case PlayerDataMember<int> m: m.In(data) = Value<int>(value, m.Name); break;
                    case PlayerDataMember<bool> m: m.In(data) = Value<bool>(value, m.Name); break;
                    case PlayerDataMember<DateTime> m: m.In(data) = Value<DateTime>(value, m.Name); break;
                    case PlayerDataMember<int[]> m: m.In(data) = Array<int>(value, m.Name); break;
                    case PlayerDataMember<bool[]> m: m.In(data) = Array<bool>(value, m.Name); break;
                }
            }
            return data;
        }
        catch (SaveFileException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFileException($"its {PlayerDataWriter.ClassName} record can't be read ({e.GetType().Name}: {e.Message})", e);
        }
    }

    private static SaveFileException Missing(string member) => new($"member {member} is missing");

    private static T Value<T>(object? raw, string member) where T : struct
    {
        if (raw is T value) return value;
        throw new SaveFileException($"member {member} is {Describe(raw)}, not {typeof(T).Name}");
    }

    // A copy in both cases: two members may share one array record, and each progress array must stay its own.
    private static T[] Array<T>(object? raw, string member) where T : unmanaged
    {
        switch (raw)
        {
            case SZArrayRecord<T> record:
                int length = record.Length;
                if (length > MaxArrayLength)
                    throw new SaveFileException($"member {member} holds {length} entries, more than {MaxArrayLength}");
                return [.. record.GetArray()];
            case T[] array: // from our own reader, which bounded it already
                return [.. array];
            default:
                throw new SaveFileException($"member {member} is {Describe(raw)}, not an array of {typeof(T).Name}");
        }
    }

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord record => $"a {record.RecordType} record",
        _ => $"a {raw.GetType().Name}",
    };
}
