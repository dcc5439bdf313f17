/*
 * Takes the reference encoder's output apart with independent code, so that an encoding mistake
 * can't be hidden by a matching decoding mistake. ReadChunks splits the file and checks the
 * checksums, then the test inflates the IDAT data and compares it row by row with the input.
 */
using System.IO.Compression;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void EncodedFileDecodesBackToTheSamePixels()
    {
        const int W = 5, H = 3;
        var rgba = new byte[W * H * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        var png = PngWriter.Encode(W, H, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(W, BigEndian(header, 0));
        Assert.Equal(H, BigEndian(header, 4));
        // The PNG header ends with bit depth 8, colour type 6 (RGBA), then compression, filter
        // method and interlace, each 0.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..13]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // A row is stored as one filter byte and its pixels, so 3 * (1 + 20) = 63 bytes are
        // expected.
        Assert.Equal(H * (1 + W * 4), rows.Length);
        for (int y = 0; y < H; y++)
        {
            // Filter 0 leaves the row unchanged, which is why the bytes after it can be compared
            // directly with the input.
            Assert.Equal(0, rows[y * (1 + W * 4)]);
            Assert.Equal(rgba[(y * W * 4)..((y + 1) * W * 4)], rows[(y * (1 + W * 4) + 1)..((y + 1) * (1 + W * 4))]);
        }
    }

    [Fact]
    public void RejectsPixelDataOfTheWrongLength()
    {
        var error = Assert.Throws<ArgumentException>(() => PngWriter.Encode(4, 4, new byte[10]));
        Assert.DoesNotContain('\n', error.Message);
    }

    // Every chunk's CRC covers its type and data; a wrong one fails the test.
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts after the 8-byte signature.
        int p = 8;
        while (p < png.Length)
        {
            int length = BigEndian(png, p);
            string type = System.Text.Encoding.ASCII.GetString(png, p + 4, 4);
            var data = png[(p + 8)..(p + 8 + length)];
            uint crc = (uint)BigEndian(png, p + 8 + length);
            Assert.Equal(KnownCrc(png[(p + 4)..(p + 8 + length)]), crc);
            chunks.Add((type, data));
            // Length, type and CRC take 4 bytes each beside the data: IHDR with 13 data bytes
            // fills 25, so the next chunk starts at 33.
            p += 12 + length;
        }
        return chunks;
    }

    /// <summary>
    /// A first byte of 0x80 or more makes the result negative; the caller's cast to uint restores
    /// the bits for a CRC.
    /// </summary>
    private static int BigEndian(byte[] b, int o) => b[o] << 24 | b[o + 1] << 16 | b[o + 2] << 8 | b[o + 3];

    // Bitwise CRC-32 written independently of the encoder's table.
    private static uint KnownCrc(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
