namespace Skirmish.Platform.Device;

/// <summary>
/// The one way a data file that was read and found bad is set aside, so the next write doesn't destroy what a player
/// might still recover: it is renamed to "NAME.bad" (the newest), older copies move up to "NAME.bad.1", "NAME.bad.2"
/// and so on. A small file keeps its newest few copies; the save file keeps every one. Only regular files of ours are
/// moved or removed: a folder or a link planted at a copy's name stays, and the copy takes the next free name. What
/// it says is true: a file is only called kept aside when the rename happened.
/// </summary>
public static class BadFileKeeper
{
    public const string Suffix = ".bad";

    /// <summary>Copies kept of a small data file (options, preferences, notifications).</summary>
    public const int SmallFileCopies = 3;

    /// <summary>Most copies of any file; past this the file is left where it is.</summary>
    public const int MostCopies = 100;

    /// <summary>
    /// The one policy for reading a data file of ours: read it (bounded by <paramref name="maxBytes"/>) and parse it; a
    /// file that is there but bad (a link, a pipe, a device, over the bound, or content that <paramref name="parse"/>
    /// rejects by throwing <see cref="InvalidDataException"/>) is kept aside at once, so the next write can't destroy
    /// what a player might recover. A file that can't be opened is left as it is: the caller must not write over it.
    /// An empty file is kept aside too unless <paramref name="keepEmpty"/> is false (it holds nothing to recover).
    /// </summary>
    public static DataFileRead<T> ReadOrKeepAside<T>(string path, int maxBytes, int copiesKept, Func<byte[], T> parse, bool keepEmpty = true)
    {
        ArgumentNullException.ThrowIfNull(parse);
        var file = SafeFile.Read(path, maxBytes);
        if (file.Status == FileReadStatus.Missing) return new(DataFileState.Missing, default, [], "", null);
        if (file.Status == FileReadStatus.Unopenable) return new(DataFileState.Unopenable, default, [], file.Problem, null);
        string problem = file.Problem;
        if (file.IsRead)
        {
            try
            {
                return new(DataFileState.Loaded, parse(file.Bytes), file.Bytes, "", null);
            }
            catch (InvalidDataException e)
            {
                problem = e.Message;
            }
        }
        bool empty = file.IsRead && file.Bytes.Length == 0;
        KeptAside? kept = empty && !keepEmpty ? null : KeepAside(path, copiesKept);
        return new(DataFileState.Bad, default, file.Bytes, problem, kept);
    }

    /// <summary>
    /// Moves the bad file at <paramref name="path"/> aside, keeping at most <paramref name="copiesKept"/> copies
    /// (<see cref="MostCopies"/> for "all"); the result names where it went, or why it stayed.
    /// </summary>
    public static KeptAside KeepAside(string path, int copiesKept)
    {
        ArgumentNullException.ThrowIfNull(path);
        copiesKept = Math.Clamp(copiesKept, 1, MostCopies);
        try
        {
            if (copiesKept < MostCopies) ShiftOlderCopies(path, copiesKept);
            for (int n = 0; n < MostCopies; n++)
            {
                string copy = CopyName(path, n);
                if (SafeFile.EntryExists(copy)) continue;
                File.Move(path, copy);
                return new KeptAside(true, copy, "");
            }
            return new KeptAside(false, "", $"{MostCopies} copies are there already");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new KeptAside(false, "", e.Message);
        }
    }

    /// <summary>"NAME.bad" for the newest copy (0), "NAME.bad.N" for older ones.</summary>
    public static string CopyName(string path, int n) => n == 0 ? path + Suffix : $"{path}{Suffix}.{n}";

    // The oldest kept copy goes, each other moves one up, so "NAME.bad" is free for the newest.
    private static void ShiftOlderCopies(string path, int copiesKept)
    {
        string oldest = CopyName(path, copiesKept - 1);
        if (SafeFile.IsRegularFile(oldest)) File.Delete(oldest);
        for (int n = copiesKept - 2; n >= 0; n--)
        {
            string from = CopyName(path, n), to = CopyName(path, n + 1);
            if (SafeFile.IsRegularFile(from) && !SafeFile.EntryExists(to)) File.Move(from, to);
        }
    }
}
