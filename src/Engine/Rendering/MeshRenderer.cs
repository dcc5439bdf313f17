using System.Numerics;

namespace Stormclimb.Engine.Rendering;

/// <summary>
/// A 3D model by mesh id, lit by the scene's <see cref="DirectionalLight"/>. Its bounds are a box of
/// <see cref="LocalSize"/> centred on its object, placed by the object's world transform; they decide visibility
/// as for every renderer. Models are built front along +x and top along +y. Besides <see cref="Color"/>,
/// <see cref="Specular"/> and <see cref="Shininess"/>, the look reads the material's "Alpha", "EmissionColor"
/// and "EmissionStrength" (the emission is added on top of the lit colour).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The material float that scales "EmissionColor" (1 when absent).</summary>
    public const string EmissionStrength = "EmissionStrength";

    /// <summary>
    /// The material float that shapes the emission (0 when absent: flat, as a lamp glows); 1 lays it over the
    /// surface's own colours and brightens the edges, so a glowing part keeps its paint readable.
    /// </summary>
    public const string EmissionRim = "EmissionRim";

    /// <summary>Which model the host draws; empty draws nothing (the renderer then only gives bounds).</summary>
    public string MeshId { get; set; } = "";

    /// <summary>Size of the box that holds the model, in the object's own units, centred on the object.</summary>
    public Vector3 LocalSize { get; set; } = Vector3.One;

    /// <summary>Base colour; multiplies the mesh's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Strength of the highlight, 0 (matt) to 1.</summary>
    public float Specular { get; set; } = 0.5f;

    /// <summary>Tightness of the highlight: higher is smaller and sharper.</summary>
    public float Shininess { get; set; } = 32f;

    /// <summary>Which of the model's paint schemes the host puts on it (0 is its first; one beyond the last is the first).</summary>
    public int Paint { get; set; }

    /// <summary>
    /// Drawn instead where the host cannot draw meshes: the model seen from above, lying in its x–z plane with the
    /// picture's up along +x. Null draws nothing there.
    /// </summary>
    public Sprite? FallbackSprite { get; set; }

    private (string MeshId, Vector3 LocalSize, Color Color, float Specular, float Shininess, int Paint, Sprite? FallbackSprite) _built;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        _built = (MeshId, LocalSize, Color, Specular, Shininess, Paint, FallbackSprite);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (MeshId, LocalSize, Color, Specular, Shininess, Paint, FallbackSprite) = _built;
    }

    public override Bounds Bounds => Bounds.Around(Transform, LocalSize);
}
