/*
 * Checks the drawn icons and the two container formats they are packed into. One test has
 * IconFiles draw into a temporary folder and compares the bytes with the committed icons. The
 * others pack PNGs from IconImages with IconContainers and walk the result by hand, little-endian
 * for Ico and big-endian for Icns. xUnit makes a new instance for each test, so every test has its
 * own folder name and Dispose clears up after it.
 */
using System.Buffers.Binary;
using Skirmish.Desktop.Branding;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Branding;

public sealed class IconFilesTests : IDisposable
{
    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only builds containers in memory never creates the folder, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The committed icons are what the art draws today: change the art, then run `Skirmish icons` there.</summary>
    [Fact]
    public void CommittedIcons_AreWhatTheArtDraws()
    {
        IconFiles.Write(_dir);
        var committed = Path.Combine(GameProcess.RepositoryRoot, "src", "Skirmish.Desktop", "Icons");
        // The drawn files lead the loop, so a newly drawn icon with no committed counterpart fails
        // too, when ReadAllBytes finds no file.
        foreach (var file in Directory.GetFiles(_dir))
        {
            var name = Path.GetFileName(file);
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(committed, name))), $"{name} differs from what the art draws");
        }
    }

    [Fact]
    public void Ico_ListsEverySizeAndPointsAtItsPng()
    {
        var images = new List<(int, byte[])> { (16, IconImages.Png(16)), (256, IconImages.Png(256)) };
        var ico = IconContainers.Ico(images);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < images.Count; i++)
        {
            // The entries follow a 6-byte header and take 16 bytes each, so the second one starts
            // at 22.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var (size, png) = images[i];
            // The width has a single byte, so 256 is written as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(ico.AsSpan(offset, length).SequenceEqual(png));
        }
    }

    [Fact]
    public void Icns_ChainsTypedPngsToTheFileLength()
    {
        var icns = IconContainers.Icns(new List<(int, byte[])> { (128, IconImages.Png(128)), (1024, IconImages.Png(1024)) });
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // The first chunk follows the 4-byte magic and the 4-byte total length. A chunk's length
        // counts its own 8-byte header, so adding it leads to the next chunk, and the last must
        // end exactly at the end of the file.
        for (int at = 8; at < icns.Length;)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(icns.AsSpan(at + 8, PngSignature.Length).SequenceEqual(PngSignature));
            at += length;
            Assert.True(at <= icns.Length);
        }
        Assert.Equal(new[] { "ic07", "ic10" }, types);
    }

    [Fact]
    public void Containers_RefuseSizesTheyCannotHold()
    {
        // An entry's one-byte width can stand for 256 at most; 512 cut down to a byte would be 0
        // and read as 256.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconContainers.Ico(new List<(int, byte[])> { (512, Array.Empty<byte>()) }));
        Assert.Throws<ArgumentOutOfRangeException>(() => IconContainers.Icns(new List<(int, byte[])> { (48, Array.Empty<byte>()) }));
    }
}
