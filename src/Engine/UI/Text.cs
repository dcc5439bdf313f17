using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Engine.UI;

/// <summary>A line (or lines) of text in its rectangle, centred vertically.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a dark outline so the text reads over busy backgrounds.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>
    /// The height of a line as drawn under a text scale: the made size times the scale, but no larger than lets the
    /// widest line (<paramref name="widestAtOne"/>, its width at size 1) and every line fit the box, with a margin, and never smaller
    /// than made. A text that fits its box as made fits it at every scale.
    /// </summary>
    public float ShownSize(float scale, Vector2 box, float widestAtOne, int lines)
    {
        var wanted = FontSize * scale;
        if (wanted <= FontSize) return FontSize;
        var fits = lines > 0 ? box.Y / lines : wanted;
        // Growing stops a quarter of a made line short of each side, so a grown caption never touches its button's edge.
        if (widestAtOne > 0f) fits = MathF.Min(fits, (box.X - FontSize * 0.5f) / widestAtOne);
        return MathF.Max(FontSize, MathF.Min(wanted, fits));
    }
}
