using Microsoft.Win32.SafeHandles;

namespace Skirmish.Platform.Device;

/// <summary>
/// Reads and writes of the game's own small files, safe against what a data directory may hold instead:
/// <list type="bullet">
/// <item><see cref="Read"/> reads only a regular file, never through a link, never blocking on a pipe, and at most a
/// bound of bytes, so /dev/zero or a huge file can't eat memory;</item>
/// <item><see cref="WriteAtomically(string, Action{Stream})"/> writes "path.tmp" as a file created new (a stale
/// one, or a link planted at that name, is removed first, never written through), flushes it to the disk, renames
/// it over the path and flushes the directory too, so a power cut leaves the old file or the new one.</item>
/// </list>
/// </summary>
public static class SafeFile
{
    /// <summary>The bound for settings, preferences, notifications and options files: 1 MiB.</summary>
    public const int SmallFileLimit = 1 << 20;

    /// <summary>Suffix of the file a write goes to before it replaces the real one.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// The whole file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>
    /// bytes; otherwise the reason. Never throws for what is at the path.
    /// </summary>
    public static FileReadResult Read(string path, int maxBytes = SmallFileLimit) => Read(path, maxBytes, followLinks: false);

    /// <summary>
    /// As <see cref="Read(string, int)"/>; with <paramref name="followLinks"/> a link is followed to its final target,
    /// which must still be a regular file: for the game's own installed files, which packages may link into place,
    /// never for the data directory.
    /// </summary>
    public static FileReadResult Read(string path, int maxBytes, bool followLinks)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (followLinks && new FileInfo(path).LinkTarget != null)
        {
            var target = ResolveLinks(path);
            if (target == null) return NotRegular("it is a link to nothing");
            path = target;
        }
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget != null) return NotRegular("it is a link");
            if (!entry.Exists)
            {
                if (Directory.Exists(path)) return NotRegular("it is a directory");
                // .NET sees no file where a socket is; on Linux the open below tells a socket from nothing.
                if (!UnixFileCalls.Available) return Missing();
            }
            using var handle = OpenForReading(path, out var early);
            if (early is { } result) return result;
            if (UnixFileCalls.Available && !UnixFileCalls.IsRegular(handle!)) return NotRegular("it is a pipe or a device");
            using var stream = new FileStream(handle!, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek) return NotRegular("it is a pipe or a device");
            if (stream.Length > maxBytes) return TooLarge(stream.Length, maxBytes);
            return ReadBounded(stream, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new FileReadResult(FileReadStatus.Unopenable, [], $"it can't be opened: {e.Message}");
        }
    }

    /// <summary>
    /// Writes <paramref name="write"/>'s bytes to <paramref name="path"/> in one piece (see the class summary).
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it can't; the old file is
    /// then untouched and no temporary file is left.
    /// </summary>
    public static void WriteAtomically(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(directory);
        string temporary = full + TemporarySuffix;
        // Whatever is at the temporary name is a leftover of an interrupted write or something planted: the entry
        // itself goes (a link is removed, not followed), and the new file must then be created, never opened.
        File.Delete(temporary);
        bool created = false;
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                write(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            created = false;
            FlushDirectory(directory);
        }
        finally
        {
            if (created) TryDelete(temporary);
        }
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> in one piece; see <see cref="WriteAtomically(string, Action{Stream})"/>.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        WriteAtomically(path, s => s.Write(bytes));
    }

    /// <summary>
    /// Puts a directory's entries on the disk (Linux: fsync of the directory), so a rename just made in it survives a
    /// power cut. Best effort: false when the system doesn't offer it or it failed.
    /// </summary>
    public static bool FlushDirectory(string directory)
    {
        if (!UnixFileCalls.Available) return false;
        using var handle = UnixFileCalls.OpenHandle(directory, UnixFileCalls.ReadOnly | UnixFileCalls.CloseOnExec, 0, out _);
        return !handle.IsInvalid && UnixFileCalls.FSync(handle) == 0;
    }

    /// <summary>
    /// <paramref name="path"/> with every link in it resolved (its parts must exist), or null when that can't be
    /// done. Where the system has no such call, the full path with only a final link resolved.
    /// </summary>
    public static string? ResolveLinks(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full = Path.GetFullPath(path);
        if (UnixFileCalls.Available) return UnixFileCalls.ResolvedPath(full);
        if (!File.Exists(full) && !Directory.Exists(full)) return null;
        var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
        return target?.FullName ?? full;
    }

    /// <summary>
    /// Opens <paramref name="path"/> to append to it, creating it when missing; throws <see cref="IOException"/> when
    /// a link, a directory, a pipe or a device is at that name (it is never written through) or it can't be opened.
    /// </summary>
    public static FileStream OpenForAppend(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a link, not a regular file; it is left alone");
        if (Directory.Exists(path)) throw new IOException($"{path} is a directory, not a regular file");
        FileStream stream;
        if (UnixFileCalls.Available)
        {
            int flags = UnixFileCalls.WriteOnly | UnixFileCalls.Append | UnixFileCalls.Create | UnixFileCalls.NoFollow
                | UnixFileCalls.NonBlocking | UnixFileCalls.NoControllingTerminal | UnixFileCalls.CloseOnExec;
#pragma warning disable CA2000 // the stream below takes the handle over; every path disposes one or the other, or returns the stream
            var handle = UnixFileCalls.OpenHandle(path, flags, 0b110_100_100, out int error);
#pragma warning restore CA2000
            if (handle.IsInvalid)
            {
                handle.Dispose();
                throw new IOException(error == UnixFileCalls.TooManyLinks
                    ? $"{path} is a link, not a regular file; it is left alone"
                    : $"{path} can't be opened: {new System.ComponentModel.Win32Exception(error).Message}");
            }
            if (!UnixFileCalls.IsRegular(handle))
            {
                handle.Dispose();
                throw new IOException($"{path} is a pipe or a device, not a regular file; it is left alone");
            }
            // A hard link at the name shares another file's contents: the name is taken back (the other file keeps
            // what it holds) and a file of our own is made in its place.
            if (UnixFileCalls.LinkCount(handle) > 1)
            {
                handle.Dispose();
                File.Delete(path);
#pragma warning disable CA2000 // as above
                handle = UnixFileCalls.OpenHandle(path, flags | UnixFileCalls.Exclusive, 0b110_100_100, out error);
#pragma warning restore CA2000
                if (handle.IsInvalid)
                {
                    handle.Dispose();
                    throw new IOException($"{path} can't be made anew: {new System.ComponentModel.Win32Exception(error).Message}");
                }
            }
            try
            {
                stream = new FileStream(handle, FileAccess.Write, bufferSize: 4096);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        else stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{path} is a pipe or a device, not a regular file; it is left alone");
        }
        return stream;
    }

    /// <summary>True when something (a file, a directory, a link, even a dangling one) is at <paramref name="path"/>.</summary>
    public static bool EntryExists(string path)
    {
        var entry = new FileInfo(path);
        return entry.Exists || entry.LinkTarget != null || Directory.Exists(path);
    }

    /// <summary>True when <paramref name="path"/> is a regular file itself (not a link, a directory, a pipe or a device).</summary>
    public static bool IsRegularFile(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget != null || !entry.Exists) return false;
        try
        {
            using var handle = OpenForReading(path, out var early);
            if (early != null) return false;
            using var stream = new FileStream(handle!, FileAccess.Read, bufferSize: 0);
            return stream.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    private static SafeFileHandle? OpenForReading(string path, out FileReadResult? early)
    {
        early = null;
        if (!UnixFileCalls.Available)
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // No link followed even if one appeared since the check above, and no wait for a writer on a pipe.
        int flags = UnixFileCalls.ReadOnly | UnixFileCalls.NoFollow | UnixFileCalls.NonBlocking | UnixFileCalls.NoControllingTerminal | UnixFileCalls.CloseOnExec;
        var handle = UnixFileCalls.OpenHandle(path, flags, 0, out int error);
        if (!handle.IsInvalid) return handle;
        handle.Dispose();
        early = error switch
        {
            UnixFileCalls.NoSuchEntry or UnixFileCalls.NotADirectory => Missing(),
            UnixFileCalls.TooManyLinks => NotRegular("it is a link"),
            UnixFileCalls.NoSuchDeviceOrAddress => NotRegular("it is a socket"),
            _ => new FileReadResult(FileReadStatus.Unopenable, [], $"it can't be opened: {new System.ComponentModel.Win32Exception(error).Message}"),
        };
        return null;
    }

    private static FileReadResult ReadBounded(FileStream stream, int maxBytes)
    {
        // The length said so, but a device or a growing file may hold more: read one byte past the bound at most.
        var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(stream.Length, 4096) + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) return TooLarge(total, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) return TooLarge(total, maxBytes);
        Array.Resize(ref buffer, total);
        return new FileReadResult(FileReadStatus.Read, buffer, "");
    }

    private static FileReadResult Missing() => new(FileReadStatus.Missing, [], "there is no file");

    private static FileReadResult NotRegular(string why) => new(FileReadStatus.NotRegular, [], why + ", not a regular file");

    private static FileReadResult TooLarge(long length, int maxBytes)
        => new(FileReadStatus.TooLarge, [], $"it is more than {maxBytes} bytes ({length} or more), too large to be one of the game's files");

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
