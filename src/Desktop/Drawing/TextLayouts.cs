/*
 * Keeps one layout object per text element: For finds or creates it, and has Build refill that
 * same object when the element's string differs.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// Each text element's lines as UTF-8 with their measured widths, rebuilt only when the text changes, so
/// drawing text allocates nothing per frame.
/// </summary>
public sealed class TextLayouts
{
    /// <summary>
    /// Weak keys let an unused element be collected along with its layout, so nothing here removes
    /// entries.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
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

    private unsafe void Build(TextLayout layout, string value)
    {
        layout.Source = value;
        var lines = value.Split('\n');
        layout.Lines = new byte[lines.Length][];
        layout.Widths = new float[lines.Length];
        var font = _font.Font;
        float size = font.BaseSize;
        for (var i = 0; i < lines.Length; i++)
        {
            // The native measuring call takes no length, so each line carries its own closing zero
            // byte.
            var bytes = Encoding.UTF8.GetBytes(lines[i].TrimEnd('\r') + "\0");
            layout.Lines[i] = bytes;
            // Dividing by the base size stores width per unit of text size: 80 measured at 32
            // becomes 2.5, or 50 at size 20.
            fixed (byte* p = bytes)
                layout.Widths[i] = Raylib.MeasureTextEx(font, (sbyte*)p, size, size * _font.SpacingFactor).X / size;
        }
    }
}
