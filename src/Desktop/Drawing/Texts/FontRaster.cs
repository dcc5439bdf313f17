using System.Runtime.InteropServices;
using Raylib_cs;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Desktop.Drawing.Texts;

/// <summary>
/// The interface font's glyphs packed into one image in memory, with its mipmaps, before any of it reaches the graphics
/// card. Making it needs no window, so it can run on a worker thread while the window opens; <see cref="UiFont"/>
/// uploads it.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales them down.</summary>
    public const int LoadSize = 96;

    /// <summary>Pixels between glyphs in the atlas, so mipmaps do not bleed one into the next.</summary>
    public const int GlyphPadding = 4;

    /// <summary>The font used when fontconfig names none: DejaVu's, which most Linux systems have.</summary>
    public const string KnownPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The largest font file read: faces of a whole script take a few megabytes, the interface's own under one.</summary>
    public const int MaxFileBytes = 32 << 20;

    private FontRaster(string? path, string problem = "", int glyphCount = 0, GlyphInfo* glyphs = null, Rectangle* recs = null,
        Image atlas = default, byte* atlasChain = null)
    {
        Path = path;
        Problem = problem;
        GlyphCount = glyphCount;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        AtlasChain = atlasChain;
    }

    /// <summary>The font file; null when the system has none.</summary>
    public string? Path { get; }

    /// <summary>Why the file gave no glyphs, for the warning; empty when it did or when there is no file.</summary>
    public string Problem { get; }

    /// <summary>Did the file give glyphs? False when there is no file or it could not be read.</summary>
    public bool Rasterised => Glyphs is not null;

    public int GlyphCount { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    /// <summary>The size and format of the atlas of white glyphs premultiplied by their alpha; no pixels of its own.</summary>
    public Image Atlas { get; }

    /// <summary>The atlas followed by its mipmaps, as <see cref="MipChain"/> lays them out.</summary>
    public byte* AtlasChain { get; private set; }

    /// <summary>Finds the font and rasterises it (any thread).</summary>
    public static FontRaster Make() => Make(FindFile());

    /// <summary>Rasterises the font file, if it is one the rasteriser may read (any thread).</summary>
    public static FontRaster Make(string? path)
    {
        if (path is null) return new FontRaster(null);
        var codepoints = Codepoints();
        var file = ReadFile(path, out var problem);
        if (file is null) return new FontRaster(path, problem);
        if (FontFileCheck.Problem(file, codepoints) is { } damage) return new FontRaster(path, damage);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return new FontRaster(path, "the rasteriser could not read it");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        Premultiply(ref atlas);
        var channels = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var levelBytes = (long)atlas.Width * atlas.Height * channels;
        var bytes = (int)MipChain.Bytes(atlas.Width, atlas.Height, channels);
        var chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        Buffer.MemoryCopy(atlas.Data, chain, levelBytes, levelBytes);
        MipChain.Fill(new Span<byte>(chain, bytes), atlas.Width, atlas.Height, channels);
        Raylib.UnloadImage(atlas);
        return new FontRaster(path, "", codepoints.Length, glyphs, recs, atlas with { Data = null }, chain);
    }

    /// <summary>The glyphs and their rectangles now belong to a font, which frees them; the atlas stays here.</summary>
    public void HandOverGlyphs()
    {
        Glyphs = null;
        Recs = null;
    }

    public void Dispose()
    {
        if (AtlasChain is not null) NativeMemory.Free(AtlasChain);
        AtlasChain = null;
        if (Glyphs is not null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        if (Recs is not null) Raylib.MemFree(Recs);
        HandOverGlyphs();
    }

    /// <summary>The system's bold sans-serif TTF or OTF file, or null when there is none.</summary>
    public static string? FindFile()
    {
        var found = FontLookup.Ask("fc-match", "sans-serif:bold", FontLookup.Limit);
        if (found is not null) return found;
        return File.Exists(KnownPath) ? KnownPath : null;
    }

    // The whole file, or why it is not read: only a regular file of a font's size, so a FIFO or a device named as the
    // font cannot hold the start-up or fill the memory.
    private static byte[]? ReadFile(string path, out string problem)
    {
        problem = "";
        var kind = FileIdentity.Of(path);
        if (!kind.Exists)
        {
            problem = "it is not there";
            return null;
        }
        if (!kind.IsRegular)
        {
            problem = $"it is {kind.Describe()}, not a regular file";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                problem = $"it is larger than {MaxFileBytes >> 20} MB";
                return null;
            }
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = LogText.OneLine(e.Message);
            return null;
        }
    }

    // The atlas comes as white glyphs in grey and alpha, which stays half the size of colour to upload and mipmap:
    // white premultiplied by its alpha is just the alpha.
    private static void Premultiply(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref atlas);
            return;
        }
        var pixels = (byte*)atlas.Data;
        var count = atlas.Width * atlas.Height;
        for (var i = 0; i < count; i++) pixels[i * 2] = (byte)(pixels[i * 2] * pixels[i * 2 + 1] / 255);
    }

    // Printable ASCII, Latin-1 and the few symbols the interface may show.
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713 });
        return list.ToArray();
    }
}
