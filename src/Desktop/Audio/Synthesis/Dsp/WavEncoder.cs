/*
 * Encode sizes the whole array up front, fills in the header fields at fixed offsets and then
 * converts the samples one by one behind it.
 */
using System.Buffers.Binary;

namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Writes mono float samples as a 16-bit PCM RIFF/WAVE file in memory.</summary>
public static class WavEncoder
{
    /// <summary>
    /// 12 bytes of RIFF preamble, 24 of format chunk and 8 of data chunk header.
    /// </summary>
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    public static byte[] Encode(float[] mono, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(mono);
        if (sampleRate <= 0)
        {
            throw new ArgumentException($"Sample rate must be positive, got {sampleRate}.", nameof(sampleRate));
        }

        int dataSize = mono.Length * (BitsPerSample / 8);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();

        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, hence the 8 bytes less.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        // A 16-byte format chunk, followed by format code 1 for uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * BitsPerSample / 8));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        for (int i = 0; i < mono.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], ToPcm(mono[i]));
        }

        return bytes;
    }

    private static short ToPcm(float sample)
    {
        // Clamp would let NaN through, so it is turned into silence first.
        float clamped = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        // Full scale maps to 32767 on both sides, so -1 becomes -32767 and -32768 is never
        // written.
        return (short)MathF.Round(clamped * short.MaxValue);
    }

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        // Tags must be four ASCII characters, as each is cut to one byte.
        for (int i = 0; i < 4; i++)
        {
            span[offset + i] = (byte)tag[i];
        }
    }
}
