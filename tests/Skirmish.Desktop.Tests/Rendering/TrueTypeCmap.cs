/*
 * Finds which characters a font maps to a real glyph by walking the raw big-endian bytes of its
 * cmap table. Codepoints gets the table from Table, picks one Unicode subtable, and hands Format12
 * or Format4 the slice that begins there, so the offsets in those two count from the subtable's
 * own start. A font that lacks the table or a usable subtable ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The characters a TrueType font has a glyph for, read from its cmap table's Unicode subtable (format 4 or 12).</summary>
internal static class TrueTypeCmap
{
    public static HashSet<int> Codepoints(byte[] font)
    {
        var cmap = Table(font, "cmap");
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            var record = cmap[(4 + 8 * i)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record), encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 wins wherever it stands in the list, since once chosen only another format
            // 12 can replace it. Records in other formats are passed over, which leaves best at -1
            // when none fits.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12))) (best, bestFormat) = (offset, format);
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode cmap");
        return bestFormat == 12 ? Format12(cmap[best..]) : Format4(cmap[best..]);
    }

    private static ReadOnlySpan<byte> Table(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            var entry = font.AsSpan(12 + 16 * i);
            if (System.Text.Encoding.ASCII.GetString(entry[..4]) != tag) continue;
            return font.AsSpan((int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]));
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> t)
    {
        var set = new HashSet<int>();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        // Four parallel arrays hold two bytes per segment, and the extra 2 skips the pad word
        // after the end codes. With 3 segments they begin at 14, 22, 28 and 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]);
            int rangeAt = ranges + 2 * s;
            int range = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With range 0 the glyph is the code plus delta, modulo 65536: code 65 with delta
                // -36 gives 29. Otherwise range is a byte distance counted from its own slot,
                // hence rangeAt in the sum.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : BinaryPrimitives.ReadUInt16BigEndian(t[(rangeAt + range + 2 * (c - start))..]);
                // A stored 0 means no glyph, so delta must not be added to it, or a missing
                // character would count as present.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static HashSet<int> Format12(ReadOnlySpan<byte> t)
    {
        var set = new HashSet<int>();
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = t[(16 + 12 * g)..];
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // The glyph number climbs with the character, so a group that starts at glyph 0 loses
            // just its first character.
            for (uint c = start; c <= end; c++, glyph++)
                if (glyph != 0) set.Add((int)c);
        }
        return set;
    }
}
