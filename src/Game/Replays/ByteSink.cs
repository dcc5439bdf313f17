/*
 * Appends values to one array that grows on demand, with Length marking both the end of the used
 * part and where the next write lands. Each write makes room through Ensure, stores, then advances
 * Length. No type tags are stored, so ByteSource must ask for the same types in the same order.
 */
using System.Buffers.Binary;
using System.Text;

namespace Stormclimb.Game.Replays;

/// <summary>A growing byte buffer with the replay format's little-endian numbers, varints and strings.</summary>
public sealed class ByteSink
{
    private byte[] _bytes;

    public ByteSink(int capacity = 256) => _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the live array, not a copy: later growth leaves it on the old array, and writes
    /// after Clear overwrite what it shows.
    /// </summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Ensure(1);
        _bytes[Length++] = value;
    }

    public void Bytes(ReadOnlySpan<byte> value)
    {
        Ensure(value.Length);
        value.CopyTo(_bytes.AsSpan(Length));
        Length += value.Length;
    }

    public void UInt16(ushort value)
    {
        Ensure(2);
        BinaryPrimitives.WriteUInt16LittleEndian(_bytes.AsSpan(Length), value);
        Length += 2;
    }

    public void UInt32(uint value)
    {
        Ensure(4);
        BinaryPrimitives.WriteUInt32LittleEndian(_bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void UInt64(ulong value)
    {
        Ensure(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_bytes.AsSpan(Length), value);
        Length += 8;
    }

    public void Double(double value) => UInt64(BitConverter.DoubleToUInt64Bits(value));

    public void Single(float value) => UInt32(BitConverter.SingleToUInt32Bits(value));

    /// <summary>An unsigned number in 7-bit groups, low first.</summary>
    public void VarUInt(ulong value)
    {
        // 300 is written as 0xAC 0x02: its low seven bits with the top bit set to say more follow,
        // then 300 >> 7 = 2.
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    /// <summary>A signed number, zig-zag folded so small magnitudes of either sign stay short.</summary>
    public void VarInt(long value) => VarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void String(string value)
    {
        // The prefix counts UTF-8 bytes, not characters, because the reader takes that many bytes.
        var count = Encoding.UTF8.GetByteCount(value);
        VarUInt((ulong)count);
        Ensure(count);
        Length += Encoding.UTF8.GetBytes(value, _bytes.AsSpan(Length));
    }

    public byte[] ToArray() => Written.ToArray();

    private void Ensure(int more)
    {
        if (Length + more <= _bytes.Length) return;
        // Doubling keeps repeated small writes cheap; the other bound covers one write larger than
        // that.
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + more));
    }
}
