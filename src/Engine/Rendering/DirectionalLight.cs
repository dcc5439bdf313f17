using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Rendering;

/// <summary>
/// Light from far away along its object's forward (+z at rest), with the ambient light of the scene. The first
/// active one lights every mesh; a scene without one is lit by the host's default sun.
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the direct light; <see cref="Intensity"/> scales it.</summary>
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light from all around on the side facing the light.</summary>
    public Color Ambient { get; set; } = new(0.3f, 0.32f, 0.36f);

    /// <summary>Light from all around on the side facing away, thrown back by the ground; it blends into <see cref="Ambient"/>.</summary>
    public Color Bounce { get; set; } = new(0.3f, 0.32f, 0.36f);

    /// <summary>
    /// A soft share of <see cref="Color"/> that comes from the camera itself, so a view from below or behind is not
    /// left in the dark; 0 leaves it out.
    /// </summary>
    public float ViewFill { get; set; }
}
