using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Engine.UI;

/// <summary>A picture (or a plain colour) filling its rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointer events so elements behind it do not.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Border in canvas units kept unscaled when the picture is stretched (0: plain stretch).</summary>
    public float SliceBorder { get; set; }

    public bool PreserveAspect { get; set; }
}
