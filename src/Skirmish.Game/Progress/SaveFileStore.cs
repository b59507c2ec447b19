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
    public static PlayerData? Load(string path, DebugLog log, out bool mayOverwrite)
    {
        ArgumentNullException.ThrowIfNull(log);
        mayOverwrite = true;
        var file = SafeFile.Read(path, PlayerDataReader.MaxFileBytes);
        if (file.Status == FileReadStatus.Missing) return null;
        if (file.Status == FileReadStatus.Unopenable)
        {
            mayOverwrite = false;
            log.Error($"Progress could not be loaded: the save file {path} is there but {file.Problem}. This session starts from the defaults "
                + "and does not save over that file; make it readable and start the game again to get the progress back.");
            return null;
        }
        try
        {
            if (file.IsBadFile) throw new SaveFileException(file.Problem);
            return PlayerDataReader.Read(file.Bytes);
        }
        catch (SaveFileException e)
        {
            bool empty = file.IsRead && file.Bytes.Length == 0;
            log.Warning($"Save file {path} can't be read: {e.Message}. Progress starts from the defaults; {KeepAside(path, empty)}");
            return null;
        }
    }

    // Every bad copy of the save is kept: it is the player's progress.
    private static string KeepAside(string path, bool empty)
    {
        if (empty) return "the empty file is replaced at the next save.";
        var kept = BadFileKeeper.KeepAside(path, BadFileKeeper.MostCopies);
        return kept.Kept ? kept.Describe() + "." : kept.Describe() + " and is replaced at the next save.";
    }
}
