using System.Numerics;
using Stormclimb.Desktop.Drawing.UI;
using Stormclimb.Engine.UI;
using Color = Stormclimb.Engine.Rendering.Color;

namespace Stormclimb.Desktop.Drawing.Texts;

/// <summary>
/// Text as glyph quads in its element's plane, so it turns and foreshortens with the element and is clipped like
/// any other quad. Lines are centred vertically in the rectangle; the outline is eight offset copies under the
/// letters. Frame thread; no allocation.
/// </summary>
public sealed class TextQuads
{
    private static readonly Color OutlineColor = new(0.02f, 0.03f, 0.08f, 0.85f);
    private static readonly Vector2[] OutlineDirections = Directions();

    private readonly UiQuads _quads;
    private readonly UiFont _font;
    private readonly TextLayouts _layouts;

    public TextQuads(UiQuads quads, UiFont font)
    {
        _quads = quads;
        _font = font;
        _layouts = new TextLayouts(font);
    }

    /// <summary>
    /// Draws the text in the rectangle of its element's space, larger by the text scale as far as the rectangle has
    /// room (<see cref="Text.ShownSize"/>); <paramref name="pixelsPerUnit"/> is the letterbox scale.
    /// </summary>
    public void Draw(Text text, in Matrix4x4 world, Vector2 min, Vector2 max, float opacity, float pixelsPerUnit, float textScale)
    {
        if (text.Value.Length == 0) return;
        var tint = Tint.Premultiplied(text.Color, opacity);
        if (tint.A == 0) return;
        var layout = _layouts.For(text);
        var size = text.ShownSize(textScale, max - min, layout.Widest, layout.Lines.Length);
        var scale = new Vector3(world.M21, world.M22, world.M23).Length() * pixelsPerUnit;
        if (size * scale < 1f) return;
        var outline = Tint.Premultiplied(OutlineColor, opacity * text.Color.A);
        var thickness = MathF.Max(size * 0.05f, 1f / scale);

        var top = (min.Y + max.Y) * 0.5f + layout.Lines.Length * size * 0.5f;
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var width = layout.Widths[i] * size;
            var x = text.Alignment switch
            {
                TextAlignment.Left => min.X,
                TextAlignment.Right => max.X - width,
                _ => (min.X + max.X - width) * 0.5f,
            };
            var origin = new Vector2(x, top - i * size);
            if (text.Outline)
                for (var k = 0; k < OutlineDirections.Length; k++)
                    Line(layout.Lines[i], origin + OutlineDirections[k] * thickness, size, world, outline);
            Line(layout.Lines[i], origin, size, world, tint);
        }
    }

    // One line from its top left corner; glyph metrics are pixels of the loaded size, y down.
    private unsafe void Line(int[] glyphs, Vector2 origin, float fontSize, in Matrix4x4 world, Raylib_cs.Color tint)
    {
        var font = _font.Font;
        var unit = fontSize / font.BaseSize;
        var spacing = fontSize * _font.SpacingFactor;
        float pad = font.GlyphPadding;
        float textureWidth = font.Texture.Width;
        float textureHeight = font.Texture.Height;
        var pen = origin.X;
        foreach (var glyph in glyphs)
        {
            var info = font.Glyphs[glyph];
            if (info.Value != ' ' && info.Value != '\t')
            {
                var rec = font.Recs[glyph];
                var left = pen + (info.OffsetX - pad) * unit;
                var top = origin.Y - (info.OffsetY - pad) * unit;
                var right = left + (rec.Width + 2f * pad) * unit;
                var bottom = top - (rec.Height + 2f * pad) * unit;
                _quads.Draw(font.Texture.Id, world, new Vector2(left, bottom), new Vector2(right, top),
                    (rec.X - pad) / textureWidth, (rec.Y - pad) / textureHeight,
                    (rec.X + rec.Width + pad) / textureWidth, (rec.Y + rec.Height + pad) / textureHeight, tint);
            }
            pen += _font.Advance(glyph) * unit + spacing;
        }
    }

    private static Vector2[] Directions()
    {
        var directions = new Vector2[8];
        for (var k = 0; k < directions.Length; k++)
        {
            var angle = k * MathF.PI / 4f;
            directions[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }
}
