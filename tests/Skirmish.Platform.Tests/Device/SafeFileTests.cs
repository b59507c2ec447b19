/*
 * Plants files, links, pipes, sockets, devices and directories at a name in a temporary directory
 * of its own, then checks what SafeFile and DebugLog make of them. The constructor makes the
 * directory and a victim file that planted links point to; tests read the victim back to show that
 * nothing was written through a link. Plant returns false where the system can't make an entry,
 * and the test then ends early and passes with nothing checked. Calls that could hang on a pipe
 * run on another thread with a ten-second limit.
 */
using System.Diagnostics;
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Platform.Tests.Device;

/// <summary>What a data directory can hold at a file's name, and what reading, appending and writing make of it.</summary>
public sealed class SafeFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-safefile-" + Guid.NewGuid().ToString("N"));
    private readonly string _victim;

    public SafeFileTests()
    {
        Directory.CreateDirectory(_dir);
        _victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(_victim, "keep me");
    }

    /// <summary>
    /// The name under test. Nothing exists there until a test or Plant puts it there.
    /// </summary>
    private string At => Path.Combine(_dir, "file");

    /// <summary>
    /// The sizes belong to the bound of 1000 that the read test passes: 1000 bytes are still read,
    /// 1001 are too large. A link is refused for being a link, so even one to a good file is
    /// NotRegular here.
    /// </summary>
    public static TheoryData<string, FileReadStatus> Entries => new()
    {
        { "regular file", FileReadStatus.Read },
        { "nothing", FileReadStatus.Missing },
        { "link to a regular file", FileReadStatus.NotRegular },
        { "dangling link", FileReadStatus.NotRegular },
        { "link to /dev/zero", FileReadStatus.NotRegular },
        { "pipe", FileReadStatus.NotRegular },
        { "socket", FileReadStatus.NotRegular },
        { "directory", FileReadStatus.NotRegular },
        { "file one byte over the bound", FileReadStatus.TooLarge },
        { "file exactly at the bound", FileReadStatus.Read },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Read_TakesOnlyARegularFileWithinTheBound(string entry, FileReadStatus expected)
    {
        if (!Plant(entry)) return;
        // A pipe would block an ordinary open until a writer came: the read must come back on its own.
        var read = Task.Run(() => SafeFile.Read(At, 1000));
#pragma warning disable xUnit1031 // a bounded wait on another thread is how the test tells a hang from a slow return
        // Wait also rethrows whatever the task threw, so an exception from Read fails the test
        // just as a hang does.
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), $"reading a {entry} did not return");
        Assert.Equal(expected, read.Result.Status);
        // The file is read directly only when a regular one is expected. On a pipe this plain read
        // would itself block.
        if (expected == FileReadStatus.Read) Assert.Equal(File.ReadAllBytes(At), read.Result.Bytes);
        else Assert.Empty(read.Result.Bytes);
#pragma warning restore xUnit1031
        Assert.Equal("keep me", File.ReadAllText(_victim));
    }

    /// <summary>
    /// With followLinks the verdict falls on what the link leads to: the victim is read, while
    /// /dev/zero is still refused by kind and not by size. A dangling link counts as NotRegular,
    /// not Missing.
    /// </summary>
    [Theory]
    [InlineData("link to a regular file", FileReadStatus.Read)]
    [InlineData("dangling link", FileReadStatus.NotRegular)]
    [InlineData("link to /dev/zero", FileReadStatus.NotRegular)]
    [InlineData("pipe", FileReadStatus.NotRegular)]
    public void Read_FollowingLinks_StillTakesOnlyARegularFile(string entry, FileReadStatus expected)
    {
        if (!Plant(entry)) return;
        var read = Task.Run(() => SafeFile.Read(At, 1000, followLinks: true));
#pragma warning disable xUnit1031 // a bounded wait on another thread is how the test tells a hang from a slow return
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), $"reading a {entry} did not return");
        Assert.Equal(expected, read.Result.Status);
        if (expected == FileReadStatus.Read) Assert.Equal("keep me", System.Text.Encoding.UTF8.GetString(read.Result.Bytes));
#pragma warning restore xUnit1031
    }

    [Theory]
    [InlineData("link to a regular file")]
    [InlineData("dangling link")]
    [InlineData("regular file")]
    public void WriteAtomically_ReplacesWhateverIsAtTheTemporaryName_WithoutWritingThroughIt(string entry)
    {
        // The entry is planted at the name the write uses for its unfinished file, so a plain open
        // there would follow the link into the victim.
        string temporary = At + SafeFile.TemporarySuffix;
        if (!Plant(entry, temporary)) return;

        SafeFile.WriteAtomically(At, "new"u8.ToArray());

        Assert.Equal("new", File.ReadAllText(At));
        Assert.Equal("keep me", File.ReadAllText(_victim));
        Assert.False(SafeFile.EntryExists(temporary));
        // Had the planted link been moved into place instead of a fresh file, the final name would
        // now be a link.
        Assert.True(SafeFile.IsRegularFile(At));
    }

    [Fact]
    public void WriteAtomically_ReplacesALinkAtTheFinalName_AndLeavesItsTargetAlone()
    {
        File.CreateSymbolicLink(At, _victim);
        SafeFile.WriteAtomically(At, "new"u8.ToArray());
        Assert.Equal("new", File.ReadAllText(At));
        // Reading "new" back would also succeed if the write had gone through the link. The
        // missing link target proves the link itself was replaced.
        Assert.Null(new FileInfo(At).LinkTarget);
        Assert.Equal("keep me", File.ReadAllText(_victim));
    }

    [Fact]
    public void WriteAtomically_WithADirectoryAtTheTemporaryName_Fails_AndLeavesBoth()
    {
        File.WriteAllText(At, "old");
        Directory.CreateDirectory(At + SafeFile.TemporarySuffix);
        // ThrowsAny accepts derived types, and the next line allows either of the two exceptions a
        // blocked path can raise. The directory must not be deleted to make way for the write.
        var e = Assert.ThrowsAny<Exception>(() => SafeFile.WriteAtomically(At, "new"u8.ToArray()));
        Assert.True(e is IOException or UnauthorizedAccessException, e.GetType().Name);
        Assert.Equal("old", File.ReadAllText(At));
        Assert.True(Directory.Exists(At + SafeFile.TemporarySuffix));
    }

    [Fact]
    public void WriteAtomically_ThatFails_LeavesTheOldFileAndNoTemporary()
    {
        File.WriteAllText(At, "old");
        // The writer fails after four bytes have gone to the stream. Its own exception must reach
        // the caller unwrapped, since Assert.Throws wants the exact type, and the half-written
        // temporary must be removed.
        Assert.Throws<InvalidOperationException>(() => SafeFile.WriteAtomically(At, s =>
        {
            s.Write("half"u8);
            throw new InvalidOperationException("the writer gave up");
        }));
        Assert.Equal("old", File.ReadAllText(At));
        Assert.False(SafeFile.EntryExists(At + SafeFile.TemporarySuffix));
    }

    [Theory]
    [InlineData("link to a regular file")]
    [InlineData("dangling link")]
    [InlineData("pipe")]
    [InlineData("directory")]
    [InlineData("device")]
    public void OpenForAppend_RefusesWhatIsNotARegularFile(string entry)
    {
        if (!Plant(entry)) return;
        // The assertion runs inside the task, so a missing or different exception faults the task
        // and comes out of Wait. The type must be exactly IOException: UnauthorizedAccessException
        // or a subclass such as FileNotFoundException would fail.
        var open = Task.Run(() => Assert.Throws<IOException>(() => SafeFile.OpenForAppend(At)));
#pragma warning disable xUnit1031 // a bounded wait on another thread is how the test tells a hang from a slow return
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), $"opening a {entry} did not return");
#pragma warning restore xUnit1031
        Assert.Equal("keep me", File.ReadAllText(_victim));
    }

    [Fact]
    public void OpenForAppend_CreatesAndAppends()
    {
        using (var s = SafeFile.OpenForAppend(At)) s.Write("a"u8);
        // The first stream is closed by now, so this open meets an existing file and must keep its
        // "a".
        using (var s = SafeFile.OpenForAppend(At)) s.Write("b"u8);
        Assert.Equal("ab", File.ReadAllText(At));
    }

    [Fact]
    public void OpenForAppend_AtAHardLink_TakesTheNameBack_AndLeavesTheOtherFileAlone()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Without -s, ln gives the victim's own file a second name. Such a name has no link target
        // and looks like a regular file, so a check for symbolic links can't catch it. Appending
        // in place would leave "keep memine" under both names.
        using (var ln = Process.Start("ln", [_victim, At])!) ln.WaitForExit();
        using (var s = SafeFile.OpenForAppend(At)) s.Write("mine"u8);
        Assert.Equal("keep me", File.ReadAllText(_victim));
        Assert.Equal("mine", File.ReadAllText(At));
    }

    /// <summary>
    /// NUL becomes the four visible characters \x00 and escape becomes \x1B. A line break stays
    /// one, but four spaces follow it, so text posing as a new dated entry can't start at the left
    /// edge. Tabs pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("nul\0here", "nul\\x00here")]
    [InlineData("colour \u001b[31mred", "colour \\x1B[31mred")]
    [InlineData("two\r\n2027-01-01 00:00:00.000 forged line", "two\n    2027-01-01 00:00:00.000 forged line")]
    [InlineData("tab\tkept", "tab\tkept")]
    public void DebugLog_ShowsControlCharacters_AndKeepsEveryLineItsOwn(string text, string written)
    {
        // The log is disposed at the end of this block, before the file is read back.
        using (var log = new DebugLog())
        {
            log.OpenFile(At);
            log.Info(text);
        }
        // Only the end is compared because a timestamp comes before the text. Line endings are
        // normalised so that the expected strings hold on each platform.
        Assert.EndsWith(" " + written + "\n", File.ReadAllText(At).ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void DebugLog_RefusesALinkPlantedAtItsFile()
    {
        File.CreateSymbolicLink(At, _victim);
        using var log = new DebugLog();
        Assert.Throws<IOException>(() => log.OpenFile(At));
        // After the refused OpenFile the log must still accept lines without throwing, and without
        // reaching the victim.
        log.Info("a line");
        Assert.Equal("keep me", File.ReadAllText(_victim));
    }

    [Fact]
    public void ResolveLinks_FollowsEveryLinkOnTheWay()
    {
        if (!OperatingSystem.IsLinux()) return;
        var real = Directory.CreateDirectory(Path.Combine(_dir, "real")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(_dir, "alias"), real);
        // The expected path uses the temporary folder as it stands, so this holds only where that
        // folder is not itself reached through a link.
        Assert.Equal(Path.Combine(real, "x"), Path.Combine(SafeFile.ResolveLinks(Path.Combine(_dir, "alias"))!, "x"));
        // The parent "nowhere" doesn't exist, so there is nothing to resolve and the answer is
        // null.
        Assert.Null(SafeFile.ResolveLinks(Path.Combine(_dir, "nowhere", "x")));
    }

    /// <summary>Puts <paramref name="entry"/> at <paramref name="path"/> (default: the test's file); false where this system can't.</summary>
    private bool Plant(string entry, string? path = null)
    {
        path ??= At;
        switch (entry)
        {
            case "regular file": File.WriteAllText(path, "some text"); return true;
            case "nothing": return true;
            case "link to a regular file": File.CreateSymbolicLink(path, _victim); return true;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(_dir, "no-such-file")); return true;
            case "link to /dev/zero":
                if (!File.Exists("/dev/zero")) return false;
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "pipe": return MakePipe(path);
            case "socket": return MakeSocket(path);
            case "device": return MakeDevice(path);
            case "directory": Directory.CreateDirectory(path); return true;
            case "file one byte over the bound": File.WriteAllBytes(path, new byte[1001]); return true;
            case "file exactly at the bound": File.WriteAllBytes(path, new byte[1000]); return true;
            // A misspelt entry name throws, so it can't pass as an entry this system is unable to
            // make.
            default: throw new ArgumentOutOfRangeException(nameof(entry));
        }
    }

    // A character device like /dev/zero made in place (only root may).
    private static bool MakeDevice(string path)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        using var p = Process.Start(new ProcessStartInfo("mknod", [path, "c", "1", "5"]))!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    // Held open for the test: closing the socket removes its file.
    private bool MakeSocket(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        _socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // Bind is what creates the entry on disk. Unix socket paths are limited to roughly a
        // hundred bytes, so the directory and file names have to stay short.
        _socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
        return true;
    }

    private System.Net.Sockets.Socket? _socket;

    internal static bool MakePipe(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]))!;
        p.WaitForExit();
        // A failed mkfifo, for instance because the name is taken, returns false and so skips the
        // test.
        return p.ExitCode == 0;
    }

    public void Dispose()
    {
        _socket?.Dispose();
        // Deleting recursively removes links without following them. Failures to delete are
        // swallowed so that cleanup doesn't fail a test that passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
