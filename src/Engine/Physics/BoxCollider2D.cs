/*
 * Gives a box trigger its world extents, recomputed from size, offset and scale when Physics2D
 * gathers live colliders for a step.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Physics;

/// <summary>An axis-aligned box trigger; rotation is not taken into account.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private Vector2 _builtSize;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        _builtSize = Size;
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        Size = _builtSize;
    }

    internal override void UpdateWorldShape()
    {
        var c = WorldCenter();
        var scale = Transform.LossyScale;
        // Abs keeps the minimum from passing the maximum under a negative scale: width 2 at scale
        // -3 gives half-width 3, not -3.
        var hx = MathF.Abs(Size.X * scale.X) * 0.5f;
        var hy = MathF.Abs(Size.Y * scale.Y) * 0.5f;
        MinX = c.X - hx;
        MaxX = c.X + hx;
        MinY = c.Y - hy;
        MaxY = c.Y + hy;
    }

    internal override bool IsCircle => false;
}
