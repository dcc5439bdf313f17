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
}
