/*
 * Encodes RGBA pixels as a PNG in memory: the signature, then the IHDR, IDAT and IEND chunks in
 * that order. Write saves the result to disk. WriteChunk frames each chunk with its length and a
 * checksum, which UpdateCrc computes from a table built once for the type.
 */
using System.IO.Compression;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Writes straight-alpha RGBA8 pixels (row 0 at the top) as a PNG file, for previews.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, int w, int h, byte[] rgba)
    {
        File.WriteAllBytes(path, Encode(w, h, rgba));
    }

    public static byte[] Encode(int w, int h, byte[] rgba)
    {
        if (w <= 0 || h <= 0 || rgba.Length != w * h * 4)
            throw new ArgumentException($"PNG of {w}x{h} needs {Math.Max(0, w * h * 4)} RGBA bytes, got {rgba.Length}.");
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay zero, which in PNG means deflate compression, the standard
        // filter method and no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)w);
        WriteBigEndian(header, 4, (uint)h);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because disposing it writes the
        // final compressed data and the zlib trailer.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < h; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(rgba, y * w * 4, w * 4);
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        // The checksum covers the type and the data but not the length, hence the offset of 4.
        // Passing the running value on lets the two arrays count as one sequence.
        crc = UpdateCrc(crc, head, 4, 4);
        crc = UpdateCrc(crc, data, 0, data.Length);
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    private static uint UpdateCrc(uint crc, byte[] data, int offset, int count)
    {
        for (int i = offset; i < offset + count; i++)
            crc = CrcTable[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works through the byte bit by bit with the reflected CRC-32 polynomial, so that
            // UpdateCrc can handle a whole byte per lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static void WriteBigEndian(byte[] b, int o, uint v)
    {
        // PNG stores integers with the most significant byte first: 0x01020304 becomes 1, 2, 3, 4.
        b[o] = (byte)(v >> 24);
        b[o + 1] = (byte)(v >> 16);
        b[o + 2] = (byte)(v >> 8);
        b[o + 3] = (byte)v;
    }
}
