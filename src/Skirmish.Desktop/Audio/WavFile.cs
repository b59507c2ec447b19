/*
 * Lays a clip out in memory as a WAV that raylib can parse: the caller allocates SizeOf bytes,
 * then Write fills them all, converting each sample with ToPcm16.
 */
using System.Buffers.Binary;
using Skirmish.Platform.Audio;

namespace Skirmish.Desktop.Audio;

/// <summary>A clip as a 16-bit mono PCM WAV file (44-byte RIFF header, then the samples), written into a caller's buffer.</summary>
internal static class WavFile
{
    public const int HeaderSize = 44;

    public static int SizeOf(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;

    public static void Write(AudioClip clip, Span<byte> into)
    {
        int dataBytes = clip.Samples.Length * 2;
        "RIFF"u8.CopyTo(into);
        // RIFF counts only the bytes after this field, 44 - 8 = 36 of header plus the samples: 236
        // for 100 samples.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(into[8..]);
        "fmt "u8.CopyTo(into[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.SampleRate);
        // Bytes per second, at two bytes a mono sample; it must agree with the channel, block size
        // and bit depth fields.
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var samples = into[HeaderSize..];
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], ToPcm16(clip.Samples[i]));
    }

    /// <summary>
    /// Clamping first stops loud samples wrapping in the cast, which truncates: 0.5 gives 16383, -1
    /// gives -32767.
    /// </summary>
    public static short ToPcm16(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
