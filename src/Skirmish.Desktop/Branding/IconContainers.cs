/*
 * Packs PNG bytes into either container in memory, copying them as given, so the size paired with
 * each image is taken on the caller's word. Ico writes a directory of offsets first and so walks
 * the list twice, while Icns needs only the total length up front. Both throw for a size their
 * format has no entry for.
 */
using System.Buffers.Binary;

namespace Skirmish.Desktop.Branding;

/// <summary>
/// The icon files the systems want, each a list of PNG images: Windows' .ico (a little-endian directory of
/// sizes, a size of 256 written as 0) and macOS's .icns (big-endian type and length before each image).
/// </summary>
internal static class IconContainers
{
    /// <summary>The .icns types of PNG images, by their size in pixels.</summary>
    public static readonly IReadOnlyDictionary<int, string> IcnsTypes = new Dictionary<int, string>
    {
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
        [1024] = "ic10",
    };

    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[header];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Count);
        file.Write(head);
        // Images start right after the directory: with six of them the first lies at 6 + 16 * 6 =
        // 102, and each later one where the one before it ends.
        int offset = header + entry * images.Count;
        Span<byte> e = stackalloc byte[entry];
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "An .ico image is 1 to 256 pixels wide.");
            e.Clear();
            e[0] = (byte)(size == 256 ? 0 : size);
            e[1] = e[0];
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            file.Write(e);
            offset += png.Length;
        }
        // The order must match the loop above, or the offsets already written point at the wrong
        // images.
        foreach (var (_, png) in images) file.Write(png);
        return file.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        int total = 8;
        // The total counts the file's own 8-byte header too: a single 100-byte PNG gives 8 + 8 +
        // 100 = 116.
        foreach (var (_, png) in images) total += 8 + png.Length;
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], total);
        file.Write(head);
        foreach (var (size, png) in images)
        {
            if (!IcnsTypes.TryGetValue(size, out var type)) throw new ArgumentOutOfRangeException(nameof(images), size, "No .icns type for that size.");
            System.Text.Encoding.ASCII.GetBytes(type, head);
            // The length covers these 8 header bytes as well as the PNG.
            BinaryPrimitives.WriteInt32BigEndian(head[4..], 8 + png.Length);
            file.Write(head);
            file.Write(png);
        }
        return file.ToArray();
    }
}
