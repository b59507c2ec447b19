using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Finds functions a loaded ELF library keeps in its full symbol table but doesn't export: the windowing library
/// linked inside raylib hides its own entry points. The address is the library's load address plus the symbol's
/// value, the library's first segment being at 0 as in every shared object built the usual way.
/// </summary>
internal static partial class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolEntryBytes = 24;

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library that exports <paramref name="anchor"/>; null when
    /// the library isn't an ELF file, has no symbol table (a stripped build) or lacks one of the names.
    /// </summary>
    public static IntPtr[]? Resolve(IntPtr anchor, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || anchor == IntPtr.Zero) return null;
        if (LibraryOf(anchor, out var path, out var loadAddress) == 0 || path == null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        var values = Values(file, names);
        if (values == null) return null;
        var result = new IntPtr[names.Length];
        for (int i = 0; i < names.Length; i++) result[i] = loadAddress + (nint)values[i];
        return result;
    }

    /// <summary>The addresses of <paramref name="names"/> inside the raylib library the game runs with, or null.</summary>
    public static IntPtr[]? InRaylib(params string[] names)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)) return null;
        return NativeLibrary.TryGetExport(raylib, nameof(Raylib_cs.Raylib.GetWindowHandle), out var anchor) ? Resolve(anchor, names) : null;
    }

    /// <summary>The symbols' values in an ELF64 little-endian file, or null when one is missing.</summary>
    internal static ulong[]? Values(ReadOnlySpan<byte> file, string[] names)
    {
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return null;
        if (file[4] != 2 || file[5] != 1) return null;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionBytes = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var found = new ulong[names.Length];
        int left = names.Length;
        for (int s = 0; s < sectionCount && left > 0; s++)
        {
            var header = Slice(file, sectionsAt + (long)s * sectionBytes, 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = Slice(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(file, sectionsAt + (long)link * sectionBytes, 64);
            if (stringsHeader.IsEmpty) return null;
            var strings = Slice(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (int at = 0; at + SymbolEntryBytes <= symbols.Length && left > 0; at += SymbolEntryBytes)
            {
                var entry = symbols.Slice(at, SymbolEntryBytes);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var name = strings[nameAt..];
                int end = name.IndexOf((byte)0);
                if (end < 0) continue;
                name = name[..end];
                for (int n = 0; n < names.Length; n++)
                {
                    if (found[n] != 0 || !Matches(name, names[n])) continue;
                    found[n] = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                    left--;
                }
            }
        }
        return left == 0 ? found : null;
    }

    private static bool Matches(ReadOnlySpan<byte> ascii, string name)
    {
        if (ascii.Length != name.Length) return false;
        for (int i = 0; i < ascii.Length; i++)
            if (ascii[i] != name[i]) return false;
        return true;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long at, long length)
        => at < 0 || length < 0 || at + length > file.Length ? default : file.Slice((int)at, (int)length);

    private static unsafe int LibraryOf(IntPtr address, out string? path, out IntPtr loadAddress)
    {
        DlInfo info;
        int ok = DlAddr(address, &info);
        path = ok != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;
        loadAddress = info.LoadAddress;
        return ok;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr LoadAddress;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static unsafe partial int DlAddr(IntPtr address, DlInfo* info);
}
