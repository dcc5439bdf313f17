/*
 * Checks the bytes WavEncoder.Encode produces: the 44-byte header field by field, the conversion
 * of float samples to 16-bit values, and the refusal of a sample rate of zero or less. Tag, Int32
 * and Int16 read the fields at fixed offsets, numbers being little-endian as RIFF requires.
 */
using System.Buffers.Binary;
using System.Text;
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void Header_describes_16_bit_mono_pcm_and_its_data_length()
    {
        byte[] wav = WavEncoder.Encode(new float[1000], 44100);

        Assert.Equal(44 + 2000, wav.Length);
        Assert.Equal("RIFF", Tag(wav, 0));
        // The RIFF size leaves out the tag and the size field itself: 2044 − 8 = 2036.
        Assert.Equal(wav.Length - 8, Int32(wav, 4));
        Assert.Equal("WAVE", Tag(wav, 8));
        Assert.Equal("fmt ", Tag(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));
        Assert.Equal(1, Int16(wav, 22));
        Assert.Equal(44100, Int32(wav, 24));
        // Bytes per second: 44,100 samples of 2 bytes each.
        Assert.Equal(88200, Int32(wav, 28));
        Assert.Equal(2, Int16(wav, 32));
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Tag(wav, 36));
        Assert.Equal(2000, Int32(wav, 40));
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so −1 gives −32767, not −32768. 0.5 × 32767 = 16383.5
    /// rounds to 16384, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)]
    [InlineData(-4f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_rounded_clamped_pcm(float sample, short expected)
    {
        byte[] wav = WavEncoder.Encode([0f, sample], 22050);

        // The sample under test is the second one, at 44 + 2.
        Assert.Equal(expected, Int16(wav, 46));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void Non_positive_sample_rate_is_rejected(int sampleRate)
    {
        var error = Assert.Throws<ArgumentException>(() => WavEncoder.Encode(new float[4], sampleRate));

        Assert.Contains(sampleRate.ToString(), error.Message);
    }

    private static string Tag(byte[] wav, int offset) => Encoding.ASCII.GetString(wav, offset, 4);

    private static int Int32(byte[] wav, int offset) => BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(offset));

    private static short Int16(byte[] wav, int offset) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(offset));
}
