using System.Numerics;

namespace Stormclimb.Engine.Rendering;

/// <summary>A flat picture in the world, facing -z at rest, centred on its object.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>Drawn with additive blending (glows, flashes).</summary>
    public bool Additive { get; set; }

    /// <summary>Drawn in its own colours whatever the camera's world tint: a thing that must read in any level's light.</summary>
    public bool Unlit { get; set; }

    private (Sprite? Sprite, Color Color, bool FlipX, bool Additive, bool Unlit) _built;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        _built = (Sprite, Color, FlipX, Additive, Unlit);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (Sprite, Color, FlipX, Additive, Unlit) = _built;
    }

    public override Bounds Bounds
    {
        get
        {
            var size = Sprite?.Size ?? Vector2.Zero;
            return Bounds.Around(Transform, new Vector3(size.X, size.Y, 0f));
        }
    }
}
