using System.Buffers.Binary;
using System.Text;

namespace Stormclimb.Game.Replays;

/// <summary>
/// Reads what <see cref="ByteSink"/> writes from untrusted bytes: every read is bounds-checked, and a read past the
/// end, an overlong varint or a string longer than the rest is a <see cref="ReplayFormatException"/> naming the part.
/// </summary>
public sealed class ByteSource
{
    private readonly byte[] _bytes;
    private readonly int _end;
    private readonly string _part;

    public ByteSource(byte[] bytes, int start, int length, string part)
    {
        _bytes = bytes;
        Position = start;
        _end = start + length;
        _part = part;
    }

    public int Position { get; private set; }

    public int Remaining => _end - Position;

    public bool AtEnd => Position >= _end;

    public byte Byte()
    {
        Need(1);
        return _bytes[Position++];
    }

    public ReadOnlySpan<byte> Bytes(int count)
    {
        Need(count);
        var span = _bytes.AsSpan(Position, count);
        Position += count;
        return span;
    }

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Bytes(8));

    public double Double() => BitConverter.UInt64BitsToDouble(UInt64());

    public float Single() => BitConverter.UInt32BitsToSingle(UInt32());

    public ulong VarUInt()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw Damaged("a number runs on too long");
    }

    public long VarInt()
    {
        var folded = VarUInt();
        return (long)(folded >> 1) ^ -(long)(folded & 1);
    }

    /// <summary>A count that must be at most <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        var count = VarUInt();
        if (count > (ulong)max) throw Damaged($"{what} is {count}, more than {max}");
        return (int)count;
    }

    /// <summary>An index into a table of <paramref name="size"/> entries.</summary>
    public int Index(int size, string what)
    {
        var index = VarUInt();
        if (index >= (ulong)size) throw Damaged($"{what} is {index}, past the {size} it may name");
        return (int)index;
    }

    /// <summary>A whole number that must lie within the bounds.</summary>
    public int Int(int min, int max, string what)
    {
        var value = VarInt();
        if (value < min || value > max) throw Damaged($"{what} is {value}, outside {min} to {max}");
        return (int)value;
    }

    public string String(int maxBytes, string what)
    {
        var count = Count(Math.Min(maxBytes, Remaining), what + "'s length");
        return Encoding.UTF8.GetString(Bytes(count));
    }

    public ReplayFormatException Damaged(string problem) => new($"the replay is damaged: its {_part}: {problem}");

    private void Need(int count)
    {
        if (count < 0 || count > Remaining) throw Damaged("it ends early");
    }
}
