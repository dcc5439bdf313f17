namespace Stormclimb.Engine;

/// <summary>A circle trigger; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    internal float CenterX, CenterY, WorldRadius;

    public float Radius { get; set; } = 0.5f;

    internal override void UpdateWorldShape()
    {
        var c = WorldCenter();
        var scale = Transform.LossyScale;
        WorldRadius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        CenterX = c.X;
        CenterY = c.Y;
        MinX = c.X - WorldRadius;
        MaxX = c.X + WorldRadius;
        MinY = c.Y - WorldRadius;
        MaxY = c.Y + WorldRadius;
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D circle)
        {
            var dx = CenterX - circle.CenterX;
            var dy = CenterY - circle.CenterY;
            var r = WorldRadius + circle.WorldRadius;
            return dx * dx + dy * dy <= r * r;
        }
        var nearestX = Math.Clamp(CenterX, other.MinX, other.MaxX);
        var nearestY = Math.Clamp(CenterY, other.MinY, other.MaxY);
        var ex = CenterX - nearestX;
        var ey = CenterY - nearestY;
        return ex * ex + ey * ey <= WorldRadius * WorldRadius;
    }
}
