namespace Stormclimb.Desktop.Drawing.Texts;

/// <summary>One text element's lines, ready to draw.</summary>
public sealed class TextLayout
{
    public string Source { get; set; } = "";

    /// <summary>Each line as the font's glyph indices.</summary>
    public int[][] Lines { get; set; } = Array.Empty<int[]>();

    /// <summary>Line widths for a font size of 1.</summary>
    public float[] Widths { get; set; } = Array.Empty<float>();

    /// <summary>The widest line's width for a font size of 1.</summary>
    public float Widest { get; set; }
}
