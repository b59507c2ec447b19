// Reads what macOS checks in the Mach-O files of a build, without Apple's tools:
//   dotnet run release/macho.cs -- minos FILE...   the highest macOS version the files ask for (LC_BUILD_VERSION or
//                                                 LC_VERSION_MIN_MACOSX), as 14.0
//   dotnet run release/macho.cs -- check FILE...   each file's architectures, minimum macOS and code signature; exits 1
//                                                 when one is not Mach-O, an arm64 slice is unsigned (Apple silicon
//                                                 runs no unsigned code; an Intel Mac does), or a signature's page
//                                                 hashes don't match the code they seal
using System.Buffers.Binary;
using System.Security.Cryptography;

if (args.Length < 2 || args[0] is not ("minos" or "check"))
{
    Console.Error.WriteLine("usage: macho minos|check FILE...");
    return 2;
}
int failures = 0;
var highest = new Version(0, 0);
foreach (var path in args.Skip(1))
{
    var bytes = File.ReadAllBytes(path);
    var slices = Slices(bytes);
    if (slices.Count == 0)
    {
        Console.Error.WriteLine($"{path}: not a Mach-O file");
        failures++;
        continue;
    }
    foreach (var (offset, length) in slices)
    {
        var slice = bytes.AsSpan(offset, length);
        var info = Read(slice);
        if (info.MinOs > highest) highest = info.MinOs;
        if (args[0] == "check")
        {
            var (problem, kind) = info.Signature != null ? VerifySignature(slice, info.Signature.Value)
                : info.Arch == "arm64" ? ("no code signature", "") : ("", "unsigned (an Intel Mac runs it)");
            Console.WriteLine($"{Path.GetFileName(path)} {info.Arch} minos {info.MinOs.Major}.{info.MinOs.Minor} {(problem.Length == 0 ? kind : "FAIL: " + problem)}");
            if (problem.Length > 0) failures++;
        }
    }
}
if (args[0] == "minos") Console.WriteLine($"{highest.Major}.{highest.Minor}");
return failures == 0 ? 0 : 1;

// Each architecture's (offset, length): one for a thin file, several inside a fat (universal) one.
static List<(int Offset, int Length)> Slices(byte[] b)
{
    var list = new List<(int, int)>();
    if (b.Length < 8) return list;
    uint magic = BinaryPrimitives.ReadUInt32BigEndian(b);
    if (magic == 0xCAFEBABE && BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(4)) < 32)
    {
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            var arch = b.AsSpan(8 + 20 * i);
            list.Add(((int)BinaryPrimitives.ReadUInt32BigEndian(arch[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(arch[12..])));
        }
    }
    else if (BinaryPrimitives.ReadUInt32LittleEndian(b) == 0xFEEDFACF) list.Add((0, b.Length));
    return list;
}

static MachInfo Read(ReadOnlySpan<byte> s)
{
    const uint BuildVersion = 0x32, VersionMinMacOs = 0x24, CodeSignature = 0x1D;
    uint cpu = BinaryPrimitives.ReadUInt32LittleEndian(s[4..]);
    int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[16..]);
    var info = new MachInfo { Arch = cpu switch { 0x01000007 => "x86_64", 0x0100000C => "arm64", _ => $"cpu{cpu:x}" } };
    int at = 32;
    for (int i = 0; i < commands; i++)
    {
        uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
        int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 4)..]);
        if (cmd == BuildVersion) info.MinOs = Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 12)..]));
        else if (cmd == VersionMinMacOs) info.MinOs = Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 8)..]));
        else if (cmd == CodeSignature)
            info.Signature = ((int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 8)..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 12)..]));
        at += size;
    }
    return info;
}

// X.Y.Z packed as xxxx.yy.zz.
static Version Nibbles(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF));

// The code directory's hash of each page of the code it seals must match the file as it is now: ("", its kind)
// when it does.
static (string Problem, string Kind) VerifySignature(ReadOnlySpan<byte> s, (int Offset, int Length) signature)
{
    var blob = s.Slice(signature.Offset, signature.Length);
    if (BinaryPrimitives.ReadUInt32BigEndian(blob) != 0xFADE0CC0) return ("the signature is no code signing blob", "");
    int count = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[8..]);
    for (int i = 0; i < count; i++)
    {
        int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[(12 + 8 * i + 4)..]);
        var cd = blob[offset..];
        if (BinaryPrimitives.ReadUInt32BigEndian(cd) != 0xFADE0C02) continue;
        int hashOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(cd[16..]);
        int codeSlots = (int)BinaryPrimitives.ReadUInt32BigEndian(cd[28..]);
        int codeLimit = (int)BinaryPrimitives.ReadUInt32BigEndian(cd[32..]);
        int hashSize = cd[36];
        int hashType = cd[37];
        int pageSize = 1 << cd[39];
        if (hashType != 2 || hashSize != 32) continue; // SHA-256 directories only; an older SHA-1 one may sit beside it
        for (int slot = 0; slot < codeSlots; slot++)
        {
            int start = slot * pageSize;
            var page = s.Slice(start, Math.Min(pageSize, codeLimit - start));
            if (!SHA256.HashData(page).AsSpan().SequenceEqual(cd.Slice(hashOffset + slot * hashSize, hashSize)))
                return ($"page {slot} does not match its hash (the file changed after signing)", "");
        }
        uint flags = BinaryPrimitives.ReadUInt32BigEndian(cd[12..]);
        return ("", (flags & 0x2) == 0 ? "signed" : (flags & 0x20000) != 0 ? "ad-hoc signed (by the linker)" : "ad-hoc signed");
    }
    return ("no SHA-256 code directory", "");
}

internal sealed class MachInfo
{
    public string Arch { get; set; } = "";

    public Version MinOs { get; set; } = new(0, 0);

    public (int Offset, int Length)? Signature { get; set; }
}
