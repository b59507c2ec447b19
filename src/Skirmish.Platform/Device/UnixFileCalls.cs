using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skirmish.Platform.Device;

/// <summary>
/// The libc calls that .NET's file API lacks: open without following a link and without blocking on a pipe, fsync
/// of a directory, flock and realpath. Linux only; the flag values are Linux's (arm, arm64 and ppc64le number
/// O_NOFOLLOW differently from the rest).
/// </summary>
internal static partial class UnixFileCalls
{
    public const int ReadOnly = 0x0;
    public const int ReadWrite = 0x2;
    public const int WriteOnly = 0x1;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int NoControllingTerminal = 0x100;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const int NoSuchEntry = 2;
    public const int NoSuchDeviceOrAddress = 6;
    public const int NotADirectory = 20;
    public const int TooManyLinks = 40;
    public const int WouldBlock = 11;

    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;

    public static bool Available => OperatingSystem.IsLinux();

    public static int NoFollow => NumbersFlagsLikeArm ? 0x8000 : 0x20000;

    /// <summary>O_DIRECTORY: open fails unless the path is a directory.</summary>
    public static int DirectoryOnly => NumbersFlagsLikeArm ? 0x4000 : 0x10000;

    private static bool NumbersFlagsLikeArm =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le;

    /// <summary>open(2); a handle that owns the descriptor, or an invalid one with the error number.</summary>
    public static SafeFileHandle OpenHandle(string path, int flags, int mode, out int error)
    {
        int fd = Open(path, flags, mode);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle((IntPtr)fd, ownsHandle: fd >= 0);
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    /// <summary>How many names the open file has (1 for a file of its own; more for a hard link); 0 when unknown.</summary>
    public static unsafe int LinkCount(SafeFileHandle fd)
    {
        const uint WantLinkCount = 0x4;
        byte* buffer = stackalloc byte[256];
        return Stat(fd, WantLinkCount, buffer) ? (int)*(uint*)(buffer + 16) : 0;
    }

    /// <summary>False when the open file is a device, a pipe, a socket or a directory; true for a regular file or when unknown.</summary>
    public static unsafe bool IsRegular(SafeFileHandle fd)
    {
        const uint WantType = 0x1;
        const int TypeMask = 0xF000, RegularFile = 0x8000;
        byte* buffer = stackalloc byte[256];
        return !Stat(fd, WantType, buffer) || (*(ushort*)(buffer + 28) & TypeMask) == RegularFile;
    }

    // statx's layout is the same on every architecture, unlike struct stat's: stx_nlink is the u32 at byte 16,
    // stx_mode the u16 at byte 28.
    private static unsafe bool Stat(SafeFileHandle fd, uint mask, byte* buffer)
    {
        const int EmptyPath = 0x1000;
        byte* empty = stackalloc byte[1];
        empty[0] = 0;
        bool added = false;
        try
        {
            fd.DangerousAddRef(ref added);
            return StatX((int)fd.DangerousGetHandle(), empty, EmptyPath, mask, buffer) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            if (added) fd.DangerousRelease();
        }
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static unsafe partial int StatX(int dirfd, byte* path, int flags, uint mask, byte* buffer);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int FSync(SafeFileHandle fd);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(SafeFileHandle fd, int operation);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "realpath", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr RealPath(string path, IntPtr resolved);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr pointer);

    /// <summary>The path with every link resolved, or null when a part of it does not exist.</summary>
    public static string? ResolvedPath(string path)
    {
        IntPtr p = RealPath(path, IntPtr.Zero);
        if (p == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(p); }
        finally { Free(p); }
    }
}
