using System.Diagnostics;
using Raylib_cs;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// The interface font: a bold TrueType face found through fontconfig, loaded large with mipmaps so it stays
/// smooth at every size; Raylib's built-in font when the system has none.
/// </summary>
public sealed class UiFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales them down.</summary>
    private const int LoadSize = 96;

    /// <summary>Pixels between glyphs in the atlas, so mipmaps do not bleed one into the next.</summary>
    private const int GlyphPadding = 4;

    private const string KnownPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private UiFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
    }

    public Font Font { get; }

    private bool Owned { get; }

    /// <summary>Extra space between letters, as a fraction of the font size.</summary>
    public float SpacingFactor => Owned ? 0.01f : 0.1f;

    /// <summary>How far a glyph moves the pen, in pixels of the loaded size.</summary>
    public unsafe float Advance(int glyph)
    {
        var info = Font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width + info.OffsetX;
    }

    public static UiFont Load(DebugLog log)
    {
        var path = FindFile();
        if (path is not null)
        {
            if (Rasterise(path) is { } font) return new UiFont(font, owned: true);
            log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
        }
        else
        {
            log.Warning("No TrueType font found (fontconfig); using the built-in font.");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        if (Owned) Raylib.UnloadFont(Font);
    }

    // The glyphs are packed into an image here rather than read back from a texture the loader made: the first frame
    // waits for the font, and a texture read-back is slow on software GL. Premultiplied like every other picture,
    // then mipmapped for small sizes.
    private static unsafe Font? Rasterise(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        Premultiply(ref atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = LoadSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    // The atlas comes as white glyphs in grey and alpha, which stays half the size of colour to upload and mipmap:
    // white premultiplied by its alpha is just the alpha.
    private static unsafe void Premultiply(ref Image atlas)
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

    /// <summary>The system's bold sans-serif TTF or OTF file, or null when there is none.</summary>
    public static string? FindFile()
    {
        var found = AskFontconfig("sans-serif:bold");
        if (found is not null) return found;
        return File.Exists(KnownPath) ? KnownPath : null;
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
