using System.Numerics;

namespace Stormclimb.Engine;

/// <summary>
/// A 2D trigger shape in the world's x-y plane. Overlaps are reported once, when they begin, to the
/// behaviours of both objects, provided one of the two has a <see cref="Body2D"/> on itself or an ancestor.
/// </summary>
public abstract class Collider2D : Component
{
    internal int ColliderId;
    internal float MinX, MinY, MaxX, MaxY;

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; } = true;

    /// <summary>The body this collider moves with, if any (on its object or an ancestor).</summary>
    public Body2D? AttachedBody => SceneObject.GetComponentInParent<Body2D>();

    internal abstract void UpdateWorldShape();

    internal abstract bool Overlaps(Collider2D other);

    internal override void OnAttached()
    {
        ColliderId = Runtime.Physics.NextColliderId();
        Runtime.Physics.Add(this);
    }

    internal override void OnRemoved() => Runtime.Physics.Remove(this);

    internal Vector2 WorldCenter()
    {
        var scale = Transform.LossyScale;
        var p = Transform.Position;
        return new Vector2(p.X + Offset.X * scale.X, p.Y + Offset.Y * scale.Y);
    }
}
