/*
 * Writes one five-sample clip through WavFile and checks the bytes field by field: the RIFF and
 * fmt tags, the sizes, the format values, then the samples from byte 44.
 */
using System.Buffers.Binary;
using Skirmish.Desktop.Audio;
using Skirmish.Platform.Audio;

namespace Skirmish.Desktop.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Clip_BecomesA16BitMonoWav_WithClampedSamples()
    {
        var clip = new AudioClip("beep", new[] { 0f, 1f, -1f, 2f, 0.5f }, 22050);
        var bytes = new byte[WavFile.SizeOf(clip)];
        WavFile.Write(clip, bytes);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, hence the 8.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        // 2 clamps to 32767, -1 gives -32767 rather than -32768, and 0.5 gives 16383.5, cut down
        // to 16383.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue, short.MaxValue / 2 }, Enumerable.Range(0, 5).Select(Sample));
    }
}
