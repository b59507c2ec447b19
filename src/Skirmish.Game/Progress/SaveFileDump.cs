using System.Text;
using System.Text.Json;
using Skirmish.Platform.Device;

namespace Skirmish.Game.Progress;

/// <summary>
/// The "save show" command's work: reads the save file of a data directory, without changing anything there, and
/// renders it as one JSON object keyed by the 25 member names (DailyBonusTime as {"ticks", "kind"}).
/// </summary>
public static class SaveFileDump
{
    public const int Shown = 0;
    public const int Missing = 1;
    public const int Unreadable = 2;

    /// <summary>
    /// The save of <paramref name="dataDirectory"/> (the game's own when null). Exit code <see cref="Shown"/> with the
    /// JSON text, or <see cref="Missing"/> / <see cref="Unreadable"/> with a message for the player.
    /// </summary>
    public static (int ExitCode, string Text) Describe(string? dataDirectory)
    {
        string directory = Path.GetFullPath(string.IsNullOrWhiteSpace(dataDirectory) ? DeviceServices.DefaultDataDirectory() : dataDirectory);
        string path = directory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) + UltimateScript.SaveFileName;
        var file = SafeFile.Read(path, PlayerDataReader.MaxFileBytes);
        if (file.Status == FileReadStatus.Missing) return (Missing, $"No save file at {path}.");
        try
        {
            if (!file.IsRead) throw new SaveFileException(file.Problem);
            return (Shown, ToJson(PlayerDataReader.Read(file.Bytes)));
        }
        catch (SaveFileException e)
        {
            return (Unreadable, $"The save file {path} can't be read: {e.Message}.");
        }
    }

    /// <summary>One indented JSON object with the 25 members in file order.</summary>
    public static string ToJson(PlayerData data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var member in PlayerDataMembers.All) WriteMember(json, member, data);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteMember(Utf8JsonWriter json, PlayerDataMember member, PlayerData data)
    {
        switch (member)
        {
            case PlayerDataMember<int> m: json.WriteNumber(m.Name, m.In(data)); break;
            case PlayerDataMember<bool> m: json.WriteBoolean(m.Name, m.In(data)); break;
            case PlayerDataMember<DateTime> m:
                json.WriteStartObject(m.Name);
                json.WriteNumber("ticks", m.In(data).Ticks);
                json.WriteString("kind", m.In(data).Kind.ToString());
                json.WriteEndObject();
                break;
            case PlayerDataMember<bool[]> m: Flags(json, m.Name, m.In(data)); break;
            case PlayerDataMember<int[]> m: Numbers(json, m.Name, m.In(data)); break;
        }
    }

    private static void Flags(Utf8JsonWriter json, string name, bool[] values)
    {
        json.WriteStartArray(name);
        foreach (bool v in values) json.WriteBooleanValue(v);
        json.WriteEndArray();
    }

    private static void Numbers(Utf8JsonWriter json, string name, int[] values)
    {
        json.WriteStartArray(name);
        foreach (int v in values) json.WriteNumberValue(v);
        json.WriteEndArray();
    }
}
