/*
 * Turns a data directory into an exit code and a text to print. Describe resolves the directory,
 * builds the save path, lets PlayerDataReader parse the file and passes the result to ToJson,
 * which writes the members through a JSON writer into memory. A file that is absent or can't be
 * parsed becomes a code with a message instead of an exception. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;
using Skirmish.Platform;

namespace Skirmish.Game.Progress;

/// <summary>
/// The "save show" command's work: reads the save file of a data directory, without changing anything there, and
/// renders it as one JSON object keyed by the 25 member names (DailyBonusTime as {"ticks", "kind"}).
/// </summary>
public static class SaveFileDump
{
    /// <summary>
    /// Zero follows the usual process convention for success; the other two codes let a script tell
    /// an absent file from a damaged one.
    /// </summary>
    public const int Shown = 0;
    public const int Missing = 1;
    public const int Unreadable = 2;

    /// <summary>
    /// The save of <paramref name="dataDirectory"/> (the game's own when null). Exit code <see cref="Shown"/> with the
    /// JSON text, or <see cref="Missing"/> / <see cref="Unreadable"/> with a message for the player.
    /// </summary>
    public static (int ExitCode, string Text) Describe(string? dataDirectory)
    {
        // Null, empty and blank all select the default directory. GetFullPath resolves a relative
        // argument against the current directory, so the messages below show an absolute path.
        string directory = Path.GetFullPath(string.IsNullOrWhiteSpace(dataDirectory) ? DeviceServices.DefaultDataDirectory() : dataDirectory);
        // The name is appended with no separator after trailing ones are trimmed, so SaveFileName
        // must bring its own; "/data" and "/data/" give the same path.
        string path = directory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) + UltimateScript.SaveFileName;
        if (!File.Exists(path)) return (Missing, $"No save file at {path}.");
        try
        {
            // Reads directly rather than through SaveFileStore.Load, which would move an
            // unreadable file aside and so change the directory. Exceptions other than
            // SaveFileException pass to the caller.
            return (Shown, ToJson(PlayerDataReader.ReadFile(path)));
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
        // The inner block must end before the buffer is read: disposing the writer flushes its
        // pending text into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            Flags(json, nameof(PlayerData.LevelsUnlocked), data.LevelsUnlocked);
            Flags(json, nameof(PlayerData.CharactersUnlocked), data.CharactersUnlocked);
            Numbers(json, nameof(PlayerData.WeaponUpgrades), data.WeaponUpgrades);
            Numbers(json, nameof(PlayerData.MeleeUpgrades), data.MeleeUpgrades);
            Numbers(json, nameof(PlayerData.ArmorUpgrades), data.ArmorUpgrades);
            json.WriteNumber(nameof(PlayerData.CurrentCharacterIndex), data.CurrentCharacterIndex);
            json.WriteNumber(nameof(PlayerData.Golds), data.Golds);
            json.WriteNumber(nameof(PlayerData.Crystals), data.Crystals);
            json.WriteNumber(nameof(PlayerData.Level), data.Level);
            json.WriteNumber(nameof(PlayerData.Experience), data.Experience);
            json.WriteNumber(nameof(PlayerData.LevelMax), data.LevelMax);
            json.WriteNumber(nameof(PlayerData.Highscore), data.Highscore);
            json.WriteBoolean(nameof(PlayerData.Sound), data.Sound);
            json.WriteBoolean(nameof(PlayerData.NoAds), data.NoAds);
            json.WriteBoolean(nameof(PlayerData.FirstPlay), data.FirstPlay);
            // Ticks and kind are written separately so neither is lost; a default DateTime gives 0
            // and "Unspecified".
            json.WriteStartObject(nameof(PlayerData.DailyBonusTime));
            json.WriteNumber("ticks", data.DailyBonusTime.Ticks);
            json.WriteString("kind", data.DailyBonusTime.Kind.ToString());
            json.WriteEndObject();
            json.WriteNumber(nameof(PlayerData.DailyBonusDayCount), data.DailyBonusDayCount);
            json.WriteNumber(nameof(PlayerData.EnemyKilled), data.EnemyKilled);
            json.WriteNumber(nameof(PlayerData.BossKilled), data.BossKilled);
            json.WriteNumber(nameof(PlayerData.CoinEarned), data.CoinEarned);
            json.WriteNumber(nameof(PlayerData.CoinSpent), data.CoinSpent);
            json.WriteNumber(nameof(PlayerData.CrystalEarned), data.CrystalEarned);
            json.WriteNumber(nameof(PlayerData.CrystalSpent), data.CrystalSpent);
            json.WriteNumber(nameof(PlayerData.TimesDied), data.TimesDied);
            json.WriteNumber(nameof(PlayerData.XPEarned), data.XPEarned);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes a named array in index order; an empty one becomes [], a null one throws at the loop.
    /// </summary>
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
