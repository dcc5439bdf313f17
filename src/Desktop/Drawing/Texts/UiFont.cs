using Raylib_cs;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Drawing.Texts;

/// <summary>
/// The interface font: a bold TrueType face found through fontconfig, loaded large with mipmaps so it stays
/// smooth at every size; Raylib's built-in font when the system has none.
/// </summary>
public sealed class UiFont : IDisposable
{
    private UiFont(Font font, bool owned, bool trueType)
    {
        Font = font;
        Owned = owned;
        TrueType = trueType;
    }

    public Font Font { get; }

    private bool Owned { get; }

    private bool TrueType { get; }

    /// <summary>Extra space between letters, as a fraction of the font size.</summary>
    public float SpacingFactor => TrueType ? 0.01f : 0.1f;

    /// <summary>How far a glyph moves the pen, in pixels of the loaded size.</summary>
    public unsafe float Advance(int glyph)
    {
        var info = Font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width + info.OffsetX;
    }

    /// <summary>
    /// The raster's glyphs as a font that lays text out as drawing does but has no texture, so text is measured with
    /// no window; the raster keeps its glyphs and frees them. Null when the raster has none.
    /// </summary>
    public static unsafe UiFont? ForMeasuring(FontRaster raster) => raster.Rasterised
        ? new UiFont(
            new Font { BaseSize = FontRaster.LoadSize, GlyphCount = raster.GlyphCount, Glyphs = raster.Glyphs, Recs = raster.Recs },
            owned: false, trueType: true)
        : null;

    /// <summary>Finds, rasterises and uploads the font here and now (frame thread).</summary>
    public static UiFont Load(DebugLog log) => Load(log, FontRaster.Make());

    /// <summary>Uploads a font rasterised beforehand (frame thread), and frees what the raster still holds.</summary>
    public static UiFont Load(DebugLog log, FontRaster raster)
    {
        using var owned = raster;
        if (raster.Path is not null)
        {
            if (raster.Rasterised) return new UiFont(Upload(raster), owned: true, trueType: true);
            log.Warning($"Font '{raster.Path}' could not be loaded ({raster.Problem}); using the built-in font.");
        }
        else
        {
            log.Warning("No TrueType font found (fontconfig); using the built-in font.");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, trueType: false);
    }

    public void Dispose()
    {
        if (Owned) Raylib.UnloadFont(Font);
    }

    // The glyphs were packed into an image in memory rather than read back from a texture the loader made: the first
    // frame waits for the font, and a texture read-back is slow on software GL. Mipmapped (on the CPU) for small sizes.
    private static unsafe Font Upload(FontRaster raster)
    {
        var atlas = raster.Atlas;
        var levels = MipChain.Levels(atlas.Width, atlas.Height);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(raster.AtlasChain, atlas.Width, atlas.Height, atlas.Format, levels),
            Width = atlas.Width,
            Height = atlas.Height,
            Mipmaps = levels,
            Format = atlas.Format,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = FontRaster.LoadSize,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = FontRaster.GlyphPadding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        raster.HandOverGlyphs();
        return font;
    }
}
