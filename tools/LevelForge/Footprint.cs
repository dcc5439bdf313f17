namespace Stormclimb.LevelForge;

/// <summary>The ground a target covers, as a centre and half extents in the level's x-y plane.</summary>
public readonly record struct Footprint(float X, float Y, float HalfWidth, float HalfHeight)
{
    public bool Overlaps(Footprint other, float margin) =>
        MathF.Abs(X - other.X) < HalfWidth + other.HalfWidth + margin &&
        MathF.Abs(Y - other.Y) < HalfHeight + other.HalfHeight + margin;
}
