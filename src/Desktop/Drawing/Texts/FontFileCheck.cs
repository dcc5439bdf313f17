using System.Buffers.Binary;

namespace Stormclimb.Desktop.Drawing.Texts;

/// <summary>
/// Checks a font file before the native rasteriser sees it. That rasteriser trusts every count and offset in the file,
/// so a damaged or cut-off one makes it read outside the bytes it was given, or recurse for ever, and the game dies
/// with no word. What it reads to draw the interface's characters is checked here against the file's own bounds: the
/// table directory, the Unicode character map, the metrics, and for TrueType outlines each glyph's data, composite
/// parts included and nested a few deep at most. CFF outlines are read by the rasteriser through bounded buffers, so for
/// them the tables' bounds are enough.
/// </summary>
public sealed class FontFileCheck
{
    /// <summary>Parts inside parts inside parts...: real fonts nest one or two deep.</summary>
    public const int MaxNesting = 8;

    /// <summary>The rasteriser reads a part again for each use of it, so a few parts used many times can hold it up for ever.</summary>
    public const int MaxOutlineReads = 4096;

    // How far a glyph's box may reach, in line heights: the characters drawn here fit in one or two.
    private const int MaxGlyphLines = 8;

    private readonly byte[] _data;
    private readonly Dictionary<uint, (long Offset, long Length)> _tables = new();
    // Per glyph checked: how many simple outlines the rasteriser reads for it, parts of parts counted each time.
    private readonly Dictionary<int, long> _outlineReads = new();
    private (long Offset, long Length) _loca;
    private (long Offset, long Length) _glyf;
    private long _locaFormat;
    private int _glyphCount;
    private int _lineHeight;

    private FontFileCheck(byte[] data) => _data = data;

    /// <summary>What is wrong with the font for drawing these characters, or null when the rasteriser may read it.</summary>
    public static string? Problem(byte[] data, IReadOnlyList<int> codepoints)
    {
        try
        {
            new FontFileCheck(data).Check(codepoints);
            return null;
        }
        catch (DamagedFont e)
        {
            return e.Message;
        }
    }

    private void Check(IReadOnlyList<int> codepoints)
    {
        var outlines = U32(0) switch
        {
            0x00010000 or 0x74727565 => "glyf", // TrueType: version 1.0 or 'true'
            0x4F54544F => "CFF ", // 'OTTO'
            0x74746366 => throw new DamagedFont("it is a font collection, not a single font"),
            _ => throw new DamagedFont("it is not a TrueType or OpenType font"),
        };
        ReadDirectory();
        var head = Table("head", 54).Offset;
        var hhea = Table("hhea", 36).Offset;
        var maxp = Table("maxp", 6).Offset;
        Table(outlines, 1);
        if (U16(head + 18) is < 16 or > 16384) throw new DamagedFont("its units per em are out of range");
        _glyphCount = U16(maxp + 4);
        if (_glyphCount == 0) throw new DamagedFont("it has no glyphs");
        _lineHeight = S16(hhea + 4) - S16(hhea + 6);
        if (_lineHeight < 16) throw new DamagedFont("its line height is out of range");
        CheckMetrics(hhea);
        var glyphs = new SortedSet<int> { 0 };
        CharacterMap(codepoints, glyphs);
        if (outlines != "glyf") return;
        _loca = Table("loca", 2);
        _glyf = Table("glyf", 1);
        _locaFormat = S16(head + 50);
        if (_locaFormat is not (0 or 1)) throw new DamagedFont("its glyph index format is unknown");
        foreach (var glyph in glyphs) CheckGlyph(glyph, 0);
    }

    private void ReadDirectory()
    {
        var count = U16(4);
        if (count == 0) throw new DamagedFont("it has no tables");
        Need(12, 16L * count);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            var offset = (long)U32(entry + 8);
            var length = (long)U32(entry + 12);
            if (offset + length > _data.Length) throw new DamagedFont("a table reaches past the end of the file");
            // The rasteriser takes the first table of a name, as this does.
            _tables.TryAdd(U32(entry), (offset, length));
        }
    }

    private (long Offset, long Length) Table(string tag, long leastLength)
    {
        var key = (uint)tag[0] << 24 | (uint)tag[1] << 16 | (uint)tag[2] << 8 | tag[3];
        if (!_tables.TryGetValue(key, out var table)) throw new DamagedFont($"it has no '{tag.Trim()}' table");
        if (table.Length < leastLength) throw new DamagedFont($"its '{tag.Trim()}' table is too short");
        return table;
    }

    // Horizontal metrics: a long entry for the first glyphs, then a short one for each of the rest.
    private void CheckMetrics(long hhea)
    {
        var longMetrics = U16(hhea + 34);
        if (longMetrics == 0) throw new DamagedFont("it has no horizontal metrics");
        Table("hmtx", 4L * longMetrics + 2L * Math.Max(0, _glyphCount - longMetrics));
    }

    // Every Unicode map the rasteriser may pick (the last Windows Unicode or Unicode-platform entry), and the glyphs the
    // characters map to in each.
    private void CharacterMap(IReadOnlyList<int> codepoints, SortedSet<int> glyphs)
    {
        var (cmap, cmapLength) = Table("cmap", 4);
        var end = cmap + cmapLength;
        var count = U16(cmap + 2);
        if (cmap + 4 + 8L * count > end) throw new DamagedFont("its character map is cut short");
        var wanted = codepoints.OrderBy(c => c).ToArray();
        var usable = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var map = cmap + U32(record + 4);
            if (map + 4 > end) throw new DamagedFont("a character map lies outside its table");
            MapGlyphs(map, end, wanted, glyphs);
            usable++;
        }
        if (usable == 0) throw new DamagedFont("it has no Unicode character map");
    }

    private void MapGlyphs(long map, long end, int[] wanted, SortedSet<int> glyphs)
    {
        switch (U16(map))
        {
            case 0:
                {
                    var length = U16(map + 2);
                    if (map + Math.Max(6, length) > end) throw new DamagedFont("a character map is cut short");
                    foreach (var c in wanted)
                        if (c < length - 6) Glyph(glyphs, _data[(int)map + 6 + c]);
                    break;
                }
            case 4:
                SegmentMap(map, end, wanted, glyphs);
                break;
            case 6:
                {
                    var first = U16(map + 6);
                    var count = U16(map + 8);
                    if (map + 10 + 2L * count > end) throw new DamagedFont("a character map is cut short");
                    foreach (var c in wanted)
                        if (c >= first && c - first < count) Glyph(glyphs, U16(map + 10 + 2L * (c - first)));
                    break;
                }
            case 12:
                GroupMap(map, end, wanted, glyphs, oneGlyph: false);
                break;
            case 13:
                GroupMap(map, end, wanted, glyphs, oneGlyph: true);
                break;
            default:
                // Read as no glyph at all by the rasteriser.
                break;
        }
    }

    // Format 4: segments of characters, found by a binary search whose steps the table states itself; wrong steps would
    // lead the search outside the table.
    private void SegmentMap(long map, long end, int[] wanted, SortedSet<int> glyphs)
    {
        var segments = U16(map + 6) / 2;
        if (segments == 0) throw new DamagedFont("a character map has no segments");
        if (map + 16 + 8L * segments > end) throw new DamagedFont("a character map is cut short");
        var power = 1;
        while (power * 2 <= segments) power *= 2;
        if (U16(map + 8) != 2 * power || U16(map + 10) != System.Numerics.BitOperations.Log2((uint)power)
            || U16(map + 12) != 2 * (segments - power))
            throw new DamagedFont("a character map's search steps do not match its segments");
        var ends = map + 14;
        var starts = ends + 2L * segments + 2;
        var deltas = starts + 2L * segments;
        var ranges = deltas + 2L * segments;
        for (var i = 0; i < segments; i++)
        {
            var first = U16(starts + 2 * i);
            var last = U16(ends + 2 * i);
            var delta = S16(deltas + 2 * i);
            var rangeOffset = U16(ranges + 2 * i);
            foreach (var c in Within(wanted, first, last))
            {
                if (rangeOffset == 0)
                {
                    Glyph(glyphs, (c + delta) & 0xFFFF);
                    continue;
                }
                var at = ranges + 2 * i + rangeOffset + 2L * (c - first);
                var raw = U16(at);
                Glyph(glyphs, raw);
                if (raw != 0) Glyph(glyphs, (raw + delta) & 0xFFFF);
            }
        }
    }

    // Formats 12 and 13: groups of characters with their first (or only) glyph.
    private void GroupMap(long map, long end, int[] wanted, SortedSet<int> glyphs, bool oneGlyph)
    {
        var groups = (long)U32(map + 12);
        if (map + 16 + 12 * groups > end) throw new DamagedFont("a character map is cut short");
        for (long i = 0; i < groups; i++)
        {
            var group = map + 16 + 12 * i;
            var first = U32(group);
            var last = U32(group + 4);
            var glyph = (long)U32(group + 8);
            foreach (var c in Within(wanted, first, last)) Glyph(glyphs, oneGlyph ? glyph : glyph + (c - first));
        }
    }

    private static IEnumerable<int> Within(int[] sorted, long first, long last)
    {
        if (first > last) yield break;
        var i = Array.BinarySearch(sorted, (int)Math.Min(first, int.MaxValue));
        for (i = i < 0 ? ~i : i; i < sorted.Length && sorted[i] <= last; i++) yield return sorted[i];
    }

    // A glyph the map names must exist: its metrics are read by number whether it has an outline or not.
    private void Glyph(SortedSet<int> glyphs, long glyph)
    {
        if (glyph < 0 || glyph >= _glyphCount) throw new DamagedFont($"a character maps to glyph {glyph} of {_glyphCount}");
        glyphs.Add((int)glyph);
    }

    // Returns how many simple outlines the glyph makes the rasteriser read.
    private long CheckGlyph(int glyph, int depth)
    {
        if (depth > MaxNesting) throw new DamagedFont("its composite glyphs nest too deep");
        if (_outlineReads.TryGetValue(glyph, out var known)) return known;
        var entry = _locaFormat == 0 ? 2L : 4L;
        if (entry * (glyph + 2) > _loca.Length) throw new DamagedFont("its glyph index is cut short");
        var loca = _loca.Offset;
        var start = _locaFormat == 0 ? 2L * U16(loca + 2L * glyph) : U32(loca + 4L * glyph);
        var stop = _locaFormat == 0 ? 2L * U16(loca + 2L * glyph + 2) : U32(loca + 4L * glyph + 4);
        long reads = 1;
        if (start != stop)
        {
            if (start > stop || stop > _glyf.Length) throw new DamagedFont($"glyph {glyph} lies outside its table");
            var at = _glyf.Offset + start;
            var limit = _glyf.Offset + stop;
            Inside(at, 10, limit, glyph);
            var reach = Math.Max(Math.Max(Math.Abs(S16(at + 2)), Math.Abs(S16(at + 4))),
                Math.Max(Math.Abs(S16(at + 6)), Math.Abs(S16(at + 8))));
            if (reach > MaxGlyphLines * _lineHeight) throw new DamagedFont($"glyph {glyph} is far larger than a line");
            var contours = S16(at);
            if (contours > 0) SimpleGlyph(at, limit, contours, glyph);
            else if (contours < 0) reads = CompositeGlyph(at, limit, glyph, depth);
        }
        _outlineReads[glyph] = reads;
        return reads;
    }

    // Contour ends, instructions, then flags (a flag may repeat) and the x and y coordinates, each one or two bytes or none.
    private void SimpleGlyph(long at, long limit, int contours, int glyph)
    {
        var ends = at + 10;
        Inside(ends, 2L * contours + 2, limit, glyph);
        var points = U16(ends + 2L * (contours - 1)) + 1;
        var instructions = U16(ends + 2L * contours);
        var p = ends + 2L * contours + 2 + instructions;
        var flags = new byte[points];
        for (var i = 0; i < points;)
        {
            Inside(p, 1, limit, glyph);
            var flag = _data[p++];
            var repeat = 1;
            if ((flag & 0x08) != 0)
            {
                Inside(p, 1, limit, glyph);
                repeat += _data[p++];
            }
            for (var r = 0; r < repeat && i < points; r++) flags[i++] = flag;
        }
        long coordinates = 0;
        foreach (var flag in flags)
        {
            coordinates += (flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2;
            coordinates += (flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2;
        }
        Inside(p, coordinates, limit, glyph);
    }

    // Parts: flags, glyph, two offsets (bytes or words), then no scale, one, two or a 2 × 2 matrix; more while bit 5 is set.
    private long CompositeGlyph(long at, long limit, int glyph, int depth)
    {
        var p = at + 10;
        long reads = 0;
        int flags;
        do
        {
            Inside(p, 4, limit, glyph);
            flags = U16(p);
            var part = U16(p + 2);
            p += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
            p += (flags & 0x0008) != 0 ? 2 : (flags & 0x0040) != 0 ? 4 : (flags & 0x0080) != 0 ? 8 : 0;
            Inside(at, p - at, limit, glyph);
            if (part >= _glyphCount) throw new DamagedFont($"glyph {glyph} is made of glyph {part} of {_glyphCount}");
            reads += CheckGlyph(part, depth + 1);
            if (reads > MaxOutlineReads) throw new DamagedFont($"glyph {glyph} is made of too many parts");
        }
        while ((flags & 0x0020) != 0);
        return reads;
    }

    private static void Inside(long at, long length, long limit, int glyph)
    {
        if (at + length > limit) throw new DamagedFont($"glyph {glyph} is cut short");
    }

    private void Need(long at, long length)
    {
        if (at < 0 || at + length > _data.Length) throw new DamagedFont("it is cut short");
    }

    private int U16(long at)
    {
        Need(at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan((int)at, 2));
    }

    private int S16(long at)
    {
        Need(at, 2);
        return BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan((int)at, 2));
    }

    private uint U32(long at)
    {
        Need(at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan((int)at, 4));
    }

    private sealed class DamagedFont(string message) : Exception(message);
}
