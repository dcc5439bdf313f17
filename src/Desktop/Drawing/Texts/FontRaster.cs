using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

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

    private const string KnownPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private FontRaster(string? path, int glyphCount = 0, GlyphInfo* glyphs = null, Rectangle* recs = null, Image atlas = default,
        byte* atlasChain = null)
    {
        Path = path;
        GlyphCount = glyphCount;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        AtlasChain = atlasChain;
    }

    /// <summary>The font file; null when the system has none.</summary>
    public string? Path { get; }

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
    public static FontRaster Make()
    {
        var path = FindFile();
        if (path is null) return new FontRaster(null);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontRaster(path);
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return new FontRaster(path);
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
        return new FontRaster(path, codepoints.Length, glyphs, recs, atlas with { Data = null }, chain);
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
        var found = AskFontconfig("sans-serif:bold");
        if (found is not null) return found;
        return File.Exists(KnownPath) ? KnownPath : null;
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

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            var usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
                || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    // Printable ASCII, Latin-1 and the few symbols the interface may show.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713 });
        return list.ToArray();
    }
}
