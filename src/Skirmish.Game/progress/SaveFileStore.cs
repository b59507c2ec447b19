using Skirmish.Platform;

namespace Skirmish.Game.Progress;

/// <summary>
/// Puts the save file on disk and takes it back, without ever losing progress:
/// a save writes "path.tmp" in full, flushes it to the disk and only then replaces the file, so a kill mid-save leaves
/// the old file whole; a file that can't be read is moved aside to "path.bad" (or "path.bad.N" when that is taken)
/// with one log line, so the next save doesn't overwrite what the player might still recover.
/// </summary>
public static class SaveFileStore
{
    public const string TemporarySuffix = ".tmp";
    public const string KeptAsideSuffix = ".bad";

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>; false, with a log line, when it couldn't.</summary>
    public static bool Save(string path, PlayerData data, DebugLog log)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            string? directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PlayerDataWriter.Write(file, data);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Progress not saved to {path}: {e.Message} The values stay in memory; the next pause tries again.");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// The progress in the file at <paramref name="path"/>, or null when there is no file or it can't be read
    /// (then one log line says why and where the file was kept).
    /// </summary>
    public static PlayerData? Load(string path, DebugLog log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return PlayerDataReader.ReadFile(path);
        }
        catch (SaveFileException e)
        {
            log.Warning($"Save file {path} can't be read: {e.Message}. Progress starts from the defaults; {KeepAside(path)}");
            return null;
        }
    }

    private static string KeepAside(string path)
    {
        try
        {
            if (new FileInfo(path).Length == 0) return "the empty file is replaced at the next save.";
            string kept = path + KeptAsideSuffix;
            for (int n = 1; File.Exists(kept) || Directory.Exists(kept); n++) kept = path + KeptAsideSuffix + "." + n;
            File.Move(path, kept);
            return $"the file is kept as {kept}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file could not be kept aside ({e.Message}) and is replaced at the next save.";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
