/*
 * Damages copies of a real font in memory and expects FontFileCheck to name the fault, then does
 * the same through FontRaster with files on disk. The helpers at the end walk the font's table
 * directory to find the bytes to change. Numbers in a font file are big-endian, hence the explicit
 * reads and writes.
 */
using System.Buffers.Binary;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Drawing;

/// <summary>
/// The font check on the system's DejaVu face, whole, cut off and damaged in the ways that make the native rasteriser read
/// outside the file. Without DejaVu (package fonts-dejavu-core) the tests that need it are skipped.
/// </summary>
[Collection("Font file check"), RunsBesideTheGame]
public class FontFileCheckTests
{
    // The system's DejaVu face; skips the running test without it.
    private static byte[] Font()
    {
        // The skip is thrown as an exception, so nothing after Font() runs in a test when the face
        // is missing.
        Skip.IfNot(File.Exists(FontRaster.KnownPath), FontRaster.KnownPath + " is not installed, so there is no font to check.");
        return File.ReadAllBytes(FontRaster.KnownPath);
    }

    private static string? Problem(byte[] font) => FontFileCheck.Problem(font, FontRaster.Codepoints());

    [SkippableFact]
    public void The_whole_font_passes_and_gives_glyphs()
    {
        var font = Font();

        Assert.Null(Problem(font));
        using var raster = FontRaster.Make(FontRaster.KnownPath);
        Assert.True(raster.Rasterised);
    }

    /// <summary>
    /// The first lengths end inside the header or the table directory. At 1000 bytes the directory
    /// is whole but the tables it lists are not. A negative length is cut from the end, so -1000
    /// drops only the last 1000 bytes.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, "it is cut short")]
    [InlineData(11, "it is cut short")]
    [InlineData(100, "it is cut short")]
    [InlineData(1000, "a table reaches past the end of the file")]
    [InlineData(300_000, "a table reaches past the end of the file")]
    [InlineData(-1000, "a table reaches past the end of the file")]
    public void A_cut_off_file_is_refused(int length, string problem)
    {
        var font = Font();

        Assert.Equal(problem, Problem(font[..(length < 0 ? font.Length + length : length)]));
    }

    [SkippableTheory]
    [InlineData("ttcf", "it is a font collection, not a single font")]
    [InlineData("wOFF", "it is not a TrueType or OpenType font")]
    [InlineData("\0\0\0\0", "it is not a TrueType or OpenType font")]
    public void A_file_of_another_kind_is_refused(string tag, string problem)
    {
        var font = Font();
        // The first four bytes say what kind of file it is, and the rest of the font is left
        // intact.
        for (var i = 0; i < 4; i++) font[i] = (byte)tag[i];

        Assert.Equal(problem, Problem(font));
    }

    [SkippableFact]
    public void A_composite_glyph_made_of_itself_is_refused_rather_than_read_for_ever()
    {
        var font = Font();
        // An outline starts with a 10-byte header, then the first component's flags and, at byte
        // 12, its glyph number. Writing the glyph's own number there makes it contain itself.
        var composites = EachComposite(font, (at, glyph) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 12), (ushort)glyph));

        // Without any composite glyph in the font the damage would not have happened and the next
        // check would mean nothing.
        Assert.True(composites > 0);
        Assert.Equal("its composite glyphs nest too deep", Problem(font));
    }

    [SkippableFact]
    public void A_composite_glyph_made_of_a_glyph_the_font_lacks_is_refused()
    {
        var font = Font();
        EachComposite(font, (at, _) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 12), 0xFFFF));

        Assert.Matches("^glyph [0-9]+ is made of glyph 65535 of [0-9]+$", Problem(font));
    }

    [SkippableFact]
    public void A_glyph_index_pointing_past_the_outlines_is_refused()
    {
        var font = Font();
        var (loca, _) = Table(font, "loca");
        // The field at byte 50 of head is 1 when the outline index holds 32-bit offsets, and 0
        // when it holds 16-bit halves of offsets.
        var longIndex = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head").Offset + 50)) == 1;
        // The index entry of every glyph after the first, pointed far beyond the outline table.
        for (var glyph = 1; glyph < GlyphCount(font); glyph++)
        {
            // The long value stays just below the signed 32-bit limit. The short one is doubled on
            // reading: 0xFFF0 becomes 131040.
            if (longIndex) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4 * glyph), 0x7FFFFFF0);
            else BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2 * glyph), 0xFFF0);
        }

        Assert.Matches("^glyph [0-9]+ lies outside its table$", Problem(font));
    }

    [SkippableFact]
    public void A_character_map_naming_a_glyph_past_the_last_is_refused()
    {
        var font = Font();
        // maxp's glyph count down to 10: the characters map to glyphs far above it.
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Table(font, "maxp").Offset + 4), 10);

        Assert.Matches("^a character maps to glyph [0-9]+ of 10$", Problem(font));
    }

    [SkippableFact]
    public void Damaged_copies_the_check_lets_through_are_read_by_the_rasteriser_without_harm()
    {
        var original = Font();
        using var data = new TempFolder();
        var path = data.File("damaged.ttf");
        // The fixed seed damages the same bytes in every run, so a failure can be repeated.
        var random = new Random(20260104);
        var passed = 0;
        for (var copy = 0; copy < 40; copy++)
        {
            var font = (byte[])original.Clone();
            // Overwrites one to five bytes, as the upper bound of Next is exclusive. Each round
            // starts from a fresh clone, so damage does not pile up.
            for (var n = random.Next(1, 6); n > 0; n--) font[random.Next(font.Length)] = (byte)random.Next(256);
            File.WriteAllBytes(path, font);
            // A read outside the file here would take the whole test run down.
            using var raster = FontRaster.Make(path);
            // Counts only copies that got past the check, whether the rasteriser then read them or
            // gave up. Any other problem text means the check refused the copy.
            if (raster.Problem.Length > 0 && raster.Problem != "the rasteriser could not read it") continue;
            passed++;
        }
        // If every copy were refused, the rasteriser would have been given nothing and the test
        // would prove nothing.
        Assert.InRange(passed, 1, 40);
    }

    /// <summary>
    /// These need no installed font. /dev/zero never ends, so reading it whole would not finish.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("/", "it is a directory, not a regular file")]
    [InlineData("/no/such/font.ttf", "it is not there")]
    public void A_font_path_that_is_not_a_font_file_is_not_opened(string path, string problem)
    {
        using var raster = FontRaster.Make(path);

        Assert.False(raster.Rasterised);
        Assert.Equal(problem, raster.Problem);
    }

    [Fact]
    public void A_file_larger_than_any_font_is_not_read()
    {
        using var data = new TempFolder();
        var path = data.File("huge.ttf");
        // One byte over the limit, made by setting the length without writing any content.
        using (var file = File.Create(path)) file.SetLength(FontRaster.MaxFileBytes + 1L);

        using var raster = FontRaster.Make(path);

        Assert.Equal("it is larger than 32 MB", raster.Problem);
    }

    // Calls back with the file offset of each composite glyph's outline; returns how many there are.
    private static int EachComposite(byte[] font, Action<int, int> change)
    {
        var (loca, _) = Table(font, "loca");
        var (glyf, _) = Table(font, "glyf");
        var longIndex = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head").Offset + 50)) == 1;
        var found = 0;
        for (var glyph = 0; glyph < GlyphCount(font); glyph++)
        {
            var start = longIndex ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * glyph))
                : 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * glyph));
            // The index has one entry more than there are glyphs, so the entry after the last
            // glyph can be read too. It marks where this glyph's outline ends.
            var next = longIndex ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * glyph + 4))
                : 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * glyph + 2));
            // Equal offsets mean a glyph without an outline, such as a space, whose bytes would
            // belong to the next glyph. A negative contour count marks a composite.
            if (next == start || BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(glyf + start)) >= 0) continue;
            change(glyf + start, glyph);
            found++;
        }
        return found;
    }

    private static int GlyphCount(byte[] font) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(Table(font, "maxp").Offset + 4));

    /// <summary>
    /// The directory follows a 12-byte header that holds the table count at byte 4. Each 16-byte
    /// entry has the tag first, the offset at byte 8 and the length at byte 12. Throws when the tag
    /// is not listed.
    /// </summary>
    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) != tag) continue;
            return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8)),
                (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12)));
        }
        throw new InvalidOperationException("no table " + tag);
    }
}
