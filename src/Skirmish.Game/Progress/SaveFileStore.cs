using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Game.Progress;

/// <summary>
/// Puts the save file on disk and takes it back, without ever losing progress:
/// a save writes "path.tmp" as a new file, flushes it to the disk and only then replaces the file (and flushes the
/// directory), so a kill or a power cut mid-save leaves the old file whole; a file that was read and found bad
/// (malformed, over the size bound, a link, a pipe) is moved aside to "path.bad" (or "path.bad.N" when that is taken)
/// with one log line, so the next save doesn't overwrite what the player might still recover; a file that can't be
/// opened at all (permission, lock, I/O error) may be sound, so it is left where it is and must not be saved over.
/// </summary>
public static class SaveFileStore
{
    public const string TemporarySuffix = SafeFile.TemporarySuffix;
    public const string KeptAsideSuffix = BadFileKeeper.Suffix;

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>; false, with a log line, when it couldn't.</summary>
    public static bool Save(string path, PlayerData data, DebugLog log)
    {
        try
        {
            SafeFile.WriteAtomically(path, file => PlayerDataWriter.Write(file, data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Progress not saved to {path}: {e.Message} The values stay in memory; the next pause tries again.");
            return false;
        }
    }

    /// <summary>
    /// The progress in the file at <paramref name="path"/>, or null when there is no file or it can't be read
    /// (then one log line says why and what became of the file).
    /// </summary>
    public static PlayerData? Load(string path, DebugLog log) => Load(path, log, out _);

    /// <summary>
    /// As <see cref="Load(string, DebugLog)"/>; <paramref name="mayOverwrite"/> is false when a file is there but
    /// couldn't be opened: it may hold the player's progress, so this session must not save over it.
    /// </summary>
    public static PlayerData? Load(string path, DebugLog log, out bool mayOverwrite) => Load(path, log, out mayOverwrite, out _);

    /// <summary>The name beside the save of the one copy kept of a save from a newer version.</summary>
    public const string NewerFormatSuffix = ".newer-format";

    /// <summary>
    /// As <see cref="Load(string, DebugLog, out bool)"/>; a save from a newer version (members this one doesn't know,
    /// which its next save would drop) is first copied to "path.newer-format", once, never written over;
    /// <paramref name="newerFormatCopy"/> is that copy's path when this load made or found one.
    /// </summary>
    public static PlayerData? Load(string path, DebugLog log, out bool mayOverwrite, out string? newerFormatCopy)
    {
        ArgumentNullException.ThrowIfNull(log);
        mayOverwrite = true;
        newerFormatCopy = null;
        IReadOnlyList<string> unknown = [];
        var file = BadFileKeeper.ReadOrKeepAside(path, PlayerDataReader.MaxFileBytes, BadFileKeeper.MostCopies, bytes =>
        {
            try
            {
                return PlayerDataReader.Read(bytes, out unknown);
            }
            catch (SaveFileException e)
            {
                throw new InvalidDataException(e.Message, e);
            }
        }, keepEmpty: false);
        if (file.State == DataFileState.Missing) return null;
        if (file.State == DataFileState.Unopenable)
        {
            mayOverwrite = false;
            log.Error($"Progress could not be loaded: the save file {path} is there but {file.Problem}. This session starts from the defaults "
                + "and does not save over that file; make it readable and start the game again to get the progress back.");
            return null;
        }
        if (file.State == DataFileState.Bad)
        {
            log.Warning($"Save file {path} can't be read: {file.Problem}. Progress starts from the defaults; {Described(file.Kept)}");
            return null;
        }
        if (unknown.Count > 0) newerFormatCopy = KeepNewerFormat(path, file.Bytes, unknown, log);
        return file.Value;
    }

    private static string? KeepNewerFormat(string path, byte[] bytes, IReadOnlyList<string> unknown, DebugLog log)
    {
        string copy = path + NewerFormatSuffix;
        string members = string.Join(", ", unknown.Take(5)) + (unknown.Count > 5 ? ", …" : "");
        if (SafeFile.EntryExists(copy))
        {
            log.Warning($"Save file {path} is from a newer version (it holds {members}); the copy kept earlier, {copy}, is left as it is.");
            return copy;
        }
        try
        {
            SafeFile.WriteAtomically(copy, bytes);
            log.Warning($"Save file {path} is from a newer version (it holds {members}, which this version can't keep); a copy is kept as {copy} before this version saves.");
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save file {path} is from a newer version, and no copy could be kept ({e.Message}).");
            return null;
        }
    }

    // Every bad copy of the save is kept: it is the player's progress. An empty one holds nothing and is left in place.
    private static string Described(KeptAside? kept)
    {
        if (kept is not { } k) return "the empty file is replaced at the next save.";
        return k.Kept ? k.Describe() + "." : k.Describe() + " and is replaced at the next save.";
    }
}
