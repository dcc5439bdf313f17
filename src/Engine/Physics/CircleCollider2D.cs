/*
 * Stores a circle trigger as its bounding square, refreshed while live at each physics step.
 */
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Physics;

/// <summary>A circle trigger; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private float _builtRadius;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        _builtRadius = Radius;
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        Radius = _builtRadius;
    }

    internal override void UpdateWorldShape()
    {
        var c = WorldCenter();
        var scale = Transform.LossyScale;
        // Radius 0.5 at scale (-4, 2) gives 2.
        var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // ShapesOverlap reads the radius back as half the x extent, so the box must stay square
        // around the centre.
        MinX = c.X - r;
        MaxX = c.X + r;
        MinY = c.Y - r;
        MaxY = c.Y + r;
    }

    internal override bool IsCircle => true;
}
