/*
 * Lays text out per Text object: For finds or creates the entry and has Build refill it when the
 * string differs from the one last built. Widths are kept for a font size of 1, so a caller
 * multiplies by its own size and resizing needs no rebuild. Builds share one glyph buffer, so
 * calls must not overlap.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Drawing.Texts;

/// <summary>
/// Each text element's lines as glyph indices with their measured widths, rebuilt only when the text changes, so
/// drawing text allocates nothing per frame.
/// </summary>
public sealed class TextLayouts
{
    /// <summary>
    /// Keys are held weakly, so the cache does not keep a discarded Text alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
    private readonly List<int> _glyphs = new();
    private readonly UiFont _font;

    public TextLayouts(UiFont font) => _font = font;

    public TextLayout For(Text text)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        if (layout.Source != text.Value) Build(layout, text.Value);
        return layout;
    }

    private void Build(TextLayout layout, string value)
    {
        layout.Source = value;
        var lines = value.Split('\n');
        layout.Lines = new int[lines.Length][];
        layout.Widths = new float[lines.Length];
        // The layout is reused, so an earlier, wider text must not survive in the maximum below.
        layout.Widest = 0f;
        var font = _font.Font;
        for (var i = 0; i < lines.Length; i++)
        {
            _glyphs.Clear();
            var width = 0f;
            // Runes keep a surrogate pair as one glyph; the trim stops CRLF text from measuring a
            // carriage return.
            foreach (var rune in lines[i].TrimEnd('\r').EnumerateRunes())
            {
                var glyph = Raylib.GetGlyphIndex(font, rune.Value);
                _glyphs.Add(glyph);
                width += _font.Advance(glyph);
            }
            layout.Lines[i] = _glyphs.ToArray();
            // Gaps lie only between glyphs: three advancing 48 each at base size 96 with factor
            // 0.01 give 1.5 + 0.02 = 1.52. Max keeps an empty line at 0.
            layout.Widths[i] = width / font.BaseSize + Math.Max(0, _glyphs.Count - 1) * _font.SpacingFactor;
            layout.Widest = MathF.Max(layout.Widest, layout.Widths[i]);
        }
    }
}
